using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;

/// <summary>The victory screen as a player sees it: each show plays its whole unlock fill and shake once.</summary>
[MemoryDiagnoser]
public class VictoryScreenBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-victory-" + Environment.ProcessId);
    private HeadlessHost host = null!;
    private GameModel model = null!;

    [GlobalSetup]
    public void SetUp()
    {
        host = ScreenSamples.Boot(folder, ScreenPreview.Victory);
        model = Objects.FindObjectOfType<GameController>()!.GameModel;
    }

    [GlobalCleanup]
    public void CleanUp() => ScreenSamples.Dispose(host, folder);

    /// <summary>Shows the victory screen and runs the 2.5 seconds of its fill and shake.</summary>
    [Benchmark]
    public void ShowAndFill()
    {
        model.SetState(GameState.LevelCompleted);
        host.RunFrames(150);
    }
}
