namespace Vorn.Game.UI;

using Vorn.Game.Services;

/// <summary>
/// A screen's rewarded request: at most one waits at a time, its handler is subscribed just before the request and
/// removed by the first result, and a result that arrives after the screen was left is dropped, so a late advert
/// never pays or moves the game on from a screen the player no longer sees.
/// </summary>
public sealed class RewardedOffer(HyperView view)
{
    public bool IsWaiting { get; private set; }

    /// <summary>False, and nothing subscribed, when no advert is ready or one of this screen's is still running.</summary>
    public bool Request(HyperRewarded adverts, string reason, Action<bool> onResult)
    {
        if (IsWaiting)
            return false;
        IsWaiting = true;
        // A provider may answer inside the call, before it returns.
        var asked = adverts.ShowRewarded(reason, shown => Deliver(shown, onResult));
        if (!asked)
            IsWaiting = false;
        return asked;
    }

    private void Deliver(bool shown, Action<bool> onResult)
    {
        IsWaiting = false;
        if (view.IsVisible)
            onResult(shown);
    }
}
