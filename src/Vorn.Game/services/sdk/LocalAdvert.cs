namespace Vorn.Game.Services.Sdk;

public enum AdFormat
{
    Rewarded,
    Interstitial,
}

/// <summary>The advert on screen: the test advert screen shows its countdown and a close button that calls <see cref="Close"/>.</summary>
public sealed class LocalAdvert
{
    private readonly LocalAdNetwork network;

    internal LocalAdvert(LocalAdNetwork network, AdFormat format, float seconds)
    {
        this.network = network;
        Format = format;
        Seconds = seconds;
        SecondsLeft = seconds;
    }

    public AdFormat Format { get; }
    public float Seconds { get; }
    public float SecondsLeft { get; internal set; }
    public bool IsOver { get; internal set; }

    /// <summary>Closes the advert before its end: a rewarded one then grants nothing.</summary>
    public void Close() => network.Close(this);
}

/// <summary>What a watched rewarded advert grants.</summary>
public sealed record LocalAdReward(string Placement, string Name, int Amount);
