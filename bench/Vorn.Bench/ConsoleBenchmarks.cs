using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Game.DevTools;

/// <summary>
/// What the tuning console costs: collecting the marked members of the shipped level with the most spots (once per
/// level load), and a frame of play with the console on against one with it off.
/// </summary>
[MemoryDiagnoser]
public class ConsoleBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-console-" + Environment.ProcessId);
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool ConsoleOn { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var level = BusiestLevel.Boot(folder, configure => configure.Console.Enabled = ConsoleOn);
        host = level.Host;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int Collect() => ConsoleCollector.CollectLoadedScenes().Count;

    [Benchmark]
    public void Frame() => host.RunFrame();
}
