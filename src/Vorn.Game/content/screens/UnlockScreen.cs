/*
 * Builds the screen that presents a newly unlocked skin and returns its view, with the picture and
 * the claim button kept in the view's fields and both buttons wired to the view's own handlers.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>The new skin in a glow, claimed for an advert, or left for the shop.</summary>
internal static class UnlockScreen
{
    public const string ClaimLabel = "CLAIM";

    public static UnlockView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<UnlockView>(canvas, nameof(UnlockView));
        ScreenKit.Backdrop(content, ScreenKit.Dim);
        var card = ScreenKit.Card(content, new Vector2(920f, 1260f), 40f).Transform;
        ScreenKit.Title(card, "Title", "NEW SKIN", 110f, 520f, ScreenKit.Gold);
        ScreenKit.Label(card, "Subtitle", "UNLOCKED", 60f, 800f, 410f);
        ScreenKit.Icon(card, "glow", 640f, 0f, 60f, ScreenKit.Gold.WithAlpha(0.6f));
        // Created without a sprite because the skin isn't known here; it has to be set through
        // view.UnlockImage, and PreserveAspect then keeps it undistorted inside the 460 square.
        var picture = UiFactory.Image("UnlockImage", card, new Vector2(460f), null);
        picture.RaycastTarget = false;
        picture.PreserveAspect = true;
        ScreenKit.At(picture.RectTransform, 0f, 60f);
        view.UnlockImage = picture;
        view.ClaimButton = ScreenKit.ActionButton(card, "ClaimButton", ClaimLabel, new Vector2(ScreenKit.WideButton, ScreenKit.ButtonHeight), -420f,
            ScreenKit.AdvertGreen, "film", view.onClaim_Clicked).SceneObject;
        // Takes its caption from VictoryScreen, so changing that constant changes both screens.
        ScreenKit.TextButton(content, "NoThanksButton", VictoryScreen.NoThanks, -760f, view.onBtnNo_Clicked);
        return view;
    }
}
