namespace Vorn.Game.Services;

using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

/// <summary>
/// The game's advert front: picks the provider, re-raises its results and keeps interstitials at least
/// <see cref="InterstitialPeriodSec"/> seconds apart on the local clock, counted from start and from each accepted request.
/// </summary>
public class Rewarded : Component
{
    public bool Debug;

    /// <summary>The result of a rewarded advert: true when the reward was earned.</summary>
    public event Action<bool>? RewardedShownEvent;

    public event Action? InterstitialShownEvent;

    public int InterstitialPeriodSec = 45;
    private DateTime nextInterstitialIn;
    public AdProviderBase? Provider;
    public AdProviderBase? DebugProvider;
    public ILocalClock Clock = SystemLocalClock.Instance;

    private AdProviderBase Active => Provider ?? throw new InvalidOperationException("The advert front has no provider.");

    public void ShowRewarded() => Active.ShowRewarded();

    public virtual bool IsRewardedAvailable() => Active.IsRewardedAvailable();

    /// <summary>Too early or nothing ready: reported as shown at once, so a caller waiting for the end goes on.</summary>
    public void ShowInterstitial()
    {
        if (!IsInterstitialAvailable())
        {
            InterstitialShownEvent?.Invoke();
            return;
        }
        nextInterstitialIn = Clock.Now.AddSeconds(InterstitialPeriodSec);
        Active.ShowInterstitial();
    }

    public virtual bool IsInterstitialAvailable() => Clock.Now >= nextInterstitialIn && Active.IsInterstitialAvailable();

    public void ShowBanner() => Active.ShowBanner();

    protected override void Awake()
    {
        if (Debug)
            Provider = DebugProvider;
        Active.Init();
        Active.RewardedVideoAdShownEvent += ProviderOnRewardedVideoAdShownEvent;
        Active.InterstitialAdShownEvent += ProviderOnInterstitialAdShownEvent;
        nextInterstitialIn = Clock.Now.AddSeconds(InterstitialPeriodSec);
    }

    protected override void OnDestroy()
    {
        if (Provider == null)
            return;
        Provider.RewardedVideoAdShownEvent -= ProviderOnRewardedVideoAdShownEvent;
        Provider.InterstitialAdShownEvent -= ProviderOnInterstitialAdShownEvent;
    }

    private void ProviderOnRewardedVideoAdShownEvent(bool shown) => RewardedShownEvent?.Invoke(shown);

    private void ProviderOnInterstitialAdShownEvent() => InterstitialShownEvent?.Invoke();
}
