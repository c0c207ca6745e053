/*
 * Plays several level ends in one booted game to check that money, souls, level and analytics
 * events carry over from one screen to the next. BootAtLevel saves the starting level before the
 * game boots, and ScreenPlayer then does the tapping. A tap that starts a load is followed by
 * SettleLoad before play begins again, because the next tap needs the elements of the loaded
 * level. The layout tests bring up one screen and pass it to AssertLaidOut, which compares button
 * rectangles and asks the texts whether they fit.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI;

using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.Services.Sdk;
using Vorn.Game.UI;

/// <summary>Level ends in a row played through the screens, and the screens' layout in the reference space.</summary>
public sealed class LevelCycleScreensTests : IDisposable
{
    /// <summary>
    /// Instant adverts pay within the tap, so the reward buttons need no wait for a countdown.
    /// </summary>
    private readonly BootedGame game = new(AdNetworkMode.Instant);
    private readonly ScreenPlayer player;

    public LevelCycleScreensTests() => player = new ScreenPlayer(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Saves before booting, so a test that needs other model values in the save sets them before
    /// this call.
    /// </summary>
    private void BootAtLevel(int level)
    {
        game.Model.Level = level;
        game.Model.SaveMe();
        game.BootToStartMenu();
    }

    [Fact]
    public void A_win_that_unlocks_a_skin_a_revived_loss_and_a_retried_loss_in_a_row()
    {
        BootAtLevel(1);
        var skin = game.Shop.GetCurrentUnlockableItem()!;
        // Leaves exactly one win's worth missing, so the first win brings the skin to 100 and
        // NoThanksButton opens the unlock screen instead of loading.
        skin.UnlockProgress = 100 - skin.UnlockAmount;

        player.BeginPlay();
        player.EndLevel(win: true, souls: 4);
        player.Tap("NoThanksButton");
        player.Tap("ClaimButton");
        game.SettleLoad();

        player.BeginPlay();
        player.EndLevel(win: false, souls: 3);
        player.Tap("ReviveButton");
        game.SettleLoad();

        player.BeginPlay();
        player.EndLevel(win: false);
        player.Tap("RetryButton");
        game.SettleLoad();

        // Only the win pays, 10 coins and 4 souls; the 3 souls of the lost level are dropped. The
        // level goes from 1 to 2 by the win and to 3 by the revive, and the retry leaves it there.
        Assert.Equal((10, 4, 3), (game.Model.Money, game.Model.Souls, game.Model.Level));
        Assert.True(skin.IsPurchased);
        // A progression event ends in 1 for a start, 2 for a win and 3 for a loss. The number
        // after Triggered is the level when the reward is paid, so the revive reports 2 before the
        // level becomes 3.
        Assert.Equal(
        [
            "progression Level 1 1", "progression Level 1 2", "design Rewarded:Unlock:Triggered 2",
            "progression Level 2 1", "progression Level 2 3", "design Rewarded:Revive:Triggered 2",
            "progression Level 3 1", "progression Level 3 3",
        ], game.Events().Where(e => e.StartsWith("progression", StringComparison.Ordinal) || e.Contains("Triggered", StringComparison.Ordinal)));
        game.Restart();
        game.SettleLoad();
        Assert.Equal((10, 4, 3), (game.Model.Money, game.Model.Souls, game.Model.Level));
    }

    [Fact]
    public void A_win_that_completes_a_gate_offers_the_worlds_bonus_level_which_pays_its_coins_and_leaves_the_level_alone()
    {
        // The 4 souls of the coming win raise this to 16, which completes a gate.
        game.Model.Souls = 12;
        BootAtLevel(12);
        (game.Shop.GetCurrentUnlockableItem()!.UnlockProgress, game.Shop.GetCurrentUnlockableItem()!.UnlockAmount) = (0, 10);
        Assert.False(ScreenPlayer.IsShown("BonusButton"));

        player.BeginPlay();
        player.EndLevel(win: true, souls: 4);
        // The skin stands at only 10 after this win, so the tap loads the next level without
        // passing the unlock screen.
        player.Tap("NoThanksButton");
        game.SettleLoad();
        Assert.True(game.Model.BonusOffered);
        player.Tap("BonusButton");
        game.SettleLoad();

        Assert.Equal("bonus_abbey", game.Loader.CurrentLevel!.scene);
        Assert.False(ScreenPlayer.IsShown("BonusButton"));
        Assert.Contains("design Bonus:Gate:Started 13", game.Events());
        var money = game.Model.Money;
        player.BeginPlay();
        game.Model.AddLevelMoney(40);
        player.EndLevel(win: true, souls: 9);
        Assert.Equal("BONUS LEVEL", player.Victory.LevelText!.Content);
        // The bonus level pays the 40 collected coins plus 10 for the win. Its 9 souls are not
        // added to the 16, and the level stays 13.
        Assert.Equal((money + 50, 13, 16), (game.Model.Money, game.Model.Level, game.Model.Souls));
        player.Tap("NoThanksButton");
        game.SettleLoad();

        Assert.Equal("level13", game.Loader.CurrentLevel!.scene);
        Assert.False(game.Model.BonusOffered || game.Model.PlayingBonus);
        Assert.False(ScreenPlayer.IsShown("BonusButton"));
    }

    [Fact]
    public void An_offered_bonus_level_waits_in_the_save_and_a_lost_one_revived_goes_on_to_the_next_level_unchanged()
    {
        game.Model.BonusOffered = true;
        BootAtLevel(4);
        player.Tap("BonusButton");
        game.SettleLoad();
        Assert.Equal("bonus_village", game.Loader.CurrentLevel!.scene);

        player.BeginPlay();
        player.EndLevel(win: false);
        player.Tap("ReviveButton");
        game.SettleLoad();

        // Reviving an ordinary level would have moved it from 4 to 5.
        Assert.Equal((4, "level04"), (game.Model.Level, game.Loader.CurrentLevel!.scene));
        Assert.DoesNotContain(game.Events(), e => e.StartsWith("progression", StringComparison.Ordinal) && e.Contains("Level 5", StringComparison.Ordinal));
    }

    public static TheoryData<string, GameState> Screens => new()
    {
        { "StartView", GameState.StartMenu },
        { "LoadingView", GameState.Loading },
        { "VictoryView", GameState.LevelCompleted },
        { "LoseView", GameState.LevelFailed },
        { "UnlockView", GameState.ItemUnlocked },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_shown_control_lies_on_screen_apart_from_the_others_and_every_text_fits_its_box(string view, GameState state)
    {
        BootAtLevel(3);
        game.Shop.GetCurrentUnlockableItem()!.UnlockProgress = 90;
        // Setting the state is enough to bring up its screen, and the frame after it runs before
        // anything is measured.
        game.Model.SetState(state);
        game.Host.RunFrame();

        AssertLaidOut(ScreenPlayer.Shown(view));
    }

    [Fact]
    public void The_test_advert_screen_is_laid_out_like_the_others()
    {
        // Normal mode plays the advert as a screen, which Instant skips, and a load time of zero
        // makes it ready without a wait.
        game.Assets.AdNetwork.Mode = AdNetworkMode.Normal;
        game.Assets.AdNetwork.LoadSeconds = 0f;
        BootAtLevel(3);

        game.Network.ShowRewardedVideo();
        game.Host.RunFrame();

        AssertLaidOut(ScreenPlayer.Shown(nameof(TestAdvertScreen)));
    }

    private static void AssertLaidOut(RectTransform screen)
    {
        // Holds the buttons already checked, so each pair is compared once. The comparisons are
        // strict: buttons spanning 0 to 100 and 100 to 200 touch but do not overlap.
        var bounds = new List<(string Name, Vector2 Min, Vector2 Max)>();
        foreach (var button in screen.SceneObject.GetComponentsInChildren<Button>())
        {
            var (min, max) = ScreenBounds(button.GetComponent<RectTransform>()!);
            Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 1080f && max.Y <= 1920f, $"{button.SceneObject.Name} leaves the screen");
            foreach (var other in bounds)
                Assert.False(min.X < other.Max.X && other.Min.X < max.X && min.Y < other.Max.Y && other.Min.Y < max.Y, $"{button.SceneObject.Name} overlaps {other.Name}");
            bounds.Add((button.SceneObject.Name, min, max));
        }
        foreach (var text in screen.SceneObject.GetComponentsInChildren<Text>())
            Assert.True(text.Layout.Fits, $"'{text.Content}' does not fit {text.SceneObject.Name}");
    }

    private static (Vector2 Min, Vector2 Max) ScreenBounds(RectTransform rect)
    {
        // Corners 0 and 2 are taken as opposite ones, and Min and Max put them in order whichever
        // comes first. This gives the true bounds only for a rectangle that is not rotated.
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        return (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }
}
