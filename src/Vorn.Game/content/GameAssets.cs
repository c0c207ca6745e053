namespace Vorn.Game;

/// <summary>The shared data assets, made once at boot; every user is handed these same instances.</summary>
public sealed class GameAssets
{
    public GameAssets()
        : this(SystemLocalClock.Instance)
    {
    }

    /// <summary>Advert pacing and analytics read <paramref name="clock"/> for the local time.</summary>
    public GameAssets(ILocalClock clock)
    {
        Clock = clock;
        Analytics = new AnalyticsModel { Name = "AnalyticsModel", Id = "193d81c1-5ffb-41f6-9ccb-e1099d12fab9", Clock = clock };
    }

    public GameModel GameModel { get; } = new() { Name = "GameModel", Id = "6f1c2a9e-4b7d-4e8a-9c3f-2d5e8b1a7c40" };

    public GlobalsModel Globals { get; } = new() { hellGates = [HellGatesInfo.SoulsPerGate] };

    public InventoryModel Inventory { get; } = new() { Name = "InventoryModel", Id = "147df5d0-63fa-4621-bd79-e9340f112c94", Items = Catalogue.Items() };

    public AnalyticsModel Analytics { get; }

    public ILocalClock Clock { get; }

    public LocalAdNetworkSettings AdNetwork { get; } = new();

    /// <summary>Analytics events go to the log instead of the local analytics service.</summary>
    public bool DebugAnalytics { get; set; }
}
