/*
 * Turns the cast table into character sets whose victims come from VictimTemplates. Build keeps
 * one cache of weak templates and one of strong, and fills them as it walks the table, so sets
 * that cast a character at the same strength hold the same instance. One animator controller
 * serves them all.
 */
namespace Vorn.Game.Content.Actors;

using Vorn.Engine.Animation;
using Vorn.Game.Content.Characters;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;
using Vorn.Game.Victims;

/// <summary>The character sets the levels choose from, one per world, with their victim templates.</summary>
public static class CharacterSets
{
    private static readonly (string Name, CharacterName[] Weak, CharacterName[] Strong)[] Casts =
    [
        (CharacterSetNames.Village, [CharacterName.Red, CharacterName.Girl], [CharacterName.Monk]),
        (CharacterSetNames.Abbey, [CharacterName.Nun, CharacterName.Red], [CharacterName.Monk]),
        (CharacterSetNames.Parish, [CharacterName.Girl, CharacterName.Monk], [CharacterName.Nun]),
    ];

    /// <summary>Every set by name; a character's weak and strong templates are shared by the sets that use it.</summary>
    public static Dictionary<string, CharacterSet> Build(IActorLooks looks)
    {
        var controller = looks.CreateVictimController();
        var weak = new Dictionary<CharacterName, VornVictim>();
        var strong = new Dictionary<CharacterName, VornVictim>();
        // The nine places in the table need six templates: weak Red, Girl, Nun and Monk, strong
        // Monk and Nun. Weak and strong are cached apart because MakeStrong changes the template's
        // own agent.
        VornVictim Weak(CharacterName name) => weak.TryGetValue(name, out var found) ? found : weak[name] = VictimTemplates.Build(name, looks, controller);
        VornVictim Strong(CharacterName name) => strong.TryGetValue(name, out var found) ? found : strong[name] = StrongTemplate(name, looks, controller);
        return Casts.ToDictionary(cast => cast.Name, cast => new CharacterSet
        {
            Name = cast.Name,
            weakCharacterPrefabs = [.. cast.Weak.Select(Weak)],
            strongCharacterPrefabs = [.. cast.Strong.Select(Strong)],
        });
    }

    private static VornVictim StrongTemplate(CharacterName name, IActorLooks looks, AnimatorController controller)
    {
        var victim = VictimTemplates.Build(name, looks, controller);
        // MakeStrong touches only the agent, so the type is set separately.
        victim.type = VictimType.Strong;
        victim.SceneObject.Name = $"Strong{name}";
        VictimTemplates.MakeStrong(victim);
        return victim;
    }
}
