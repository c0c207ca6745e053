using System.Numerics;

namespace Vorn.Editor.Difficulty;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>
/// Difficulty at a glance over the level view, for the run it is given: while the bot plays a bar fills, and the panel
/// of figures and a disc on the track for each loss come in as runs end. Drawn by the engine's UI like any screen; the
/// run belongs to whoever started it.
/// </summary>
public sealed class DifficultyOverlay : Component
{
    private DifficultyRun? run;
    private (int Ended, bool Done) shownState;

    public DifficultyBar Bar { get; private set; } = null!;
    public DifficultyPanel Panel { get; private set; } = null!;
    public LossMarks Marks { get; private set; } = null!;

    /// <summary>The run shown, read every frame; none takes the overlay off the view.</summary>
    public DifficultyRun? Run
    {
        get => run;
        set
        {
            if (value == run)
                return;
            run = value;
            shownState = (-1, false);
            if (value == null)
                Hide();
        }
    }

    /// <summary>
    /// An overlay over <paramref name="area"/>, the level view's part of a screen (the discs are cut off at its edges),
    /// or over the whole window on a canvas of its own.
    /// </summary>
    public static DifficultyOverlay Create(Transform? area = null)
    {
        var root = area != null ? Filling(area) : OwnCanvas();
        // A plain object at the origin holds the world points the discs are kept over.
        var overlay = new SceneObject("Difficulty").AddComponent<DifficultyOverlay>();
        // The discs go first, under the panels.
        var marks = RectTransform.Create("Loss marks", root);
        marks.FillParent();
        marks.SceneObject.AddComponent<RectMask>();
        overlay.Marks = new LossMarks(marks.Transform, overlay.Transform);
        overlay.Bar = new DifficultyBar(root);
        overlay.Panel = new DifficultyPanel(root);
        return overlay;
    }

    /// <summary>Draws a run's state: the bar while it plays, the figures and the marks of its losses.</summary>
    public void Show(DifficultySummary summary)
    {
        if (summary.IsDone)
            Bar.Hide();
        else
            Bar.Show(summary);
        Panel.Show(summary);
        Marks.Show(summary.Losses);
    }

    public void Hide()
    {
        Bar.Hide();
        Panel.Hide();
        Marks.Clear();
    }

    protected override void Update()
    {
        // A snapshot builds its lists afresh, so it is taken only once a run has ended or the whole has stopped.
        if (run == null || (run.Ended, run.IsDone) == shownState)
            return;
        shownState = (run.Ended, run.IsDone);
        Show(run.Snapshot());
    }

    private static Transform Filling(Transform area)
    {
        var rect = RectTransform.Create("Difficulty", area);
        rect.FillParent();
        return rect.Transform;
    }

    private static Transform OwnCanvas()
    {
        var canvas = new SceneObject("Difficulty canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = 50;
        return canvas.Transform;
    }
}
