using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>The start menu over the level: a touch anywhere begins play; a finger shows the steering swipe.</summary>
internal static class StartScreen
{
    public const string TapToPlay = "TAP TO PLAY";
    public const string VersionLabel = "Version";
    public const float WardrobeSize = 150f;
    public const string BonusLabel = "BONUS LEVEL";

    public static StartView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<StartView>(canvas, nameof(StartView));
        var panel = UiFactory.Image(nameof(StartScreenPanel), content, Vector2.Zero, null, Color.Clear);
        panel.RectTransform.FillParent();
        panel.SceneObject.AddComponent<StartScreenPanel>();

        ScreenKit.Title(content, "Title", "VORN", 160f, 540f);
        ScreenKit.Title(content, "TapToPlay", TapToPlay, 96f, -330f).SceneObject.AddComponent<UiPulse>();
        var path = UiFactory.Image("SwipePath", content, new Vector2(520f, 12f), GameIcons.Get("panel"), new Color(1f, 1f, 1f, 0.35f));
        path.RaycastTarget = false;
        ScreenKit.At(path.RectTransform, 0f, -480f);
        ScreenKit.Icon(content, "hand", 200f, 0f, -580f).SceneObject.AddComponent<UiSwipeHint>();

        view.ShopButton = ScreenKit.ActionButton(content, "ShopButton", "SHOP", new Vector2(300f, 130f), -820f, ScreenKit.RetryBlue, "coin", view.ShopButton_Clicked);
        ScreenKit.At(view.ShopButton.GetComponent<RectTransform>()!, 340f, -820f);
        // Our own way into the shop, since the menu's shop button stays hidden.
        Wardrobe(content, view.ShopButton_Clicked);
        SettingsScreen.Gear(content, Vector2.Zero, 40f + WardrobeSize + 30f, 60f, view.SettingsButton_Clicked);
        view.BonusButton = ScreenKit.ActionButton(content, "BonusButton", BonusLabel, new Vector2(560f, ScreenKit.ButtonHeight), 200f, ScreenKit.Gold, "coin", view.BonusButton_Clicked);
        AddVersion(content);
        return view;
    }

    /// <summary>A round shirt button in the bottom left corner, clear of the swipe hint; the settings gear goes beside it.</summary>
    private static Button Wardrobe(Transform content, Action onClick)
    {
        var disc = UiFactory.Image("WardrobeButton", content, new Vector2(WardrobeSize), GameIcons.Get("circle"), ScreenKit.Dim);
        ScreenKit.Pin(disc.RectTransform, Vector2.Zero, 40f, 60f);
        var button = disc.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        ScreenKit.Icon(disc.Transform, "shirt", WardrobeSize * 0.62f, 0f, 0f);
        return button;
    }

    /// <summary>Small in the bottom corner, under the shop button, for a player's bug report.</summary>
    private static void AddVersion(Transform content)
    {
        var version = ScreenKit.Label(content, VersionLabel, "v" + AppVersion.Current, 32f, 300f, 0f, ScreenKit.Muted);
        version.Alignment = TextAnchor.LowerRight;
        version.RaycastTarget = false;
        ScreenKit.Pin(version.RectTransform, new Vector2(1f, 0f), -24f, 12f);
    }
}
