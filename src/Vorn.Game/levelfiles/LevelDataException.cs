namespace Vorn.Game.LevelFiles;

/// <summary>A level file that cannot be played, with where the fault is: "levels/level03.json: $.floors[2].size: expected 3 numbers".</summary>
public sealed class LevelDataException(string file, string path, string fault)
    : Exception($"{file}: {path}: {fault}")
{
    public string File { get; } = file;
    public string JsonPath { get; } = path;
    public string Fault { get; } = fault;
}
