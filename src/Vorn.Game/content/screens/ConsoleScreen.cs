/*
 * Builds the tuning console's object tree and wires it to its components. Build creates the
 * console, then a canvas holding a full-window blocker and the gear. The blocker contains the
 * controls area and the header, so switching it off hides both while the gear remains. The
 * controls area comes before the header because the header's arrows and page label are attached to
 * its ConsolePages. Last, the console receives the button and slider templates for its controls.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.DevTools;

/// <summary>
/// The tuning console of a level scene: a small gear in the bottom left corner opens and closes it over every
/// other canvas; open, it dims the game and shows its controls a page at a time, as many as the window fits.
/// </summary>
public static class ConsoleScreen
{
    /// <summary>
    /// Comes to 1100, above the advert's 1000, so the console can be opened over an advert.
    /// </summary>
    public const int SortOrder = AdvertScreen.SortOrder + 100;
    public const float ToggleSize = 110f;
    public const float Margin = 30f;
    public const float HeaderHeight = 120f;
    /// <summary>
    /// Used by the grid and by both control templates, so a control always fills its cell; the
    /// slider row's inner layout is worked out from it as well.
    /// </summary>
    public static readonly Vector2 CellSize = new(900f, 150f);
    public static readonly Vector2 CellSpacing = new(30f, 14f);

    private static readonly Color Shade = new(0.03f, 0.02f, 0.07f, 0.82f);
    private static readonly Color ToggleColor = new(0.1f, 0.07f, 0.18f, 0.6f);
    private static readonly Color CommandColor = new(0.3f, 0.22f, 0.48f);

    public static UAConsole Build(ConsoleLaunch launch)
    {
        var root = new SceneObject(nameof(UAConsole));
        var console = root.AddComponent<UAConsole>();
        // Sets only the component's flag: the canvas, gear and templates are built whatever the
        // launch says.
        console.Enabled = launch.Enabled;
        root.AddComponent<TesterCommands>();
        root.AddComponent<LaunchTuning>().Launch = launch;

        var canvas = new SceneObject("ConsoleCanvas", root.Transform).AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        // The console spans the window edge to edge and pages what does not fit, so it keeps the larger blended scale.
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        console.ConsoleCanvas = canvas;
        var blocker = UiFactory.Image("InputBlocker", canvas.RectTransform.Transform, Vector2.Zero, null, Shade);
        blocker.RectTransform.FillParent();
        console.InputBlocker = blocker.SceneObject;
        var pages = BuildControlsArea(blocker.Transform);
        console.Controls = pages.Transform;
        BuildHeader(blocker.Transform, pages);
        // Closed from the start, so the lock it holds while shown is never taken while the level wakes.
        blocker.SceneObject.SetActive(false);
        blocker.SceneObject.AddComponent<ConsoleInputLock>();
        // A child of the canvas, not of the blocker, so the gear is still there when the blocker
        // is inactive.
        BuildToggle(canvas.RectTransform.Transform, console);
        console.ConsoleButton = ButtonTemplate();
        console.ConsoleSlider = SliderTemplate();
        return console;
    }

    /// <summary>Between the header and the gear's corner, the full width less the margins.</summary>
    private static ConsolePages BuildControlsArea(Transform blocker)
    {
        var area = RectTransform.Create("Controls", blocker);
        // Room kept free at each end: 30 + 120 + 30 = 180 for the header above, 30 + 110 + 30 =
        // 170 for the gear below.
        var top = Margin + HeaderHeight + Margin;
        var bottom = Margin + ToggleSize + Margin;
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        // With the anchors stretched to the parent's corners, a negative size is an inset: 60 off
        // the width and 350 off the height.
        area.SizeDelta = new Vector2(-2f * Margin, -(top + bottom));
        // The inset is shared evenly, 175 at each end, so the area shifts by half the difference,
        // here 5 units down, to leave 180 above and 170 below.
        area.AnchoredPosition = new Vector2(0f, (bottom - top) * 0.5f);
        var grid = area.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = CellSize;
        grid.Spacing = CellSpacing;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        var pages = area.SceneObject.AddComponent<ConsolePages>();
        pages.Grid = grid;
        return pages;
    }

    /// <summary>
    /// Stretches a strip along the top edge, with the title at the left and the pager at the right,
    /// and connects the pager to the given pages.
    /// </summary>
    private static void BuildHeader(Transform blocker, ConsolePages pages)
    {
        var header = RectTransform.Create("Header", blocker);
        header.AnchorMin = new Vector2(0f, 1f);
        header.AnchorMax = Vector2.One;
        // Hangs the strip from its top edge, so its height grows downward and the margin above it
        // stays the same.
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(-2f * Margin, HeaderHeight);
        header.AnchoredPosition = new Vector2(0f, -Margin);
        var title = UiFactory.Label("Title", header.Transform, Vector2.Zero, "<b>CONSOLE</b>", 64f);
        title.RectTransform.FillParent();
        title.Alignment = TextAnchor.MiddleLeft;
        title.Color = ScreenKit.Gold;

        var pager = RectTransform.Create("Pager", header.Transform);
        pager.AnchorMin = new Vector2(1f, 0.5f);
        pager.AnchorMax = new Vector2(1f, 0.5f);
        pager.Pivot = new Vector2(1f, 0.5f);
        // Two square slots of 120 for the arrows and 200 between them for the label, 440 in all.
        // The children are placed from the right edge: Next is centred at -60, the label at -220
        // and Previous at -380, so a change to one width must be carried into all these offsets.
        pager.SizeDelta = new Vector2(HeaderHeight * 2f + 200f, HeaderHeight);
        // The whole group is handed over, so the arrows and label can be shown or hidden as one.
        pages.Pager = pager.SceneObject;
        PageButton(pager.Transform, "Previous", "arrow_left", -(HeaderHeight + 200f) - HeaderHeight * 0.5f, pages.Previous);
        pages.PageLabel = UiFactory.Label("Page", pager.Transform, new Vector2(200f, HeaderHeight), "1 / 1", 52f);
        pages.PageLabel.RectTransform.AnchorMin = pages.PageLabel.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        pages.PageLabel.RectTransform.AnchoredPosition = new Vector2(-HeaderHeight - 100f, 0f);
        PageButton(pager.Transform, "Next", "arrow_right", -HeaderHeight * 0.5f, pages.Next);
    }

    private static void PageButton(Transform parent, string name, string icon, float x, Action onClick)
    {
        // Ten units smaller than its slot, which leaves a gap of 5 on each side.
        var background = UiFactory.Image(name, parent, new Vector2(HeaderHeight - 10f), SpriteAtlas.Default.Get("panel"), CommandColor);
        background.RectTransform.AnchorMin = background.RectTransform.AnchorMax = new Vector2(1f, 0.5f);
        background.RectTransform.AnchoredPosition = new Vector2(x, 0f);
        background.SceneObject.AddComponent<Button>().OnClick.AddListener(onClick);
        ScreenKit.Icon(background.Transform, icon, HeaderHeight * 0.5f, 0f, 0f);
    }

    /// <summary>Small and half see-through, in the corner no screen uses.</summary>
    private static void BuildToggle(Transform canvas, UAConsole console)
    {
        var toggle = UiFactory.Image("ConsoleToggle", canvas, new Vector2(ToggleSize), SpriteAtlas.Default.Get("circle"), ToggleColor);
        toggle.RectTransform.AnchorMin = toggle.RectTransform.AnchorMax = Vector2.Zero;
        // Pivot and anchors both sit in the bottom left corner, so the position below is simply
        // the margin from the two window edges.
        toggle.RectTransform.Pivot = Vector2.Zero;
        toggle.RectTransform.AnchoredPosition = new Vector2(Margin);
        toggle.SceneObject.AddComponent<Button>().OnClick.AddListener(console.Show);
        ScreenKit.Icon(toggle.Transform, "gear", ToggleSize * 0.62f, 0f, 0f, new Color(1f, 1f, 1f, 0.85f));
    }

    private static Button ButtonTemplate()
    {
        // The button is made under a parent, so it sits inside a template holder, and what is
        // returned is that child rather than the template's root, unlike the slider.
        var holder = SceneObject.CreateTemplate("ConsoleButtonTemplate");
        holder.AddComponent<RectTransform>();
        var button = UiFactory.Button("ConsoleButton", holder.Transform, CellSize, "", 52f);
        button.GetComponent<Image>()!.Color = CommandColor;
        return button;
    }

    /// <summary>The label and the number above, the slider across the bottom.</summary>
    private static ConsoleSlider SliderTemplate()
    {
        var root = SceneObject.CreateTemplate("ConsoleSlider");
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = CellSize;
        var backing = root.AddComponent<Image>();
        backing.Sprite = SpriteAtlas.Default.Get("panel");
        backing.Type = ImageType.Sliced;
        backing.Color = ScreenKit.PanelFill;
        // The backing is only decoration and must not catch pointer input.
        backing.RaycastTarget = false;
        var slider = root.AddComponent<ConsoleSlider>();
        // Long names shrink to fit the label's share of the row rather than run into the number.
        var (nameWidth, valueWidth, inset, y) = (CellSize.X * 0.64f, CellSize.X * 0.28f, 30f, CellSize.Y * 0.22f);
        // Name and value take 64% and 28% of the width. In a cell 900 wide that is 576 and 252,
        // and with insets of 30 the name covers x -420 to 156 and the value 168 to 420, leaving 12
        // between them.
        slider.Name = UiFactory.Label("Name", root.Transform, new Vector2(nameWidth, CellSize.Y * 0.5f), "", 44f);
        slider.Name.Alignment = TextAnchor.MiddleLeft;
        slider.Name.BestFit = true;
        slider.Name.MinFontSize = 26f;
        slider.Name.MaxFontSize = 44f;
        ScreenKit.At(slider.Name.RectTransform, -CellSize.X * 0.5f + inset + nameWidth * 0.5f, y);
        slider.Value = UiFactory.Label("Value", root.Transform, new Vector2(valueWidth, CellSize.Y * 0.5f), "", 44f);
        slider.Value.Alignment = TextAnchor.MiddleRight;
        slider.Value.Color = ScreenKit.Gold;
        ScreenKit.At(slider.Value.RectTransform, CellSize.X * 0.5f - inset - valueWidth * 0.5f, y);
        slider.Slider = UiFactory.Slider("Slider", root.Transform, new Vector2(CellSize.X - 80f, 26f), ScreenKit.Gold);
        // Centred at y -37.5 and 26 high, its top is at -24.5, clear of the texts, whose lower
        // edge is at -4.5.
        ScreenKit.At(slider.Slider.GetComponent<RectTransform>()!, 0f, -CellSize.Y * 0.25f);
        return slider;
    }
}
