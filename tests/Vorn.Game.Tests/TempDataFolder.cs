using System.Diagnostics;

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

    /// <summary>A FIFO of that name, or false where the platform has no mkfifo.</summary>
    public bool TryMakeFifo(string name)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("mkfifo", [File(name)]) { UseShellExecute = false })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        AppFolders.SetPersistentDataPath(null);
        AppFolders.SetGameDataPath(null);
        Directory.Delete(Path, recursive: true);
    }
}
