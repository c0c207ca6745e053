using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The failed level: a revive for a rewarded advert passes it, a restart plays it again. Its buttons only vibrate.</summary>
public sealed class LoseView : StateView
{
    public const string ReviveReason = "Revive";

    public Text? LevelText;
    private HyperRewarded? hyperRewarded;
    private GameController? gameController;
    private RewardedOffer? offer;

    private RewardedOffer Offer => offer ??= new RewardedOffer(this);

    public void onRevive_Clicked()
    {
        HyperCore.Vibrate(HapticPattern.Success);
        Offer.Request(Found(ref hyperRewarded), ReviveReason, InstanceOnRewardedShownEvent);
    }

    /// <summary>An advert closed early leaves the screen up.</summary>
    public void InstanceOnRewardedShownEvent(bool shown)
    {
        if (shown)
            Found(ref gameController).Revive();
    }

    public void onBtnNo_Clicked()
    {
        HyperCore.Vibrate(HapticPattern.Success);
        Found(ref gameController).RestartLevel(showInterstitial: true);
    }

    protected override bool IsShownIn(GameModel model) => model.State == GameState.LevelFailed;

    protected override void Start()
    {
        Found(ref hyperRewarded);
        Found(ref gameController);
        base.Start();
    }

    protected override void OnShow()
    {
        if (LevelText != null)
            LevelText.Content = "LEVEL " + Found(ref gameController).GameModel.DisplayLevel;
    }
}
