namespace Vorn.Game.UI;

using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>The failed level: a revive for a rewarded advert passes it, a restart plays it again. Its buttons only vibrate.</summary>
public sealed class LoseView : RewardedStateView
{
    public const string ReviveReason = "Revive";

    public Text? LevelText;

    /// <summary>One line under the card's words saying why the level was lost.</summary>
    public Text? ReasonText;

    public static string Reason(LossCause cause) => cause switch
    {
        LossCause.DrivenOut => "A strong one drove the spirit out",
        LossCause.Drowned => "The spirit drowned",
        LossCause.FellOff => "You ran off the track",
        LossCause.KnockedDown => "You were knocked down",
        _ => "",
    };

    public void onRevive_Clicked()
    {
        HyperCore.Vibrate(HapticPattern.Success);
        RequestAdvert(ReviveReason, InstanceOnRewardedShownEvent);
    }

    /// <summary>An advert closed early leaves the screen up.</summary>
    public void InstanceOnRewardedShownEvent(bool shown)
    {
        if (shown)
            Controller.Revive();
    }

    public void onBtnNo_Clicked()
    {
        HyperCore.Vibrate(HapticPattern.Success);
        Controller.RestartLevel(showInterstitial: true);
    }

    protected override bool IsShownIn(GameModel model) => model.State == GameState.LevelFailed;

    protected override void OnShow()
    {
        if (LevelText != null)
            LevelText.Content = "LEVEL " + Controller.GameModel.DisplayLevel;
        if (ReasonText != null)
            ReasonText.Content = Reason(Controller.LastLoss);
    }
}
