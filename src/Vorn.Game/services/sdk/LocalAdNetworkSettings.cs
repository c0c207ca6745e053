namespace Vorn.Game.Services.Sdk;

/// <summary>Set-up of the local advert network; made once at boot.</summary>
public sealed class LocalAdNetworkSettings
{
    public AdNetworkMode Mode = AdNetworkMode.Normal;

    /// <summary>Real seconds an advert takes to load, after start and after each show of its format.</summary>
    public float LoadSeconds = 1f;

    public float RewardedSeconds = 5f;

    public float InterstitialSeconds = 3f;
}
