namespace Vorn.Game.LevelFiles;

/// <summary>The character sets a level file may name, one per world.</summary>
public static class CharacterSetNames
{
    public const string Village = "village";
    public const string Abbey = "abbey";
    public const string Parish = "parish";

    public static readonly string[] All = [Village, Abbey, Parish];
}
