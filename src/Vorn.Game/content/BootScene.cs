/*
 * Assembles the long-lived objects of the game in code: each part gets its own scene object, takes
 * its data from the shared assets by plain assignment, and is put in the world's service table if
 * others look it up by type. Build runs top to bottom and the order matters, since later steps use
 * what earlier ones set: the atlas, the level list and the registered services. The two helpers
 * wire adverts and analytics, each pairing a real provider with a debug one. The screens are built
 * last, when every service above is in place.
 */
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
/// The parts that others ask for are handed to the whole run here, once.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene, GameAssets assets)
    {
        // Comes before any screen is built because UiFactory looks up its sprites in the current
        // atlas at creation. The setter throws if the atlas has no white sprite.
        UiSystem.Current.Atlas = GameIcons.Atlas;
        var world = World.Require();
        var loader = new SceneObject(nameof(HyperLoader)).AddComponent<HyperLoader>();
        world.SetService(loader);
        // Must precede the registration below, which reads the loader's Levels.
        loader.loadLevelList();
        var scenes = world.Scenes;
        // The host has registered the boot scene alone; the levels follow it in the build.
        if (scenes.BuildSceneCount == 1)
            LevelScenes.Register(scenes, assets, loader.Levels);
        // Stops at the first missing number, so icons 0, 1 and 3 would add only 0 and 1.
        for (var number = 0; GameIcons.Atlas.Find(GameIcons.World, number) is { } icon; number++)
            loader.WorldIcons.Add(icon);

        var director = new SceneObject(nameof(SoundDirector)).AddComponent<SoundDirector>();
        director.Model = assets.GameModel;
        director.Bank = assets.Sounds;
        director.Settings = assets.Settings;
        world.SetService(director);
        world.SetService(assets.Settings);
        var services = new SceneObject(nameof(HyperCore));
        var click = services.AddComponent<AudioSource>();
        click.Clip = assets.Sounds.Effect(GameSound.Click);
        click.Bus = AudioBus.Interface;
        services.AddComponent<HyperCore>();

        var controller = new SceneObject(nameof(GameController)).AddComponent<GameController>();
        controller.gameModel = assets.GameModel;
        controller.globals = assets.Globals;
        world.SetService(controller);

        BuildAdverts(world, assets);
        BuildAnalytics(world, assets);
        var adverts = new SceneObject(nameof(HyperRewarded)).AddComponent<HyperRewarded>();
        world.SetService(adverts);
        // The same instance answers for both types, so callers needing only interstitials can ask
        // for the interface.
        world.SetService<IInterstitials>(adverts);
        var shop = new SceneObject(nameof(ShopController)).AddComponent<ShopController>();
        shop.Model = assets.Inventory;
        world.SetService(shop);
        GameScreens.Build();
        NotSavingScreen.Build();
    }

    private static void BuildAdverts(World world, GameAssets assets)
    {
        var provider = new SceneObject(nameof(MediationAdProvider)).AddComponent<MediationAdProvider>();
        provider.Settings = assets.AdNetwork;
        world.SetService(provider);
        var rewarded = new SceneObject(nameof(Rewarded)).AddComponent<Rewarded>();
        world.SetService(rewarded);
        rewarded.Provider = provider;
        // The base class itself acts as the debug provider; it is reached through Rewarded, not
        // registered as a service.
        rewarded.DebugProvider = new SceneObject("DebugAdProvider").AddComponent<AdProviderBase>();
        rewarded.Clock = assets.Clock;
    }

    private static void BuildAnalytics(World world, GameAssets assets)
    {
        // Unlike the advert provider, this one is not registered; Analytics holds it as
        // ProviderBase.
        var service = new SceneObject(nameof(SdkAnalyticsProvider)).AddComponent<SdkAnalyticsProvider>();
        service.Clock = assets.Clock;
        var analytics = new SceneObject(nameof(Analytics)).AddComponent<Analytics>();
        world.SetService(analytics);
        analytics.Debug = assets.DebugAnalytics;
        analytics.Model = assets.Analytics;
        analytics.ProviderBase = service;
        analytics.DebugProviderBase = new SceneObject("DebugAnalyticsProvider").AddComponent<AnalyticsProviderBase>();
        new SceneObject(nameof(HyperAnalytics)).AddComponent<HyperAnalytics>().Analytics = analytics;
    }
}
