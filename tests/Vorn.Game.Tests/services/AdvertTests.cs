/*
 * Follows requests for rewarded adverts and interstitials from the caller through the network and
 * back as a result, a reported event or a change of game state. Two tests build a bare
 * HeadlessHost with a Rewarded component of their own, while the rest use the BootedGame in the
 * game field, which BootWith replaces to choose the advert mode. Callbacks collect results in
 * lists, and RewardedEvents reads back what was reported. The tests around a finished level call
 * BeginGame before FinishLevel, and those that depend on the interstitial period move the clock
 * before asking for the next level.
 */
namespace Vorn.Game.Tests.Services;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Services;
using Vorn.Game.Services.Sdk;

/// <summary>The advert front, the rewarded facade and the level-end interstitial over the local advert network.</summary>
public sealed class AdvertTests : IDisposable
{
    /// <summary>
    /// Not readonly, because BootWith swaps it for another game. Dispose frees only the current
    /// one, so the swap has to dispose the game it replaces.
    /// </summary>
    private BootedGame game = new(AdNetworkMode.Normal);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Has to come before a test attaches handlers or keeps references, since those would belong to
    /// the disposed game. The level is saved ahead of the boot so that it is already in the save
    /// file when the game starts.
    /// </summary>
    private void BootWith(AdNetworkMode ads, int level = 0)
    {
        game.Dispose();
        game = new BootedGame(ads);
        game.Model.Level = level;
        game.Model.SaveMe();
        game.BootToStartMenu();
        // Long enough for the first adverts to load.
        game.Host.RunSeconds(1f);
    }

    /// <summary>
    /// Matches by substring because each line begins with its kind, as in "design
    /// Rewarded:Skin:Triggered 0". Session and level events drop out and the order of the rest is
    /// kept, so the tests can compare whole lists.
    /// </summary>
    private List<string> RewardedEvents() => [.. game.Events().Where(e => e.Contains("Rewarded:", StringComparison.Ordinal) || e.Contains("Interstitials", StringComparison.Ordinal))];

    [Fact]
    public void A_plain_debug_provider_grants_the_reward_inside_the_call()
    {
        Rewarded? rewarded = null;
        using var host = new HeadlessHost(_ =>
        {
            rewarded = new SceneObject("Ads").AddComponent<Rewarded>();
            rewarded.Debug = true;
            rewarded.DebugProvider = new SceneObject("Debug").AddComponent<AdProviderBase>();
        });
        host.World.RethrowCallbackExceptions = true;
        var results = new List<bool>();
        rewarded!.RewardedShownEvent += results.Add;

        rewarded.ShowRewarded();

        // No frame has run since the call, so the result can only have arrived inside it.
        Assert.Equal([true], results);
    }

    /// <summary>
    /// In the second row 45 is accepted, 60 and 89.9 come only 15 s and 44.9 s later and are
    /// refused, and 90 is accepted, being 45 s after the last accepted request. A refused request
    /// must not restart the wait, or 90 would be measured from 89.9 and refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10.0 }, new[] { false })]
    [InlineData(new[] { 45.0, 60.0, 89.9, 90.0 }, new[] { true, false, false, true })]
    [InlineData(new[] { 50.0, 100.0 }, new[] { true, true })]
    public void Interstitials_are_accepted_only_a_whole_period_after_start_and_after_the_last_accepted_request(double[] atSeconds, bool[] accepted)
    {
        var clock = new ManualClock();
        var start = clock.Now;
        Rewarded? rewarded = null;
        CountingProvider? provider = null;
        using var host = new HeadlessHost(_ =>
        {
            rewarded = new SceneObject("Ads").AddComponent<Rewarded>();
            provider = new SceneObject("Provider").AddComponent<CountingProvider>();
            rewarded.Provider = provider;
            rewarded.Clock = clock;
        });
        host.World.RethrowCallbackExceptions = true;
        var ends = 0;
        rewarded!.InterstitialShownEvent += () => ends++;

        var asked = new List<bool>();
        foreach (var at in atSeconds)
        {
            clock.Now = start.AddSeconds(at);
            // Whether a request was accepted shows only in the provider's count. The end event
            // can't tell, because it is raised for refused requests too.
            var before = provider!.Interstitials;
            rewarded.ShowInterstitial();
            asked.Add(provider.Interstitials > before);
        }

        Assert.Equal(accepted, asked);
        // A refused request still reports an end, so a caller that waits for the event before
        // going on is not left hanging.
        Assert.Equal(atSeconds.Length, ends);
    }

    /// <summary>
    /// Counts the call and then hands it to the base class, so an accepted request still runs its
    /// normal course.
    /// </summary>
    private sealed class CountingProvider : AdProviderBase
    {
        public int Interstitials;

        public override void ShowInterstitial()
        {
            Interstitials++;
            base.ShowInterstitial();
        }
    }

    [Fact]
    public void A_watched_advert_hands_its_request_one_true_result_and_reports_the_reason_once()
    {
        BootWith(AdNetworkMode.Instant);
        var front = new List<bool>();
        game.Rewarded.RewardedShownEvent += front.Add;
        var results = new List<bool>();

        Assert.True(game.HyperRewarded.ShowRewarded("ExtraCoins", results.Add));
        // Made without a callback: if the first request's handler were still attached, this advert
        // would add a second entry to results.
        game.HyperRewarded.ShowRewarded("Skin");

        // The front raises two values for a watched advert, true for the reward and false for the
        // close that follows. The facade passes on the first alone, which is why results holds one
        // entry.
        Assert.Equal([true, false, true, false], front);
        Assert.Equal([true], results);
        Assert.Equal(["design Rewarded:ExtraCoins:Triggered 0", "design Rewarded:Skin:Triggered 0"], RewardedEvents());
    }

    [Fact]
    public void An_advert_closed_early_hands_its_request_false_and_reports_nothing()
    {
        BootWith(AdNetworkMode.Normal);
        var results = new List<bool>();

        Assert.True(game.HyperRewarded.ShowRewarded("Revive", results.Add));
        game.Host.RunSeconds(1f);
        // Showing is null once an advert has ended, so the close has to come while it still runs.
        // One second is short enough for that.
        game.Network.Showing!.Close();

        Assert.Equal([false], results);
        Assert.Empty(RewardedEvents());
    }

    [Fact]
    public void A_request_while_no_advert_is_ready_leaves_no_handler_behind()
    {
        // Boots without BootWith, whose extra second would let the adverts load and make the first
        // request succeed.
        game.BootToStartMenu();
        var missed = new List<bool>();
        var later = new List<bool>();
        var during = new List<bool>();

        Assert.False(game.HyperRewarded.ShowRewarded("Revive", missed.Add));
        game.Host.RunUntil(() => game.Network.IsRewardedVideoReady(), 600);
        Assert.True(game.HyperRewarded.ShowRewarded("Unlock", later.Add));
        Assert.False(game.HyperRewarded.ShowRewarded("Skin", during.Add));
        game.Host.RunUntil(() => later.Count > 0, 600);

        // The first list proves the clean-up: a handler left by the refused request would have
        // received the true meant for the later one. The last list shows that a request made while
        // another advert is showing gets no result either.
        Assert.Equal([[], [true], []], new[] { missed, later, during });
        Assert.Equal(["design Rewarded:Unlock:Triggered 0"], RewardedEvents());
    }

    [Fact]
    public void With_no_adverts_a_request_does_nothing_at_all()
    {
        BootWith(AdNetworkMode.None);
        game.Host.RunSeconds(2f);

        Assert.False(game.HyperRewarded.ShowRewarded("Revive", _ => Assert.Fail("no result may follow")));
        game.HyperRewarded.ShowRewarded("Revive");
        game.Host.RunSeconds(10f);

        // A refused request must not be remembered as the last one asked for.
        Assert.Equal(("", 0), (game.HyperRewarded.LastReason, game.HyperRewarded.LastLevel));
        Assert.Empty(RewardedEvents());
    }

    /// <summary>
    /// Leaves the level won and the state list empty, so a test sees only the states that follow
    /// the win. The win also raises the level, so events reported afterwards carry 1 where the game
    /// began at 0.
    /// </summary>
    private void WinLevel()
    {
        game.Controller.BeginGame();
        game.Controller.FinishLevel(true, 1);
        game.States.Clear();
    }

    [Fact]
    public void Declining_a_reward_a_period_after_start_shows_an_interstitial_and_loads_when_it_ends()
    {
        BootWith(AdNetworkMode.Normal);
        WinLevel();
        game.Clock.Advance(45);

        game.Controller.NextLevel(true);
        // The second call arrives while the advert is showing and must change nothing, or the
        // state list and the events below would hold more entries.
        game.Controller.NextLevel(true);
        game.Host.RunSeconds(1f);
        var during = game.Model.State;
        game.SettleLoad(maxFrames: 600);

        Assert.Equal(GameState.Advertisement, during);
        Assert.Equal([GameState.Advertisement, GameState.Loading, GameState.StartMenu], game.States);
        Assert.Equal(["design Interstitials:ShowSucceeded 1"], RewardedEvents());
    }

    /// <summary>
    /// Each row takes away one condition for an interstitial: enough time since the start, the
    /// caller's wish, or an advert to show. The first two use Instant, where an advert is ready, so
    /// nothing but the time or the flag can hold it back.
    /// </summary>
    [Theory]
    [InlineData(10, true, AdNetworkMode.Instant)]
    [InlineData(45, false, AdNetworkMode.Instant)]
    [InlineData(45, true, AdNetworkMode.None)]
    public void Without_an_interstitial_to_show_the_next_level_loads_at_once_and_none_is_reported(double after, bool showInterstitial, AdNetworkMode ads)
    {
        BootWith(ads);
        WinLevel();
        game.Clock.Advance(after);

        game.Controller.NextLevel(showInterstitial);

        Assert.Equal([GameState.Loading], game.States);
        Assert.Empty(RewardedEvents());
    }

    [Fact]
    public void A_restart_after_a_failed_level_shows_its_interstitial_and_loads_the_same_level()
    {
        BootWith(AdNetworkMode.Instant);
        game.Controller.BeginGame();
        game.Controller.FinishLevel(false, 1);
        game.Clock.Advance(60);

        game.Controller.RestartLevel(true);
        game.SettleLoad();

        // A failed level doesn't raise the number, so both the loaded level and the reported one
        // stay at 0.
        Assert.Equal(0, game.Model.Level);
        Assert.Contains(GameState.Advertisement, game.States);
        Assert.Equal(["design Interstitials:ShowSucceeded 0"], RewardedEvents());
    }

    [Fact]
    public void A_watched_revive_at_level_4_saves_and_loads_level_5_and_reports_the_failed_level()
    {
        BootWith(AdNetworkMode.Instant, level: 4);
        game.Controller.BeginGame();
        game.Controller.FinishLevel(false, 1);

        game.HyperRewarded.ShowRewarded("Revive", shown =>
        {
            if (shown)
                game.Controller.Revive();
        });
        game.SettleLoad();

        Assert.Equal(5, game.Model.Level);
        Assert.Equal("{\"Level\":5}", File.ReadAllText(game.Model.GetSavePath()));
        // The reward handler moves the model on to level 5, yet the event must carry 4, the level
        // at which the advert was asked for.
        Assert.Equal(["design Rewarded:Revive:Triggered 4"], RewardedEvents());
    }

    [Fact]
    public void Watching_the_extra_coins_advert_pays_the_level_coins_a_second_time_and_only_once()
    {
        BootWith(AdNetworkMode.Instant);
        game.Controller.BeginGame();
        game.Controller.FinishLevel(true, 3);

        // NextLevel stands outside the condition, so the level moves on whether or not the reward
        // was earned.
        game.HyperRewarded.ShowRewarded("ExtraCoins", shown =>
        {
            if (shown)
                game.Controller.EndLevelReward();
            game.Controller.NextLevel(false);
        });
        game.SettleLoad();

        // Two equal payments of 30, one for the win and one for the advert. A reward handed over
        // twice would make 90.
        Assert.Equal(60, game.Model.Money);
        Assert.Equal(["design Rewarded:ExtraCoins:Triggered 1"], RewardedEvents());
    }
}
