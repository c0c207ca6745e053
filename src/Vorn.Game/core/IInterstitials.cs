namespace Vorn.Game.Core;

/// <summary>
/// What the game controller needs of the adverts between levels; the advert layer implements it, so the controller
/// does not depend on it.
/// </summary>
public interface IInterstitials
{
    bool IsInterstitialAvailable();

    /// <summary>Shows an interstitial and calls <paramref name="onClosed"/> once when it ends.</summary>
    void ShowInterstitial(Action onClosed);
}
