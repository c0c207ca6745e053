using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Game.LevelFiles;

/// <summary>What reading a level file and loading its scene cost, on the shipped level with the most spots.</summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-levels-" + Environment.ProcessId);
    private string file = "";
    private int buildIndex;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        var level = BusiestLevel.Boot(folder);
        file = level.File;
        host = level.Host;
        buildIndex = level.Assets.GameModel.Level + 1;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public LevelData ReadAndCheck() => LevelFile.Read(file);

    /// <summary>The level's scene built and woken, its spots peopled and its navigation mesh made, then unloaded again.</summary>
    [Benchmark]
    public int LoadLevelScene()
    {
        var scenes = host.World.Scenes;
        var load = scenes.LoadSceneAsync(buildIndex, additive: true);
        host.RunUntil(() => load.IsDone, 10);
        scenes.UnloadSceneAsync(load.Scene);
        host.RunFrame();
        return scenes.SceneCount;
    }
}
