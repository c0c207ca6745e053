namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Shop;

/// <summary>
/// Offers the skin a win just unlocked, once, for a rewarded advert; either way the next level follows. Declined, the
/// skin stays unlocked and can still be claimed in the shop.
/// </summary>
public sealed class UnlockView : ShopOfferView
{
    public const string UnlockReason = "Unlock";

    public Image? UnlockImage;

    /// <summary>Hidden when there is nothing to claim.</summary>
    public SceneObject? ClaimButton;

    public ItemModel? current;
    public void onClaim_Clicked()
    {
        ButtonFeedback();
        if (current == null)
            Controller.NextLevel(showInterstitial: false);
        else
            RequestAdvert(UnlockReason, InstanceOnRewardedShownEvent);
    }

    public void InstanceOnRewardedShownEvent(bool shown)
    {
        if (shown && current != null)
            Shop.PurchaseItem(current);
        Controller.NextLevel(showInterstitial: false);
    }

    public void onBtnNo_Clicked()
    {
        ButtonFeedback();
        Controller.NextLevel(showInterstitial: true);
    }

    protected override bool IsShownIn(GameModel model) => model.State == GameState.ItemUnlocked;

    /// <summary>The offer marks the skin as suggested, so a second show while still up keeps the skin it offers.</summary>
    protected override void OnShow()
    {
        current = Shop.GetLastUnlockedItemToShow() ?? current;
        if (current != null)
            Shop.SuggestUnlock(current);
        if (UnlockImage != null)
            UnlockImage.Show(current == null ? null : ItemPictures.Find(current, current.UnlockFull));
        ClaimButton?.SetActive(current != null);
    }

    protected override void OnHide() => current = null;
}
