/*
 * Drives the HUD through the booted game's own model and controller and reads back what its views
 * show: coins, progress bar, souls, score and world strip. A test usually boots at a chosen level,
 * enters a state, changes the model and then looks at the view. Some changes must show
 * immediately, while others need frames to run, and the tests keep the two apart. Each test has
 * its own game, because xUnit creates the class anew for every test.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Level;
using Vorn.Game.UI;

/// <summary>The coins, the level's progress, the souls and the world strip, on the booted game's own screens.</summary>
public sealed class HudTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Hidden screens count too, since several tests ask for a view before it is shown.
    /// </summary>
    private static T View<T>() where T : Component => Objects.FindObjectOfType<T>(includeInactive: true)!;

    private void BootAtLevel(int level)
    {
        // The level is saved before booting, so that the boot finds it in the save.
        game.Model.Level = level;
        game.Model.SaveMe();
        game.BootToStartMenu();
    }

    /// <summary>Play with the level held still, so only the test moves the progress.</summary>
    private HyperProgressBar PlayWithoutProgress()
    {
        BootAtLevel(2);
        // Without this component the ridden victim's running would overwrite the progress the test
        // sets. It goes before play begins and is destroyed at once, so it cannot act in the first
        // frame.
        Objects.DestroyImmediate(View<TrackProgress>());
        game.Controller.BeginGame();
        return View<HyperProgressBar>();
    }

    /// <summary>
    /// Measured from the middle of the bar: fill 0 is minus half the width, 0.5 is zero and 1 is
    /// plus half.
    /// </summary>
    private static float MarkerX(HyperProgressBar bar) => bar.VerticalSprite!.Transform.LocalPosition.X;

    private static float HalfWidth(HyperProgressBar bar) => bar.ValueSprite!.RectTransform.Rect.Width * 0.5f;

    [Theory]
    [InlineData(12000, 500)]
    [InlineData(0, 30)]
    [InlineData(999, 0)]
    public void The_coin_counter_shows_the_banked_and_the_level_coins_together(int money, int levelMoney)
    {
        BootAtLevel(1);
        game.Controller.BeginGame();

        game.Model.AddMoney(money);
        game.Model.AddLevelMoney(levelMoney);

        var counter = View<CoinCounterView>();
        Assert.True(counter.IsVisible);
        // Both sums are added before formatting, so 12000 and 500 appear as one amount of 12500,
        // and 999 with nothing earned stays 999.
        Assert.Equal((money + levelMoney).KiloFormat(), counter.Text!.Content);
    }

    [Fact]
    public void The_coin_counter_stays_up_in_the_shop_and_follows_a_purchase()
    {
        BootAtLevel(1);
        game.Model.AddMoney(700);
        game.Controller.Shop();
        var counter = View<CoinCounterView>();
        Assert.True(counter.IsVisible);

        game.Model.RemoveMoney(500);

        // 700 less 500 leaves 200, shown without running a frame.
        Assert.Equal(200.KiloFormat(), counter.Text!.Content);
        game.Controller.StartMenu();
        Assert.False(counter.IsVisible);
    }

    [Fact]
    public void Play_begins_with_an_empty_bar_the_marker_at_its_left_end_and_the_level_numbers_at_its_ends()
    {
        var bar = PlayWithoutProgress();

        Assert.True(bar.IsVisible);
        Assert.Equal(0f, bar.ValueSprite!.FillAmount);
        Assert.Equal(-HalfWidth(bar), MarkerX(bar), 3);
        // Levels count from 0 in the model and from 1 on screen, so level 2 reads "3" with "4" as
        // the next.
        Assert.Equal(("3", "4"), (bar.CurrentLevelText!.Content, bar.NextLevelText!.Content));
        game.Model.IncreaseLevel();
        Assert.Equal(("4", "5"), (bar.CurrentLevelText!.Content, bar.NextLevelText!.Content));
    }

    [Fact]
    public void A_gain_glides_over_a_fifth_of_a_second_and_a_fall_shows_at_once()
    {
        var bar = PlayWithoutProgress();
        game.Model.SetProgress(0.3f);
        // Longer than the glide's 0.2 s, so the fill has settled.
        game.Host.RunSeconds(0.25f);
        Assert.Equal(0.3f, bar.ValueSprite!.FillAmount, 3);

        game.Model.SetProgress(0.5f);
        game.Host.RunSeconds(0.1f);
        // Halfway through the glide the fill must lie strictly between the old and the new value;
        // a jump to either end fails.
        Assert.InRange(bar.ValueSprite.FillAmount, 0.31f, 0.49f);
        game.Host.RunSeconds(0.15f);
        Assert.Equal(0.5f, bar.ValueSprite.FillAmount, 3);
        Assert.Equal(0f, MarkerX(bar), 2);

        game.Model.SetProgress(0.2f);
        // No frame has run since the change, which shows that a fall skips the glide.
        Assert.Equal(0.2f, bar.ValueSprite.FillAmount, 3);
        // Fill 0.2 puts the marker at 2 × 0.2 − 1 = −0.6 of the half width.
        Assert.Equal(-0.6f * HalfWidth(bar), MarkerX(bar), 2);
    }

    [Fact]
    public void A_new_value_during_a_glide_starts_again_from_the_fill_reached()
    {
        var bar = PlayWithoutProgress();
        game.Model.SetProgress(0.8f);
        game.Host.RunSeconds(0.05f);
        // The glide is caught partway, and its exact fill is kept as the lower bound for the next
        // one.
        var reached = bar.ValueSprite!.FillAmount;
        Assert.InRange(reached, 0.05f, 0.75f);

        game.Model.SetProgress(0.9f);
        game.Host.RunFrame();

        // Starting over from 0 or from the earlier target's beginning would drop the fill below
        // the value reached.
        Assert.InRange(bar.ValueSprite.FillAmount, reached, 0.9f);
        game.Host.RunSeconds(0.25f);
        Assert.Equal(0.9f, bar.ValueSprite.FillAmount, 3);
    }

    [Fact]
    public void Entering_play_again_empties_the_bar()
    {
        var bar = PlayWithoutProgress();
        game.Model.SetProgress(0.7f);
        game.Host.RunSeconds(0.3f);

        game.Model.SetState(GameState.LevelFailed);
        Assert.False(bar.IsVisible);
        // Nothing resets the progress explicitly here, so the emptying must come from entering the
        // play state.
        game.Model.SetState(GameState.Game);

        Assert.Equal(0f, bar.ValueSprite!.FillAmount);
        Assert.Equal(-HalfWidth(bar), MarkerX(bar), 3);
    }

    /// <summary>
    /// Points are measured against a track 10 units long. A sideways offset of 2 makes no
    /// difference, 15 is clamped to 1, and a point 4 behind the start gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 0f, 5f)]
    [InlineData(0f, 0f, 10f)]
    [InlineData(2f, 0f, 15f)]
    [InlineData(0f, 0f, -4f)]
    public void The_level_progress_is_the_share_of_the_way_to_the_finish_clamped(float x, float y, float z)
    {
        var covered = TrackProgress.Along(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(x, y, z));

        Assert.Equal(Math.Clamp(z / 10f, 0f, 1f), covered, 4);
    }

    [Fact]
    public void During_play_the_ridden_victim_running_on_fills_the_bar()
    {
        BootAtLevel(2);
        game.Controller.BeginGame();
        var bar = View<HyperProgressBar>();

        game.Host.RunSeconds(4f);

        Assert.Equal(GameState.Game, game.Model.State);
        // TrackProgress is left in place here, so the progress comes from the actual run; the
        // loose range avoids fixing how far the victim gets in 4 seconds.
        Assert.InRange(game.Model.Progress, 0.02f, 1f);
        Assert.True(bar.ValueSprite!.FillAmount > 0.01f);
    }

    [Fact]
    public void The_soul_counter_shows_the_whole_count_during_play_only_and_bumps_on_each_soul()
    {
        BootAtLevel(2);
        var counter = View<SoulCounter>();
        Assert.False(counter.IsVisible);
        game.Controller.BeginGame();
        Assert.True(counter.IsVisible);
        Assert.Equal("0", counter.textfield.Content);

        game.Model.AddLevelSoul(1);
        game.Host.RunFrames(3);
        Assert.Equal("1", counter.textfield.Content);
        // The bump scales the text's parent. It is looked for after three frames, while the
        // enlargement is still visible.
        Assert.True(counter.textfield.Transform.Parent!.LocalScale.X > 1.03f);
        game.Model.AddLevelSoul(122);
        // 1 and 122 make 123, written out in full and shown without waiting for a frame.
        Assert.Equal("123", counter.textfield.Content);

        game.Model.SetState(GameState.LevelFailed);
        Assert.False(counter.IsVisible);
    }

    [Fact]
    public void The_score_text_follows_the_model_score()
    {
        BootAtLevel(1);
        var text = new SceneObject("Score").AddComponent<Text>();
        text.SceneObject.AddComponent<GameScore>();
        // The score text is refreshed as frames run, so one is needed after adding the component
        // and another after the score changes.
        game.Host.RunFrame();
        Assert.Equal("0", text.Content);
        game.Controller.BeginGame();

        game.Model.AddScore(7);
        game.Host.RunFrame();

        Assert.Equal("7", text.Content);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_world_strip_shows_on_the_start_menu_from_the_first_level_after_the_tutorial(int level, bool shown)
    {
        BootAtLevel(level);

        Assert.Equal(shown, View<WorldProgressBarView>().IsVisible);
    }

    /// <summary>
    /// With two tutorial levels, level 2 is still hidden and level 3 is the first shown: the level
    /// must be above the number.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_world_strip_stays_hidden_for_the_tutorial_levels_it_is_told_of(int level, bool shown)
    {
        BootAtLevel(1);
        var strip = View<WorldProgressBarView>();
        strip.NumTutorialLevels = 2;
        game.Model.Level = level;

        // The strip already decided at boot, for level 1. Entering the state again makes it decide
        // with the new level and tutorial count.
        game.Model.SetState(GameState.StartMenu);

        Assert.Equal(shown, strip.IsVisible);
    }

    [Fact]
    public void The_booted_strip_marks_the_levels_of_the_world_behind_and_the_one_to_play()
    {
        BootAtLevel(2);
        game.Host.RunFrame();

        var strip = View<WorldProgressBarView>();
        Assert.Equal("LEVEL 3", strip.CurrentLevelText!.Content);
        // Level 2 has two levels behind it and seven ahead, ten markers in all.
        Assert.Equal(["finished", "finished", "active", .. Enumerable.Repeat("ahead", 7)], Statuses(strip));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 0)]
    public void The_third_of_five_levels_is_lit_the_two_before_ticked_and_the_next_world_icon_follows_wrapping(int world, int next)
    {
        // Shows world 3 wrapping to icon 0, as there are four icons.
        BootAtLevel(1);
        var strip = View<WorldProgressBarView>();
        var loader = strip.levelLoader!;
        var levels = Enumerable.Range(0, 5).Select(i => new SceneWrapper { scene = $"w{i}", world = world }).ToList();
        // The entries at both ends belong to other worlds, so a strip that counted the whole list
        // instead of the current world's five would show seven markers.
        loader.Levels = [new SceneWrapper { world = world + 1 }, .. levels, new SceneWrapper { world = world - 1 }];
        loader.CurrentLevel = levels[2];

        strip.Show();
        game.Host.RunFrame();

        Assert.Equal(["finished", "finished", "active", "ahead", "ahead"], Statuses(strip));
        Assert.Same(loader.WorldIcons[world], strip.CurrentWorldSprite!.Sprite);
        Assert.Same(loader.WorldIcons[next], strip.NextWorldSprite!.Sprite);
    }

    private static string[] Statuses(WorldProgressBarView strip) =>
    [
        .. strip.LevelsContainer!.SceneObject.GetComponentsInChildren<WorldMarker>()
            .Select(marker => marker.Active!.Enabled ? (marker.Finished!.Enabled ? "both" : "active") : marker.Finished!.Enabled ? "finished" : "ahead"),
    ];
}
