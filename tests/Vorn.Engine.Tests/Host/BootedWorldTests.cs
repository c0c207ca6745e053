namespace Vorn.Engine.Tests.Host;

using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

public sealed class BootedWorldTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-boot-").FullName;
    private readonly List<string> steps = [];

    public void Dispose()
    {
        AppFolders.SetPersistentDataPath(null);
        Directory.Delete(folder, recursive: true);
    }

    private sealed class WrappedInput(IInputSource inner) : IInputSource
    {
        public IInputSource Inner { get; } = inner;

        public void Fill(InputFrame frame, GameClock clock) => Inner.Fill(frame, clock);
    }

    private sealed class RecordingHost(List<string> steps) : IWorldHost
    {
        public IInputSource Input { get; } = new ScriptedInputSource();

        public void Attach(World world) => steps.Add($"attach to {(World.Current == world ? "the current world" : "another world")}");
    }

    private BootSettings Settings => new() { DataFolder = folder, Seed = 7, LogFileName = "run.log", WrapInput = source => new WrappedInput(source) };

    [Fact]
    public void The_boot_sets_up_the_process_then_layers_then_the_host_then_wakes_the_boot_scene_with_the_hosts_input_wrapped()
    {
        var host = new RecordingHost(steps);
        var plan = new BootPlan(scene =>
        {
            steps.Add($"build seeded {Rand.CurrentSeed} in {AppFolders.PersistentDataPath}");
            Log.Info("boot scene built");
        })
        { DefineLayers = () => steps.Add("layers") };

        using (var booted = BootedWorld.Start(plan, host, Settings))
        {
            Assert.Equal(["layers", "attach to the current world", $"build seeded 7 in {folder}"], steps);
            Assert.Equal((0, BootPlan.BootScenePath), (booted.BootScene.BuildIndex, booted.BootScene.Path));
            Assert.Same(host.Input, Assert.IsType<WrappedInput>(booted.World.InputSource).Inner);
            Assert.Same(booted.World, World.Current);
        }
        Log.Info("after the world ended");

        Assert.Null(World.Current);
        var logged = File.ReadAllText(Path.Combine(folder, "run.log"));
        Assert.Contains("boot scene built", logged, StringComparison.Ordinal);
        Assert.DoesNotContain("after the world ended", logged, StringComparison.Ordinal);
    }

    [Fact]
    public void A_boot_scene_that_throws_leaves_no_world_running_and_closes_the_log()
    {
        var plan = new BootPlan(_ => throw new InvalidOperationException("broken boot"));

        Assert.Equal("broken boot", Assert.Throws<InvalidOperationException>(() => BootedWorld.Start(plan, new RecordingHost(steps), Settings)).Message);
        Log.Info("after the failed boot");

        Assert.Null(World.Current);
        Assert.DoesNotContain("after the failed boot", File.ReadAllText(Path.Combine(folder, "run.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_settings_the_world_starts_at_seed_0_and_the_folders_and_the_input_stay_as_they_were()
    {
        using (new World(3))
            _ = Rand.Value;
        var before = AppFolders.PersistentDataPath;
        var host = new RecordingHost(steps);

        using var booted = BootedWorld.Start(new BootPlan(_ => { }), host);

        Assert.Equal((0, before), (Rand.CurrentSeed, AppFolders.PersistentDataPath));
        Assert.Same(host.Input, booted.World.InputSource);
    }
}
