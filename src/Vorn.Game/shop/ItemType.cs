namespace Vorn.Game.Shop;

/// <summary>Which tab, selection slot and rules an item belongs to.</summary>
public enum ItemType
{
    Skin = 0,
    Rope = 1,
}
