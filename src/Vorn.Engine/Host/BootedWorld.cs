namespace Vorn.Engine.Host;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;

/// <summary>
/// The one way a world starts, whichever host runs it: folders, seed and log first, then the world with its layers,
/// the host's input and systems, and the boot scene loaded and awake. Disposing it ends the world and closes the log.
/// </summary>
public sealed class BootedWorld : IDisposable
{
    private readonly FileLogSink? logFile;
    private readonly FolderLock? folderLock;

    private BootedWorld(World world, Scene bootScene, FileLogSink? logFile, FolderLock? folderLock)
    {
        World = world;
        BootScene = bootScene;
        this.logFile = logFile;
        this.folderLock = folderLock;
    }

    public World World { get; }
    public Scene BootScene { get; }

    public static BootedWorld Start(BootPlan plan, IWorldHost host, BootSettings? settings = null)
    {
        settings ??= new BootSettings();
        if (settings.DataFolder != null)
            AppFolders.SetPersistentDataPath(settings.DataFolder);
        var folderLock = settings.LockFileName != null ? DataFolderClaim.Take(settings.LockFileName) : null;
        var logFile = settings.LockFileName != null && folderLock == null ? null : OpenLog(settings.LogFileName);
        var world = new World(settings.Seed ?? 0);
        try
        {
            plan.DefineLayers?.Invoke();
            host.Attach(world);
            world.InputSource = settings.WrapInput?.Invoke(host.Input) ?? host.Input;
            world.Scenes.Register(BootPlan.BootScenePath, plan.BuildBoot);
            return new BootedWorld(world, world.Scenes.LoadImmediately(0), logFile, folderLock);
        }
        catch
        {
            world.Dispose();
            logFile?.Dispose();
            folderLock?.Dispose();
            throw;
        }
    }

    /// <summary>A stop from outside is the log's last line, after the world has ended and before the folder is let go.</summary>
    public void Dispose()
    {
        World.Dispose();
        if (ProcessStop.Reason is { } reason)
            Log.Info($"The run ends on {reason}: saves are written and the session is closed; the data folder is let go.");
        logFile?.Dispose();
        folderLock?.Dispose();
    }

    private static FileLogSink? OpenLog(string? fileName)
    {
        if (fileName == null)
            return null;
        var folder = AppFolders.PersistentDataPath;
        var path = Path.Combine(folder, fileName);
        // Opening a FIFO to append blocks until someone reads it.
        if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular))
        {
            Log.Warning($"The log file '{path}' is {FileKinds.Describe(FileKinds.Of(path))}, not a regular file; the log goes on on the console only.");
            return null;
        }
        try
        {
            var sink = new FileLogSink(Path.Combine(AppFolders.EnsurePersistentDataPath(), fileName));
            // Only the file gets the banner: it heads each run's lines there, while the console stays the game's own.
            sink.Write(LogLevel.Info, AppVersion.Banner);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            DataFolderClaim.WarnNotSaving(folder, error.Message);
            return null;
        }
    }
}
