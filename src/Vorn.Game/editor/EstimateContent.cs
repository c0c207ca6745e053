namespace Vorn.Game.Editor;

using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

/// <summary>
/// A throwaway game data folder whose level list holds one level file, so a fresh game plays it as its first level
/// as it plays a shipped one; deleted when disposed.
/// </summary>
public sealed class EstimateContent : IDisposable
{
    /// <summary>The level number the file plays as, counted from 1.</summary>
    public const int Level = 1;

    private EstimateContent(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Throws <see cref="LevelDataException"/> for a level the loader refuses, before anything is written.</summary>
    public static EstimateContent For(string file) =>
        Make(LevelFile.Read(file, file), Path.GetFileNameWithoutExtension(file), level => File.Copy(file, level));

    /// <summary>
    /// As <see cref="For(string)"/>, for a level's text that need not be saved anywhere, such as an editor's unsaved
    /// document; <paramref name="name"/> names it in the loader's faults and as the scene.
    /// </summary>
    public static EstimateContent Of(string name, string text) =>
        Make(LevelFile.Parse(name, text), name, level => File.WriteAllText(level, text));

    private static EstimateContent Make(LevelData level, string name, Action<string> writeLevel)
    {
        var scene = Path.GetFileName(name) is { Length: > 0 } plain ? plain : "estimated";
        var folder = Directory.CreateTempSubdirectory("vorn-estimate-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Resources"));
            Directory.CreateDirectory(Path.Combine(folder, LevelFile.Folder));
            writeLevel(Path.Combine(folder, LevelFile.Folder, scene + ".json"));
            SceneWrapper[] list = [new() { scene = scene, cycle = true, ix = Level, boss = level.Spots.Any(s => s.Boss) }];
            AtomicFile.WriteAllText(Path.Combine(folder, "Resources", HyperLoader.LevelListFile), JsonHelper.ToJson(list, prettyPrint: true) + "\n");
            return new EstimateContent(folder);
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
