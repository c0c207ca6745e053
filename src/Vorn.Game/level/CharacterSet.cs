namespace Vorn.Game.Level;

using Vorn.Game.Victims;

/// <summary>The characters a level is peopled with: victim templates for its strong and its weak spots.</summary>
public sealed class CharacterSet
{
    public string Name = "";
    public List<VornVictim> strongCharacterPrefabs = [];
    public List<VornVictim> weakCharacterPrefabs = [];

    public override string ToString() => Name;
}
