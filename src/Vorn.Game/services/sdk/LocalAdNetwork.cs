namespace Vorn.Game.Services.Sdk;

/// <summary>
/// A local test advert network: one advert of each format loads a moment after start and after each show, and
/// one advert at a time is on screen until its countdown ends or it is closed. A rewarded advert watched to the end
/// reports its reward, then its close; one closed early reports only the close.
/// </summary>
public sealed class LocalAdNetwork(LocalAdNetworkSettings settings)
{
    public const string DefaultPlacement = "DefaultRewardedVideo";

    private static readonly LocalAdReward Reward = new(DefaultPlacement, "Reward", 1);

    private float rewardedLoadLeft = settings.LoadSeconds;
    private float interstitialLoadLeft = settings.LoadSeconds;

    /// <summary>An advert now covers the game.</summary>
    public event Action<LocalAdvert>? AdvertShownEvent;

    /// <summary>The advert left the screen; raised after the format's own events.</summary>
    public event Action<LocalAdvert>? AdvertHiddenEvent;

    public event Action<LocalAdReward>? RewardedVideoRewardedEvent;

    /// <summary>Carries the placement's name.</summary>
    public event Action<string>? RewardedVideoClosedEvent;

    public event Action? InterstitialClosedEvent;

    public LocalAdvert? Showing { get; private set; }

    public bool IsRewardedVideoReady() => IsReady(rewardedLoadLeft);

    public bool IsInterstitialReady() => IsReady(interstitialLoadLeft);

    public void ShowRewardedVideo()
    {
        if (IsRewardedVideoReady())
            Show(AdFormat.Rewarded, settings.RewardedSeconds);
    }

    public void ShowInterstitial()
    {
        if (IsInterstitialReady())
            Show(AdFormat.Interstitial, settings.InterstitialSeconds);
    }

    /// <summary>Loads adverts and counts the one on screen down by real seconds.</summary>
    public void Advance(float seconds)
    {
        rewardedLoadLeft = MathF.Max(0f, rewardedLoadLeft - seconds);
        interstitialLoadLeft = MathF.Max(0f, interstitialLoadLeft - seconds);
        if (Showing is not { } advert)
            return;
        advert.SecondsLeft = MathF.Max(0f, advert.SecondsLeft - seconds);
        if (advert.SecondsLeft == 0f)
            End(advert, watched: true);
    }

    internal void Close(LocalAdvert advert)
    {
        if (advert == Showing)
            End(advert, watched: false);
    }

    private bool IsReady(float loadLeft) => Showing == null && settings.Mode switch
    {
        AdNetworkMode.None => false,
        AdNetworkMode.Instant => true,
        _ => loadLeft <= 0f,
    };

    private void Show(AdFormat format, float seconds)
    {
        var advert = new LocalAdvert(this, format, seconds);
        Showing = advert;
        AdvertShownEvent?.Invoke(advert);
        if (settings.Mode == AdNetworkMode.Instant)
            End(advert, watched: true);
    }

    private void End(LocalAdvert advert, bool watched)
    {
        Showing = null;
        advert.IsOver = true;
        if (advert.Format == AdFormat.Rewarded)
        {
            rewardedLoadLeft = settings.LoadSeconds;
            if (watched)
                RewardedVideoRewardedEvent?.Invoke(Reward);
            RewardedVideoClosedEvent?.Invoke(DefaultPlacement);
        }
        else
        {
            interstitialLoadLeft = settings.LoadSeconds;
            InterstitialClosedEvent?.Invoke();
        }
        AdvertHiddenEvent?.Invoke(advert);
    }
}
