/*
 * Runs the editor frame by frame over a session that holds the document, the camera view and the
 * status. Update reads keys or typed text, then the pointer, then places the camera and draws the
 * marks. Edits go through Act, which runs the action and calls Refresh to rebuild the view and
 * panels from the document. A drag spans frames: Press records where it began and what it gripped,
 * DragPreview shows a move, and Release makes the edit. The handles left by one frame's DrawMarks
 * are what the next frame's Press tests.
 */
using System.Globalization;
using System.Numerics;

namespace Vorn.Editor;

using Vorn.Editor.Difficulty;
using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Editor;

/// <summary>
/// The editor's frame: keys and the pointer in the view become the session's actions, the camera follows the session's
/// view, and the selection, its handles and a fault are marked over the level. After each action the level is built
/// again and the panels show what changed.
/// </summary>
public sealed class EditorScreen : Component
{
    /// <summary>Pixels a press may wander and still be a click.</summary>
    public const float ClickPixels = 5f;

    /// <summary>
    /// EditorScene.Build assigns this and the four properties below after creating the component;
    /// Start and Update use them without a null check.
    /// </summary>
    public EditorSession Session { get; set; } = null!;
    public LevelView View { get; set; } = null!;
    public Camera Camera { get; set; } = null!;
    public EditorPanels Panels { get; set; } = null!;
    public DifficultyOverlay Difficulty { get; set; } = null!;

    private ScreenMarks marks = null!;
    private Func<Vector3, Vector3>? toScreen;
    /// <summary>
    /// Filled by Refresh in the order the panel shows them, so a slot number from the panel is an
    /// index into this list.
    /// </summary>
    private IReadOnlyList<FieldRow> rows = [];
    /// <summary>
    /// The index in rows of the field being typed in, or -1 for none. Refresh and BeginEditing keep
    /// it below rows.Count, which lets TypeInField index without a check.
    /// </summary>
    private int editing = -1;
    /// <summary>
    /// Has meaning only while editing is 0 or more; it reaches the document when Enter is pressed
    /// and not before.
    /// </summary>
    private string typed = "";
    private Vector2 lastPointer;
    private Vector2 pressedAt;
    /// <summary>
    /// Set by Press and cleared by Release, so a press that began on a panel neither pans nor
    /// clicks in the view.
    /// </summary>
    private bool pressInView;
    private bool dragged;
    /// <summary>
    /// Stays None for a press on empty space, which is what makes a drag pan the camera.
    /// </summary>
    private HandleKind grip;
    /// <summary>
    /// The ray under the pointer at the press; a drag is worked out from this ray and the latest
    /// one, not summed frame by frame.
    /// </summary>
    private Ray gripStart;
    /// <summary>
    /// Null when nothing is selected or the selection has no anchor, and then there is nothing to
    /// grip.
    /// </summary>
    private Handles? handles;

    /// <summary>False until the pointer has been up once: a play-test may end under a held finger, which is no click here.</summary>
    private bool pointerFree;

    private LevelDocument Document => Session.Document;

    /// <summary>
    /// These two are also the keys by which Refresh finds the buttons in order to change their
    /// text.
    /// </summary>
    private const string GridButton = "Grid off";
    private const string ViewButton = "Top-down";

    /// <summary>Wires the panels' buttons to the session's actions.</summary>
    public static IReadOnlyList<(string Label, Action Click)> Toolbar(Func<EditorScreen> screen) =>
    [
        ("Undo", () => screen().Act("undone", () => screen().Document.Undo())),
        ("Redo", () => screen().Act("redone", () => screen().Document.Redo())),
        (GridButton, () => screen().Act(() => screen().Session.ToggleGrid())),
        (ViewButton, () => screen().ToggleView()),
        ("Frame", () => screen().FrameSelection()),
        ("Duplicate", () => screen().Duplicate()),
        ("Delete", () => screen().Delete()),
        ("Save", () => screen().Act(() => screen().Session.Save())),
        ("Play", () => screen().Play(atFocus: false)),
        ("Play here", () => screen().Play(atFocus: true)),
        ("Difficulty", () => screen().MeasureDifficulty()),
    ];

    /// <summary>
    /// The world's clock stays stopped while the editor runs; nothing in this class starts it
    /// again.
    /// </summary>
    protected override void Awake() => World.Require().Clock.Paused = true;

    protected override void Start()
    {
        // The scale is passed as a function, so the marks can ask for the current factor after the
        // window has changed size.
        marks = new ScreenMarks(Panels.Marks, () => Panels.Canvas.ScaleFactor);
        Difficulty.Run = Session.Difficulty;
        // Clicking the name already being placed turns placing off.
        Panels.PaletteClicked += name => Act(() => Session.Placing = Session.Placing == name ? null : name);
        Panels.FieldClicked += BeginEditing;
        Refresh();
    }

    protected override void Update()
    {
        var input = World.Require().Input;
        // One or the other: while a field is open, a typed "p" must go into the text and not start
        // a play.
        if (editing >= 0)
            TypeInField(input);
        else
            HandleKeys(input);
        HandlePointer(input);
        // Comes after the input that moves the session's camera and before the marks, which are
        // projected through it; drawn earlier, they would trail the level by a frame.
        PlaceCamera();
        DrawMarks(input);
    }

    /// <summary>Does an action of the session and shows what it did.</summary>
    public void Act(Action action)
    {
        action();
        Refresh();
    }

    /// <summary>
    /// Passes the description to the session along with the action. Callers build the text before
    /// the action runs, so "deleted …" still names the item that was selected.
    /// </summary>
    public void Act(string what, Action action) => Act(() => Session.Do(what, action));

    private void Refresh()
    {
        View.Show(Document.Path, Document.Text);
        rows = FieldRows.For(Document.Root, Document.Selection);
        // A new selection may have fewer rows than the old one; dropping the edit here keeps the
        // index valid.
        if (editing >= rows.Count)
            editing = -1;
        Panels.ShowFields(Document.Selection, rows, editing, typed);
        Panels.ShowFaults(Document.Faults);
        Panels.ShowPalette(Session.Placing);
        Panels.ShowToolbarLabel(GridButton, Document.Grid > 0f ? "Grid on" : "Grid off");
        Panels.ShowToolbarLabel(ViewButton, Session.Camera.TopDown ? "Top-down" : "Orbit");
        var placing = Session.Placing != null ? $"placing {Session.Placing}: click the level (Esc stops) · " : "";
        // The key summary fills the line when the session has nothing to report; a placing hint
        // goes in front of either.
        Panels.ShowStatus(Session.Title, placing + (Session.Status.Length > 0 ? Session.Status : EditorKeys.Summary));
        Application.WindowTitle = Session.WindowTitle;
    }

    private void HandleKeys(InputState input)
    {
        var control = Held(input, Key.LeftControl) || Held(input, Key.RightControl);
        var shift = Held(input, Key.LeftShift) || Held(input, Key.RightShift);
        // With no matching key the action is None, which has no case and so does nothing.
        switch (EditorKeys.Action(input.GetKeyDown, control, shift))
        {
            case EditorKey.ToggleView: ToggleView(); break;
            case EditorKey.Grid: Act(() => Session.ToggleGrid()); break;
            case EditorKey.Duplicate: Duplicate(); break;
            case EditorKey.Delete: Delete(); break;
            case EditorKey.Undo: Act("undone", () => Document.Undo()); break;
            case EditorKey.Redo: Act("redone", () => Document.Redo()); break;
            case EditorKey.Save: Act(() => Session.Save()); break;
            case EditorKey.Play: Play(atFocus: false); break;
            case EditorKey.PlayHere: Play(atFocus: true); break;
            case EditorKey.Difficulty: MeasureDifficulty(); break;
            case EditorKey.Frame: FrameSelection(); break;
            case EditorKey.Back: Back(); break;
        }
    }

    /// <summary>A chord struck faster than a frame lets go of its modifier before the frame reads it; its press still counts.</summary>
    private static bool Held(InputState input, Key key) => input.GetKey(key) || input.GetKeyDown(key);

    private void ToggleView()
    {
        // Changes the view and not the document, so it skips Act; Refresh is still needed for the
        // button's text, and PlaceCamera moves the camera.
        Session.Camera.TopDown = !Session.Camera.TopDown;
        Refresh();
    }

    private void Duplicate() => Act($"duplicated {Document.Selection}", () => Document.Duplicate());

    private void Delete() => Act($"deleted {Document.Selection}", () => Document.Delete());

    private void Play(bool atFocus)
    {
        // The focus is dropped to the floor, since FrameSelection may have put it at a box's
        // centre: (12, 3, 40) is sent as (12, 0, 40).
        Session.RequestPlay(atFocus ? Session.Camera.Focus with { Y = 0f } : null);
        // A play held by the session ends this world; without one the editor carries on and shows
        // the session's status.
        if (Session.Play != null)
            World.Require().RequestQuit();
        else
            Refresh();
    }

    /// <summary>The bot plays the level as it stands now in the background; the overlay shows it coming in.</summary>
    private void MeasureDifficulty()
    {
        Act(() => Session.RequestDifficulty());
        // The overlay keeps its own reference, so it is handed whatever run the session holds
        // after the request.
        Difficulty.Run = Session.Difficulty;
    }

    private void FrameSelection()
    {
        // Moves the focus alone, and does nothing without a selection or a shape to frame. No
        // Refresh is needed, as PlaceCamera reads the focus each frame.
        if (Document.Selection is { } item && ItemShapes.Around(Document.Root, item) is { } box)
            Session.Camera.Focus = box.Center;
    }

    /// <summary>Esc stops placing first, then lets go of the selection.</summary>
    private void Back()
    {
        if (Session.Placing != null)
            Act(() => Session.Placing = null);
        else if (Document.Selection != null)
            Act(() => Session.Select(null));
    }

    private void BeginEditing(int slot)
    {
        if (slot >= rows.Count)
            return;
        editing = slot;
        // Starts from the stored value, not the text shown for it, and drops whatever was being
        // typed in another row.
        typed = rows[slot].Value;
        Refresh();
    }

    private void TypeInField(InputState input)
    {
        if (input.GetKeyDown(Key.Escape))
        {
            editing = -1;
            Refresh();
            return;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            var row = rows[editing];
            // Cleared before Act, whose Refresh would otherwise draw the row as still open; the
            // row was taken first because Refresh replaces the list.
            editing = -1;
            Act(() => Session.SetField(row, typed));
            return;
        }
        // Delete empties the text, Backspace takes one character, then new input is added. With
        // "1.5", a Backspace and a "7" in the same frame give "1.7".
        var before = typed;
        if (input.GetKeyDown(Key.Delete))
            typed = "";
        if (input.GetKeyDown(Key.Backspace) && typed.Length > 0)
            typed = typed[..^1];
        typed += input.Typed;
        if (typed != before)
            Refresh();
    }

    private void HandlePointer(InputState input)
    {
        var pointer = input.PointerPosition;
        var overPanels = UiSystem.Current.IsPointerOverUI;
        pointerFree |= !input.PointerHeld;
        // Press, hold and release are checked in this order, so a tap that starts and ends within
        // one frame still counts as a click.
        if (input.PointerPressed && !overPanels && pointerFree)
            Press(pointer);
        if (input.PointerHeld && pressInView)
        {
            // Once set it stays set until the next press, so wandering back does not make a click.
            // A shift of (3, 4) is exactly 5 pixels and still a click; (4, 4) is about 5.7 and a
            // drag.
            dragged |= Vector2.Distance(pointer, pressedAt) > ClickPixels;
            if (dragged && grip == HandleKind.None)
                Session.Camera.Pan(pointer - lastPointer, input.ScreenHeight);
        }
        if (input.PointerReleased && pressInView)
            Release(pointer);
        if ((input.SecondaryHeld || input.MiddleHeld) && !input.PointerHeld)
            Session.Camera.Orbit(pointer - lastPointer);
        if (input.WheelTurn != 0f && !overPanels)
            Session.Camera.Zoom(input.WheelTurn);
        // Recorded every frame, held or not, so the first step of a pan or turn is one frame's
        // movement and not a jump from an old position.
        lastPointer = pointer;
    }

    private void Press(Vector2 pointer)
    {
        // A click in the view leaves a field being typed in as it was.
        if (editing >= 0)
        {
            editing = -1;
            Refresh();
        }
        pressInView = true;
        dragged = false;
        pressedAt = pointer;
        gripStart = Camera.ScreenPointToRay(pointer);
        // Tests the grips as last drawn, and before the item itself, so a grip lying over the
        // selected item wins.
        grip = handles?.Under(pointer, ToScreen) ?? HandleKind.None;
        // A press on the selected item itself drags it across the floor.
        if (grip == HandleKind.None && Session.Placing == null && Document.Selection != null && ItemPicker.Pick(Document.Root, gripStart) == Document.Selection)
            grip = HandleKind.MoveAcross;
    }

    private void Release(Vector2 pointer)
    {
        pressInView = false;
        var ray = Camera.ScreenPointToRay(pointer);
        // A drag with a grip edits the document, here and once, so a whole drag is one action. A
        // drag without one was a pan and is already done. A press that did not wander is a click,
        // even on a grip.
        if (dragged && grip != HandleKind.None && handles != null)
            ApplyDrag(handles.Anchor, ray);
        else if (!dragged)
            Click(ray);
        // Cleared last, because ApplyDrag chooses its edit by the grip.
        grip = HandleKind.None;
    }

    private void Click(Ray ray)
    {
        if (Session.Placing is { } name)
        {
            // A ray that gives no point on the floor at height 0 places nothing, and the return
            // below keeps a click made while placing from selecting.
            if (HandleDrag.OnPlane(0f, ray) is { } ground)
                Act(() => Session.Place(name, HandleDrag.Tidy(ground)));
            return;
        }
        Act(() => Session.Select(ItemPicker.Pick(Document.Root, ray)));
    }

    private void ApplyDrag(Vector3 anchor, Ray now)
    {
        switch (grip)
        {
            case HandleKind.Turn:
                var degrees = HandleDrag.Turn(anchor, gripStart, now);
                // The status rounds the number to two decimals, but the document gets the
                // unrounded value.
                Act($"turned {Document.Selection} by {Number(degrees)}°", () => Document.Rotate(degrees));
                break;
            case HandleKind.Scale:
                var factor = HandleDrag.Scale(anchor, gripStart, now);
                // One factor for all three axes, so the proportions stay: 1.5 scales by (1.5, 1.5,
                // 1.5).
                Act($"scaled {Document.Selection} by {Number(factor)}", () => Document.Scale(new Vector3(factor)));
                break;
            default:
                // Handles the three axis moves and the move across the floor. DragPreview uses the
                // same sum, so the item lands where its outline was shown; change both together.
                var offset = HandleDrag.Snapped(anchor, HandleDrag.Tidy(DragOffset(anchor, now)), Document.Grid);
                Act($"moved {Document.Selection} by {Number(offset.X)}, {Number(offset.Y)}, {Number(offset.Z)}", () => Document.Move(offset));
                break;
        }
    }

    private Vector3 DragOffset(Vector3 anchor, Ray now) => grip == HandleKind.MoveAcross
        ? HandleDrag.MoveAcross(anchor, gripStart, now)
        : HandleDrag.MoveAlong(anchor, Handles.Axis(grip), gripStart, now);

    private void PlaceCamera()
    {
        // The session's view is the source and the scene camera a copy, so a change made straight
        // to the scene camera's position would be overwritten on the next frame.
        var view = Session.Camera;
        Camera.FieldOfView = view.FieldOfView;
        Camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
    }

    private Vector3 ToScreen(Vector3 world) => Camera.WorldToScreenPoint(world);

    // The marks are drawn every frame; one delegate serves them all.
    private Func<Vector3, Vector3> ScreenOf => toScreen ??= ToScreen;

    private void DrawMarks(InputState input)
    {
        marks.Begin();
        // Must come before handles is cleared below, since the preview is measured from the
        // handles of the frame before.
        var preview = DragPreview(input);
        if (View.Stale)
            OutlineEverything();
        for (var i = 0; i < Document.FaultItems.Count; i++)
        {
            // An entry without an item is skipped, having no place in the level to mark.
            if (Document.FaultItems[i] is { } faulty)
                MarkFault(faulty);
        }
        handles = null;
        if (Document.Selection is { } item && ItemGeometry.Anchor(Document.SelectedNode) is { } anchor)
        {
            foreach (var box in ItemShapes.Of(Document.Root, item))
                marks.Box(new Bounds(box.Center + preview, box.Size), ScreenOf, 2f, EditorLayout.Selection);
            MarkPoints(FieldRows.Owner(item) ?? item);
            // Anchored where the document has the item, without the preview; otherwise each frame
            // would add the drag's offset to the one before. DrawHandles adds the preview for
            // display.
            handles = Handles.At(anchor, Camera.Transform.Position, Turns(item), Scales(item));
            DrawHandles(handles, preview);
        }
        marks.End();
    }

    private Vector3 DragPreview(InputState input)
    {
        // Zero until the press has become a drag, and for turning and scaling too, whose result
        // shows after the release.
        if (!dragged || !pressInView || handles == null || grip is HandleKind.None or HandleKind.Turn or HandleKind.Scale)
            return Vector3.Zero;
        return HandleDrag.Snapped(handles.Anchor, HandleDrag.Tidy(DragOffset(handles.Anchor, Camera.ScreenPointToRay(input.PointerPosition))), Document.Grid);
    }

    /// <summary>While the view is of an earlier text (or none), every item's outline shows where the file puts it, to click on.</summary>
    private void OutlineEverything()
    {
        foreach (var item in LevelItems.All(Document.Root))
        {
            foreach (var box in ItemShapes.Of(Document.Root, item))
                marks.Box(box, ScreenOf, 1f, EditorLayout.Outline);
        }
    }

    /// <summary>The points of the selected entry's track, patrol or path, joined in order, each a box to click on.</summary>
    private void MarkPoints(ItemPath entry)
    {
        // A point whose vector comes back null is dropped by OfType, so the line then joins its
        // neighbours directly.
        var points = LevelItems.Points(Document.Root, entry).Select(p => ItemShapes.Vector(p.Find(Document.Root))).OfType<Vector3>().ToList();
        for (var i = 0; i < points.Count; i++)
        {
            marks.Box(new Bounds(points[i], ItemShapes.Marker), ScreenOf, 1.5f, EditorLayout.Points);
            var (from, to) = (ToScreen(points[Math.Max(i - 1, 0)]), ToScreen(points[i]));
            // Z is the depth in front of the camera. A point behind it has no sensible place on
            // screen, so a line with such an end is left out, as is one leading to the first
            // point.
            if (i > 0 && from.Z > 0f && to.Z > 0f)
                marks.Line(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), 2f, EditorLayout.Points);
        }
    }

    private void MarkFault(ItemPath faulty)
    {
        if (ItemShapes.Around(Document.Root, faulty) is not { } box)
            return;
        marks.Box(box, ScreenOf, 4f, EditorLayout.FaultMark);
        // One unit above the top of the box, so the dot stands clear of the item.
        var centre = ToScreen(box.Center + new Vector3(0f, box.Extents.Y + 1f, 0f));
        if (centre.Z > 0f)
            marks.Dot(new Vector2(centre.X, centre.Y), 18f, EditorLayout.FaultMark, round: true);
    }

    private void DrawHandles(Handles shown, Vector3 preview)
    {
        var anchor = ToScreen(shown.Anchor + preview);
        if (anchor.Z <= 0f)
            return;
        // The grip held, or else the one under the pointer, stands out.
        var lit = grip != HandleKind.None ? grip : shown.Under(World.Require().Input.PointerPosition, ToScreen);
        foreach (var kind in shown.Shown())
        {
            var tip = ToScreen(shown.Grip(kind) + preview);
            if (tip.Z <= 0f)
                continue;
            var (from, to) = (new Vector2(anchor.X, anchor.Y), new Vector2(tip.X, tip.Y));
            var color = HandleColor(kind);
            // Kinds with an axis are drawn as a line ending in a square. The others have no
            // direction to show and get a lone dot, round for turning and square for scaling.
            if (Handles.Axis(kind) != Vector3.Zero)
            {
                marks.Line(from, to, kind == lit ? 5f : 3f, color);
                marks.Dot(to, 12f, color, round: false);
            }
            else
            {
                marks.Dot(to, kind == lit ? 18f : 14f, color, round: kind == HandleKind.Turn);
            }
        }
    }

    private static Color HandleColor(HandleKind kind) => kind switch
    {
        HandleKind.MoveX => new Color(0.95f, 0.25f, 0.25f),
        HandleKind.MoveY => new Color(0.3f, 0.9f, 0.3f),
        HandleKind.MoveZ => new Color(0.3f, 0.5f, 1f),
        HandleKind.Turn => new Color(0.2f, 0.9f, 0.95f),
        HandleKind.Scale => Color.White,
        _ => EditorLayout.Selection,
    };

    private bool Turns(ItemPath item) => LevelItems.Turning.Contains(LevelItems.KindOf(item)) && !LevelItems.IsPoint(item);

    /// <summary>
    /// Looks at the selected node, so the item passed in must be the selection. An entry with a
    /// "size" can scale, as can a dressing or a track without one; a "size" of JSON null reads as
    /// missing.
    /// </summary>
    private bool Scales(ItemPath item) => !LevelItems.IsPoint(item) && Document.SelectedNode is System.Text.Json.Nodes.JsonObject entry
        && (entry["size"] != null || LevelItems.KindOf(item) is "dressing" or "track");

    /// <summary>A hair below zero reads "0", not "-0": rounded first, and adding zero turns a negative zero positive.</summary>
    private static string Number(float value) => (MathF.Round(value, 2) + 0f).ToString("0.##", CultureInfo.InvariantCulture);
}
