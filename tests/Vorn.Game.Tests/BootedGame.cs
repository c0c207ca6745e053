using System.Globalization;
using System.Text.Json;

namespace Vorn.Game.Tests;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;
using Vorn.Game.Services;
using Vorn.Game.Services.Sdk;
using Vorn.Game.Shop;

/// <summary>
/// The boot scene with its shared assets on a private data folder and a hand-moved local clock; each run is one
/// start of the application, and disposing it quits the application.
/// </summary>
public sealed class BootedGame : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly int seed;
    private HeadlessHost? host;
    private bool assetsSpent;

    /// <summary><paramref name="seed"/> seeds the random generator of every start.</summary>
    public BootedGame(AdNetworkMode ads = AdNetworkMode.Instant, int seed = 0)
    {
        this.seed = seed;
        Assets = NewAssets(ads);
    }

    public ManualClock Clock { get; } = new();
    public GameAssets Assets { get; private set; }
    public List<GameState> States { get; } = [];
    public TempDataFolder Folder => folder;
    public HeadlessHost Host => host ?? throw new InvalidOperationException("Boot first.");
    public GameModel Model => Assets.GameModel;
    public GameController Controller => Find<GameController>();
    public ShopController Shop => Find<ShopController>();
    public HyperRewarded HyperRewarded => Find<HyperRewarded>();
    public Rewarded Rewarded => Find<Rewarded>();
    public Analytics Analytics => Find<Analytics>();
    public HyperLoader Loader => Find<HyperLoader>();
    public LocalAdNetwork Network => Find<MediationAdProvider>().Network!;

    /// <summary>Starts the application; <paramref name="withFocus"/> false starts it in the background.</summary>
    public void Boot(bool withFocus = true)
    {
        // A quit leaves the objects of its world subscribed to these assets' model; a second start on them would
        // play the dead level along, on bodies whose physics memory is already freed.
        if (assetsSpent)
            throw new InvalidOperationException("These assets belong to a start that quit; Reload or Restart first.");
        host = new HeadlessHost(GameBoot.Plan(Assets), new BootSettings { Seed = seed });
        host.World.RethrowCallbackExceptions = true;
        if (!withFocus)
            host.World.NotifyFocus(false);
        Model.StateChangedEvent += () => States.Add(Model.State);
    }

    public void BootToStartMenu()
    {
        Boot();
        SettleLoad();
    }

    public void SettleLoad(int maxFrames = 120) => Assert.True(Host.RunUntil(() => Model.State == GameState.StartMenu, maxFrames));

    /// <summary>Quits the application and starts it again with fresh assets that load what was saved.</summary>
    public void Restart(AdNetworkMode ads = AdNetworkMode.Instant, bool withFocus = true)
    {
        Reload(ads);
        Boot(withFocus);
    }

    /// <summary>Quits the application and takes fresh assets that load what was saved, for the next start.</summary>
    public void Reload(AdNetworkMode ads = AdNetworkMode.Instant)
    {
        Quit();
        Assets = NewAssets(ads);
        assetsSpent = false;
    }

    public void Quit()
    {
        // The runner may dispose a test from the flow its constructor ran in, which still points at an earlier
        // game's folder; quitting saves, so it must save here.
        AppFolders.SetPersistentDataPath(folder.Path);
        assetsSpent |= host != null;
        host?.Dispose();
        host = null;
    }

    /// <summary>Each line of the analytics file as "kind name", with the status or value after it when there is one.</summary>
    public List<string> Events()
    {
        var path = folder.File(LocalAnalyticsService.FileName);
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(Describe)] : [];
    }

    public void Dispose()
    {
        Quit();
        folder.Dispose();
    }

    private static string Describe(string line)
    {
        var json = JsonDocument.Parse(line).RootElement;
        var text = json.GetProperty("kind").GetString() + (json.TryGetProperty("name", out var name) ? " " + name.GetString() : "");
        if (json.TryGetProperty("status", out var status))
            text += " " + status.GetInt32().ToString(CultureInfo.InvariantCulture);
        if (json.TryGetProperty("value", out var value))
            text += " " + value.GetSingle().ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private static T Find<T>() where T : Component => Objects.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    private GameAssets NewAssets(AdNetworkMode ads)
    {
        var assets = new GameAssets(Clock);
        assets.AdNetwork.Mode = ads;
        return assets;
    }
}
