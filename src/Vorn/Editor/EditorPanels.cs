/*
 * Builds the editor's fixed panels once and afterwards only rewrites their content. Build makes
 * the canvas, runs one builder per panel and returns the object with its text references filled
 * in. From then on the caller pushes state in through the Show methods, while clicks come out as
 * the toolbar's delegates or as the two events. Nothing here reads the document or remembers which
 * row is being edited; ShowFields is told both on each call.
 */
using System.Numerics;

namespace Vorn.Editor;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Editor;
using static EditorLayout;

/// <summary>
/// The editor's panels on one canvas: the toolbar's buttons (each what a key does), the palette, the fields of the
/// selection, the fault list and the status line, with a layer over the view for marks and handles.
/// </summary>
public sealed class EditorPanels
{
    /// <summary>
    /// BuildSide makes this many rows once and ShowFields reuses them: slots beyond the given rows
    /// are hidden, and a row past the twentieth gets no slot.
    /// </summary>
    public const int FieldSlots = 20;

    /// <summary>
    /// ShowFields measures text at these sizes and BuildSide creates the labels with them; if the
    /// two differed, the fitted columns would not match the drawn text.
    /// </summary>
    private const float NameSize = 14f;
    private const float ValueSize = 15f;
    private const float RangeSize = 13f;

    /// <summary>Room a value's text leaves inside its button.</summary>
    private const float ValuePadding = 10f;

    /// <summary>
    /// Comes to 34. The selection's label covers y 4 to 32, so row 0 starts just under it, and row
    /// 19 runs from 490 to 514.
    /// </summary>
    private const float FieldsTop = 6f + RowHeight + 4f;

    private readonly Dictionary<string, Image> palette = [];
    /// <summary>
    /// The index is the slot number, which is also the index of the row that ShowFields puts there
    /// and the number FieldClicked reports.
    /// </summary>
    private readonly List<(Button Button, Text Name, Text Value, Text Range)> fields = [];
    /// <summary>
    /// Keyed by the label handed to Build, not by the text now shown, so a button keeps its key
    /// when its text changes.
    /// </summary>
    private readonly Dictionary<string, Text> toolbarLabels = [];
    private Text title = null!;
    private Text selection = null!;
    private Text faults = null!;
    private Text status = null!;

    /// <summary>
    /// Leaves the text references null until Build has run the four builders, so instances come
    /// from Build alone.
    /// </summary>
    private EditorPanels(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    /// <summary>Fills the space between the panels; the marks over the view are drawn in it.</summary>
    public RectTransform Marks { get; private set; } = null!;

    /// <summary>The level view's part of the canvas, between the toolbar, the panels and the status line.</summary>
    public RectTransform ViewArea { get; private set; } = null!;

    /// <summary>
    /// Carries the palette name clicked; whether that starts or stops placing is up to the
    /// subscriber.
    /// </summary>
    public event Action<string>? PaletteClicked;
    public event Action<int>? FieldClicked;

    /// <summary>Toolbar buttons in order, their label and what a click does.</summary>
    public static EditorPanels Build(IReadOnlyList<(string Label, Action Click)> toolbar)
    {
        var canvas = new SceneObject("Editor Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, Height);
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        // A match of 1 scales by height alone: a window 1080 pixels high gives 1080 / 720 = 1.5,
        // and a wider window adds canvas units to the width, not bigger panels.
        canvas.MatchWidthOrHeight = 1f;
        var panels = new EditorPanels(canvas);
        var root = canvas.RectTransform.Transform;
        panels.Marks = RectTransform.Create("Marks", root);
        panels.Marks.FillParent();
        panels.BuildToolbar(root, toolbar);
        panels.BuildPalette(root);
        panels.BuildSide(root);
        panels.BuildStatus(root);
        panels.ViewArea = RectTransform.Create("View", root);
        // Stretched over the canvas, shrunk by the panels, then moved by half the difference
        // between opposite ones. At 1280 by 720 that is 680 by 650, shifted 130 left and 5 down,
        // which spans x 170 to 850 and leaves 40 above and 30 below.
        Strip(panels.ViewArea, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-(PaletteWidth + SideWidth), -(ToolbarHeight + StatusHeight)),
            new Vector2((PaletteWidth - SideWidth) * 0.5f, (StatusHeight - ToolbarHeight) * 0.5f));
        return panels;
    }

    public void ShowPalette(string? placing)
    {
        // A null name matches no button, so they all go back to the plain face.
        foreach (var (name, image) in palette)
            image.Color = name == placing ? Chosen : ButtonFace;
    }

    public void ShowToolbarLabel(string label, string text)
    {
        // An unknown label is ignored, so a caller may name a button that this toolbar was not
        // given.
        if (toolbarLabels.TryGetValue(label, out var shown))
            shown.Content = text;
    }

    /// <summary>The row being edited shows what has been typed so far and a caret; the columns fit the widest name and range shown.</summary>
    public void ShowFields(ItemPath? item, IReadOnlyList<FieldRow> rows, int editing, string typed)
    {
        selection.Content = item == null ? "File (nothing selected)" : item.ToString();
        var metrics = UiSystem.Current.FontMetrics;
        float Measure(string text, float size) => metrics.Measure(text, size, bold: false);
        // DefaultIfEmpty makes the widest text 0 when there are no rows; Max on an empty sequence
        // of floats would throw.
        var columns = FieldColumns.Fit(SideWidth, rows.Select(r => Measure(r.Field, NameSize)).DefaultIfEmpty().Max(),
            rows.Select(r => Measure(r.Range, RangeSize)).DefaultIfEmpty().Max());
        for (var i = 0; i < fields.Count; i++)
        {
            var (button, name, value, range) = fields[i];
            var shown = i < rows.Count;
            // The value's text belongs to the button and is hidden along with it, so three
            // switches cover the four parts.
            button.SceneObject.SetActive(shown);
            name.SceneObject.SetActive(shown);
            range.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            var y = FieldsTop + i * RowHeight;
            TopLeft(name.RectTransform, columns.NameX, y, columns.NameWidth + 2f, RowHeight);
            TopLeft(button.GetComponent<RectTransform>()!, columns.ValueX, y, columns.ValueWidth, RowHeight - 2f);
            TopLeft(range.RectTransform, columns.RangeX, y, columns.RangeWidth + 2f, RowHeight);
            name.Content = FieldColumns.Name(rows[i].Field, columns.NameWidth, text => Measure(text, NameSize));
            // BuildSide narrows the value's text by the same padding, so the cut is made to the
            // room the text really has.
            var room = columns.ValueWidth - ValuePadding;
            value.Content = i == editing
                ? FieldColumns.Cut(typed + "|", room, text => Measure(text, ValueSize), fromEnd: true)
                : FieldColumns.Cut(rows[i].Shown, room, text => Measure(text, ValueSize), fromEnd: false);
            // Dark text goes with the bright face of the row being typed in. Faint is chosen by
            // the stored Value, not by Shown, so a field with no value of its own stays faint even
            // when Shown has text to display.
            value.Color = i == editing ? Panel : rows[i].Value.Length == 0 ? Faint : Ink;
            button.GetComponent<Image>()!.Color = i == editing ? Chosen : ButtonFace;
            range.Content = rows[i].Range;
        }
    }

    public void ShowFaults(IReadOnlyList<LevelFault> list)
    {
        faults.Color = list.Count == 0 ? Sound : FaultInk;
        // Leading "$" and "." are stripped before "$." is put back, so "$.items[0]" and "items[0]"
        // both read "$.items[0]".
        faults.Content = list.Count == 0 ? "No faults: the level plays." : string.Join("\n", list.Select(f => $"$.{f.JsonPath.TrimStart('$', '.')}: {f.Message}"));
    }

    public void ShowStatus(string titleText, string statusText)
    {
        title.Content = titleText;
        status.Content = statusText;
    }

    private void BuildToolbar(Transform root, IReadOnlyList<(string Label, Action Click)> toolbar)
    {
        var bar = UiFactory.Image("Toolbar", root, Vector2.Zero, null, Panel);
        Strip(bar.RectTransform, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, ToolbarHeight), Vector2.Zero);
        // The left edge of the next button. "Undo" needs 4 × 10.5 + 22 = 64 units, exactly the
        // minimum, and "Difficulty" needs 127; after the loop x marks where the title starts.
        var x = Gap;
        foreach (var (label, click) in toolbar)
        {
            // Each button is first labelled with the longest text it shows ("Top-down", "Grid off").
            var width = MathF.Max(64f, label.Length * 10.5f + 22f);
            var button = UiFactory.Button(label, bar.Transform, Vector2.Zero, label, FontSize);
            button.GetComponent<Image>()!.Color = ButtonFace;
            button.GetComponentInChildren<Text>(includeInactive: true)!.Color = Ink;
            // The label is inside the button, so it is kept here for ShowToolbarLabel to rewrite;
            // two buttons with the same label would leave only the later one reachable.
            toolbarLabels[label] = button.GetComponentInChildren<Text>(includeInactive: true)!;
            TopLeft(button.GetComponent<RectTransform>()!, x, Gap, width, ToolbarHeight - 2f * Gap);
            button.OnClick.AddListener(click);
            x += width + Gap;
        }
        title = Label(bar.Transform, "", x + 8f, 0f, 400f, ToolbarHeight, Ink);
    }

    private void BuildPalette(Transform root)
    {
        var panel = UiFactory.Image("Palette", root, Vector2.Zero, null, Panel);
        // The same sum as for the view: 70 units shorter than the canvas and 5 lower, which fits
        // the panel between the toolbar and the status line.
        Strip(panel.RectTransform, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(PaletteWidth, -(ToolbarHeight + StatusHeight)), new Vector2(0f, (StatusHeight - ToolbarHeight) * 0.5f));
        Label(panel.Transform, "Add (click, then click the level)", 8f, 2f, PaletteWidth - 12f, 34f, Faint, 13f);
        var y = 36f;
        foreach (var name in LevelPalette.Names)
        {
            var button = UiFactory.Button(name, panel.Transform, Vector2.Zero, name, FontSize);
            var image = button.GetComponent<Image>()!;
            image.Color = ButtonFace;
            button.GetComponentInChildren<Text>(includeInactive: true)!.Color = Ink;
            TopLeft(button.GetComponent<RectTransform>()!, 8f, y, PaletteWidth - 16f, RowHeight + 2f);
            // The foreach variable is new in each pass, so every handler keeps its own name
            // without a copy.
            button.OnClick.AddListener(() => PaletteClicked?.Invoke(name));
            palette[name] = image;
            y += RowHeight + 5f;
        }
    }

    private void BuildSide(Transform root)
    {
        var panel = UiFactory.Image("Fields", root, Vector2.Zero, null, Panel);
        Strip(panel.RectTransform, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(SideWidth, -(ToolbarHeight + StatusHeight)), new Vector2(0f, (StatusHeight - ToolbarHeight) * 0.5f));
        selection = Label(panel.Transform, "", 10f, 4f, SideWidth - 20f, RowHeight + 4f, Chosen);
        for (var i = 0; i < FieldSlots; i++)
        {
            // A for loop has one variable for all passes; without this copy every button would
            // report 20, the value i has when the loop ends.
            var slot = i;
            // Zero position and width are placeholders: ShowFields places the row's parts once it
            // knows the column widths.
            var name = Label(panel.Transform, "", 0f, 0f, 0f, RowHeight, Faint, NameSize);
            name.Wrap = false;
            name.Truncate = true;
            var button = UiFactory.Button("Value", panel.Transform, Vector2.Zero, "", ValueSize);
            button.GetComponent<Image>()!.Color = ButtonFace;
            var value = button.GetComponentInChildren<Text>(includeInactive: true)!;
            value.Color = Ink;
            value.Alignment = TextAnchor.MiddleLeft;
            value.Truncate = true;
            value.Wrap = false;
            value.RectTransform.SizeDelta = new Vector2(-ValuePadding, 0f);
            button.OnClick.AddListener(() => FieldClicked?.Invoke(slot));
            var range = Label(panel.Transform, "", 0f, 0f, 0f, RowHeight, Faint, RangeSize);
            range.Wrap = false;
            fields.Add((button, name, value, range));
        }
        // Counts all the slots, not the rows in use, so the fault list stays put at any selection.
        var y = FieldsTop + FieldSlots * RowHeight;
        Label(panel.Transform, "Faults", 10f, y + 4f, SideWidth - 20f, RowHeight, Chosen);
        faults = Label(panel.Transform, "", 10f, y + 4f + RowHeight, SideWidth - 20f, 120f, FaultInk, 15f);
        faults.Alignment = TextAnchor.UpperLeft;
    }

    private void BuildStatus(Transform root)
    {
        var bar = UiFactory.Image("Status", root, Vector2.Zero, null, Panel);
        Strip(bar.RectTransform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, StatusHeight), Vector2.Zero);
        status = Label(bar.Transform, "", 0f, 0f, 0f, 0f, Ink, 16f);
        status.Wrap = false;
        status.Truncate = true;
        // Must follow Label, which pins the text to the top-left corner with no size; this
        // replaces those values with a stretch across the bar, 10 units in from either end.
        Strip(status.RectTransform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-20f, 0f), Vector2.Zero);
    }

    /// <summary>
    /// Wraps by default, so callers that want one line turn Wrap off afterwards; the position is
    /// counted from the parent's top-left corner.
    /// </summary>
    private static Text Label(Transform parent, string content, float x, float y, float width, float height, Color color, float size = FontSize)
    {
        var text = UiFactory.Label("Label", parent, Vector2.Zero, content, size);
        text.Color = color;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = true;
        TopLeft(text.RectTransform, x, y, width, height);
        return text;
    }
}
