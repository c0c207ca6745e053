namespace Vorn.Game.UI.Shop;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Shop;

/// <summary>
/// One cell of a shop grid: the item's thumbnail, veiled while the item is not unlocked, locked and tinted while it is
/// unlocked but not owned, and ringed while it is the highlighted cell of its type. A press highlights it.
/// </summary>
public sealed class ShopItemView : Component, IPointerDownHandler
{
    public ItemModel? Model;
    public Image? UnlockedImage;
    public Image? HiddenImage;
    public Image? LockedImage;
    public Image? SelectedImage;
    public Image? ThumbImage;
    public Color LockedColor = new(0.35f, 0.3f, 0.45f);

    public void Refresh()
    {
        if (Model == null)
            return;
        var owned = Model.IsPurchased;
        var claimable = !owned && Model.IsUnlocked;
        SetShown(HiddenImage, !owned && !Model.IsUnlocked);
        SetShown(LockedImage, claimable);
        SetShown(SelectedImage, false);
        if (ThumbImage == null)
            return;
        ThumbImage.Show(ItemPictures.Find(Model, Model.Thumb));
        ThumbImage.Color = claimable ? LockedColor : Color.White;
    }

    public void OnPointerDown(PointerEventData data) => Select();

    /// <summary>Highlights this cell alone among the shown cells of its type and tells its tab.</summary>
    public void Select()
    {
        if (Model == null)
            return;
        foreach (var cell in Objects.FindObjectsOfType<ShopItemView>())
        {
            if (cell.Model?.Type == Model.Type)
                cell.Deselect();
        }
        Model.ViewSelected = true;
        SetShown(SelectedImage, true);
        GetComponentInParent<ShopTabViewBase>()?.OnItemSelected(Model);
    }

    public void Deselect()
    {
        if (Model != null)
            Model.ViewSelected = false;
        SetShown(SelectedImage, false);
    }

    /// <summary>A cell first drawn after its tab highlighted it keeps the highlight.</summary>
    protected override void Start()
    {
        Refresh();
        SetShown(SelectedImage, Model is { ViewSelected: true });
    }

    private static void SetShown(Image? image, bool shown)
    {
        if (image != null)
            image.SceneObject.SetActive(shown);
    }
}
