/*
 * Checks which analytics events the game sends, in what order and with what values, as levels are
 * played, focus changes and the application quits or starts again. The clock in the game field is
 * moved by hand, so play times and session lengths come out as exact numbers. Counters gives the
 * saved model behind the events, and Events gives the lines sent so far, across restarts too.
 * Restart keeps the saved data, which is how the tests tell what lasts beyond one run. Values
 * meant to be present at boot are set, and where needed saved, before the boot.
 */
namespace Vorn.Game.Tests.Services;

using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use instead of being kept in a field, so it follows the game's current
    /// assets after a restart.
    /// </summary>
    private AnalyticsModel Counters => game.Assets.Analytics;

    /// <summary>
    /// The clock moves only between the begin and the finish, so the given seconds are exactly the
    /// play time of the attempt.
    /// </summary>
    private void PlayAndEnd(double seconds, bool victory)
    {
        game.Controller.BeginGame();
        game.Clock.Advance(seconds);
        game.Controller.FinishLevel(victory, 1);
    }

    [Fact]
    public void A_level_failed_after_40_s_then_won_after_25_s_reports_one_start_and_the_play_time_of_both_attempts()
    {
        game.BootToStartMenu();
        game.Clock.Advance(10);

        PlayAndEnd(40, victory: false);
        game.Controller.RestartLevel(false);
        game.SettleLoad();
        PlayAndEnd(25, victory: true);

        // The last number of a progression line is its status: 1 for a start, 3 for a failure, 2
        // for a win. The retry sends a new progression start but no second "Started", whose 10 is
        // the time before the first attempt. The final 65 is 40 + 25.
        Assert.Equal(
        [
            "design GameLaunched",
            "design Session:0:Started 0",
            "progression Level 0 1",
            "design Levels:0:Started 10",
            "progression Level 0 3",
            "design Levels:0:Failed",
            "progression Level 0 1",
            "progression Level 0 2",
            "design Levels:0:Completed 65",
        ], game.Events());
        // The win has to clear both counters, or the next level would send no start and would
        // inherit the 65 seconds.
        Assert.False(Counters.CurrentLevelStarted);
        Assert.Equal(0, Counters.CurrentLevelTotalPlaytime);
    }

    [Fact]
    public void The_failed_attempts_of_a_level_survive_a_restart_of_the_application()
    {
        game.BootToStartMenu();
        PlayAndEnd(40, victory: false);

        // The started flag and the 40 seconds must come from the save file here. If they were
        // lost, the second run would send another start and report 25 instead of 65.
        game.Restart();
        game.SettleLoad();
        PlayAndEnd(25, victory: true);

        var events = game.Events();
        Assert.Single(events, e => e.StartsWith("design Levels:0:Started", StringComparison.Ordinal));
        Assert.Equal("design Levels:0:Completed 65", events[^1]);
    }

    [Fact]
    public void A_revive_closes_the_failed_level_so_the_next_one_reports_its_own_start_and_play_time()
    {
        game.Model.Level = 4;
        game.Model.SaveMe();
        game.BootToStartMenu();
        PlayAndEnd(40, victory: false);

        // Revive goes on to level 5 without a win at level 4. If the counters stayed open, level 5
        // would send no start and report 60, the failed 40 seconds added to its own 20.
        game.Controller.Revive();
        game.SettleLoad();
        PlayAndEnd(20, victory: true);

        var events = game.Events();
        Assert.Contains(events, e => e.StartsWith("design Levels:5:Started", StringComparison.Ordinal));
        Assert.Equal("design Levels:5:Completed 20", events[^1]);
    }

    [Fact]
    public void Focus_gains_start_sessions_under_one_number_and_the_quit_ends_it_with_its_length()
    {
        game.BootToStartMenu();
        game.Clock.Advance(60);
        game.Host.World.NotifyFocus(false);
        game.Clock.Advance(120);
        game.Host.World.NotifyFocus(true);
        game.Clock.Advance(30);

        game.Quit();

        // Both focus gains use session 0, because the number rises only at the quit. The length
        // runs from the latest focus gain, so it is 30 and not the 210 seconds since the boot. The
        // second start reports 0 although focus was away for 120 seconds: time offline counts from
        // a quit.
        Assert.Equal(["design GameLaunched", "design Session:0:Started 0", "design Session:0:Started 0", "design Session:0:Played 30"], game.Events());
        Assert.Equal(1, Counters.NumSessions);
        Assert.Equal(game.Clock.Now.Ticks, Counters.LastOnlineTime);
    }

    [Fact]
    public void The_next_launch_reports_the_next_session_with_the_minutes_offline_and_no_second_launch()
    {
        game.BootToStartMenu();
        game.Quit();
        game.Clock.Advance(150);

        game.Restart();
        game.SettleLoad();

        // The 150 seconds between quit and restart are reported as 2.5 minutes. The launch line
        // appears once because the saved counters remember it.
        Assert.Equal(["design GameLaunched", "design Session:0:Started 0", "design Session:0:Played 0", "design Session:1:Started 2.5"], game.Events());
    }

    [Fact]
    public void Quitting_before_the_first_focus_gain_reports_a_session_of_no_length()
    {
        game.Boot(withFocus: false);
        game.Host.RunFrames(3);
        game.Clock.Advance(45);

        game.Quit();

        // Without a focus gain there is no start to measure from, so the 45 seconds are not
        // counted.
        Assert.Equal(["design GameLaunched", "design Session:0:Played 0"], game.Events());
    }

    [Fact]
    public void A_focus_gain_before_the_first_frame_starts_the_session_once()
    {
        game.Boot(withFocus: false);
        // Sent before a frame has run, when the game's own start is still to come; the two
        // together must not produce two session starts.
        game.Host.World.NotifyFocus(true);

        game.SettleLoad();

        Assert.Equal(["design GameLaunched", "design Session:0:Started 0"], game.Events());
    }

    [Fact]
    public void A_session_start_left_by_an_earlier_run_is_not_counted_when_the_next_run_quits_before_its_focus_gain()
    {
        game.BootToStartMenu();
        game.Quit();
        game.Clock.Advance(3600);

        game.Restart(withFocus: false);
        game.Host.RunFrames(3);
        game.Quit();

        // The first run's start lies an hour back. Had it been taken over from the save, the
        // length would be 3600 instead of 0.
        Assert.Equal("design Session:1:Played 0", game.Events()[^1]);
    }

    [Theory]
    [InlineData(AnalyticsModel.NoSessionStart, 0)]
    [InlineData(0, 0)]
    [InlineData(90, 90)]
    public void The_session_length_counts_only_from_a_start_that_was_set(long secondsAgo, double expected)
    {
        var clock = new ManualClock();
        // Zero and negative values go in as raw ticks and stand for a start that was not set. A
        // positive value becomes the tick count of a moment that many seconds before the clock's
        // time.
        var start = secondsAgo <= 0 ? secondsAgo : clock.Now.AddSeconds(-secondsAgo).Ticks;
        var model = new AnalyticsModel { Clock = clock, SessionStartTime = start };

        Assert.Equal(expected, model.SessionLength, 6);
    }

    [Fact]
    public void After_a_hundred_sessions_focus_and_quit_send_nothing_and_change_nothing()
    {
        // The launch flag is set along with the session limit, since the launch event is sent
        // separately and would otherwise appear in the list. Saving before the boot lets the test
        // compare the whole file afterwards, so a raised number or a new last-online time would
        // show.
        Counters.NumSessions = Analytics.ReportedSessions;
        Counters.GameLauched = true;
        Counters.SaveMe();
        var saved = File.ReadAllText(Counters.GetSavePath());

        game.BootToStartMenu();
        game.Host.World.NotifyFocus(false);
        game.Host.World.NotifyFocus(true);
        game.Quit();

        Assert.Empty(game.Events());
        Assert.Equal(saved, File.ReadAllText(Counters.GetSavePath()));
    }

    [Fact]
    public void An_earned_revive_at_level_7_is_reported_once_with_the_level()
    {
        game.Model.Level = 7;
        game.Model.SaveMe();
        game.BootToStartMenu();

        game.HyperRewarded.ShowRewarded("Revive");

        // Counts every line under "Rewarded:", so it also shows that this path sends no
        // "FirstWatched" line beside the trigger.
        Assert.Single(game.Events(), e => e.StartsWith("design Rewarded:", StringComparison.Ordinal));
        Assert.Contains("design Rewarded:Revive:Triggered 7", game.Events());
    }

    [Fact]
    public void The_first_rewarded_advert_is_reported_once_ever_and_once_per_run()
    {
        game.BootToStartMenu();
        game.Analytics.RewardedVideoShown("Skin", 2);
        game.Analytics.RewardedVideoShown("Rope", 3);
        game.Restart();
        game.SettleLoad();
        game.Analytics.RewardedVideoShown("Unlock", 4);

        // Skin is the first advert both ever and in its run, so it gives two lines, and Rope gives
        // none. After the restart Unlock gives only the per-run line, because the "ever" flag is
        // saved and the per-run one is not.
        Assert.Equal(
            ["design Rewarded:FirstWatched:Skin 2", "design Rewarded:FirstWatchedSession:Skin 2", "design Rewarded:FirstWatchedSession:Unlock 4"],
            game.Events().Where(e => e.StartsWith("design Rewarded:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Money_flows_are_sent_only_for_positive_amounts()
    {
        game.BootToStartMenu();

        game.Analytics.AddMoney(0, "coins", "level", "end");
        game.Analytics.SpendMoney(-5, "coins", "rope", "random");
        game.Analytics.SpendMoney(500, "coins", "rope", "random");

        Assert.Equal("resource", game.Events()[^1]);
        // The launch, the session start and the one spend of 500. The amounts 0 and -5 add
        // nothing.
        Assert.Equal(3, game.Events().Count);
    }

    [Fact]
    public void With_debug_set_every_event_goes_to_the_log_in_its_format_and_no_file_is_written()
    {
        // Set before the boot, as the launch and the session start are sent while booting and have
        // to reach the log as well.
        game.Assets.DebugAnalytics = true;
        using var log = Log.Capture();

        game.BootToStartMenu();
        game.Controller.BeginGame();
        game.Analytics.SpendMoney(500, "coins", "rope", "r1");

        Assert.Equal(
        [
            "<color=#3399ff><b>[Analytics Design]: </b>GameLaunched</color>",
            "<color=#3399ff><b>[Analytics Design]: </b>Session:0:Started, Value: 0</color>",
            "<color=#3399ff><b>[Analytics Progression]: </b>Start, Progression: Level 0</color>",
            "<color=#3399ff><b>[Analytics Design]: </b>Levels:0:Started, Value: 0</color>",
            "<color=#3399ff><b>[Analytics Resource]: </b>Type Sink, Currency: coins, Amount: 500, Type: rope, Id: r1</color>",
        ], log.Messages(LogLevel.Info).Where(m => m.Contains("[Analytics", StringComparison.Ordinal)));
        Assert.Empty(game.Events());
    }

    [Fact]
    public void The_tutorial_states_are_reported_as_tutorial_steps()
    {
        game.BootToStartMenu();
        game.Clock.Advance(12);

        foreach (var state in new[] { GameState.TutorialStep1Started, GameState.TutorialStep1Completed, GameState.TutorialStep2Failed })
            game.Model.SetState(state);

        // Started and completed steps carry the 12 seconds that have passed since the boot, while
        // a failed step carries no value.
        Assert.Equal(["design Tutorial:1:Started 12", "design Tutorial:1:Completed 12", "design Tutorial:2:Failed"], game.Events()[^3..]);
    }
}
