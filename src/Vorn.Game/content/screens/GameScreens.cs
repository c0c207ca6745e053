namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>The screens of the level cycle on the UI canvas, and the test advert screen on its own canvas above.</summary>
public static class GameScreens
{
    /// <summary>Later siblings draw on top: the coins show over the shop, the loading screen covers the rest.</summary>
    public static void Build()
    {
        var ui = new SceneObject("UI");
        var canvas = ui.AddComponent<Canvas>();
        ui.AddComponent<HyperUI>();
        var root = canvas.RectTransform.Transform;
        HudScreen.Build(root);
        ReachHintScreen.Build(root);
        var start = StartScreen.Build(root);
        WorldStripScreen.Build(root);
        VictoryScreen.Build(root);
        LoseScreen.Build(root);
        UnlockScreen.Build(root);
        ShopScreen.Build(root);
        HudScreen.Coins(root);
        var pause = PauseScreen.Build(root);
        start.Settings = pause.Settings = SettingsScreen.Build(root);
        LoadingScreen.Build(root);
        World.Require().SetService(OverlayScreen.Build(withCounters: false));
        AdvertScreen.Build();
    }
}
