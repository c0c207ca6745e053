namespace Vorn.Game.Levels;

using Vorn.Engine.Scenes;
using Vorn.Game.Content.Actors;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>The templates every level copies from, made once on first use: the spirit and the character sets.</summary>
public sealed class LevelTemplates(IActorLooks looks)
{
    private SceneObject? spirit;
    private Dictionary<string, CharacterSet>? sets;

    public SceneObject Spirit => spirit ??= SpiritTemplate.Build(looks);

    public IReadOnlyDictionary<string, CharacterSet> CharacterSets => sets ??= Levels.CharacterSets.Build(looks);

    /// <summary>A template of <paramref name="character"/> from any set, weak ones first, for victims placed by hand.</summary>
    public VornVictim Victim(CharacterName character, VictimType type)
    {
        var all = CharacterSets.Values;
        var preferred = all.SelectMany(s => type == VictimType.Strong ? s.strongCharacterPrefabs : s.weakCharacterPrefabs);
        var other = all.SelectMany(s => type == VictimType.Strong ? s.weakCharacterPrefabs : s.strongCharacterPrefabs);
        return preferred.Concat(other).First(template => template.character == character);
    }
}
