/*
 * Runs the rope tab, where both buttons lead to a random rope through Shop. Awake resolves the
 * services, then fills the grid and sets the buttons; each enable redraws them and highlights the
 * selected rope. The full-price press buys at once, while the discounted one waits for the
 * advert's callback. Both purchases end in Bought, which updates the display.
 */
using System.Globalization;

namespace Vorn.Game.UI.Shop;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Services;
using Vorn.Game.Shop;

/// <summary>
/// The ropes: a random unowned rope is bought for coins at the full price, or after a rewarded advert at the
/// discounted one. The buttons show the prices, press only when the coins cover them, and go once every rope is owned.
/// </summary>
public sealed class ShopRopeTabView : ShopTabViewBase
{
    public const string RopeReason = "Rope";

    public GameController? gameController;
    public SceneObject? UnlockRandomButton;
    public SceneObject? UnlockRewardedButton;
    public Text? UnlockRandomText;
    public Text? UnlockRewardText;
    public Rewarded? rewarded;
    public HyperRewarded? hyperRewarded;
    private RewardedOffer? offer;

    public void RefreshButtons()
    {
        var any = Shop.HasUnlockableRopes();
        UnlockRandomButton?.SetActive(any);
        UnlockRewardedButton?.SetActive(any);
        // Without a game controller the money counts as 0. With 120 coins and prices of 200 and
        // 100, only the rewarded button can be pressed.
        var money = gameController?.GameModel.Money ?? 0;
        var full = Shop.GetRopeUnlockPrice(false);
        var discounted = Shop.GetRopeUnlockPrice(true);
        SetInteractable(UnlockRandomButton, money >= full);
        SetInteractable(UnlockRewardedButton, money >= discounted);
        if (UnlockRandomText != null)
            UnlockRandomText.Content = full.ToString(CultureInfo.InvariantCulture);
        if (UnlockRewardText != null)
            UnlockRewardText.Content = discounted.ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonUnlockRandom_Clicked()
    {
        HyperCore.Vibrate(HapticPattern.Success);
        HyperCore.Click();
        if (Shop.CanUnlockRandomRope(0))
            Bought(Shop.UnlockRandomRope(false));
    }

    public void ButtonUnlockRewarded_Clicked()
    {
        HyperCore.Vibrate(HapticPattern.Success);
        if (gameController == null || hyperRewarded == null || !Shop.CanUnlockRandomRope(gameController.Globals.RopeUnlockRewardedDiscount))
            return;
        Offer()?.Request(hyperRewarded, RopeReason, RewardedShown);
    }

    /// <summary>A discounted rope the coins no longer cover when the advert ends is not bought.</summary>
    public void RewardedShown(bool shown)
    {
        // Shop may return null here, and Bought then leaves the display as it was.
        if (shown)
            Bought(Shop.UnlockRandomRope(true));
    }

    protected override void Awake()
    {
        rewarded = this.TryResolve<Rewarded>();
        hyperRewarded = this.TryResolve<HyperRewarded>();
        gameController = this.TryResolve<GameController>();
        PopulateItems();
        RefreshButtons();
    }

    protected override void OnEnable()
    {
        Refresh();
        RefreshButtons();
        // A cell's own Refresh turns its highlight ring off, so selecting comes after the refresh.
        FindView(Shop.GetSelectedRope())?.Select();
    }

    private void Bought(ItemModel? rope)
    {
        if (rope == null)
            return;
        SelectFindViewByModel(rope);
        // Nothing here watches the money or the ropes left, so the buttons would keep their old
        // state without this call.
        RefreshButtons();
        ScrollToItem(rope);
    }

    private static void SetInteractable(SceneObject? holder, bool interactable)
    {
        if (holder?.GetComponent<Button>() is { } button)
            button.Interactable = interactable;
    }

    /// <summary>
    /// Built on first use and then kept. Without a ShopView above, the field stays null, the
    /// request is skipped and the next press looks again.
    /// </summary>
    private RewardedOffer? Offer() => offer ??= GetComponentInParent<ShopView>() is { } view ? new RewardedOffer(view) : null;
}
