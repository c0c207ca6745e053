namespace Vorn.Game.UI;

using Vorn.Game.Services;

/// <summary>
/// A state view that offers rewarded adverts: it finds the advert facade and the game controller when it starts,
/// before it follows the state, so its first show already has them.
/// </summary>
public abstract class RewardedStateView : StateView
{
    private HyperRewarded? hyperRewarded;
    private RewardedOffer? offer;

    protected RewardedOffer Offer => offer ??= new RewardedOffer(this);

    protected HyperRewarded Adverts => Found(ref hyperRewarded);

    protected override void Start()
    {
        _ = Adverts;
        _ = Controller;
        FindCollaborators();
        base.Start();
    }

    /// <summary>Asks for an advert; when none is ready the screen says so instead of doing nothing.</summary>
    protected void RequestAdvert(string reason, Action<bool> onResult)
    {
        if (Offer.Request(Adverts, reason, onResult) || Offer.IsWaiting || View == null)
            return;
        NoVideoLine.In(View).Show();
    }

    /// <summary>More collaborators to find at start, before the first show.</summary>
    protected virtual void FindCollaborators()
    {
    }
}
