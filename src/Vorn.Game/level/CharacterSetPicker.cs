namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>Which of the offered character sets the level uses; one per level.</summary>
public sealed class CharacterSetPicker : Component
{
    public List<CharacterSet> sets = [];
    public CharacterSet? current;
}
