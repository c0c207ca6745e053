/*
 * Measures two separate things after one setup: sending a design event to an analytics service
 * made here, and running a frame of a game booted to its start menu. Both use one temporary folder
 * named after the process id, so parallel processes do not share files.
 */
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Services.Sdk;

/// <summary>What one analytics event costs on its way to the file, and what a start-menu frame with the shop, adverts and analytics booted costs.</summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-economy-" + Environment.ProcessId);
    private LocalAnalyticsService? service;
    private HeadlessHost? host;

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(folder);
        // Must come before the assets and the boot, so that the game's data goes to the
        // benchmark's folder.
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
        service = LocalAnalyticsService.Initialize(folder, SystemLocalClock.Instance);
        var assets = new GameAssets();
        host = GameBoot.StartHeadless(assets);
        if (!host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 60))
            throw new InvalidOperationException("The game did not reach the start menu.");
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        // The host stays null if setup threw before the boot, hence the null check.
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void AnalyticsEventToFile() => service!.DesignEvent("Levels:3:Completed", 65f);

    [Benchmark]
    public void StartMenuFrame() => host!.RunFrame();
}
