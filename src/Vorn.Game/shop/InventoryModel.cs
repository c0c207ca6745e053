using System.Text.Json.Serialization.Metadata;

namespace Vorn.Game.Shop;

using Vorn.Game.Core;

/// <summary>Every item of the game and the skin and rope the player has selected, remembered by item id.</summary>
public sealed class InventoryModel : HyperModel
{
    public List<ItemModel> Items = [];
    [SaveMe] public string? SelectedSkinId;
    [SaveMe] public string? SelectedRopeId;

    protected internal override IJsonTypeInfoResolver SaveContracts => ShopJson.Default;

    /// <summary>Raised after a selection is stored, for listeners that apply it.</summary>
    public event Action<ItemModel>? ItemSelectedEvent;

    public ItemModel? SelectedSkin => FindById(SelectedSkinId);

    public ItemModel? SelectedRope => FindById(SelectedRopeId);

    /// <summary>Fills the slot of the item's type; the caller saves.</summary>
    public void SaveSelectItem(ItemModel model)
    {
        if (model.Type == ItemType.Rope)
            SelectedRopeId = model.Id;
        else
            SelectedSkinId = model.Id;
        ItemSelectedEvent?.Invoke(model);
    }

    public override void Reset()
    {
        SelectedSkinId = null;
        SelectedRopeId = null;
    }

    /// <summary>A selection must name an item of its kind; one that does not goes back to none, the default item.</summary>
    public override IReadOnlyList<string> BringIntoRange()
    {
        var check = new LoadedValues();
        SelectedSkinId = Selection(check, nameof(SelectedSkinId), SelectedSkinId, ItemType.Skin);
        SelectedRopeId = Selection(check, nameof(SelectedRopeId), SelectedRopeId, ItemType.Rope);
        return check.Corrected;
    }

    private string? Selection(LoadedValues check, string name, string? id, ItemType type)
    {
        var known = Items.Count == 0 || string.IsNullOrEmpty(id) || FindById(id)?.Type == type;
        return check.Usable(name, id, known, null, $"the id of a {type.ToString().ToLowerInvariant()}");
    }

    private ItemModel? FindById(string? id) => Items.Find(item => string.Equals(item.Id, id, StringComparison.Ordinal));
}
