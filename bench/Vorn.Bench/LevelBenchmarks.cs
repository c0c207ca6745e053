using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;
using Vorn.Game.Levels;

/// <summary>What reading a level file and loading its scene cost, on the shipped level with the most spots.</summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-levels-" + Environment.ProcessId);
    private string file = "";
    private int buildIndex;
    private GameAssets assets = null!;
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
        var files = LevelFile.Shipped();
        file = files.MaxBy(f => LevelFile.Read(f).Spots.Count)!;
        assets = new GameAssets();
        assets.GameModel.Level = files.ToList().IndexOf(file);
        buildIndex = assets.GameModel.Level + 1;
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
