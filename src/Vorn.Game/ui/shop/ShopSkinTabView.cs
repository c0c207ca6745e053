namespace Vorn.Game.UI.Shop;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Services;
using Vorn.Game.Shop;

/// <summary>
/// The skins: a highlighted skin that is not owned shows how it is won, by playing levels while it is locked or by
/// a rewarded advert once it is unlocked, which makes it owned and selected.
/// </summary>
public sealed class ShopSkinTabView : ShopTabViewBase
{
    public const string SkinReason = "Skin";

    public SceneObject? UnlockByPlayButton;
    public SceneObject? UnlockRewardedButton;
    public Rewarded? rewarded;
    public HyperRewarded? hyperRewarded;
    private RewardedOffer? offer;

    public override void OnItemSelected(ItemModel item)
    {
        base.OnItemSelected(item);
        if (item.IsPurchased)
        {
            HideButtons();
            return;
        }
        UnlockByPlayButton?.SetActive(!item.IsUnlocked);
        UnlockRewardedButton?.SetActive(item.IsUnlocked);
    }

    public void ButtonUnlockRewardedSkin_Clicked()
    {
        HyperCore.Vibrate(HapticPattern.Success);
        HyperCore.Click();
        if (hyperRewarded != null && Selected != null)
            Offer()?.Request(hyperRewarded, SkinReason, RewardedShown);
    }

    public void RewardedShown(bool shown)
    {
        if (!shown || Selected == null)
            return;
        Shop.PurchaseItem(Selected);
        foreach (var cell in Objects.FindObjectsOfType<ShopItemView>())
            cell.Refresh();
        FindView(Selected)?.Select();
        HideButtons();
    }

    protected override void Awake()
    {
        rewarded = this.TryResolve<Rewarded>();
        hyperRewarded = this.TryResolve<HyperRewarded>();
        PopulateItems();
    }

    /// <summary>Each opening highlights the selected skin, which replays the selection feedback.</summary>
    protected override void OnEnable()
    {
        Refresh();
        UnlockRewardedButton?.SetActive(false);
        FindView(Shop.GetSelectedSkin())?.Select();
    }

    private void HideButtons()
    {
        UnlockByPlayButton?.SetActive(false);
        UnlockRewardedButton?.SetActive(false);
    }

    /// <summary>The shop screen's offer: a result that comes after the shop was closed is dropped.</summary>
    private RewardedOffer? Offer() => offer ??= GetComponentInParent<ShopView>() is { } view ? new RewardedOffer(view) : null;
}
