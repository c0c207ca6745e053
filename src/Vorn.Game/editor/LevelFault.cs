namespace Vorn.Game.Editor;

using Vorn.Game.LevelFiles;

/// <summary>One fault of a level file as the loader names it: the file, the JSON path and what is wrong.</summary>
public sealed record LevelFault(string File, string JsonPath, string Message)
{
    public static LevelFault Of(LevelDataException fault) => new(fault.File, fault.JsonPath, fault.Fault);

    public override string ToString() => $"{File}: {JsonPath}: {Message}";
}
