using System.Numerics;

namespace Vorn.Tests.Editor.Difficulty;

using Vorn.Editor.Difficulty;
using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Editor;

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
        overlay.Show(Summary(true,
            new DifficultyLoss(0.5f, LossCause.KnockedDown, new Vector3(0f, 0f, 20f), 9f),
            new DifficultyLoss(0.5f, LossCause.KnockedDown, new Vector3(1f, 0f, 20f), 9.5f),
            new DifficultyLoss(1f, LossCause.KnockedDown, new Vector3(0.5f, 0f, 20f), 9f),
            new DifficultyLoss(0.5f, LossCause.Drowned, new Vector3(-3f, 0f, 12f), 6f)));
        host.RunFrame();

        Assert.Equal(
            [new LossMark(LossCause.KnockedDown, 0.5f, new Vector3(0.5f, 0f, 20f), 2), new LossMark(LossCause.KnockedDown, 1f, new Vector3(0.5f, 0f, 20f), 1), new LossMark(LossCause.Drowned, 0.5f, new Vector3(-3f, 0f, 12f), 1)],
            overlay.Marks.Marks);
        var discs = overlay.GetComponentsInChildren<WorldAnchor>();
        Assert.Equal(3, discs.Count);
        var drowned = discs.Single(d => d.Target!.Position == new Vector3(-3f, 0f, 12f));
        Assert.Equal(LossColors.Drowned, drowned.GetComponentsInChildren<Image>()[1].Color);
        var seen = camera.WorldToScreenPoint(drowned.Target!.Position);
        var rect = drowned.GetComponent<RectTransform>()!;
        Assert.Equal(seen.X, rect.ScreenPosition.X, 1);
        Assert.Equal(seen.Y, rect.ScreenPosition.Y, 1);
        Assert.Contains(overlay.GetComponentsInChildren<Text>(), t => t.Content == "<b>2</b>");
    }

    [Fact]
    public void A_level_with_a_fault_is_not_played_and_the_panel_says_why_in_the_loaders_words()
    {
        var text = LevelTemplate.Text.Replace("[0, 0, -6]", "[40, 0, -6]", StringComparison.Ordinal);

        Assert.False(overlay.Start(text, "mine"));

        Assert.Null(overlay.Run);
        Assert.False(overlay.Bar.Shown);
        Assert.Contains("mine: $.spots[0].at: stands on no floor", overlay.Panel.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_started_run_on_the_sweeper_level_ends_with_its_losses_marked_and_a_new_start_cancels_the_old_run()
    {
        var level = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "sweeper-in-the-way.json"));
        Assert.True(overlay.Start(level, seeds: 50));
        var first = overlay.Run!;

        Assert.True(overlay.Start(level, seeds: 1));

        SpinWait.SpinUntil(() => first.IsDone && overlay.Run!.IsDone);
        Assert.InRange(first.Progress, 0f, 0.5f);
        host.RunFrame();
        Assert.False(overlay.Bar.Shown);
        Assert.NotEmpty(overlay.Marks.Marks);
        Assert.All(overlay.Marks.Marks, mark => Assert.Equal(LossCause.KnockedDown, mark.Cause));
        Assert.Contains("skill 1: won 0 of 1 (0%)", overlay.Panel.Text, StringComparison.Ordinal);
    }
}
