using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Game.Content.Screens;

/// <summary>A frame of the test advert screen while it counts down over the victory screen.</summary>
[MemoryDiagnoser]
public class AdvertScreenBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-advert-" + Environment.ProcessId);
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp() => host = ScreenSamples.Boot(folder, ScreenPreview.Advert);

    [GlobalCleanup]
    public void CleanUp() => ScreenSamples.Dispose(host, folder);

    [Benchmark]
    public void CountdownFrame() => host.RunFrame();
}
