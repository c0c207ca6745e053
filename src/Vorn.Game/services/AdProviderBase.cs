namespace Vorn.Game.Services;

using Vorn.Engine.Scenes;

/// <summary>
/// Speaks to an advert source and reports the end of each advert. On its own it grants every advert at once,
/// which is what the debug set-up uses.
/// </summary>
public class AdProviderBase : Component
{
    /// <summary>A rewarded advert ended: true when the reward was earned, false when it closed.</summary>
    public event Action<bool>? RewardedVideoAdShownEvent;

    public event Action? InterstitialAdShownEvent;

    public virtual void Init()
    {
    }

    public virtual void HideBanner()
    {
    }

    public virtual void ShowBanner()
    {
    }

    public virtual void ShowRewarded()
    {
        if (IsRewardedAvailable())
            OnRewardedShown(true);
    }

    public virtual void ShowInterstitial()
    {
        if (IsInterstitialAvailable())
            OnInterstitialShown();
    }

    public virtual bool IsRewardedAvailable() => true;

    public virtual bool IsInterstitialAvailable() => true;

    public virtual void OnRewardedShown(bool shown) => RewardedVideoAdShownEvent?.Invoke(shown);

    public virtual void OnInterstitialShown() => InterstitialAdShownEvent?.Invoke();
}
