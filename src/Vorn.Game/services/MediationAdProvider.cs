namespace Vorn.Game.Services;

using Vorn.Engine.Runtime;
using Vorn.Game.Services.Sdk;

/// <summary>The advert provider of play: the local advert network, advanced on real time so a paused game still counts down.</summary>
public sealed class MediationAdProvider : AdProviderBase
{
    public LocalAdNetworkSettings Settings = new();

    /// <summary>The network this provider shows adverts from; the test advert screen listens to it.</summary>
    public LocalAdNetwork? Network { get; private set; }

    private LocalAdNetwork Sdk => Network ?? throw new InvalidOperationException("The advert provider has not been initialised.");

    /// <summary>Subscribes for the whole run: a watched rewarded advert reports its reward, then its close.</summary>
    public override void Init()
    {
        if (Network != null)
            return;
        Network = new LocalAdNetwork(Settings);
        Network.RewardedVideoRewardedEvent += _ => OnRewardedShown(true);
        Network.RewardedVideoClosedEvent += _ => OnRewardedShown(false);
        Network.InterstitialClosedEvent += OnInterstitialShown;
    }

    public override void ShowRewarded() => Sdk.ShowRewardedVideo();

    public override void ShowInterstitial() => Sdk.ShowInterstitial();

    public override bool IsRewardedAvailable() => Sdk.IsRewardedVideoReady();

    public override bool IsInterstitialAvailable() => Sdk.IsInterstitialReady();

    protected override void Update() => Network?.Advance(Time.UnscaledDeltaTime);
}
