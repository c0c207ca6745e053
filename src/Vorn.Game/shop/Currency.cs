namespace Vorn.Game.Shop;
/// <summary>What an item's cost is paid in: coins or a watched advert.</summary>
public enum Currency
{
    Soft = 0,
    Rewarded = 1,
}
