using Vorn.Engine;
using Vorn.Game;

namespace Vorn;

/// <summary>Sets up folders, log and random seed, then boots the game on the chosen host.</summary>
public static class Boot
{
    public static int Run(CommandLine options)
    {
        if (options.DataDir != null)
            AppFolders.SetPersistentDataPath(options.DataDir);
        Rand.Seed(options.Seed);
        using var logFile = new FileLogSink(Path.Combine(AppFolders.EnsurePersistentDataPath(), "vorn.log"));
        Log.AddSink(logFile);
        var assets = new GameAssets();
        assets.AdNetwork.Mode = options.Ads;
        assets.DebugAnalytics = options.DebugAnalytics;
        var model = assets.GameModel;
        model.StateChangedEvent += () => Log.Info($"state: {model.State}");
        using var host = GameBoot.StartHeadless(assets);
        Log.Info($"progress: level {model.DisplayLevel}, coins {model.Money}, souls {model.Souls}, best score {model.BestScore}");
        var frames = options.Frames ?? 600;
        for (var i = 0; i < frames && !host.World.QuitRequested; i++)
            host.RunFrame();
        Log.Info($"Ran {frames} frames headless ({host.World.Clock.Elapsed:0.00} s of game time).");
        return 0;
    }
}
