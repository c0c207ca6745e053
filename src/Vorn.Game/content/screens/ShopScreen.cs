/*
 * Builds the shop view and the objects its tab components work with. Build makes the card, then
 * both tabs, then the headers, whose click listeners switch between the finished tabs through
 * ShowTab. SkinTab and RopeTab both start from Tab, which lays out the pager and dots and hands
 * the tab component its page, cell and dot templates, then add their own offers beneath. Both tabs
 * fill the same card, so one has to be inactive while the other shows.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Shop;
using Vorn.Game.UI;
using Vorn.Game.UI.Shop;

/// <summary>
/// The shop card: a header per tab, and per tab a paged grid of three by two cells with its page dots and its way to
/// get the highlighted item: a skin is won by playing or claimed for an advert, a random rope bought for coins.
/// </summary>
internal static class ShopScreen
{
    public const string SkinsTab = "SkinsTab";
    /// <summary>
    /// Header gives this name to the button's scene object, and ScreenPreview finds the ropes
    /// header by it, so keep both on the constant.
    /// </summary>
    public const string RopesTab = "RopesTab";
    public const string ClaimLabel = "CLAIM";
    public const string PlayHint = "WIN LEVELS TO UNLOCK";
    public const float CellSize = 270f;
    public const float CellSpacing = 30f;
    public const int Columns = 3;
    public const int SkinPlaceholders = 4;

    private static readonly Color HeaderOn = ScreenKit.PanelEdge;
    private static readonly Color HeaderOff = new(0.24f, 0.17f, 0.36f);
    private static readonly Color Veil = new(0.1f, 0.07f, 0.16f, 0.88f);

    public static ShopView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<ShopView>(canvas, nameof(ShopView));
        ScreenKit.Backdrop(content, ScreenKit.Dim);
        ScreenKit.Title(content, "Title", "SHOP", 110f, 820f);
        // ActionButton centres its button horizontally, so the next line moves it to the left of
        // the title; the height passed here is overwritten there too.
        var back = ScreenKit.ActionButton(content, "CloseButton", "BACK", new Vector2(280f, 120f), 0f, ScreenKit.RetryBlue, "arrow_left", view.ButtonClose_Clicked);
        ScreenKit.At(back.GetComponent<RectTransform>()!, -360f, 820f);
        var card = ScreenKit.Card(content, new Vector2(960f, 1480f), -130f).Transform;
        var skins = SkinTab(card);
        var ropes = RopeTab(card);
        var skinHeader = Header(card, SkinsTab, "SKINS", -228f);
        var ropeHeader = Header(card, RopesTab, "ROPES", 228f);
        // The listeners are added here, not in Header, because each one needs both tabs and both
        // headers to exist.
        skinHeader.OnClick.AddListener(() => ShowTab(skins, ropes, skinHeader, ropeHeader));
        ropeHeader.OnClick.AddListener(() => ShowTab(ropes, skins, ropeHeader, skinHeader));
        // Both headers are built in the off colour, so this call lights the skins header as well
        // as fixing which tab shows first.
        ShowTab(skins, ropes, skinHeader, ropeHeader);
        return view;
    }

    /// <summary>
    /// Hides one tab before showing the other, as they overlap, then recolours the headers. The
    /// casts need each header's target graphic to be an Image; a ScreenKit.TextButton would fail
    /// here, since its target is a Text. Repeating the call for the tab already shown changes
    /// nothing.
    /// </summary>
    private static void ShowTab(SceneObject shown, SceneObject hidden, Button on, Button off)
    {
        hidden.SetActive(false);
        shown.SetActive(true);
        ((Image)on.TargetGraphic!).Color = HeaderOn;
        ((Image)off.TargetGraphic!).Color = HeaderOff;
    }

    /// <summary>
    /// The click handler passed to ActionButton is empty because Build adds the real one later.
    /// With x at -228 and 228 and a width of 440, the two headers leave 16 units between them and
    /// stay inside the card's half width of 480.
    /// </summary>
    private static Button Header(Transform card, string name, string label, float x)
    {
        var button = ScreenKit.ActionButton(card, name, label, new Vector2(440f, 130f), 640f, HeaderOff, null, () => { });
        ScreenKit.At(button.GetComponent<RectTransform>()!, x, 640f);
        var tab = button.SceneObject.AddComponent<TabView>();
        tab.TabButton = button;
        tab.AutoAddClickEvent = true;
        return button;
    }

    private static SceneObject SkinTab(Transform card)
    {
        var (root, tab) = Tab<ShopSkinTabView>(card, "SkinTab", ItemType.Skin);
        tab.NumFakeItems = SkinPlaceholders;
        var hint = UiFactory.Image("UnlockByPlayButton", root, new Vector2(720f, 150f), GameIcons.Get("panel"), ScreenKit.Dim);
        hint.RaycastTarget = false;
        ScreenKit.At(hint.RectTransform, 0f, -420f);
        ScreenKit.Icon(hint.Transform, "lock", 80f, -300f, 0f);
        // Shifted right to clear the lock: the icon ends at -260 and the label's box starts at 40
        // - 280 = -240.
        ScreenKit.At(ScreenKit.Label(hint.Transform, "Label", PlayHint, 48f, 560f, 0f, ScreenKit.Muted).RectTransform, 40f, 0f);
        tab.UnlockByPlayButton = hint.SceneObject;
        tab.UnlockRewardedButton = ScreenKit.ActionButton(root, "UnlockRewardedButton", ClaimLabel, new Vector2(ScreenKit.WideButton, ScreenKit.ButtonHeight), -420f,
            ScreenKit.AdvertGreen, "film", tab.ButtonUnlockRewardedSkin_Clicked).SceneObject;
        // The hint and the claim button share the same centre, so they would cover each other if
        // both were active; both start hidden.
        tab.UnlockByPlayButton.SetActive(false);
        tab.UnlockRewardedButton.SetActive(false);
        return root.SceneObject;
    }

    private static SceneObject RopeTab(Transform card)
    {
        var (root, tab) = Tab<ShopRopeTabView>(card, "RopeTab", ItemType.Rope);
        ScreenKit.Label(root, "Caption", "RANDOM ROPE", 52f, 800f, -300f, ScreenKit.Muted);
        var buy = ScreenKit.ActionButton(root, "UnlockRandomButton", "500", new Vector2(400f, 150f), -430f, ScreenKit.RetryBlue, "coin", tab.ButtonUnlockRandom_Clicked);
        // Moves the button off the centre line: two 400-wide buttons at -215 and 215 leave a gap
        // of 30.
        ScreenKit.At(buy.GetComponent<RectTransform>()!, -215f, -430f);
        var advert = ScreenKit.ActionButton(root, "UnlockRewardedButton", "250", new Vector2(400f, 150f), -430f, ScreenKit.AdvertGreen, "film", tab.ButtonUnlockRewarded_Clicked);
        ScreenKit.At(advert.GetComponent<RectTransform>()!, 215f, -430f);
        tab.UnlockRandomButton = buy.SceneObject;
        tab.UnlockRewardedButton = advert.SceneObject;
        tab.UnlockRandomText = PriceTag(buy, isDiscount: false);
        tab.UnlockRewardText = PriceTag(advert, isDiscount: true);
        ScreenKit.Label(root, "AdvertHint", "or watch an advert to pay less", 40f, 800f, -560f, ScreenKit.Muted);
        // Tab hands its root back active, so it is switched off here; ShowTab turns it on when the
        // ropes header is clicked.
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>
    /// Relies on the button having a Text below it, which ActionButton provides as its single
    /// label; the search also covers inactive children. The discount flag is set for the advert
    /// button and clear for the coin button.
    /// </summary>
    private static Text PriceTag(Button button, bool isDiscount)
    {
        var text = button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!;
        text.SceneObject.AddComponent<RewardedButtonPriceTag>().IsDiscount = isDiscount;
        return text;
    }

    /// <summary>A tab's content over the card: the pager of pages, its dots, and the templates of page, cell and dot.</summary>
    private static (Transform Root, T Tab) Tab<T>(Transform card, string name, ItemType type) where T : ShopTabViewBase, new()
    {
        var root = RectTransform.Create(name, card);
        root.FillParent();
        // Three columns give 3 × 270 + 2 × 30 + 30 = 900 wide, two rows 2 × 270 + 30 + 30 = 600
        // high. The last 30 leaves a margin of 15 on each side. The two rows are written into this
        // sum, while the columns follow the constant.
        var holder = UiFactory.Element("Pages", root.Transform, new Vector2(Columns * CellSize + (Columns - 1) * CellSpacing + 30f, 2 * CellSize + CellSpacing + 30f));
        ScreenKit.At(holder, 0f, 230f);
        var pager = UiFactory.Pager("Pager", holder.Transform);
        var dots = UiFactory.Element("Paginator", root.Transform, new Vector2(600f, 40f));
        ScreenKit.At(dots, 0f, -150f);
        var dotLayout = dots.SceneObject.AddComponent<HorizontalLayout>();
        dotLayout.Spacing = 24f;
        dotLayout.ChildAlignment = TextAnchor.MiddleCenter;
        dots.SceneObject.AddComponent<PageIndicators>().Pager = pager;
        // The tab builds its grid when it is first shown, so its fields are set before it wakes.
        root.SceneObject.SetActive(false);
        var tab = root.SceneObject.AddComponent<T>();
        tab.ItemType = type;
        tab.Content = pager.Content!.Transform;
        tab.PaginatorContainer = dots.Transform;
        tab.ScrollContainer = pager;
        // The templates are made anew for each tab, so a change to one tab's cell does not reach
        // the other's.
        tab.ShopPageViewPrefab = Page();
        tab.ItemViewPrefab = Cell();
        tab.PaginatorItemPrefab = Dot();
        root.SceneObject.SetActive(true);
        return (root.Transform, tab);
    }

    /// <summary>
    /// Fixes the column count but not the rows, so the number of cells put on a page decides its
    /// height; more than six would outgrow the holder sized in Tab.
    /// </summary>
    private static SceneObject Page()
    {
        var page = SceneObject.CreateTemplate("ShopPage");
        page.AddComponent<RectTransform>();
        var grid = page.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(CellSize);
        grid.Spacing = new Vector2(CellSpacing);
        grid.ColumnCount = Columns;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        return page;
    }

    /// <summary>A clear hit area over a gold ring (shown when highlighted), the cell's face, its picture, and the two veils.</summary>
    private static SceneObject Cell()
    {
        var cell = SceneObject.CreateTemplate(nameof(ShopItemView));
        cell.AddComponent<RectTransform>().SizeDelta = new Vector2(CellSize);
        cell.AddComponent<Image>().Color = Color.Clear;
        var view = cell.AddComponent<ShopItemView>();
        // The face drawn over this is 24 smaller, so 12 units of gold stay visible on every side.
        view.SelectedImage = Part(cell.Transform, "Selected", CellSize, "panel", ScreenKit.Gold);
        Part(cell.Transform, "Face", CellSize - 24f, "panel", new Color(0.27f, 0.19f, 0.42f));
        view.ThumbImage = Part(cell.Transform, "Thumb", CellSize - 70f, null, Color.White);
        view.ThumbImage.PreserveAspect = true;
        view.HiddenImage = Part(cell.Transform, "Hidden", CellSize - 24f, "panel", Veil);
        // A child of the veil, so deactivating the veil's object takes the lock with it.
        Part(view.HiddenImage.Transform, "Lock", 110f, "lock", ScreenKit.Muted);
        view.LockedImage = Part(cell.Transform, "Locked", 84f, "padlock", ScreenKit.Gold);
        // Puts the padlock in the lower right corner: its centre is at 135 - 56 = 79, so it
        // reaches 121, just inside the face's edge at 123.
        ScreenKit.At(view.LockedImage.RectTransform, CellSize * 0.5f - 56f, -CellSize * 0.5f + 56f);
        // The same Image serves as both thumbnail and unlocked picture, so hiding or tinting one
        // does it to the other.
        view.UnlockedImage = view.ThumbImage;
        return cell;
    }

    /// <summary>
    /// Turns raycasts off so that the pointer reaches the clear image on the cell's root.
    /// </summary>
    private static Image Part(Transform parent, string name, float size, string? sprite, Color color)
    {
        var image = UiFactory.Image(name, parent, new Vector2(size), sprite == null ? null : GameIcons.Get(sprite), color);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// With the paginator's spacing of 24, eleven dots take 11 × 30 + 10 × 24 = 570 of its 600
    /// units; a twelfth would overflow.
    /// </summary>
    private static SceneObject Dot()
    {
        var dot = SceneObject.CreateTemplate("PageDot");
        dot.AddComponent<RectTransform>().SizeDelta = new Vector2(30f);
        var image = dot.AddComponent<Image>();
        image.Sprite = GameIcons.Get("circle");
        image.RaycastTarget = false;
        return dot;
    }
}
