namespace Vorn.Game.Content;

using Vorn.Game.Content.Characters;
using Vorn.Game.Content.Finish;
using Vorn.Game.Content.Sounds;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Foundation;
using Vorn.Game.LevelFiles;
using Vorn.Game.Services;
using Vorn.Game.Services.Sdk;
using Vorn.Game.Shop;
using Vorn.Game.Sound;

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

    private static readonly SoundBank SharedSounds = new(SoundPresets.Effects, MusicPresets.Loops);

    private LevelTemplates? levelTemplates;

    public GameModel GameModel { get; } = new() { Name = "GameModel", Id = "6f1c2a9e-4b7d-4e8a-9c3f-2d5e8b1a7c40" };

    public GlobalsModel Globals { get; } = new() { hellGates = [HellGatesInfo.SoulsPerGate] };

    /// <summary>The player's sound, music, volume and screen-shake settings.</summary>
    public GameSettings Settings { get; } = new() { Name = "Settings", Id = "5b0e7f3a-9c21-4d6e-8a4f-3e7d2c1b9a60" };

    public InventoryModel Inventory { get; } = new() { Name = "InventoryModel", Id = "147df5d0-63fa-4621-bd79-e9340f112c94", Items = Catalogue.Items() };

    public AnalyticsModel Analytics { get; }

    /// <summary>The synthesised effects and music, rendered on first use and shared by every game in the process.</summary>
    public SoundBank Sounds { get; } = SharedSounds;

    public ILocalClock Clock { get; }

    public LocalAdNetworkSettings AdNetwork { get; } = new();

    /// <summary>Where the spirit and the victims get their looks; the modelled characters unless a test wants cheap shapes.</summary>
    public IActorLooks Looks { get; set; } = new ModelledActorLooks();

    /// <summary>The spirit and character-set templates the levels copy, made from <see cref="Looks"/> on first use.</summary>
    public LevelTemplates LevelTemplates => levelTemplates ??= new LevelTemplates(Looks);

    /// <summary>Builds each level's finish line, bridge and hell gate.</summary>
    public IFinishFactory FinishFactory { get; set; } = new LevelFinishFactory();

    /// <summary>Analytics events go to the log instead of the local analytics service.</summary>
    public bool DebugAnalytics { get; set; }

    /// <summary>Whether the levels' tuning console is on, and what the command line asks of it.</summary>
    public ConsoleLaunch Console { get; } = new();
}
