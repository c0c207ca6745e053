/*
 * Checks that a level's parts are joined through their LevelContext and not through a search over
 * what is loaded. The tests build levels in an unusual order, load two side by side, create parts
 * outside a level and destroy parts, then look at what the context holds. Levels are built in
 * callbacks given to a headless host, so their parts exist only once loading has been stepped to
 * its end. RethrowCallbackExceptions is switched on with each host made here, so that a failure
 * inside a component's callback fails the test.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>A level's parts find each other through the level they belong to, however they were made and whatever else is loaded.</summary>
public sealed class LevelContextTests
{
    private static readonly PrimitiveActorLooks Looks = new();
    /// <summary>
    /// The spirit's start brought down to the ground, from where the victims' distances are
    /// measured.
    /// </summary>
    private static readonly Vector3 Spirit = SandboxLevel.SpiritStart with { Y = 0f };

    /// <summary>
    /// The controller comes first and the track last, so the parts must find one another whichever
    /// is made first. The far victim is also made before the near one, so picking the first would
    /// choose wrongly.
    /// </summary>
    [Fact]
    public void A_level_made_in_reverse_order_still_builds_its_bridge_and_sends_its_spirit_into_its_nearest_weak_victim()
    {
        using var folder = new TempDataFolder();
        var assets = new GameAssets(new ManualClock());
        using var host = new HeadlessHost(GameBoot.Sandbox(assets, _ =>
        {
            SandboxLevel.AddController();
            var templates = VictimTemplates.BuildAll(Looks);
            SandboxLevel.AddFinish(templates);
            VictimTemplates.Spawn(templates[CharacterName.Red], VictimType.Weak, Spirit + new Vector3(0f, 0f, 6f), name: "far");
            VictimTemplates.Spawn(templates[CharacterName.Red], VictimType.Weak, Spirit + new Vector3(0f, 0f, 3f), name: "near");
            SandboxLevel.AddSpirit(Looks);
            SandboxLevel.AddTrack();
        }));
        host.World.RethrowCallbackExceptions = true;
        // The level is loaded over a number of steps; LevelContext.Active is read only after the
        // start menu has been reached.
        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 300));
        host.RunFrames(3);
        var level = LevelContext.Active!;

        Assert.NotEmpty(level.Bridge.Members);
        // Put back at the start, so the victims are 3 and 6 away again, whatever the spirit did in
        // the frames before.
        level.Spirit!.Transform.Position = SandboxLevel.SpiritStart;
        level.Game!.BeginGame();

        Assert.Equal("near", level.Spirit.Player.Victim?.Name);
    }

    [Fact]
    public void Two_levels_loaded_side_by_side_each_drive_their_own_spirit_into_their_own_victim()
    {
        using var folder = new TempDataFolder();
        var assets = new GameAssets(new ManualClock());
        using var host = new HeadlessHost(GameBoot.Sandbox(assets, _ => Level(victimAhead: 4f)));
        host.World.RethrowCallbackExceptions = true;
        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 300));
        var first = LevelContext.Active!;
        // The second level's victim stands nearer the first level's spirit than the first level's own victim does.
        var second = host.World.Scenes.LoadSceneAsync(host.World.Scenes.Register("Scenes/Beside", _ => Level(victimAhead: 1f)));
        // The second load also runs in steps, and its scene can be searched once it is done.
        Assert.True(host.RunUntil(() => second.IsDone, 10));
        var beside = second.Scene.Find<LevelContext>()!;

        // Just the first level's game is begun, yet both spirits are checked, each against the
        // single victim of its own level.
        first.Game!.BeginGame();

        Assert.NotSame(first.Spirit, beside.Spirit);
        Assert.Same(first.Victims.Members.Single(), first.Spirit!.Player.Victim);
        Assert.Same(beside.Victims.Members.Single(), beside.Spirit!.Player.Victim);
    }

    [Fact]
    public void A_level_controller_outside_any_level_says_so_and_a_finish_line_outside_one_does_nothing()
    {
        using var folder = new TempDataFolder();
        using var host = new HeadlessHost(GameBoot.Plan(new GameAssets(new ManualClock())));
        host.World.RethrowCallbackExceptions = true;

        // The parts differ outside a level: adding the controller throws, while the finish line is
        // added quietly and has no context. The message is searched in the full text, so it is
        // found even if the exception is wrapped in another.
        var error = Assert.ThrowsAny<Exception>(() => new SceneObject("Stray").AddComponent<LevelController>());
        Assert.Contains($"LevelController on 'Stray' {LevelContext.NoLevelMessage}", error.ToString(), StringComparison.Ordinal);
        Assert.Null(LevelContext.Of(new SceneObject("Line").AddComponent<FinishLine>()));
    }

    /// <summary>
    /// Destroying a part has to take it out of the level's list or slot, or others would go on
    /// using a dead object.
    /// </summary>
    [Fact]
    public void A_destroyed_part_leaves_its_level()
    {
        using var track = new ActorTrack().With(VictimType.Weak, new Vector3(0f, 0f, 5f), name: "gone").Load();
        var level = LevelContext.Of(track.Level)!;
        var victim = track.Victim("gone");
        Assert.Contains(victim, level.Victims.Members);

        // Destroyed immediately, so the membership can be checked without running a frame.
        Objects.DestroyImmediate(victim.SceneObject);
        Objects.DestroyImmediate(level.Spirit!.SceneObject);

        Assert.Empty(level.Victims.Members);
        Assert.Null(level.Spirit);
    }

    /// <summary>
    /// Both levels hold a block and an event of the same names. Were the target searched across
    /// what is loaded, the first level's piece would come back instead of the second's.
    /// </summary>
    [Fact]
    public void A_wired_event_calls_the_component_of_its_own_level_not_the_first_loaded()
    {
        using var host = new HeadlessHost(_ => { });
        host.World.RethrowCallbackExceptions = true;
        var (firstPiece, _) = WiredLevel(host, "Scenes/First");
        var (secondPiece, secondEvent) = WiredLevel(host, "Scenes/Second");

        secondEvent.Fire();

        Assert.True(secondPiece.ActiveSelf);
        Assert.False(firstPiece.ActiveSelf);
    }

    /// <summary>A level holding a ground block with one hidden piece and an event wired to restore it.</summary>
    private static (SceneObject Piece, LevelEvent Event) WiredLevel(HeadlessHost host, string path)
    {
        // Filled in by the loading callback, so both are null until the load has been stepped to
        // its end; that is why they are returned after the wait.
        SceneObject? piece = null;
        LevelEvent? wired = null;
        var load = host.World.Scenes.LoadSceneAsync(host.World.Scenes.Register(path, _ =>
        {
            var block = new SceneObject("Block").AddComponent<GroundBlock>();
            piece = new SceneObject("Piece", block.Transform);
            // Hidden at first, so that being active later proves RestoreBlocks reached this block.
            piece.SetActive(false);
            // The event is wired by the names of a component and a method, not by a reference, so
            // the target has to be looked up when it fires.
            wired = new SceneObject("Event").AddComponent<LevelEvent>();
            (wired.component, wired.method) = (nameof(GroundBlock), nameof(GroundBlock.RestoreBlocks));
        }));
        Assert.True(host.RunUntil(() => load.IsDone, 10));
        return (piece!, wired!);
    }

    /// <summary>
    /// The smallest level that can be played: a track, a spirit, one weak victim straight ahead at
    /// the given distance, and the controller last. The distance is part of the victim's name,
    /// which tells the levels apart.
    /// </summary>
    private static void Level(float victimAhead)
    {
        SandboxLevel.AddTrack();
        SandboxLevel.AddSpirit(Looks);
        var templates = VictimTemplates.BuildAll(Looks);
        VictimTemplates.Spawn(templates[CharacterName.Red], VictimType.Weak, SandboxLevel.SpiritStart + new Vector3(0f, 0f, victimAhead), name: $"ahead {victimAhead}");
        SandboxLevel.AddController();
    }
}
