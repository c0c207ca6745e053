namespace Vorn.Game.Services;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// What the screens call to show adverts: remembers why a rewarded advert was asked for and reports an earned
/// reward to analytics. The overloads that take a callback deliver exactly one result, or none when nothing is shown.
/// </summary>
public sealed class HyperRewarded : Component, IInterstitials
{
    private GameModel? gameModel;
    private Rewarded? rewarded;
    private string lastReason = "";
    private int lastLevel;
    private Analytics? analytics;

    /// <summary>A rewarded advert earned its reward; carries the reason it was asked for.</summary>
    public event Action<string>? RewardEarnedEvent;

    public Rewarded Rewarded => rewarded ?? throw new InvalidOperationException("The rewarded facade found no advert front.");

    public string LastReason => lastReason;

    public int LastLevel => lastLevel;

    private int Level => gameModel?.Level ?? 0;

    /// <summary>Does nothing at all when no rewarded advert is ready: no result follows.</summary>
    public void ShowRewarded(string reason)
    {
        if (!Rewarded.IsRewardedAvailable())
            return;
        lastReason = reason;
        lastLevel = Level;
        Rewarded.ShowRewarded();
    }

    /// <summary>
    /// Shows a rewarded advert and hands <paramref name="onResult"/> its first result, once. Returns false, and
    /// subscribes nothing, when no advert is ready.
    /// </summary>
    public bool ShowRewarded(string reason, Action<bool> onResult)
    {
        if (!Rewarded.IsRewardedAvailable())
            return false;
        new OneRewardedResult(Rewarded, onResult).Listen();
        ShowRewarded(reason);
        return true;
    }

    /// <summary>Reports the interstitial only when the front accepts it: one that is too early or not ready was not shown.</summary>
    public void ShowInterstitial()
    {
        if (Rewarded.IsInterstitialAvailable())
            analytics?.InterstitialShowSucceeded(Level);
        Rewarded.ShowInterstitial();
    }

    public bool IsInterstitialAvailable() => Rewarded.IsInterstitialAvailable();

    /// <summary>Shows an interstitial if one may be shown and calls <paramref name="onClosed"/> once when it ends, or at once.</summary>
    public void ShowInterstitial(Action onClosed)
    {
        new OneInterstitialEnd(Rewarded, onClosed).Listen();
        ShowInterstitial();
    }

    protected override void Awake()
    {
        gameModel = this.TryResolve<GameController>()?.GameModel;
        rewarded = this.TryResolve<Rewarded>();
        analytics = this.TryResolve<Analytics>();
        Rewarded.RewardedShownEvent += RewardedOnRewardedShownEvent;
    }

    protected override void OnDestroy()
    {
        if (rewarded != null)
            rewarded.RewardedShownEvent -= RewardedOnRewardedShownEvent;
    }

    private void RewardedOnRewardedShownEvent(bool shown)
    {
        if (!shown)
            return;
        analytics?.RewardedTriggered(lastReason, lastLevel);
        RewardEarnedEvent?.Invoke(lastReason);
    }
}
