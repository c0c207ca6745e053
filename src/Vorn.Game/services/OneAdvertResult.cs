namespace Vorn.Game.Services;

/// <summary>Hands on the first rewarded result of the advert front and stops listening, so one request is handled once.</summary>
internal sealed class OneRewardedResult(Rewarded rewarded, Action<bool> onResult)
{
    public void Listen() => rewarded.RewardedShownEvent += Handle;

    private void Handle(bool shown)
    {
        rewarded.RewardedShownEvent -= Handle;
        onResult(shown);
    }
}

/// <summary>Hands on the next end of an interstitial and stops listening.</summary>
internal sealed class OneInterstitialEnd(Rewarded rewarded, Action onEnd)
{
    public void Listen() => rewarded.InterstitialShownEvent += Handle;

    private void Handle()
    {
        rewarded.InterstitialShownEvent -= Handle;
        onEnd();
    }
}
