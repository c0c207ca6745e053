namespace Vorn.Game.Level;

using Vorn.Game.Foundation;

/// <summary>
/// Entry data of "seek_bridge": the sections the whole crowd shares. Closing it ends the search for every seeker at
/// once, so that the finish can send those still looking into the hell gate.
/// </summary>
public sealed class BridgeSeekInfo(List<BridgeSection> bridgeSections) : IEnterStateInfo
{
    public readonly List<BridgeSection> BridgeSections = bridgeSections;

    public bool Closed { get; private set; }

    public void Close() => Closed = true;
}

/// <summary>Entry data of "fill_bridge": the section to lie in.</summary>
public sealed class BridgeFillInfo(BridgeSection bridgeSection) : IEnterStateInfo
{
    public readonly BridgeSection BridgeSection = bridgeSection;
}
