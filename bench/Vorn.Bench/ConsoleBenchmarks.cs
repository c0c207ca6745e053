using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Levels;

/// <summary>
/// What the tuning console costs: collecting the marked members of the shipped level with the most spots (once per
/// level load), and a frame of play with the console on against one with it off.
/// </summary>
[MemoryDiagnoser]
public class ConsoleBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-console-" + Environment.ProcessId);
    private GameAssets assets = null!;
    private HeadlessHost host = null!;

    [Params(false, true)]
    public bool ConsoleOn { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
        var files = LevelFile.Shipped();
        var file = files.MaxBy(f => LevelFile.Read(f).Spots.Count)!;
        assets = new GameAssets();
        assets.Console.Enabled = ConsoleOn;
        assets.GameModel.Level = files.ToList().IndexOf(file);
        assets.GameModel.SaveMe();
        host = GameBoot.StartHeadless(assets);
        if (!host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 120))
            throw new InvalidOperationException("The level did not reach the start menu.");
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
