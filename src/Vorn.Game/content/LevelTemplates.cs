/*
 * Gives a level its spirit, character sets and agent radius, and finds and spawns victims from
 * those sets. The spirit and the sets are built from the same looks on first access and then kept,
 * so later reads return the same instances.
 */
using System.Numerics;

namespace Vorn.Game.Content;

using Vorn.Engine.Scenes;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Characters;
using Vorn.Game.Content.Screens;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;
using Vorn.Game.UI;
using Vorn.Game.Victims;

/// <summary>The templates every level copies from, made once on first use: the spirit and the character sets.</summary>
public sealed class LevelTemplates(IActorLooks looks) : ILevelContent
{
    private SceneObject? spirit;
    private Dictionary<string, CharacterSet>? sets;

    public SceneObject Spirit => spirit ??= SpiritTemplate.Build(looks);

    public IReadOnlyDictionary<string, CharacterSet> CharacterSets => sets ??= Actors.CharacterSets.Build(looks);

    public float AgentRadius => ActorTuning.AgentRadius;

    /// <summary>A template of <paramref name="character"/> from any set, weak ones first.</summary>
    public VornVictim Victim(CharacterName character, VictimType type)
    {
        // Lists of the wanted strength are searched first. A strong Red is in no strong list, so
        // the weak Red is returned and Spawn has to make the copy strong. A character in no set
        // makes First throw.
        var all = CharacterSets.Values;
        var preferred = all.SelectMany(s => type == VictimType.Strong ? s.strongCharacterPrefabs : s.weakCharacterPrefabs);
        var other = all.SelectMany(s => type == VictimType.Strong ? s.weakCharacterPrefabs : s.strongCharacterPrefabs);
        return preferred.Concat(other).First(template => template.character == character);
    }

    public VornVictim Spawn(VornVictim template, VictimType type, Vector3 position, float yaw, string name) =>
        VictimTemplates.Spawn(template, type, position, yaw, name);

    public TutorialView BuildTutorialScreen() => TutorialScreen.Build();
}
