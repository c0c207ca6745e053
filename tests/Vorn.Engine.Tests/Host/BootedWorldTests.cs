/*
 * Boots worlds through BootedWorld.Start with small plans and a host that records the calls it
 * gets, then checks what the boot leaves behind: the current world, the data path, the log file
 * and the folder lock. These are shared by the whole process, so a test ends its booted world
 * before it looks at what should be gone. Most checks read the temporary folder from outside, as a
 * later run would find it. The last test leaves the boot out and drives the log file sink
 * directly.
 */
namespace Vorn.Engine.Tests.Host;

using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

public sealed class BootedWorldTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case starts with an empty folder and
    /// an empty step list.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-boot-").FullName;
    private readonly List<string> steps = [];

    public void Dispose()
    {
        // The data path outlives the test and may still name this folder, so it is reset before
        // the folder goes.
        AppFolders.SetPersistentDataPath(null);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Keeps the wrapped source reachable, so that a test can tell by identity that WrapInput was
    /// handed the host's own input.
    /// </summary>
    private sealed class WrappedInput(IInputSource inner) : IInputSource
    {
        public IInputSource Inner { get; } = inner;

        public void Fill(InputFrame frame, GameClock clock) => Inner.Fill(frame, clock);
    }

    private sealed class RecordingHost(List<string> steps) : IWorldHost
    {
        public IInputSource Input { get; } = new ScriptedInputSource();

        /// <summary>
        /// The text notes whether World.Current was already this world during the call, so the
        /// expected step proves that the world became current before the host was attached.
        /// </summary>
        public void Attach(World world) => steps.Add($"attach to {(World.Current == world ? "the current world" : "another world")}");
    }

    /// <summary>
    /// Seed 7 differs from the 0 of a boot without settings, so a seed that was never applied shows
    /// up.
    /// </summary>
    private BootSettings Settings => new() { DataFolder = folder, Seed = 7, LogFileName = "run.log", WrapInput = source => new WrappedInput(source) };

    [Fact]
    public void The_boot_sets_up_the_process_then_layers_then_the_host_then_wakes_the_boot_scene_with_the_hosts_input_wrapped()
    {
        var host = new RecordingHost(steps);
        var plan = new BootPlan(scene =>
        {
            // Seed and folder are read while the scene is being built, which shows that both were
            // in place by then.
            steps.Add($"build seeded {Rand.CurrentSeed} in {AppFolders.PersistentDataPath}");
            Log.Info("boot scene built");
        })
        { DefineLayers = () => steps.Add("layers") };

        using (var booted = BootedWorld.Start(plan, host, Settings))
        {
            // The whole list is compared, so a step that is missing, repeated or out of order
            // fails.
            Assert.Equal(["layers", "attach to the current world", $"build seeded 7 in {folder}"], steps);
            Assert.Equal((0, BootPlan.BootScenePath), (booted.BootScene.BuildIndex, booted.BootScene.Path));
            Assert.Same(host.Input, Assert.IsType<WrappedInput>(booted.World.InputSource).Inner);
            Assert.Same(booted.World, World.Current);
        }
        // Disposing must have detached the log file; a sink still listening would write this line
        // to run.log.
        Log.Info("after the world ended");

        Assert.Null(World.Current);
        var logged = File.ReadAllText(Path.Combine(folder, "run.log"));
        Assert.Contains("boot scene built", logged, StringComparison.Ordinal);
        Assert.DoesNotContain("after the world ended", logged, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_run_heads_its_lines_in_the_log_file_with_the_version_and_leaves_the_console_without_it()
    {
        var plan = new BootPlan(_ => Log.Info("boot scene built"));
        using var console = Log.Capture();

        for (var run = 0; run < 2; run++)
        {
            // The empty body makes a complete run of start and dispose, so the first run has let
            // go of the log file before the second opens it.
            using (BootedWorld.Start(plan, new RecordingHost(steps), Settings))
            {
            }
        }

        var lines = File.ReadAllLines(Path.Combine(folder, "run.log"));
        // Two runs of a banner and one scene line give four lines with the banners at 0 and 2,
        // which also shows that the second run appends.
        Assert.Equal(4, lines.Length);
        Assert.All([lines[0], lines[2]], line => Assert.EndsWith($"[Info] {AppVersion.Banner}", line, StringComparison.Ordinal));
        Assert.StartsWith($"{AppVersion.Product} {AppVersion.Current} on ", AppVersion.Banner, StringComparison.Ordinal);
        Assert.DoesNotContain(AppVersion.Banner, console.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_boot_scene_that_throws_leaves_no_world_running_and_closes_the_log()
    {
        var plan = new BootPlan(_ => throw new InvalidOperationException("broken boot"));

        // Start throws before it returns anything to dispose, so the boot itself has to end the
        // world and close the log.
        Assert.Equal("broken boot", Assert.Throws<InvalidOperationException>(() => BootedWorld.Start(plan, new RecordingHost(steps), Settings)).Message);
        Log.Info("after the failed boot");

        Assert.Null(World.Current);
        Assert.DoesNotContain("after the failed boot", File.ReadAllText(Path.Combine(folder, "run.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_settings_the_world_starts_at_seed_0_and_the_folders_and_the_input_stay_as_they_were()
    {
        // Drawing from a world seeded with 3 leaves another seed behind, so the 0 expected below
        // must come from the boot.
        using (new World(3))
            _ = Rand.Value;
        var before = AppFolders.PersistentDataPath;
        var host = new RecordingHost(steps);

        using var booted = BootedWorld.Start(new BootPlan(_ => { }), host);

        Assert.Equal((0, before), (Rand.CurrentSeed, AppFolders.PersistentDataPath));
        Assert.Same(host.Input, booted.World.InputSource);
    }

    /// <summary>
    /// Naming a lock file is what makes the boot claim its folder.
    /// </summary>
    private BootSettings Claiming(string dataFolder) => new() { DataFolder = dataFolder, LogFileName = "run.log", LockFileName = "run.lock" };

    [Fact]
    public void A_folder_another_run_holds_stops_the_boot_before_anything_is_written_there()
    {
        // The lock counts against a second taker in the same process too, so no other process is
        // needed to play the other run.
        using var other = FolderLock.TryTake(folder, "run.lock");
        var built = false;

        var error = Assert.Throws<FolderInUseException>(() => BootedWorld.Start(new BootPlan(_ => built = true), new RecordingHost(steps), Claiming(folder)));

        Assert.Contains($"data folder '{folder}' is in use by another run", error.Message, StringComparison.Ordinal);
        Assert.False(built);
        // With run.lock alone in the folder, the boot was refused before it opened run.log.
        Assert.Equal(["run.lock"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("loop")]
    [InlineData("dangling")]
    [InlineData("link to a file")]
    [InlineData("directory")]
    public void A_lock_that_no_run_made_is_told_from_another_run_and_the_run_plays_on_without_writing(string kind)
    {
        var path = Path.Combine(folder, "run.lock");
        var foreign = Path.Combine(folder, "someone-elses.txt");
        File.WriteAllText(foreign, "keep me");
        // The loop is a link that names itself, and the dangling link points into a directory that
        // does not exist, so neither leads to a file.
        switch (kind)
        {
            case "loop": File.CreateSymbolicLink(path, "run.lock"); break;
            case "dangling": File.CreateSymbolicLink(path, Path.Combine(folder, "gone", "x")); break;
            case "link to a file": File.CreateSymbolicLink(path, foreign); break;
            default: Directory.CreateDirectory(path); break;
        }
        using var log = Log.Capture();

        using (BootedWorld.Start(new BootPlan(_ => { }), new RecordingHost(steps), Claiming(folder)))
        {
            var warning = Assert.Single(log.Messages(LogLevel.Warning));
            Assert.Contains(path, warning, StringComparison.Ordinal);
            Assert.DoesNotContain("another run", warning, StringComparison.Ordinal);
            Assert.True(AppFolders.SavingStopped);
        }
        // In the case of a link to a file, anything written through the lock's path would have
        // ended up here.
        Assert.Equal("keep me", File.ReadAllText(foreign));
    }

    [Fact]
    public void The_run_that_holds_its_folder_clears_what_crashed_writes_left_and_frees_the_folder_at_the_end()
    {
        File.WriteAllText(Path.Combine(folder, ".Model.save.999999.tmp"), "{\"Le");

        using (BootedWorld.Start(new BootPlan(_ => { }), new RecordingHost(steps), Claiming(folder)))
        {
            Assert.False(File.Exists(Path.Combine(folder, ".Model.save.999999.tmp")));
            // The booted world holds the lock, so a second take gives null until the using block
            // ends.
            Assert.Null(FolderLock.TryTake(folder, "run.lock"));
        }
        using var after = FolderLock.TryTake(folder, "run.lock");
        Assert.NotNull(after);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_boots_with_one_warning_that_progress_is_not_saved()
    {
        // The parent of this folder is a plain file, so creating it fails whatever rights the user
        // has.
        var unwritable = Path.Combine(folder, "plain-file", "data");
        File.WriteAllText(Path.Combine(folder, "plain-file"), "");
        using var log = Log.Capture();

        using (var booted = BootedWorld.Start(new BootPlan(_ => Log.Info("built")), new RecordingHost(steps), Claiming(unwritable)))
            booted.World.Step(1f / 60f);

        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith($"Progress is not being saved: the data folder '{unwritable}' cannot be written", StringComparison.Ordinal));
        // The check above finds the expected text; this one rules out a second warning of any
        // other wording.
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("built", log.Messages(LogLevel.Info));
        Assert.NotNull(AppFolders.NotSavingReason);
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("fifo")]
    public async Task A_log_file_that_is_no_regular_file_is_passed_over_with_a_warning_and_never_blocks_the_boot(string kind)
    {
        var log = Path.Combine(folder, "run.log");
        // Where no fifo can be made the case returns early and checks nothing.
        if (kind == "directory")
            Directory.CreateDirectory(log);
        else if (!Storage.SpecialFiles.TryMakeFifo(log))
            return;
        using var capture = Log.Capture();

        // Opening a fifo can wait for its other end, so the boot runs on another thread and a hang
        // fails after ten seconds instead of stalling the test run.
        var booted = await Task.Run(() => BootedWorld.Start(new BootPlan(_ => { }), new RecordingHost(steps), Claiming(folder))).WaitAsync(TimeSpan.FromSeconds(10));
        booted.Dispose();

        Assert.Contains(capture.Messages(LogLevel.Warning), m => m.StartsWith($"The log file '{log}' is a", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_that_stops_taking_lines_warns_once_on_standard_error_and_never_throws()
    {
        // Linux offers this device, on which writes fail as on a full disk; elsewhere the test
        // returns without checking.
        if (!File.Exists("/dev/full"))
            return;
        var error = new StringWriter();
        using (var sink = new FileLogSink("/dev/full", error))
        {
            for (var i = 0; i < 3; i++)
                sink.Write(LogLevel.Info, new string('x', 8192));
        }

        // Read after the sink is disposed, so a failure met while closing is counted as well.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("warning: the log file '/dev/full' cannot be written", Assert.Single(lines), StringComparison.Ordinal);
    }
}
