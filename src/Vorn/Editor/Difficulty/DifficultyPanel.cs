using System.Globalization;
using System.Numerics;

namespace Vorn.Editor.Difficulty;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Editor;

/// <summary>
/// The figures in a panel at the view's lower left: a line a bot skill with its win rate and median time, a legend
/// of the marks' colours below.
/// </summary>
public sealed class DifficultyPanel
{
    private static readonly Vector2 Size = new(440f, 170f);
    private const float LegendRow = 24f;

    /// <summary>The legend's rows: the note on sizes at the bottom, the causes two to a row above it.</summary>
    private static readonly int LegendRows = 1 + (LossColors.Causes.Count + 1) / 2;

    private readonly Image panel;
    private readonly Text figures;

    public DifficultyPanel(Transform area)
    {
        panel = DifficultyLook.Panel("Difficulty figures", area, Size);
        DifficultyLook.Pin(panel.RectTransform, Vector2.Zero, new Vector2(DifficultyLook.Margin));
        var top = RectTransform.Create("Top", panel.Transform);
        top.FillParent();
        var legend = LegendRows * LegendRow + DifficultyLook.Margin * 0.5f;
        top.SizeDelta = new Vector2(0f, -legend);
        top.AnchoredPosition = new Vector2(0f, legend * 0.5f);
        figures = DifficultyLook.Label("Figures", top.Transform, "", TextAnchor.UpperLeft);
        Legend(panel.Transform);
        Hide();
    }

    public bool Shown => panel.SceneObject.ActiveSelf;

    public string Text => figures.Content;

    public void Show(DifficultySummary summary) => Say(Lines(summary));

    public void Hide() => panel.SceneObject.SetActive(false);

    private void Say(string text)
    {
        panel.SceneObject.SetActive(true);
        if (figures.Content != text)
            figures.Content = text;
    }

    /// <summary>"skill 0.5: won 4 of 6 (66%), median 13.6 s", a line a skill, under a heading.</summary>
    public static string Lines(DifficultySummary summary)
    {
        var seeds = summary.Skills.Count == 0 ? 0 : summary.Due / summary.Skills.Count;
        var lines = new List<string> { $"<b>Difficulty</b>: the bot over {seeds} seeds a skill" };
        lines.AddRange(summary.Skills.Select(Line));
        if (summary.Failure is { } failure)
            lines.Add($"<color=#FF8A80>A run failed: {failure}</color>");
        return string.Join("\n", lines);
    }

    private static string Line(SkillFigures skill)
    {
        var named = skill.Skill.ToString(CultureInfo.InvariantCulture);
        if (skill.Runs == 0)
            return $"skill {named}: no run has ended yet";
        var unfinished = skill.Unfinished > 0 ? $", {skill.Unfinished} unfinished" : "";
        return string.Create(CultureInfo.InvariantCulture, $"skill {named}: won {skill.Wins} of {skill.Runs} ({skill.WinPercent}%), median {skill.MedianSeconds:0.0} s{unfinished}");
    }

    /// <summary>A disc and its cause's words for each cause, two to a row, and what a disc's size and number mean.</summary>
    private static void Legend(Transform panel)
    {
        var bottom = DifficultyLook.Margin * 0.5f;
        var note = DifficultyLook.Label("Sizes", Row("Note", panel, bottom, 0f, 1f), "larger disc: higher skill; a number: losses there", TextAnchor.MiddleLeft, topAndBottom: 0f);
        note.FontSize = DifficultyLook.FontSize * 0.8f;
        for (var i = 0; i < LossColors.Causes.Count; i++)
        {
            var cause = LossColors.Causes[i];
            var entry = Row(EstimateText.Name(cause), panel, bottom + LegendRow * (LegendRows - 1 - i / 2), i % 2 * 0.5f, i % 2 * 0.5f + 0.5f);
            var disc = UiFactory.Image("Disc", entry, new Vector2(LossMarks.Size(1f) * 0.75f), UiSystem.Current.Atlas.Get("circle"), LossColors.Of(cause));
            disc.RaycastTarget = false;
            DifficultyLook.Pin(disc.RectTransform, new Vector2(0f, 0.5f), new Vector2(DifficultyLook.Margin, 0f));
            DifficultyLook.Label("Cause", entry, EstimateText.Name(cause), TextAnchor.MiddleLeft, left: DifficultyLook.Margin * 3f, topAndBottom: 0f);
        }
    }

    /// <summary>A row from <paramref name="left"/> to <paramref name="right"/> of the panel's width (0 to 1), at a height from its bottom.</summary>
    private static Transform Row(string name, Transform panel, float fromBottom, float left, float right)
    {
        var row = RectTransform.Create(name, panel);
        row.AnchorMin = new Vector2(left, 0f);
        row.AnchorMax = new Vector2(right, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.SizeDelta = new Vector2(0f, LegendRow);
        row.AnchoredPosition = new Vector2(0f, fromBottom);
        return row.Transform;
    }
}
