/*
 * Builds a small level in a headless host, with a character set picker and one spot, and checks
 * what the spot holds after it has started. A victim that fits the set is kept and given the
 * spot's type, and any other is replaced by a new one from the set. Templates are made first, Set
 * picks some of them as weak or strong, and Level places them and runs the frames in which the
 * spot does its work. A separate test covers SkinPicker.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Actors;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>Spots reconcile what they hold with the level's character set: a fitting victim stays, others are replaced.</summary>
public sealed class CharacterSpotTests : IDisposable
{
    private static readonly PrimitiveActorLooks Looks = new();
    private readonly Dictionary<CharacterName, VornVictim> templates = VictimTemplatesFor();
    /// <summary>
    /// Created by the test itself, through Level or directly, so it can still be null when Dispose
    /// runs.
    /// </summary>
    private HeadlessHost? host;

    public void Dispose() => host?.Dispose();

    /// <summary>
    /// Building templates takes a host of its own, which is disposed before the test's host is
    /// created; the templates are kept and spawned from later.
    /// </summary>
    private static Dictionary<CharacterName, VornVictim> VictimTemplatesFor()
    {
        using var builder = new HeadlessHost(_ => { });
        return VictimTemplates.BuildAll(Looks);
    }

    private CharacterSet Set(CharacterName[] weak, CharacterName[] strong) => new()
    {
        weakCharacterPrefabs = [.. weak.Select(n => templates[n])],
        strongCharacterPrefabs = [.. strong.Select(n => templates[n])],
    };

    /// <summary>A level holding the picker and one spot at (3, 0, 7) turned 90°, with <paramref name="placed"/> in it.</summary>
    private CharacterSpot Level(CharacterSet set, VictimType type, CharacterName? placed = null, bool active = true)
    {
        // Filled in by the setup callback below and returned once the frames have run.
        CharacterSpot? spot = null;
        host = new HeadlessHost(_ =>
        {
            GameLayers.Define();
            // The picker and its set are in place before the spot is added, because the spot
            // chooses from them.
            LevelContext.Building.Characters = new SceneObject(nameof(CharacterSetPicker)).AddComponent<CharacterSetPicker>();
            LevelContext.Building.Characters!.current = set;
            var holder = new SceneObject("Spot");
            holder.Transform.Position = new Vector3(3f, 0f, 7f);
            holder.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
            // Always spawned as Strong, so a weak spot that keeps its victim has to change the
            // type. Keeping the local pose puts the victim at the holder's origin, whatever the
            // holder's position and turn.
            if (placed is { } name)
                VictimTemplates.Spawn(templates[name], VictimType.Strong, Vector3.Zero).Transform.SetParent(holder.Transform, keepWorldPose: false);
            // Switched off before the spot is added, so that an inactive spot never gets to start.
            holder.SetActive(active);
            spot = holder.AddComponent<CharacterSpot>();
            spot.type = type;
        });
        // Makes an exception thrown in a component callback fail the test.
        host.World.RethrowCallbackExceptions = true;
        // The spot does its work during these frames, after its type has been assigned, and a
        // replaced victim is gone by the end of them.
        host.RunFrames(2);
        return spot!;
    }

    /// <summary>
    /// Fails unless the spot has exactly one child, so it also catches an old victim left beside
    /// the new one.
    /// </summary>
    private static VornVictim Only(CharacterSpot spot) => Assert.Single(spot.Transform.Children).SceneObject.GetComponent<VornVictim>()!;

    [Fact]
    public void A_placed_victim_of_a_character_in_the_set_stays_and_takes_the_spots_type()
    {
        var spot = Level(Set([CharacterName.Nun, CharacterName.Red], [CharacterName.Monk]), VictimType.Weak, CharacterName.Nun);

        var victim = Only(spot);
        Assert.Equal(CharacterName.Nun, victim.character);
        Assert.Equal(VictimType.Weak, victim.type);
        // Counts across the world and not just under the spot, so a victim that was merely
        // detached would be noticed.
        Assert.Single(Objects.FindObjectsOfType<VornVictim>());
    }

    /// <summary>
    /// The rows cover three misfits: Monk is in the set but only as a strong character, null leaves
    /// the spot empty, and Girl is in neither list.
    /// </summary>
    [Theory]
    [InlineData(VictimType.Weak, CharacterName.Monk)]
    [InlineData(VictimType.Weak, null)]
    [InlineData(VictimType.Strong, CharacterName.Girl)]
    public void A_spot_with_a_victim_outside_the_set_or_none_ends_with_one_new_victim_of_the_set_at_its_origin(VictimType type, CharacterName? placed)
    {
        var set = Set([CharacterName.Nun, CharacterName.Red], [CharacterName.Monk]);

        var spot = Level(set, type, placed);

        var victim = Only(spot);
        var allowed = type == VictimType.Weak ? set.weakCharacterPrefabs : set.strongCharacterPrefabs;
        // The weak list holds two characters and either may be chosen, so the check is for
        // membership and not for a name.
        Assert.Contains(victim.character, allowed.Select(t => t.character));
        Assert.Equal(type, victim.type);
        // A zero local pose means the new victim stands at the holder's (3, 0, 7) and shares its
        // 90° turn.
        Assert.Equal(Vector3.Zero, victim.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, victim.Transform.LocalRotation);
        Assert.Single(Objects.FindObjectsOfType<VornVictim>());
    }

    [Fact]
    public void A_strong_spot_whose_set_has_no_strong_characters_logs_and_stays_empty()
    {
        // Capturing starts before the level is built, because the error is logged while Level runs
        // its frames.
        using var log = Log.Capture();

        var spot = Level(Set([CharacterName.Red], []), VictimType.Strong);

        Assert.Equal(0, spot.Transform.ChildCount);
        Assert.Contains(CharacterSpot.NoSuitableCharacter, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_inactive_spot_does_nothing_until_it_is_activated()
    {
        var spot = Level(Set([CharacterName.Red], []), VictimType.Weak, active: false);
        // Level has already run two frames by now, so an active spot would have been filled.
        Assert.Equal(0, spot.Transform.ChildCount);

        spot.SceneObject.SetActive(true);
        host!.RunFrames(2);

        Assert.Equal(CharacterName.Red, Only(spot).character);
    }

    [Fact]
    public void A_skin_pick_gives_every_listed_renderer_the_chosen_material()
    {
        // The scene objects below need a world to live in, but no level.
        host = new HeadlessHost(_ => { });
        var picker = new SceneObject("Props").AddComponent<SkinPicker>();
        for (var i = 0; i < 3; i++)
            picker.renderers.Add(new SceneObject($"Prop {i}").AddComponent<MeshRenderer>());
        picker.options = [new Material("Oak"), new Material("Birch")];
        picker.current = picker.options[1];

        // Applies whatever current holds at the time of the call, so the choice has to be made
        // first.
        picker.OnSkinPicked();

        Assert.All(picker.renderers, r => Assert.Same(picker.options[1], r.SharedMaterial));
    }
}
