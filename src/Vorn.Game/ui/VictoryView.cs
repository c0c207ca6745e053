using System.Globalization;
using System.Numerics;

namespace Vorn.Game.UI;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Shop;

/// <summary>
/// The won level: its number, the coins earned and the next skin's unlock progress, advanced once per win. Offers the
/// coins once more for a rewarded advert; either button then leads to the unlock screen when a skin was just
/// unlocked, else to the next level.
/// </summary>
public sealed class VictoryView : ShopOfferView
{
    public const string ExtraCoinsReason = "ExtraCoins";
    public const string CoinsFormat = "<size=75%><sprite=\"swing\" index=0> <size=100%>{0}";
    public const float FillDelay = 1f;
    public const float FillSeconds = 1f;
    public const float ShakeDelay = 1.7f;
    public const float ShakeSeconds = 0.5f;
    public const float ShakeStrength = 0.85f;
    public const float ShakeVibrato = 8f;
    public const float ShakeRandomness = 90f;

    public GlobalsModel? Globals;
    public Text? LevelText;
    public Text? MulText;
    public Text? LevelMoneyText;
    public SceneObject? UnlockContainer;
    public SceneObject? UnlockFx;
    public Text? UnlockText;
    public Image? EmptyImage;
    public Image? UnlockImage;
    public bool itemUnlocked;
    public void onBtnExtraMul_Clicked()
    {
        ButtonFeedback();
        RequestAdvert(ExtraCoinsReason, InstanceOnRewardedShownEvent);
    }

    public void InstanceOnRewardedShownEvent(bool shown)
    {
        if (shown)
            Controller.EndLevelReward();
        if (itemUnlocked)
            Controller.ItemUnlocked();
        else
            Controller.NextLevel(showInterstitial: false);
    }

    public void onBtnNo_Clicked()
    {
        ButtonFeedback();
        if (itemUnlocked)
            Controller.ItemUnlocked();
        else
            Controller.NextLevel(showInterstitial: true);
    }

    protected override bool IsShownIn(GameModel model) => model.State == GameState.LevelCompleted;

    /// <summary>The model has already counted the win: the level is raised, so it is the won level's number from 1.</summary>
    protected override void OnShow()
    {
        var model = Controller.GameModel;
        StopAnimations();
        itemUnlocked = false;
        UnlockFx?.SetActive(false);
        SetText(LevelText, model.PlayingBonus ? "BONUS LEVEL" : "LEVEL " + model.Level.ToString(CultureInfo.InvariantCulture));
        SetText(LevelMoneyText, string.Format(CultureInfo.InvariantCulture, CoinsFormat, model.LevelMoney * model.LevelMul));
        var item = Shop.GetCurrentUnlockableItem();
        UnlockContainer?.SetActive(item != null);
        if (item != null)
            ShowUnlockProgress(item);
    }

    private void ShowUnlockProgress(ItemModel item)
    {
        var from = item.UnlockProgress * 0.01f;
        if (UnlockImage != null)
        {
            UnlockImage.Show(ItemPictures.Find(item, item.UnlockFull));
            UnlockImage.FillAmount = from;
        }
        if (EmptyImage != null)
            EmptyImage.Show(ItemPictures.Find(item, item.UnlockEmpty));
        SetText(UnlockText, Percent.Of(item.UnlockProgress));
        Shop.IncreaseUnlockProgress();
        World.Require().Tweens.Value(from, item.UnlockProgress * 0.01f, FillSeconds, ShowFill).SetDelay(FillDelay).SetTarget(this);
        UnlockFx?.SetActive(item.IsUnlocked);
        if (!item.IsUnlocked)
            return;
        itemUnlocked = true;
        UnlockContainer?.Transform.ShakeScale(ShakeSeconds, new Vector3(ShakeStrength, ShakeStrength, 0f), ShakeVibrato, ShakeRandomness, fadeOut: true).SetDelay(ShakeDelay);
    }

    private void ShowFill(float value)
    {
        if (UnlockImage != null)
            UnlockImage.FillAmount = value;
        SetText(UnlockText, Percent.RoundedUp(value));
    }

    /// <summary>A show while the last animations still run starts from a still, unscaled display.</summary>
    private void StopAnimations()
    {
        World.Require().Tweens.Kill(this);
        if (UnlockContainer == null)
            return;
        UnlockContainer.Transform.KillTweens();
        UnlockContainer.Transform.LocalScale = Vector3.One;
    }

    private static void SetText(Text? text, string content)
    {
        if (text != null)
            text.Content = content;
    }
}
