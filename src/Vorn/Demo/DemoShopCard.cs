/*
 * Lays out the shop card of the demo's screen and wires its controls. Build creates the card,
 * fills a pager with grid pages, and hands that same pager to the dots and both arrows, so the
 * pager alone holds the current page. An arrow asks the pager for another page, and the pager's
 * change event makes PageDots recolor its dots. The pages have to be in place before PageDots
 * starts, because it counts them once. The slider is separate and only drives its own percentage
 * label.
 */
using System.Numerics;

namespace Vorn.Demo;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>The bottom card: a grid of thirteen skins in swipeable pages of six, arrows and dots for the pages, and a slider.</summary>
public static class DemoShopCard
{
    public const int CellCount = 13;
    /// <summary>
    /// Equals the three columns set in AddPages times the two rows that the grid holder in Build
    /// has room for; change them together.
    /// </summary>
    public const int CellsPerPage = 6;

    public static readonly Color Card = Color.FromRgba32(0x262047EE);
    public static readonly Color Cell = Color.FromRgba32(0x3E3470FF);

    /// <summary>
    /// Its length also decides which cells are locked: an index with no emblem here gets the
    /// padlock.
    /// </summary>
    private static readonly string[] Icons = ["soul", "skull", "star", "world_forest", "world_desert", "world_ice", "world_volcano", "coin"];
    private static readonly Vector2 CellSize = new(290f, 150f);
    private static readonly Vector2 CellSpacing = new(33f, 24f);

    public static void Build(Transform root)
    {
        var card = DemoHud.At(UiFactory.Image("Shop", root, new Vector2(1008f, 600f), DemoHud.Panel, Card), new Vector2(0.5f, 0f), new Vector2(0f, 240f));
        var header = DemoHud.At(UiFactory.Label("Header", card.Transform, new Vector2(400f, 72f), "<b>SKINS</b>", 54f), new Vector2(0f, 1f), new Vector2(40f, -26f));
        header.Alignment = TextAnchor.MiddleLeft;
        header.Color = DemoHud.Gold;

        // The width of 936 is three cells and two gaps, 3 * 290 + 2 * 33, written out by hand,
        // while the height follows from the cell size and spacing: 2 * 150 + 24 = 324.
        var holder = DemoHud.At(UiFactory.Element("Grid", card.Transform, new Vector2(936f, 2f * CellSize.Y + CellSpacing.Y)), new Vector2(0.5f, 1f), new Vector2(0f, -116f));
        var pager = UiFactory.Pager("Pager", holder.Transform);
        AddPages(pager);

        var dots = DemoHud.At(UiFactory.Element("Dots", card.Transform, new Vector2(300f, 30f)), new Vector2(0.5f, 1f), new Vector2(0f, -452f));
        dots.SceneObject.AddComponent<PageDots>().Pager = pager;
        Arrow(card.Transform, pager, "arrow_left", -1, new Vector2(-126f, -26f));
        Arrow(card.Transform, pager, "arrow_right", 1, new Vector2(-40f, -26f));
        CrowdSlider(card.Transform);
    }

    private static void AddPages(ScrollPager pager)
    {
        // Division rounded up: (13 + 5) / 6 = 3 pages. Plain 13 / 6 would give 2 and lose the last
        // cell.
        var pageCount = (CellCount + CellsPerPage - 1) / CellsPerPage;
        for (var page = 0; page < pageCount; page++)
        {
            var grid = RectTransform.Create($"Page {page + 1}", pager.Content!.Transform).SceneObject.AddComponent<GridLayout>();
            grid.CellSize = CellSize;
            grid.Spacing = CellSpacing;
            grid.ColumnCount = 3;
            // The upper bound is capped at the cell count, so the last page holds only index 12.
            for (var i = page * CellsPerPage; i < Math.Min(CellCount, (page + 1) * CellsPerPage); i++)
                AddCell(grid.Transform, i);
        }
    }

    /// <summary>A skin: its emblem and price, or a padlock while it is still out of reach.</summary>
    private static void AddCell(Transform page, int index)
    {
        // With eight emblems, indexes 0 to 7 are for sale and 8 to 12 are locked.
        var locked = index >= Icons.Length;
        var cell = UiFactory.Image($"Cell {index + 1}", page, CellSize, DemoHud.Panel, locked ? Cell * new Color(0.7f, 0.7f, 0.7f) : Cell);
        var icon = DemoHud.At(UiFactory.Image("Icon", cell.Transform, new Vector2(84f), GameIcons.Get(locked ? "lock" : Icons[index])), new Vector2(0.5f, 1f), new Vector2(0f, -12f));
        icon.RaycastTarget = false;
        if (locked)
            icon.Color = new Color(1f, 1f, 1f, 0.45f);
        // Prices rise by 250 a cell, from 250 to 2,000, and locked cells read LV 11 to LV 15. The
        // group separator in the price follows the current culture.
        var price = locked ? $"<color=#B9B0E0>LV {index + 3}</color>" : $"<sprite=\"coin\"> <b>{(index + 1) * 250:N0}</b>";
        var label = DemoHud.At(UiFactory.Label("Price", cell.Transform, new Vector2(270f, 50f), price, 38f), new Vector2(0.5f, 0f), new Vector2(0f, 8f));
        label.Alignment = TextAnchor.MiddleCenter;
    }

    private static void Arrow(Transform card, ScrollPager pager, string icon, int step, Vector2 offset)
    {
        var button = DemoHud.At(UiFactory.Button(icon, card, new Vector2(72f), ""), new Vector2(1f, 1f), offset);
        button.TargetGraphic!.Color = Cell;
        UiFactory.Image("Icon", button.Transform, new Vector2(44f), GameIcons.Get(icon)).RaycastTarget = false;
        // Reads the current page at the moment of the click, so the step also counts from the
        // right page after a swipe.
        button.OnClick.AddListener(() => pager.GoToPage(pager.CurrentPage + step));
    }

    private static void CrowdSlider(Transform card)
    {
        var name = DemoHud.At(UiFactory.Label("Crowd", card, new Vector2(220f, 72f), "<b>CROWD</b>", 42f), new Vector2(0f, 0f), new Vector2(40f, 26f));
        name.Alignment = TextAnchor.MiddleLeft;
        var value = DemoHud.At(UiFactory.Label("Value", card, new Vector2(130f, 72f), "", 42f), new Vector2(1f, 0f), new Vector2(-40f, 26f));
        value.Alignment = TextAnchor.MiddleRight;
        var slider = DemoHud.At(UiFactory.Slider("Slider", card, new Vector2(560f, 30f), DemoHud.Gold), new Vector2(0f, 0f), new Vector2(250f, 47f));
        slider.GetComponent<Image>()!.Color = DemoHud.Ink;
        // The listener is attached before the value is set, so that setting 0.6 fills the label,
        // created empty, with 60%.
        slider.OnValueChanged.AddListener(v => value.Content = $"<b>{v * 100f:0}%</b>");
        slider.Value = 0.6f;
    }
}

/// <summary>One dot per page under a pager, the current one lit.</summary>
public sealed class PageDots : Component
{
    private static readonly Color Lit = Color.White;
    private static readonly Color Dim = new(1f, 1f, 1f, 0.3f);
    private readonly List<Image> dots = [];

    public ScrollPager? Pager;

    /// <summary>
    /// Without a pager it adds no layout, dots or listener. Otherwise it makes one dot per page in
    /// page order, so that a dot's index is its page number.
    /// </summary>
    protected override void Start()
    {
        if (Pager == null)
            return;
        var row = SceneObject.AddComponent<HorizontalLayout>();
        row.Spacing = 18f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < Pager.PageCount; i++)
            dots.Add(UiFactory.Image($"Dot {i + 1}", Transform, new Vector2(24f), GameIcons.Get("circle")));
        Pager.OnPageChanged.AddListener(Light);
        // The event reports only later changes, so the starting page is lit by hand.
        Light(Pager.CurrentPage);
    }

    private void Light(int page)
    {
        for (var i = 0; i < dots.Count; i++)
            dots[i].Color = i == page ? Lit : Dim;
    }
}
