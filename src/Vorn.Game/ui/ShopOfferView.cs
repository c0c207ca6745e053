namespace Vorn.Game.UI;

using Vorn.Game.Shop;

/// <summary>A rewarded view that also works the shop's unlock rules: the victory and unlock screens.</summary>
public abstract class ShopOfferView : RewardedStateView
{
    public ShopController? ShopController;

    protected ShopController Shop => Found(ref ShopController);

    protected override void FindCollaborators() => _ = Shop;
}
