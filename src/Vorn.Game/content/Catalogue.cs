/*
 * Builds the shop's item list in code, as fresh ItemModel objects. Items calls Skin or Rope for
 * each entry; both start from Item, which fills the shared fields and derives the asset names,
 * then add their own rules for defaults, unlocking and price. GameAssets calls Items once for its
 * inventory model, and BootScene passes that model to the shop controller.
 */
namespace Vorn.Game.Content;

using Vorn.Game.Shop;

/// <summary>
/// The shop's items as the editor would author them. Skins after the default are won step by step, in unlock order;
/// ropes are bought with coins. Each item's asset name is also its save file's, so names are unique.
/// </summary>
public static class Catalogue
{
    /// <summary>
    /// Each call makes new instances, so state set on one list's items does not show in another's.
    /// Order counts from 0 separately for skins and ropes, and each kind needs exactly one 0 to
    /// have one default.
    /// </summary>
    public static List<ItemModel> Items() =>
    [
        Skin("Wisp", "6c1c19a6-726f-4529-a72f-9a15dc3f40cf", ItemRarity.Common, order: 0, unlockOrder: 0, unlockAmount: 0),
        Skin("Ember", "a0f01ab5-14e5-46d4-a443-68a059792892", ItemRarity.Common, order: 1, unlockOrder: 1, unlockAmount: 50),
        Skin("Frost", "5f5d534f-47e6-480a-8045-973a4aeee908", ItemRarity.Uncommon, order: 2, unlockOrder: 2, unlockAmount: 34),
        Skin("Moth", "09279bbc-5692-4eaf-89ab-5f74ac5be972", ItemRarity.Uncommon, order: 3, unlockOrder: 3, unlockAmount: 25),
        Skin("Raven", "6b7b6ee7-ec5a-467d-8d22-2e50e0ab1226", ItemRarity.Rare, order: 4, unlockOrder: 4, unlockAmount: 20),
        Skin("Lantern", "f12519ba-3c4a-480f-8f82-7f5b36d6e5b3", ItemRarity.Epic, order: 5, unlockOrder: 5, unlockAmount: 17),
        Skin("Bone", "dc53a24c-01ad-4e92-b1e7-8e812891571d", ItemRarity.Legendary, order: 6, unlockOrder: 6, unlockAmount: 15),
        Skin("Eclipse", "ad3cc9c4-8a62-4e07-9f2a-b53c6ffbfb0d", ItemRarity.Relic, order: 7, unlockOrder: 7, unlockAmount: 12),
        Rope("Hemp", "b26fe46f-3228-4724-a699-ad84d65cd2ba", ItemRarity.Common, order: 0),
        Rope("Chain", "61c15a5b-a08c-42ee-bce3-7c2652c9a85e", ItemRarity.Common, order: 1),
        Rope("Vine", "c9e6c218-52fa-4763-bf81-7f5c299d0e18", ItemRarity.Uncommon, order: 2),
        Rope("Silk", "68be0035-1533-4291-88b9-008bec4e9864", ItemRarity.Rare, order: 3),
        Rope("Thorn", "38a3d41d-b691-484d-b7cf-8183aacd0811", ItemRarity.Epic, order: 4),
        Rope("Starlight", "7f6dafb5-5b38-420a-a8c5-f63e4a1989b4", ItemRarity.Legendary, order: 5),
    ];

    /// <summary>The first skin is the default one; every other skin is in the unlock chain.</summary>
    private static ItemModel Skin(string name, string id, ItemRarity rarity, int order, int unlockOrder, int unlockAmount)
    {
        var item = Item(ItemType.Skin, name, id, rarity, order);
        item.IsDefault = order == 0;
        // Follows from the default flag: Wisp, with order 0, stays out of the unlock chain, and
        // the other skins join it.
        item.Unlockable = !item.IsDefault;
        item.UnlockOrder = unlockOrder;
        item.UnlockAmount = unlockAmount;
        item.Currency = Currency.Rewarded;
        // Matches the stem Item uses for the pictures, so a renamed skin needs its material
        // renamed as well.
        item.SkinMaterial = "skin_" + name.ToLowerInvariant();
        return item;
    }

    /// <summary>The first rope is the default one.</summary>
    private static ItemModel Rope(string name, string id, ItemRarity rarity, int order)
    {
        var item = Item(ItemType.Rope, name, id, rarity, order);
        item.IsDefault = order == 0;
        item.Currency = Currency.Soft;
        // One price for all ropes whatever their rarity; the default rope carries it too.
        item.Cost = 500;
        item.RewardedDiscountPercent = 50;
        return item;
    }

    private static ItemModel Item(ItemType type, string name, string id, ItemRarity rarity, int order)
    {
        var picture = (type == ItemType.Skin ? "skin_" : "rope_") + name.ToLowerInvariant();
        // Name joins the enum member's text and the item name, as in "Skin_Frost". Renaming either
        // one changes the save file's name, so progress already saved would no longer be found
        // under it.
        return new ItemModel
        {
            Name = type + "_" + name,
            Id = id,
            ItemName = name,
            Rarity = rarity,
            Type = type,
            Order = order,
            Thumb = picture + "_thumb",
            UnlockEmpty = picture + "_unlock_empty",
            UnlockFull = picture + "_unlock_full",
        };
    }
}
