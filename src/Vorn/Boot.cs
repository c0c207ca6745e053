namespace Vorn;

using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Raylib;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Content.Characters;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;
using Vorn.Game.DevTools;

/// <summary>Sets up folders, log and random seed, then boots the game (or the demo) on the chosen host.</summary>
public static class Boot
{
    /// <summary>A screen preview plays sample values into the saves, so without a data folder it gets a throwaway one.</summary>
    public static int Run(CommandLine options)
    {
        var sandbox = options.Screen != null && options.DataDir == null ? Directory.CreateTempSubdirectory("vorn-screen-").FullName : null;
        try
        {
            return Run(options, options.DataDir ?? sandbox);
        }
        finally
        {
            if (sandbox != null)
                Directory.Delete(sandbox, recursive: true);
        }
    }

    private static int Run(CommandLine options, string? dataDir)
    {
        if (dataDir != null)
            AppFolders.SetPersistentDataPath(dataDir);
        Rand.Seed(options.Seed);
        using var logFile = new FileLogSink(Path.Combine(AppFolders.EnsurePersistentDataPath(), "vorn.log"));
        Log.AddSink(logFile);
        using var input = new InputTap(options);
        if (options.Demo)
            return options.Headless ? RunHeadless(options, input, Demo.DemoScene.Build, null) : RunWindowed(options, input.Wrap, Demo.DemoScene.Build, null);
        if (options.Gallery)
            return options.Headless ? RunHeadless(options, input, Gallery.GalleryScene.Build, null) : RunWindowed(options, input.Wrap, Gallery.GalleryScene.Build, null);
        var assets = new GameAssets();
        assets.AdNetwork.Mode = options.Ads;
        assets.DebugAnalytics = options.DebugAnalytics;
        var model = assets.GameModel;
        model.StateChangedEvent += () => Log.Info($"state: {model.State}");
        if (options.Screen != null)
            ScreenPreview.Prepare(assets, options.Screen);
        else if (options.Level is { } level)
            StartAt(model, level - 1);
        void buildBoot(Scene scene)
        {
            if (options.Screen != null)
                ScreenPreview.Build(scene, assets, options.Screen);
            else if (options.Sandbox)
                SandboxBoot.Build(scene, assets, level => SandboxLevel.Build(level, new ModelledActorLooks()));
            else
                BootScene.Build(scene, assets);
        }
        void reportProgress() => Log.Info($"progress: level {model.DisplayLevel}, coins {model.Money}, souls {model.Souls}, best score {model.BestScore}");
        if (options.Autoplay)
            return RunAutoplay(options, input, model, buildBoot);
        return options.Headless ? RunHeadless(options, input, buildBoot, reportProgress) : RunWindowed(options, input.Wrap, buildBoot, reportProgress);
    }

    /// <summary>
    /// In the window the bot wraps the mouse, so the window's size still reaches the game; the window plays on until
    /// it is closed unless a number of level ends was asked for.
    /// </summary>
    private static int RunAutoplay(CommandLine options, InputTap input, GameModel model, Action<Scene> buildBoot)
    {
        using var results = new AutoplayResults(model, Console.Out);
        if (!options.Headless)
        {
            if (options.Levels is { } levels)
                results.LevelEnded += () => QuitAfter(results, levels);
            var code = RunWindowed(options, device => input.Wrap(new AutoplayBot(model, device, results)), buildBoot, null);
            Console.Out.WriteLine(results.Summary);
            return code;
        }
        using var host = new HeadlessHost(buildBoot);
        host.World.InputSource = input.Wrap(new AutoplayBot(model, results: results));
        return HeadlessAutoplay.Play(host, results, options.Levels ?? 1, Console.Out) ? 0 : 1;
    }

    private static void QuitAfter(AutoplayResults results, int levels)
    {
        if (results.Levels.Count >= levels)
            World.Require().RequestQuit();
    }

    /// <summary>The controller loads the save when it wakes, so the level goes into the save first.</summary>
    private static void StartAt(GameModel model, int level)
    {
        model.LoadMe();
        model.Level = level;
        model.SaveMe();
    }

    /// <summary>A replay runs to its last frame unless a number of frames was asked for.</summary>
    private static int RunHeadless(CommandLine options, InputTap input, Action<Scene> buildBoot, Action? booted)
    {
        using var host = new HeadlessHost(buildBoot);
        if (options.Sandbox)
            SandboxScript.Win(host.Input, Input.ScreenWidth, Input.ScreenHeight);
        host.World.InputSource = input.Wrap(host.Input);
        booted?.Invoke();
        var frames = options.Frames ?? input.ReplayFrames ?? 600;
        for (var i = 0; i < frames && !host.World.QuitRequested; i++)
            host.RunFrame();
        Log.Info($"Ran {frames} frames headless ({host.World.Clock.Elapsed:0.00} s of game time).");
        return 0;
    }

    private static int RunWindowed(CommandLine options, Func<IInputSource, IInputSource> wrapInput, Action<Scene> buildBoot, Action? booted)
    {
        using var window = new WindowHost(new WindowOptions
        {
            Width = options.Width ?? WindowOptions.DefaultWidth,
            Height = options.Height ?? WindowOptions.DefaultHeight,
            Fullscreen = options.Fullscreen,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFolder = AppFolders.PersistentDataPath,
            WrapInput = wrapInput,
        });
        using var world = new World();
        world.Scenes.Register(HeadlessHost.DefaultBootPath, buildBoot);
        world.Scenes.LoadImmediately(0);
        booted?.Invoke();
        window.Run(world);
        var frameMs = window.AverageFrameSeconds * 1000d;
        Log.Info($"Ran {window.FrameCount} frames in the window, {frameMs:0.0} ms a frame ({(frameMs > 0 ? 1000d / frameMs : 0):0} fps).");
        if (window.FrameCount > WindowHost.WarmUpFrames)
            Log.Info($"{window.SteadyBytesPerFrame:0} bytes allocated a frame after the first {WindowHost.WarmUpFrames} frames.");
        if (options.ScreenshotPath != null)
            Log.Info($"Screenshot written to {options.ScreenshotPath}");
        return 0;
    }
}
