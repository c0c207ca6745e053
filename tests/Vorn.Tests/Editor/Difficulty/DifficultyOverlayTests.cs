/*
 * Feeds the difficulty overlay with hand-made summaries, and once with a real background run, then
 * checks the bar, the figures and the loss discs. A headless 1280 by 720 host supplies the world,
 * and the constructor puts a main camera in it before creating the overlay, because the discs are
 * placed by projecting world points through that camera. Show hands over a summary directly, while
 * the Run property makes the overlay follow a run from frame to frame. Disposing the host ends
 * each test.
 */
using System.Numerics;

namespace Vorn.Tests.Editor.Difficulty;

using Vorn.Editor.Difficulty;
using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>The overlay over the level view: the bar while the bot plays, then the figures and a disc per loss where it happened.</summary>
[Collection(StartsTheGame.Name)]
public sealed class DifficultyOverlayTests : IDisposable
{
    private readonly HeadlessHost host = new(screenWidth: 1280, screenHeight: 720);
    private readonly Camera camera;
    private readonly DifficultyOverlay overlay;

    public DifficultyOverlayTests()
    {
        host.World.RethrowCallbackExceptions = true;
        camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 6f, -8f);
        overlay = DifficultyOverlay.Create();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each skill has 2 ended runs, so 4 have ended in both variants. Due is 8 for the unfinished
    /// summary and 4 for the finished one, in step with the progress of 0.5 and 1.
    /// </summary>
    private static DifficultySummary Summary(bool done, params DifficultyLoss[] losses) =>
        new(done ? 1f : 0.5f, done, [new SkillFigures(0.5f, 2, 1, 13.6f, 0), new SkillFigures(1f, 2, 2, 13.04f, 0)], losses) { Due = done ? 4 : 8 };

    [Fact]
    public void While_the_bot_plays_the_bar_fills_with_the_runs_ended_and_the_figures_come_in()
    {
        overlay.Show(Summary(done: false));
        host.RunFrame();

        Assert.True(overlay.Bar.Shown);
        Assert.Equal(0.5f, overlay.Bar.Filled);
        Assert.Equal("The bot is playing the level: 4 of 8 runs", overlay.Bar.Label);
        // The 4 seeds a skill agree with 8 due runs over 2 skills, not with the 2 runs ended so
        // far. The median 13.04 is printed with one decimal, as 13.0.
        Assert.Equal(
            "<b>Difficulty</b>: the bot over 4 seeds a skill\nskill 0.5: won 1 of 2 (50%), median 13.6 s\nskill 1: won 2 of 2 (100%), median 13.0 s",
            overlay.Panel.Text);

        overlay.Show(Summary(done: true));

        Assert.False(overlay.Bar.Shown);
        Assert.True(overlay.Panel.Shown);
    }

    [Fact]
    public void Losses_of_one_cause_and_skill_close_together_share_a_disc_that_sits_over_them_on_screen()
    {
        // The first two losses share cause and skill and lie 1 apart, so they merge into a mark of
        // count 2 at their mean, x (0 + 1) / 2 = 0.5. The third lies exactly there but has another
        // skill, so it keeps its own mark.
        overlay.Show(Summary(true,
            new DifficultyLoss(0.5f, LossCause.KnockedDown, new Vector3(0f, 0f, 20f), 9f),
            new DifficultyLoss(0.5f, LossCause.KnockedDown, new Vector3(1f, 0f, 20f), 9.5f),
            new DifficultyLoss(1f, LossCause.KnockedDown, new Vector3(0.5f, 0f, 20f), 9f),
            new DifficultyLoss(0.5f, LossCause.Drowned, new Vector3(-3f, 0f, 12f), 6f)));
        host.RunFrame();

        Assert.Equal(
            [new LossMark(LossCause.KnockedDown, 0.5f, new Vector3(0.5f, 0f, 20f), 2), new LossMark(LossCause.KnockedDown, 1f, new Vector3(0.5f, 0f, 20f), 1), new LossMark(LossCause.Drowned, 0.5f, new Vector3(-3f, 0f, 12f), 1)],
            overlay.Marks.Marks);
        var discs = Objects.FindObjectsOfType<WorldAnchor>();
        Assert.Equal(3, discs.Count);
        var drowned = discs.Single(d => d.Target!.Position == new Vector3(-3f, 0f, 12f));
        // Image 0 of a disc is its outline and image 1 the fill that carries the colour of the
        // cause.
        Assert.Equal(LossColors.Drowned, drowned.GetComponentsInChildren<Image>()[1].Color);
        var seen = camera.WorldToScreenPoint(drowned.Target!.Position);
        var rect = drowned.GetComponent<RectTransform>()!;
        // The last argument is a number of decimals: the positions must agree to about a tenth of
        // a pixel.
        Assert.Equal(seen.X, rect.ScreenPosition.X, 1);
        Assert.Equal(seen.Y, rect.ScreenPosition.Y, 1);
        Assert.Contains(Objects.FindObjectsOfType<Text>(), t => t.Content == "<b>2</b>");
        // The two skills' discs at one place stand side by side, the lower skill's to the left; a lone disc sits on its point.
        var outlines = discs.Select(d => d.GetComponentsInChildren<Image>()[0].RectTransform).OrderBy(r => r.SizeDelta.X).ThenBy(r => r.AnchoredPosition.X).ToList();
        // An outline is 4 wider than the disc size for its skill. Sorting by width and then by x
        // puts the skill 0.5 disc of the pair first, the lone drowned disc second and the wider
        // skill 1 disc last.
        Assert.Equal([LossMarks.Size(0.5f) + 4f, LossMarks.Size(0.5f) + 4f, LossMarks.Size(1f) + 4f], outlines.Select(o => o.SizeDelta.X));
        Assert.True(outlines[0].AnchoredPosition.X < 0f);
        Assert.Equal(0f, outlines[1].AnchoredPosition.X);
        Assert.True(outlines[2].AnchoredPosition.X > 0f);
    }

    [Fact]
    public void A_run_it_is_given_comes_in_as_the_runs_end_and_none_takes_the_overlay_off_the_view()
    {
        using var run = DifficultyRun.Start(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "sweeper-in-the-way.json")), seeds: 1);
        overlay.Run = run;
        // The run plays in the background; once it has ended, a single frame is enough to bring
        // its final state into the overlay.
        SpinWait.SpinUntil(() => run.IsDone);

        host.RunFrame();

        Assert.False(overlay.Bar.Shown);
        // One seed at two skills gives two losses to the same sweeper, and the differing skills
        // keep them as two marks.
        Assert.Equal([LossCause.KnockedDown, LossCause.KnockedDown], overlay.Marks.Marks.Select(m => m.Cause));
        Assert.Contains("skill 1: won 0 of 1 (0%)", overlay.Panel.Text, StringComparison.Ordinal);
        overlay.Run = null;
        Assert.False(overlay.Panel.Shown);
        Assert.Empty(overlay.Marks.Marks);
        // Panel and marks are empty as soon as Run is null, while the disc objects are looked for
        // only after another frame.
        host.RunFrame();
        Assert.Empty(Objects.FindObjectsOfType<WorldAnchor>());
    }
}
