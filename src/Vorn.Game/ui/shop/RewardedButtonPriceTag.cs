namespace Vorn.Game.UI.Shop;

using Vorn.Engine.Scenes;

/// <summary>Marks a price on a rope button as the discounted one; it drives nothing.</summary>
public sealed class RewardedButtonPriceTag : Component
{
    public bool IsDiscount;
}
