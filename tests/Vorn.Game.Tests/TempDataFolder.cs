namespace Vorn.Game.Tests;

using Vorn.Engine.Storage;

/// <summary>A private persistent data folder for one test; the engine points back at the default afterwards.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vorn-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        AppFolders.SetPersistentDataPath(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        AppFolders.SetPersistentDataPath(null);
        AppFolders.SetGameDataPath(null);
        Directory.Delete(Path, recursive: true);
    }
}
