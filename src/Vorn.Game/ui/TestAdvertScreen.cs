using System.Globalization;

namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Services;
using Vorn.Game.Services.Sdk;

/// <summary>
/// Covers the game while the local advert network shows an advert: its countdown, and a close button that ends it
/// early (a rewarded advert closed early grants nothing). Watched to the end, the network ends it and pays.
/// </summary>
public sealed class TestAdvertScreen : Component
{
    public const string RewardedCaption = "Watch to the end to earn your reward";
    public const string InterstitialCaption = "The game goes on in a moment";

    public SceneObject? View;
    public Text? CountdownText;
    public Text? CaptionText;
    private LocalAdNetwork? network;
    private int shownSeconds = -1;

    public LocalAdvert? Showing { get; private set; }

    public bool IsVisible => View is { ActiveInHierarchy: true };

    public void Close_Clicked()
    {
        HyperCore.Click();
        Showing?.Close();
    }

    protected override void Awake() => View?.SetActive(false);

    protected override void Start()
    {
        network = this.TryResolve<MediationAdProvider>()?.Network;
        if (network == null)
            return;
        network.AdvertShownEvent += NetworkOnAdvertShownEvent;
        network.AdvertHiddenEvent += NetworkOnAdvertHiddenEvent;
    }

    protected override void OnDestroy()
    {
        if (network == null)
            return;
        network.AdvertShownEvent -= NetworkOnAdvertShownEvent;
        network.AdvertHiddenEvent -= NetworkOnAdvertHiddenEvent;
    }

    protected override void Update()
    {
        if (Showing != null)
            ShowSecondsLeft();
    }

    private void NetworkOnAdvertShownEvent(LocalAdvert advert)
    {
        Showing = advert;
        if (CaptionText != null)
            CaptionText.Content = advert.Format == AdFormat.Rewarded ? RewardedCaption : InterstitialCaption;
        shownSeconds = -1;
        ShowSecondsLeft();
        View?.SetActive(true);
    }

    private void NetworkOnAdvertHiddenEvent(LocalAdvert advert)
    {
        if (advert != Showing)
            return;
        Showing = null;
        View?.SetActive(false);
    }

    /// <summary>The text changes once a second, not every frame.</summary>
    private void ShowSecondsLeft()
    {
        var seconds = (int)MathF.Ceiling(Showing!.SecondsLeft);
        if (seconds == shownSeconds || CountdownText == null)
            return;
        shownSeconds = seconds;
        CountdownText.Content = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
