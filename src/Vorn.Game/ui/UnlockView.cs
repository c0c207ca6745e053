using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Offers the skin a win just unlocked, once, for a rewarded advert; either way the next level follows. Declined, the
/// skin stays unlocked and can still be claimed in the shop.
/// </summary>
public sealed class UnlockView : StateView
{
    public const string UnlockReason = "Unlock";

    public ShopController? ShopController;
    public Image? UnlockImage;

    /// <summary>Hidden when there is nothing to claim.</summary>
    public SceneObject? ClaimButton;

    public ItemModel? current;
    private HyperRewarded? hyperRewarded;
    private GameController? gameController;
    private RewardedOffer? offer;

    private RewardedOffer Offer => offer ??= new RewardedOffer(this);

    public void onClaim_Clicked()
    {
        ButtonFeedback();
        if (current == null)
            Found(ref gameController).NextLevel(showInterstitial: false);
        else
            Offer.Request(Found(ref hyperRewarded), UnlockReason, InstanceOnRewardedShownEvent);
    }

    public void InstanceOnRewardedShownEvent(bool shown)
    {
        if (shown && current != null)
            Found(ref ShopController).PurchaseItem(current);
        Found(ref gameController).NextLevel(showInterstitial: false);
    }

    public void onBtnNo_Clicked()
    {
        ButtonFeedback();
        Found(ref gameController).NextLevel(showInterstitial: true);
    }

    protected override bool IsShownIn(GameModel model) => model.State == GameState.ItemUnlocked;

    protected override void Start()
    {
        Found(ref ShopController);
        Found(ref hyperRewarded);
        Found(ref gameController);
        base.Start();
    }

    /// <summary>The offer marks the skin as suggested, so a second show while still up keeps the skin it offers.</summary>
    protected override void OnShow()
    {
        current = Found(ref ShopController).GetLastUnlockedItemToShow() ?? current;
        if (current != null)
            ShopController!.SuggestUnlock(current);
        if (UnlockImage != null)
            UnlockImage.Show(current == null ? null : ItemPictures.Find(current.UnlockFull));
        ClaimButton?.SetActive(current != null);
    }

    protected override void OnHide() => current = null;
}
