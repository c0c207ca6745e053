using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Shop;

using Vorn.Game.Core;

/// <summary>
/// One skin or rope: its catalogue data and the player's progress on it, which is kept in the item's own save file.
/// Pictures are named by sprite; the screens draw them from the UI atlas.
/// </summary>
public sealed class ItemModel : HyperModel
{
    public const int FullProgress = 100;

    public string ItemName = "";
    public ItemRarity Rarity;
    public ItemType Type;
    public string Thumb = "";
    public string UnlockEmpty = "";
    public string UnlockFull = "";
    public string SkinMaterial = "";
    public int Cost;
    public Currency Currency;
    public int RewardedDiscountPercent;
    public int Order;
    public bool IsDefault;
    public bool Unlockable;
    public int UnlockOrder;
    public int UnlockAmount;
    [SaveMe] public bool IsPurchased;
    [SaveMe] public bool UnlockSuggested;
    [SaveMe] public int UnlockProgress;
    public bool ViewSelected;

    protected internal override IJsonTypeInfoResolver SaveContracts => ShopJson.Default;

    /// <summary>Played to full progress, or owned from the start.</summary>
    public bool IsUnlocked => UnlockProgress >= FullProgress || IsDefault;

    /// <summary>The catalogue stays; the player's progress goes back to a fresh install's.</summary>
    public override void Reset()
    {
        UnlockProgress = 0;
        UnlockSuggested = false;
        ViewSelected = false;
        IsPurchased = IsDefault;
    }

    public override IReadOnlyList<string> BringIntoRange()
    {
        var check = new LoadedValues();
        UnlockProgress = check.Clamped(nameof(UnlockProgress), UnlockProgress, 0, FullProgress);
        return check.Corrected;
    }
}
