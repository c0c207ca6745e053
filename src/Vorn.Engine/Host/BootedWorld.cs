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

    private BootedWorld(World world, Scene bootScene, FileLogSink? logFile)
    {
        World = world;
        BootScene = bootScene;
        this.logFile = logFile;
    }

    public World World { get; }
    public Scene BootScene { get; }

    public static BootedWorld Start(BootPlan plan, IWorldHost host, BootSettings? settings = null)
    {
        settings ??= new BootSettings();
        if (settings.DataFolder != null)
            AppFolders.SetPersistentDataPath(settings.DataFolder);
        var logFile = OpenLog(settings.LogFileName);
        var world = new World(settings.Seed ?? 0);
        try
        {
            plan.DefineLayers?.Invoke();
            host.Attach(world);
            world.InputSource = settings.WrapInput?.Invoke(host.Input) ?? host.Input;
            world.Scenes.Register(BootPlan.BootScenePath, plan.BuildBoot);
            return new BootedWorld(world, world.Scenes.LoadImmediately(0), logFile);
        }
        catch
        {
            world.Dispose();
            logFile?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        World.Dispose();
        logFile?.Dispose();
    }

    private static FileLogSink? OpenLog(string? fileName)
    {
        if (fileName == null)
            return null;
        var sink = new FileLogSink(Path.Combine(AppFolders.EnsurePersistentDataPath(), fileName));
        Log.AddSink(sink);
        return sink;
    }
}
