namespace Vorn.Game.Services.Sdk;

/// <summary>How the local advert network behaves.</summary>
public enum AdNetworkMode
{
    /// <summary>Adverts load for a moment and run their countdown on screen.</summary>
    Normal,

    /// <summary>Nothing is ever ready, to play the paths where no advert is available.</summary>
    None,

    /// <summary>Always ready, and an advert is watched to the end inside the call that shows it.</summary>
    Instant,
}
