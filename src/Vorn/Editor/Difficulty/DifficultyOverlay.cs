using System.Numerics;

namespace Vorn.Editor.Difficulty;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.LevelFiles;

/// <summary>
/// Difficulty at a glance over the level view: <see cref="Start"/> sets the bot playing the level in the background;
/// while it plays a bar fills, and the panel of figures and a disc on the track for each loss come in as runs end.
/// A new start cancels the run before it. Drawn by the engine's UI like any screen.
/// </summary>
public sealed class DifficultyOverlay : Component
{
    private DifficultyRun? run;

    public DifficultyBar Bar { get; private set; } = null!;
    public DifficultyPanel Panel { get; private set; } = null!;
    public LossMarks Marks { get; private set; } = null!;

    /// <summary>The run shown now, if one was started and not closed.</summary>
    public DifficultyRun? Run => run;

    /// <summary>An overlay filling <paramref name="area"/>, the level view's part of a screen, or a canvas of its own over the whole window.</summary>
    public static DifficultyOverlay Create(Transform? area = null)
    {
        var root = area != null ? Filling(area) : OwnCanvas();
        var overlay = root.SceneObject.AddComponent<DifficultyOverlay>();
        // The discs go first, under the panels.
        var marks = RectTransform.Create("Loss marks", root);
        marks.FillParent();
        overlay.Marks = new LossMarks(marks.Transform);
        overlay.Bar = new DifficultyBar(root);
        overlay.Panel = new DifficultyPanel(root);
        return overlay;
    }

    /// <summary>
    /// Starts the bot on <paramref name="levelText"/>, cancelling the run before; a level the loader refuses is not
    /// played, the panel shows the loader's message and this returns false.
    /// </summary>
    public bool Start(string levelText, string name = "level", int seeds = DifficultyRun.DefaultSeeds)
    {
        Stop();
        try
        {
            run = DifficultyRun.Start(levelText, seeds, name: name);
        }
        catch (LevelDataException fault)
        {
            Panel.Refuse(fault.Message);
            return false;
        }
        Show(run.Snapshot());
        return true;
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

    /// <summary>Cancels the run, which clears up after itself, and takes the overlay off the view.</summary>
    public void Close()
    {
        Stop();
        Panel.Hide();
    }

    protected override void Update()
    {
        if (run != null)
            Show(run.Snapshot());
    }

    /// <summary>The screen is going: its run's folders go with it.</summary>
    protected override void OnDestroy()
    {
        run?.Dispose();
        run = null;
    }

    private void Stop()
    {
        run?.Cancel();
        run = null;
        Bar.Hide();
        Marks.Clear();
    }

    private static Transform Filling(Transform area)
    {
        var rect = RectTransform.Create("Difficulty", area);
        rect.FillParent();
        return rect.Transform;
    }

    private static Transform OwnCanvas()
    {
        var canvas = new SceneObject("Difficulty").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = 1f;
        canvas.SortOrder = 50;
        return canvas.Transform;
    }
}
