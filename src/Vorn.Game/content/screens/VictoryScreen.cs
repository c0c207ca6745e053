/*
 * Builds the card for a won level and returns its view. Build lays out the stars, title, reward
 * texts and buttons, and calls BuildUnlock for the skin's progress group. Elements kept in the
 * view's fields can be changed later, so texts such as "LEVEL 1" and "0%" are only starting
 * values. Button presses go to handlers on the view.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>The victory card: stars, the level, the next skin filling up, the coins earned and the two ways on.</summary>
internal static class VictoryScreen
{
    public const string ExtraCoinsLabel = "x2 COINS";
    public const string NoThanks = "NO, THANKS";

    public static VictoryView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<VictoryView>(canvas, nameof(VictoryView));
        ScreenKit.Backdrop(content, ScreenKit.Dim);
        var card = ScreenKit.Card(content, new Vector2(920f, 1380f), 30f).Transform;
        // The middle star is larger and sits 45 units higher than its neighbours at -190 and 190,
        // which gives the row its arch.
        ScreenKit.Icon(card, "star", 150f, -190f, 575f);
        ScreenKit.Icon(card, "star", 200f, 0f, 620f);
        ScreenKit.Icon(card, "star", 150f, 190f, 575f);
        view.LevelText = ScreenKit.Title(card, "LevelText", "LEVEL 1", 110f, 440f);
        ScreenKit.Label(card, "Completed", "COMPLETED!", 64f, 800f, 330f, ScreenKit.Gold);
        BuildUnlock(view, card);
        view.MulText = ScreenKit.Label(card, "MulText", "REWARD", 46f, 600f, -300f, ScreenKit.Muted);
        view.LevelMoneyText = ScreenKit.Label(card, "LevelMoneyText", "0", 104f, 700f, -395f);
        ScreenKit.ActionButton(card, "ExtraCoinsButton", ExtraCoinsLabel, new Vector2(ScreenKit.WideButton, ScreenKit.ButtonHeight), -560f,
            ScreenKit.AdvertGreen, "film", view.onBtnExtraMul_Clicked);
        ScreenKit.TextButton(content, "NoThanksButton", NoThanks, -800f, view.onBtnNo_Clicked);
        return view;
    }

    /// <summary>The skin's silhouette with its colour filling it from the bottom, a glow once it is whole, and the percentage.</summary>
    private static void BuildUnlock(VictoryView view, Transform card)
    {
        // The glow, both pictures and the percentage hang under this one element, so
        // view.UnlockContainer reaches the whole group at once.
        var container = UiFactory.Element("UnlockContainer", card, new Vector2(440f));
        ScreenKit.At(container, 0f, 40f);
        view.UnlockContainer = container.SceneObject;
        view.UnlockFx = ScreenKit.Icon(container.Transform, "glow", 560f, 0f, 10f, ScreenKit.Gold.WithAlpha(0.7f)).SceneObject;
        view.EmptyImage = Picture(container.Transform, "EmptyImage");
        view.UnlockImage = Picture(container.Transform, "UnlockImage");
        // A vertical fill shows only a share of the picture's height; EmptyImage has the same size
        // and place, so it marks the part still missing.
        view.UnlockImage.Type = ImageType.Filled;
        view.UnlockImage.FillMethod = FillMethod.Vertical;
        view.UnlockText = ScreenKit.Label(container.Transform, "UnlockText", "0%", 72f, 400f, -200f, ScreenKit.Gold);
    }

    private static Image Picture(Transform parent, string name)
    {
        // Starts without a sprite, so both pictures must get theirs through the view.
        var image = UiFactory.Image(name, parent, new Vector2(340f), null);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        ScreenKit.At(image.RectTransform, 0f, 30f);
        return image;
    }
}
