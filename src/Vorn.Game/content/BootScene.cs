namespace Vorn.Game.Content;

using Vorn.Engine.Audio;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content.Screens;
using Vorn.Game.Core;
using Vorn.Game.Services;
using Vorn.Game.Shop;
using Vorn.Game.Sound;
using Vorn.Game.UI;

/// <summary>
/// The scene that stays loaded for the whole run: the level loader, the application services, the game
/// controller, adverts, analytics, the shop rules and the screens, wired to the shared assets before any of them wakes.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene, GameAssets assets)
    {
        UiSystem.Current.Atlas = GameIcons.Atlas;
        var loader = new SceneObject(nameof(HyperLoader)).AddComponent<HyperLoader>();
        loader.loadLevelList();
        var scenes = World.Require().Scenes;
        // The host has registered the boot scene alone; the levels follow it in the build.
        if (scenes.BuildSceneCount == 1)
            LevelScenes.Register(scenes, assets, loader.Levels);
        for (var world = 0; GameIcons.Atlas.Find(GameIcons.World, world) is { } icon; world++)
            loader.WorldIcons.Add(icon);

        var services = new SceneObject(nameof(HyperCore));
        services.AddComponent<AudioSource>().Clip = assets.Sounds.Effect(GameSound.Click);
        services.AddComponent<HyperCore>();

        var controller = new SceneObject(nameof(GameController)).AddComponent<GameController>();
        controller.gameModel = assets.GameModel;
        controller.globals = assets.Globals;
        World.Require().SetService(controller);

        BuildAdverts(assets);
        BuildAnalytics(assets);
        new SceneObject(nameof(HyperRewarded)).AddComponent<HyperRewarded>();
        new SceneObject(nameof(ShopController)).AddComponent<ShopController>().Model = assets.Inventory;
        GameScreens.Build();
        NotSavingScreen.Build();
    }

    private static void BuildAdverts(GameAssets assets)
    {
        var provider = new SceneObject(nameof(MediationAdProvider)).AddComponent<MediationAdProvider>();
        provider.Settings = assets.AdNetwork;
        var rewarded = new SceneObject(nameof(Rewarded)).AddComponent<Rewarded>();
        rewarded.Provider = provider;
        rewarded.DebugProvider = new SceneObject("DebugAdProvider").AddComponent<AdProviderBase>();
        rewarded.Clock = assets.Clock;
    }

    private static void BuildAnalytics(GameAssets assets)
    {
        var service = new SceneObject(nameof(SdkAnalyticsProvider)).AddComponent<SdkAnalyticsProvider>();
        service.Clock = assets.Clock;
        var analytics = new SceneObject(nameof(Analytics)).AddComponent<Analytics>();
        analytics.Debug = assets.DebugAnalytics;
        analytics.Model = assets.Analytics;
        analytics.ProviderBase = service;
        analytics.DebugProviderBase = new SceneObject("DebugAnalyticsProvider").AddComponent<AnalyticsProviderBase>();
        new SceneObject(nameof(HyperAnalytics)).AddComponent<HyperAnalytics>().Analytics = analytics;
    }
}
