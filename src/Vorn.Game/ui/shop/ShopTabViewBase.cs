namespace Vorn.Game.UI.Shop;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Shop;

/// <summary>
/// A shop tab: a paged grid of one item type, built once when the tab is first shown, with one page indicator per
/// page. Tapping a cell highlights it and, when the item is owned, selects it.
/// </summary>
public abstract class ShopTabViewBase : Component
{
    public ShopController? Controller;
    public ItemType ItemType;
    public int ItemsPerPage = 6;
    public Transform? Content;
    public Transform? PaginatorContainer;
    public ScrollPager? ScrollContainer;
    public SceneObject? ItemViewPrefab;
    public SceneObject? PaginatorItemPrefab;
    public SceneObject? ShopPageViewPrefab;
    public int NumFakeItems;
    public ItemModel? Selected;

    /// <summary>The one shop controller, when none was set.</summary>
    protected ShopController Shop =>
        Controller ??= this.TryResolve<ShopController>() ?? throw new InvalidOperationException("The shop tab found no shop controller.");

    /// <summary>
    /// The blank cells after the real items are of the tab's own type, so highlighting one of them moves the
    /// highlight within this tab and never touches the other tab's cells.
    /// </summary>
    public void PopulateItems()
    {
        if (Content == null || ItemViewPrefab == null || ShopPageViewPrefab == null)
            return;
        var items = Shop.Select(ItemType);
        for (var i = 0; i < NumFakeItems; i++)
            items.Add(new ItemModel { Type = ItemType });
        var perPage = Math.Max(1, ItemsPerPage);
        var pages = (items.Count + perPage - 1) / perPage;
        var next = 0;
        for (var page = 0; page < pages; page++)
        {
            var pageView = Objects.Instantiate(ShopPageViewPrefab, Content);
            for (var slot = 0; slot < perPage && next < items.Count; slot++)
                Objects.Instantiate(ItemViewPrefab, pageView.Transform).GetComponent<ShopItemView>()!.Model = items[next++];
            if (PaginatorItemPrefab != null && PaginatorContainer != null)
                Objects.Instantiate(PaginatorItemPrefab, PaginatorContainer);
        }
    }

    public void Refresh()
    {
        foreach (var cell in Cells())
            cell.Refresh();
    }

    public virtual void OnItemSelected(ItemModel item)
    {
        HyperCore.Vibrate(HapticPattern.Selection);
        HyperCore.Click();
        Selected = item;
        Shop.SaveSelectedItem(item);
    }

    public void SelectFindViewByModel(ItemModel? item)
    {
        Refresh();
        FindView(item)?.Select();
    }

    public void ScrollToItem(ItemModel? item)
    {
        if (FindView(item) is { } cell && ScrollContainer != null)
            ScrollContainer.GoToPage(cell.Transform.Parent!.GetSiblingIndex());
    }

    public void ClearItems()
    {
        if (Content == null)
            return;
        for (var i = 0; i < Content.ChildCount; i++)
            Objects.Destroy(Content.GetChild(i).SceneObject);
    }

    /// <summary>The cells of this tab, on shown and hidden pages alike.</summary>
    protected List<ShopItemView> Cells() => Content == null ? [] : Content.SceneObject.GetComponentsInChildren<ShopItemView>(includeInactive: true);

    protected ShopItemView? FindView(ItemModel? item) => item == null ? null : Cells().Find(cell => cell.Model == item);
}
