namespace Vorn.Game.Shop;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// Every rule about items: defaults and selection, shop order, the unlock chain that advances with won levels,
/// claiming an unlocked item and buying a random rope with coins. Each change saves the model it changed at once.
/// </summary>
public sealed class ShopController : HyperController
{
    private const float Percent = 0.01f;

    private GameController? gameController;
    private GameModel? gameModel;

    public InventoryModel? Model;

    private InventoryModel Inventory => Model ?? throw new InvalidOperationException("The shop controller has no inventory.");

    private List<ItemModel> Items => Inventory.Items;

    private GameModel Game => gameModel ?? throw new InvalidOperationException("The shop controller found no game controller.");

    private GlobalsModel Globals => (gameController ?? throw new InvalidOperationException("The shop controller found no game controller.")).Globals;

    public ItemModel? GetDefaultSkin() => Items.Find(item => item.IsDefault && item.Type == ItemType.Skin);

    public ItemModel? GetDefaultRope() => Items.Find(item => item.IsDefault && item.Type == ItemType.Rope);

    public ItemModel? GetSelectedSkin() => Inventory.SelectedSkin ?? GetDefaultSkin();

    public ItemModel? GetSelectedRope() => Inventory.SelectedRope ?? GetDefaultRope();

    /// <summary>The items of one type in shop order; equal orders keep their list order.</summary>
    public List<ItemModel> Select(ItemType type) => [.. Items.Where(item => item.Type == type).OrderBy(item => item.Order)];

    /// <summary>Each owned rope, the default one included, raises the price by one unit.</summary>
    public int GetRopeUnlockPrice(bool isDiscount)
    {
        var owned = Select(ItemType.Rope).Count(rope => rope.IsPurchased);
        var price = owned * Globals.RopeUnlockPrice;
        if (!isDiscount)
            return price;
        return (int)MathF.Round(price * Globals.RopeUnlockRewardedDiscount * Percent, MidpointRounding.ToEven);
    }

    /// <summary>Stores the selection only for an item the player owns; anything else is just highlighted by the screen.</summary>
    public void SaveSelectedItem(ItemModel itemModel)
    {
        if (!itemModel.IsPurchased)
            return;
        Inventory.SaveSelectItem(itemModel);
        Inventory.SaveMe();
    }

    /// <summary>The chain item that won levels advance now: the locked one lowest in unlock order, list order on a tie.</summary>
    public ItemModel? GetCurrentUnlockableItem()
    {
        ItemModel? current = null;
        foreach (var item in Items)
        {
            if (item.Unlockable && !item.IsUnlocked && (current == null || item.UnlockOrder < current.UnlockOrder))
                current = item;
        }
        return current;
    }

    /// <summary>One won level's worth of progress on the current chain item; nothing when the chain is done.</summary>
    public void IncreaseUnlockProgress()
    {
        var item = GetCurrentUnlockableItem();
        if (item == null)
            return;
        item.UnlockProgress = Math.Clamp(item.UnlockProgress + item.UnlockAmount, 0, ItemModel.FullProgress);
        item.SaveMe();
    }

    /// <summary>Owns and selects the item.</summary>
    public void PurchaseItem(ItemModel item)
    {
        item.IsPurchased = true;
        item.SaveMe();
        SaveSelectedItem(item);
    }

    /// <summary>
    /// Buys a random unowned rope for the full or the discounted price; null, and nothing spent, when that cannot be
    /// done. The balance must cover the price charged, not only the one unit the availability gate asks for.
    /// </summary>
    public ItemModel? UnlockRandomRope(bool isDiscount)
    {
        if (!CanUnlockRandomRope(isDiscount ? Globals.RopeUnlockRewardedDiscount : 0))
            return null;
        var price = GetRopeUnlockPrice(isDiscount);
        if (Game.Money < price)
            return null;
        var rope = GetRandomPurchasableRope()!;
        PurchaseItem(rope);
        rope.SaveMe();
        Game.RemoveMoney(price);
        return rope;
    }

    /// <summary>
    /// Gated on one price unit, not on the count-scaled price; the rope tab compares coins with
    /// <see cref="GetRopeUnlockPrice"/> as well, so both gates apply.
    /// </summary>
    public bool CanUnlockRandomRope(int discountPercentage)
    {
        var unit = Globals.RopeUnlockPrice;
        var affordable = discountPercentage <= 0
            ? Game.Money >= unit
            : (1f - discountPercentage * Percent) * unit <= Game.Money;
        return affordable && HasUnlockableRopes();
    }

    public bool CanUnlockAnySkin() => Items.Exists(item => item.Type == ItemType.Skin && !item.IsPurchased);

    public bool HasUnlockableRopes() => Items.Exists(IsPurchasableRope);

    /// <summary>A uniformly random unowned rope, or null when every rope is owned.</summary>
    public ItemModel? GetRandomPurchasableRope()
    {
        var candidates = Items.FindAll(IsPurchasableRope);
        return candidates.Count == 0 ? null : candidates[Rand.Range(0, candidates.Count)];
    }

    /// <summary>The unlock screen offers an item this way only once.</summary>
    public void SuggestUnlock(ItemModel item)
    {
        item.UnlockSuggested = true;
        item.SaveMe();
    }

    /// <summary>The first skin that is unlocked, neither offered yet nor owned.</summary>
    public ItemModel? GetLastUnlockedItemToShow() =>
        Items.Find(item => item.Type == ItemType.Skin && item.IsUnlocked && !item.UnlockSuggested && !item.IsPurchased);

    /// <summary>Loads the inventory first, then every item in list order.</summary>
    protected override void Awake()
    {
        gameController = this.TryResolve<GameController>();
        gameModel = gameController?.GameModel;
        Inventory.LoadMe();
        foreach (var item in Items)
            item.LoadMe();
    }

    private static bool IsPurchasableRope(ItemModel item) => item.Type == ItemType.Rope && !item.IsPurchased;
}
