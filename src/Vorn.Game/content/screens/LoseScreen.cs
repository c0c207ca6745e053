/*
 * Builds the failure card on a given canvas and returns its view. ScreenKit.View creates the view
 * first, since the two buttons bind their clicks to its methods, and the level and reason texts
 * are then stored on it so they can be changed later.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Game.UI;

/// <summary>The failure card: the level, a revive for an advert and a retry.</summary>
internal static class LoseScreen
{
    public const string ReviveLabel = "REVIVE";
    public const string RetryLabel = "RETRY";

    public static LoseView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<LoseView>(canvas, nameof(LoseView));
        ScreenKit.Backdrop(content, ScreenKit.Dim);
        var card = ScreenKit.Card(content, new Vector2(920f, 1100f), 60f).Transform;
        ScreenKit.Icon(card, "skull", 260f, 0f, 360f);
        view.LevelText = ScreenKit.Title(card, "LevelText", "LEVEL 1", 110f, 160f);
        ScreenKit.Label(card, "Failed", "FAILED", 64f, 800f, 60f, ScreenKit.Danger);
        // Starts empty, so the line stays blank until a reason is written to it.
        view.ReasonText = ScreenKit.Label(card, "Reason", "", 42f, 820f, -15f, ScreenKit.Muted);
        ScreenKit.ActionButton(card, "ReviveButton", ReviveLabel, new Vector2(ScreenKit.WideButton, ScreenKit.ButtonHeight), -150f,
            ScreenKit.AdvertGreen, "film", view.onRevive_Clicked);
        ScreenKit.Label(card, "ReviveHint", "and go on to the next level", 40f, 800f, -270f, ScreenKit.Muted);
        // Height 140 centred at -410 ends at -480, 70 units above the card's lower edge at -550.
        ScreenKit.ActionButton(card, "RetryButton", RetryLabel, new Vector2(520f, 140f), -410f, ScreenKit.RetryBlue, "restart", view.onBtnNo_Clicked);
        return view;
    }
}
