/*
 * Builds the test advert's canvas and hands the finished screen back to the caller. The screen
 * component comes first, because the texts made afterwards are stored on it and the close button
 * calls it. Everything visible hangs under one content object, which the screen holds as its view.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>The local network's advert, on its own canvas above every other so it covers the whole game.</summary>
internal static class AdvertScreen
{
    /// <summary>
    /// The console's order is this plus 100, so raising it moves the console up too and keeps it
    /// above the advert.
    /// </summary>
    public const int SortOrder = 1000;
    public const string Title = "TEST ADVERT";
    public const string CloseLabel = "CLOSE";

    public static TestAdvertScreen Build()
    {
        var canvas = new SceneObject("AdvertCanvas").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var (screen, content) = ScreenKit.View<TestAdvertScreen>(canvas.RectTransform.Transform, nameof(TestAdvertScreen));
        screen.View = content.SceneObject;
        ScreenKit.Backdrop(content, new Color(0.05f, 0.05f, 0.08f));
        ScreenKit.Title(content, "Title", Title, 120f, 560f, ScreenKit.Gold);
        var frame = UiFactory.Image("Video", content, new Vector2(860f, 640f), GameIcons.Get("panel"), new Color(0.15f, 0.15f, 0.22f));
        ScreenKit.At(frame.RectTransform, 0f, 60f);
        ScreenKit.Icon(frame.Transform, "play", 220f, 0f, 0f, new Color(1f, 1f, 1f, 0.8f));
        // The countdown is a child of this dial and moves with it.
        var dial = ScreenKit.Icon(content, "circle", 220f, 0f, -420f, ScreenKit.AdvertGreen);
        screen.CountdownText = ScreenKit.Label(dial.Transform, "Countdown", "5", 110f, 220f, 0f);
        screen.CaptionText = ScreenKit.Label(content, "Caption", TestAdvertScreen.RewardedCaption, 44f, 900f, -600f, ScreenKit.Muted);
        // Bound to this very screen instance, so the button needs no lookup when clicked.
        var close = ScreenKit.ActionButton(content, "CloseButton", CloseLabel, new Vector2(300f, 120f), 0f, new Color(0.35f, 0.35f, 0.42f), null, screen.Close_Clicked);
        ScreenKit.At(close.GetComponent<RectTransform>()!, 340f, 820f);
        return screen;
    }
}
