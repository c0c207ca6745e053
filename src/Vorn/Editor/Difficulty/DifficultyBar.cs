/*
 * Builds the bar's panel once, hidden, and from then on only switches it on or off and updates its
 * fill and text. DifficultyOverlay calls Show with a fresh summary while runs remain, and Hide
 * once they are done or no run is set.
 */
using System.Numerics;

namespace Vorn.Editor.Difficulty;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>While the bot plays, a bar at the top of the view fills with the runs that have ended and says how many.</summary>
public sealed class DifficultyBar
{
    private readonly Image panel;
    private readonly Image fill;
    private readonly Text label;

    public DifficultyBar(Transform area)
    {
        panel = DifficultyLook.Panel("Difficulty progress", area, new Vector2(420f, 58f));
        // The anchor is also the pivot, so the negative offset drops the panel's top edge 12 units
        // below the area's.
        DifficultyLook.Pin(panel.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -DifficultyLook.Margin));
        label = DifficultyLook.Label("Runs", panel.Transform, "", TextAnchor.UpperCenter, topAndBottom: DifficultyLook.Margin * 0.4f);
        var track = UiFactory.Image("Track", panel.Transform, new Vector2(390f, 12f), null, DifficultyLook.Paper with { A = 0.25f });
        track.RaycastTarget = false;
        DifficultyLook.Pin(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 10f));
        fill = UiFactory.Image("Fill", track.Transform, Vector2.Zero, null, DifficultyLook.Fill);
        fill.RaycastTarget = false;
        // Stretched over the whole track; FillAmount then sets how much of that width is drawn.
        fill.RectTransform.FillParent();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        Hide();
    }

    public bool Shown => panel.SceneObject.ActiveSelf;

    public float Filled => fill.FillAmount;

    public string Label => label.Content;

    public void Show(DifficultySummary summary)
    {
        panel.SceneObject.SetActive(true);
        // With 3 of 12 runs ended, Progress is 0.25 and a quarter of the track fills.
        fill.FillAmount = summary.Progress;
        var text = $"The bot is playing the level: {summary.Ended} of {summary.Due} runs";
        if (label.Content != text)
            label.Content = text;
    }

    public void Hide() => panel.SceneObject.SetActive(false);
}
