namespace Vorn;

using Vorn.Editor;
using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Raylib;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Content.Characters;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Editor;
using Vorn.Game.Foundation;
using Vorn.Game.LevelFiles;
using Vorn.Game.Services.Sdk;
using Vorn.Game.UI;
using Vorn.Options;

/// <summary>Chooses what to boot (the game, a screen, the sandbox, the demo or the gallery) and the host to run it on.</summary>
public static class Boot
{
    public const string LogFileName = "vorn.log";

    /// <summary>Held while a run plays, so a second run on the same data folder stops before it writes.</summary>
    public const string LockFileName = "vorn.lock";

    /// <summary>Frames a headless run steps unless told otherwise.</summary>
    private const int HeadlessFrames = 600;

    /// <summary>A screen preview plays sample values into the saves, so without a data folder it gets a throwaway one.</summary>
    public static int Run(RunOptions options)
    {
        if (options.Verbose)
            Log.SetSinks(new ConsoleLogSink { Verbose = true });
        var sandbox = options.Mode == RunMode.Screen && options.DataDir == null ? Directory.CreateTempSubdirectory("vorn-screen-").FullName : null;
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

    private static int Run(RunOptions options, string? dataDir)
    {
        if (options.Mode == RunMode.Report)
            return RunReport(options);
        if (options.Mode == RunMode.Estimate)
            return RunEstimate(options);
        if (options.Mode == RunMode.Edit)
            return options.EditCommands.Count > 0 || options.Headless ? RunEditorScript(options) : RunEditor(options);
        using var input = new InputTap(options);
        var settings = new BootSettings { DataFolder = dataDir, Seed = options.Seed, LogFileName = LogFileName, LockFileName = LockFileName, WrapInput = input.Wrap };
        return options.Mode switch
        {
            RunMode.Demo => Run(options, settings, input, new BootPlan(Demo.DemoScene.Build), null),
            RunMode.Effect => Run(options, settings, input, new BootPlan(scene => Gallery.EffectScene.Build(scene, options.Effect!)), null),
            RunMode.Gallery => Run(options, settings, input, new BootPlan(Gallery.GalleryScene.Build), null),
            RunMode.Soak => Soak.Run(options, settings, options.Soak!.Value, Console.Out, new RunProgress(Console.Error, Console.IsErrorRedirected, "levels")),
            _ => RunGame(options, settings, input),
        };
    }

    /// <summary>The game's own boot: its levels, one screen of it, or the actors' test track, played by a person, the bot or a recording.</summary>
    private static int RunGame(RunOptions options, BootSettings settings, InputTap input)
    {
        var assets = options.Headless ? new GameAssets(new GameTimeClock(ClockStart(options))) : new GameAssets();
        assets.AdNetwork.Mode = options.Ads;
        assets.DebugAnalytics = options.DebugAnalytics;
        options.Configure(assets.Console);
        var model = assets.GameModel;
        model.StateChangedEvent += () => Log.Report($"state: {model.State}");
        var plan = options.Mode switch
        {
            RunMode.Screen => GameBoot.Preview(assets, options.Screen!),
            RunMode.Sandbox => GameBoot.Sandbox(assets, level => SandboxLevel.Build(level, new ModelledActorLooks())),
            _ => GameBoot.Plan(assets, options.Level - 1),
        };
        void reportProgress() => Log.Report($"progress: level {model.DisplayLevel}, coins {model.Money}, souls {model.Souls}, best score {model.BestScore}");
        if (options.Mode == RunMode.Autoplay)
            return RunAutoplay(options, settings, input, model, plan);
        var finish = options is { Mode: RunMode.Sandbox, Headless: true, Frames: null } && input.ReplayFrames == null ? new SandboxFinish(model) : null;
        return Run(options, settings, input, plan, reportProgress, finish);
    }

    /// <summary>A replay starts its clock where every replay of that file does, so even the times it saves agree.</summary>
    private static DateTime ClockStart(RunOptions options) =>
        options.ReplayPath != null ? File.GetLastWriteTime(options.ReplayPath) : SystemLocalClock.Instance.Now;

    private static int Run(RunOptions options, BootSettings settings, InputTap input, BootPlan plan, Action? booted, SandboxFinish? finish = null) =>
        options.Headless ? RunHeadless(options, settings, input, plan, booted, finish) : RunWindowed(options, settings, plan, booted);

    /// <summary>
    /// In the window the bot wraps the mouse, so the window's size still reaches the game; the window plays on until
    /// it is closed unless a number of level ends was asked for.
    /// </summary>
    private static int RunAutoplay(RunOptions options, BootSettings settings, InputTap input, GameModel model, BootPlan plan)
    {
        using var results = new AutoplayResults(model, Console.Out);
        if (!options.Headless)
        {
            if (options.Levels is { } levels)
                results.LevelEnded += () => QuitAfter(results, levels);
            var code = RunWindowed(options, settings with { WrapInput = device => input.Wrap(new AutoplayBot(model, device, Skill(options))) }, plan, null);
            Console.Out.WriteLine(results.Summary);
            return code;
        }
        using var host = new HeadlessHost(plan, settings with { WrapInput = _ => input.Wrap(new AutoplayBot(model, skill: Skill(options))) });
        bool played;
        using (AudioCapture.Start(options.AudioOutPath, host.World))
            played = HeadlessAutoplay.Play(host, results, options.Levels ?? 1, Console.Out, Console.Error);
        SayAudio(host.World);
        return played ? 0 : 1;
    }

    /// <summary>The bot's dice start alike for neighbouring seeds, so the report's seeds lie far apart.</summary>
    public const int ReportSeedStep = 7919;

    /// <summary>Every run of the report is a fresh game on its own data folder, so the runs may go side by side.</summary>
    private static int RunReport(RunOptions options)
    {
        var first = options.Level ?? 1;
        var count = options.Levels ?? Math.Max(LevelFile.Shipped().Count - first + 1, 0);
        var entries = Enumerable.Range(first, count).Select(ReportEntry.Level).ToList();
        // The bonus levels follow a report that runs to the end of the loop.
        if (options.Levels == null)
            entries.AddRange(BonusEntries());
        var skills = options.BotSkills ?? [];
        var figures = new List<(float Skill, IReadOnlyList<LevelReport> Reports)>();
        foreach (var skill in skills.Count == 0 ? [(float?)null] : skills.Select(s => (float?)s))
        {
            if (skills.Count > 1)
                Console.Out.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"bot skill {skill}:"));
            var progress = new RunProgress(Console.Error, Console.IsErrorRedirected);
            var reports = Report(options, Skill(skill)).Play(entries, Seeds(options), Console.Out, Environment.ProcessorCount / 2, progress.Report);
            progress.Done();
            figures.Add((skill ?? 1f, reports));
        }
        if (options.CsvPath is { } csv)
            AtomicFile.WriteAllText(csv, ReportFigures.Csv(figures));
        if (options.ChartPath is { } chart)
            ReportFigures.Chart(figures, chart);
        return figures.All(f => f.Reports.Count > 0) ? 0 : 1;
    }

    /// <summary>Each world's bonus level, taken up from the start menu of the world's first level that is no lesson.</summary>
    private static IEnumerable<ReportEntry> BonusEntries()
    {
        var text = StoredText.Read(HyperLoader.LevelListPath, HyperLoader.MaxLevelListBytes);
        var list = text == null ? [] : HyperLoader.ParseLevelList(text).ToList();
        var loop = list.Where(e => e.cycle).ToList();
        foreach (var bonus in list.Where(e => e.bonus))
        {
            var at = loop.FindIndex(e => e.world == bonus.world && !e.tutorial);
            if (at >= 0)
                yield return ReportEntry.BonusOf(bonus.world, at + 1);
        }
    }

    private static AutoplayReport Report(RunOptions options) => Report(options, Skill(options));

    private static AutoplayReport Report(RunOptions options, AutoplaySkill skill) => Report(skill, options.Ads);

    /// <summary>The report's runs: each a fresh game booted headless at its level on the data folder it is given.</summary>
    public static AutoplayReport Report(AutoplaySkill skill, AdNetworkMode ads) => new((level, seed, folder) =>
    {
        var assets = new GameAssets();
        assets.AdNetwork.Mode = ads;
        var host = new HeadlessHost(GameBoot.Plan(assets, level - 1), new BootSettings { DataFolder = folder, Seed = seed });
        return new ReportGame(host, assets.GameModel);
    }, skill);

    private static int[] Seeds(RunOptions options) => [.. Enumerable.Range(0, options.Seeds).Select(i => options.Seed + i * ReportSeedStep)];

    /// <summary>
    /// The report's runs over one level file, played in a throwaway game data folder: a block for each bot skill asked
    /// for, a line of the file's win rate and median time and a line for each loss.
    /// </summary>
    private static int RunEstimate(RunOptions options)
    {
        var file = options.EstimatePath!;
        using var content = EstimateContent.For(file);
        AppFolders.SetGameDataPath(content.Folder);
        try
        {
            foreach (var skill in options.BotSkills is { Count: > 0 } skills ? skills.Select(s => (float?)s) : [null])
            {
                var progress = new RunProgress(Console.Error, Console.IsErrorRedirected);
                var report = Report(options, Skill(skill)).Play([ReportEntry.Level(EstimateContent.Level)], Seeds(options), TextWriter.Null, Environment.ProcessorCount / 2, progress.Report).Single();
                progress.Done();
                var named = skill is { } value ? value.ToString(System.Globalization.CultureInfo.InvariantCulture) : EstimateText.DefaultSkill;
                foreach (var line in EstimateText.Block(file, named, report))
                    Console.Out.WriteLine(line);
            }
            return 0;
        }
        finally
        {
            AppFolders.SetGameDataPath(null);
        }
    }

    private static int RunEditorScript(RunOptions options) =>
        EditorScript.Run(options.EditPath!, options.EditCommands, Console.Out, Console.Error,
            document => PlayTest(document, null, options.Headless ? null : (plan, settings) => RunWindowed(options with { Level = EstimateContent.Level }, settings, plan, null)));

    /// <summary>The editor's window, which play-tests in itself; what is left unsaved when it closes is said.</summary>
    private static int RunEditor(RunOptions options)
    {
        using var session = new EditorSession(LevelDocument.OpenOrNew(options.EditPath!));
        if (options.ScreenshotPath != null)
            ScreenshotTarget.Check(options.ScreenshotPath);
        using var window = new WindowHost(WindowOptionsOf(options) with
        {
            Title = EditorWindow.Title,
            Width = options.Width ?? EditorWindow.DefaultWidth,
            Height = options.Height ?? EditorWindow.DefaultHeight,
        });
        EditorWindow.Run(session, window, (request, host) => PlayTest(session.Document, request.SpiritAt, (plan, settings) =>
        {
            using var world = BootedWorld.Start(plan, host, settings);
            host.Run(world.World);
        }));
        if (options.ScreenshotPath != null)
            Log.Report($"Screenshot written to {options.ScreenshotPath}");
        if (session.KeepUnsaved() is { } kept)
            Console.Out.WriteLine($"{session.Document.Path}: changes not saved; they are kept in {kept}");
        else if (session.Document.Changed)
            Console.Out.WriteLine($"{session.Document.Path}: changes not saved");
        return 0;
    }

    /// <summary>
    /// Plays the level as the document holds it (or with the spirit put down at <paramref name="spiritAt"/>), as the
    /// only level of a throwaway game: in a window by the designer until the level ends or Esc, or headless by the bot
    /// when there is no window to play in.
    /// </summary>
    private static string PlayTest(LevelDocument document, System.Numerics.Vector3? spiritAt, Action<BootPlan, BootSettings>? inWindow)
    {
        var folder = Directory.CreateTempSubdirectory("vorn-playtest-");
        try
        {
            using var content = EstimateContent.Of(Path.GetFileNameWithoutExtension(document.Path), PlayTestLevel.Text(document, spiritAt));
            AppFolders.SetGameDataPath(content.Folder);
            try
            {
                if (inWindow == null)
                    return Report(new RunOptions { Headless = true, Level = EstimateContent.Level }).PlayOnce(EstimateContent.Level, 0).ToString();
                var assets = new GameAssets();
                using var results = new AutoplayResults(assets.GameModel);
                results.LevelEnded += () => QuitAfter(results, 1);
                inWindow(PlayTestLevel.LeftOnEscape(GameBoot.Plan(assets, EstimateContent.Level - 1)), new BootSettings { DataFolder = Path.Combine(folder.FullName, "data"), LogFileName = LogFileName });
                return results.Levels.Count > 0 ? results.Levels[0].ToString() : "left before the level ended";
            }
            finally
            {
                AppFolders.SetGameDataPath(null);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static AutoplaySkill Skill(RunOptions options) => Skill(options.BotSkill);

    private static AutoplaySkill Skill(float? skill) => skill is { } value ? AutoplaySkill.Of(value) : AutoplaySkill.Default;

    private static void QuitAfter(AutoplayResults results, int levels)
    {
        if (results.Levels.Count >= levels)
            World.Require().RequestQuit();
    }

    /// <summary>A replay runs to its last frame and the sandbox to its level's end, unless a number of frames was asked for.</summary>
    private static int RunHeadless(RunOptions options, BootSettings settings, InputTap input, BootPlan plan, Action? booted, SandboxFinish? finish)
    {
        using var host = new HeadlessHost(plan, settings);
        if (options.Mode == RunMode.Sandbox)
            SandboxScript.Win(host.Input, Input.ScreenWidth, Input.ScreenHeight);
        booted?.Invoke();
        var frames = options.Frames ?? input.ReplayFrames ?? (finish != null ? SandboxFinish.MaxFrames : HeadlessFrames);
        var ran = 0;
        using (AudioCapture.Start(options.AudioOutPath, host.World))
        {
            for (; ran < frames && !host.World.QuitRequested; ran++)
                host.RunFrame();
        }
        Log.Report($"Ran {ran} frames headless ({host.World.Clock.Elapsed:0.00} s of game time).");
        SayAudio(host.World);
        if (finish is { Reached: false })
            throw new InvalidOperationException($"the sandbox level had not ended after {frames} frames");
        return 0;
    }

    private static void SayAudio(World world)
    {
        if (AudioCapture.Summary(world) is { } summary)
            Console.Out.WriteLine(summary);
    }

    /// <summary>Nothing is played yet when the window fails to open, so the run ends there with the reason.</summary>
    private static void CannotOpenWindow(string reason)
    {
        Console.Error.WriteLine($"vorn: {reason}");
        Environment.Exit(CommandLine.Fault);
    }

    private static WindowOptions WindowOptionsOf(RunOptions options) => new()
    {
        Width = options.Width,
        Height = options.Height,
        Fullscreen = options.Fullscreen,
        FrameRateCap = options.FrameRateCap,
        Frames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        LocalTime = () => SystemLocalClock.Instance.Now,
        Icon = AppIcon.Paint(),
        CannotOpen = CannotOpenWindow,
    };

    private static int RunWindowed(RunOptions options, BootSettings settings, BootPlan plan, Action? booted)
    {
        if (options.ScreenshotPath != null)
            ScreenshotTarget.Check(options.ScreenshotPath);
        using var window = new WindowHost(WindowOptionsOf(options));
        using var world = BootedWorld.Start(plan, window, settings);
        booted?.Invoke();
        using (AudioCapture.Start(options.AudioOutPath, world.World))
            window.Run(world.World);
        var frameMs = window.AverageFrameSeconds * 1000d;
        Log.Report($"Ran {window.FrameCount} frames in the window, {frameMs:0.0} ms a frame ({(frameMs > 0 ? 1000d / frameMs : 0):0} fps).");
        if (window.FrameCount > WindowHost.WarmUpFrames)
        {
            var steady = window.SteadyFrameTimes;
            Log.Report($"After the first {WindowHost.WarmUpFrames} frames: median {steady.Percentile(0.5):0.0} ms a frame, 99th percentile {steady.Percentile(0.99):0.0} ms; {window.SteadyBytesPerFrame:0} bytes allocated a frame.");
            var steadyFrames = window.FrameCount - WindowHost.WarmUpFrames;
            Log.Report($"The scene sent {window.SteadyDraws.Draws / steadyFrames} draws and {window.SteadyDraws.Triangles / steadyFrames} triangles a frame.");
            Log.Report($"Stages of those frames:{Environment.NewLine}{world.World.Timings.Describe()}");
        }
        if (options.ScreenshotPath != null)
            Log.Report($"Screenshot written to {options.ScreenshotPath}");
        return 0;
    }
}
