namespace Vorn.Engine.Storage;

/// <summary>
/// The two folders the game reads and writes: the persistent data folder (saves, logs) and the
/// game's data folder (content shipped next to the executable). An override belongs to the line of execution
/// that set it (the host that starts a run, or a test) and the tasks it starts, so runs side by side keep theirs.
/// </summary>
public static class AppFolders
{
    public const string DataDirVariable = "VORN_DATA_DIR";

    private static readonly AsyncLocal<string?> PersistentOverride = new();
    private static readonly AsyncLocal<string?> GameDataOverride = new();
    private static readonly AsyncLocal<string?> NotSaving = new();
    private static readonly AsyncLocal<string?> Stopped = new();

    /// <summary>--data-dir, else $VORN_DATA_DIR, else the system's folder for it (<see cref="PlatformFolders.Data"/>).</summary>
    public static string PersistentDataPath => PersistentOverride.Value ?? DefaultPersistentPath(FolderEnvironment.Current);

    /// <summary>The content folder next to the executable.</summary>
    public static string GameDataPath => GameDataOverride.Value ?? Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Why the persistent folder takes no writes this run, once a write has failed or saving was stopped; null while saving works.</summary>
    public static string? NotSavingReason => Stopped.Value ?? NotSaving.Value;

    /// <summary>True once <see cref="StopSaving"/> was called: nothing may be written to the folder for the rest of the run.</summary>
    public static bool SavingStopped => Stopped.Value != null;

    /// <summary>A new folder starts with saving assumed to work.</summary>
    public static void SetPersistentDataPath(string? path)
    {
        PersistentOverride.Value = path == null ? null : Path.GetFullPath(path);
        NotSaving.Value = null;
        Stopped.Value = null;
    }

    /// <summary>
    /// Stops every save for the rest of the run, for a file that must not be overwritten (one that could not be read
    /// and not be copied); true the first time, so the caller warns once.
    /// </summary>
    public static bool StopSaving(string reason)
    {
        if (Stopped.Value != null)
            return false;
        Stopped.Value = reason;
        return true;
    }

    /// <summary>Records that writes fail; true the first time, so the caller warns once and not at every save.</summary>
    public static bool ReportNotSaving(string reason)
    {
        if (NotSaving.Value != null)
            return false;
        NotSaving.Value = reason;
        return true;
    }

    /// <summary>A write went through again (space was freed, say), so a later fault is news once more.</summary>
    public static void ReportSaved() => NotSaving.Value = null;

    public static void SetGameDataPath(string? path) => GameDataOverride.Value = path == null ? null : Path.GetFullPath(path);

    /// <summary>Makes sure the persistent folder exists and returns it.</summary>
    public static string EnsurePersistentDataPath()
    {
        var path = PersistentDataPath;
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Where screenshots go: the user's pictures folder, or the persistent folder (made sure of) on a machine without one.</summary>
    public static string EnsureScreenshotPath() => PlatformFolders.Pictures(FolderEnvironment.Current) ?? EnsurePersistentDataPath();

    /// <summary>$VORN_DATA_DIR, else the system's own folder for a program's data.</summary>
    public static string DefaultPersistentPath(FolderEnvironment machine) =>
        machine.Variable(DataDirVariable) is { } fromVariable && !string.IsNullOrWhiteSpace(fromVariable)
            ? Path.GetFullPath(fromVariable)
            : PlatformFolders.Data(machine);
}
