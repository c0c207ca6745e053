/*
 * Times turning a GameModel into save text, saving it to disk and booting a game to its start
 * menu. SetUp points the persistent data path at a folder of this process, which must happen
 * before a save or boot.
 */
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;

/// <summary>What a save costs, and how long the game takes from boot to the start menu of its first level.</summary>
[MemoryDiagnoser]
public class GameSpineBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-" + Environment.ProcessId);
    private readonly GameModel model = new() { Name = "GameModel", Level = 12, Money = 4_250, Souls = 171, BestScore = 33 };

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The type's name is written in full because inside this class plain SaveText means this
    /// method.
    /// </summary>
    [Benchmark]
    public string SaveText() => Vorn.Game.Core.SaveText.Write(model);

    [Benchmark]
    public void SaveToFile() => model.SaveMe();

    /// <summary>
    /// Each call boots and disposes a whole game, and throws if the menu isn't reached, so a failed
    /// boot is never reported as a time.
    /// </summary>
    [Benchmark]
    public int BootToStartMenu()
    {
        var assets = new GameAssets();
        using var host = GameBoot.StartHeadless(assets);
        if (!host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 60))
            throw new InvalidOperationException("The game did not reach the start menu.");
        return host.World.Clock.FrameCount;
    }
}
