/*
 * Drives LocalAdNetwork on its own, without a host or a game, by passing seconds to Advance and
 * reading what it raised. Network builds it in the wanted mode and subscribes before returning it,
 * and its handlers write into the shared heard list, so one comparison covers both which events
 * came and in what order. In Normal mode an advert has to load before it can be shown and then
 * runs for its set length.
 */
namespace Vorn.Game.Tests.Services.Sdk;

using Vorn.Game.Services.Sdk;

public sealed class LocalAdNetworkTests
{
    private readonly List<string> heard = [];

    /// <summary>
    /// The steps in the tests rest on these lengths: one second to load, five for a rewarded advert
    /// and three for an interstitial.
    /// </summary>
    private LocalAdNetwork Network(AdNetworkMode mode)
    {
        var network = new LocalAdNetwork(new LocalAdNetworkSettings { Mode = mode, LoadSeconds = 1f, RewardedSeconds = 5f, InterstitialSeconds = 3f });
        network.AdvertShownEvent += advert => heard.Add("shown " + advert.Format);
        network.RewardedVideoRewardedEvent += reward => heard.Add("reward " + reward.Amount);
        network.RewardedVideoClosedEvent += _ => heard.Add("rewarded closed");
        network.InterstitialClosedEvent += () => heard.Add("interstitial closed");
        network.AdvertHiddenEvent += advert => heard.Add("hidden " + advert.Format);
        return network;
    }

    [Theory]
    [InlineData(AdNetworkMode.Normal, false, true)]
    [InlineData(AdNetworkMode.Instant, true, true)]
    [InlineData(AdNetworkMode.None, false, false)]
    public void Adverts_are_ready_a_moment_after_start_at_once_or_never(AdNetworkMode mode, bool atStart, bool afterAMoment)
    {
        var network = Network(mode);
        // Read before time has moved, so an Instant network has to be ready as soon as it is
        // built.
        var before = (network.IsRewardedVideoReady(), network.IsInterstitialReady());

        network.Advance(1f);

        Assert.Equal((atStart, atStart), before);
        Assert.Equal((afterAMoment, afterAMoment), (network.IsRewardedVideoReady(), network.IsInterstitialReady()));
    }

    [Fact]
    public void A_rewarded_advert_watched_to_the_end_reports_the_reward_then_the_close()
    {
        var network = Network(AdNetworkMode.Normal);
        network.Advance(1f);

        network.ShowRewardedVideo();
        // Kept now, because Showing becomes null when the advert ends and IsOver could not be read
        // through it.
        var showing = network.Showing!;
        network.Advance(4.9f);
        // At 4.9 of 5 seconds only the "shown" line may be there; the last 0.1 brings the reward,
        // the close and the hiding in one step.
        var before = heard.Count;
        network.Advance(0.1f);

        Assert.Equal(1, before);
        Assert.Equal(["shown Rewarded", "reward 1", "rewarded closed", "hidden Rewarded"], heard);
        Assert.True(showing.IsOver);
        Assert.Null(network.Showing);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded, "rewarded closed")]
    [InlineData(AdFormat.Interstitial, "interstitial closed")]
    public void Closing_an_advert_early_reports_only_its_close(AdFormat format, string close)
    {
        var network = Network(AdNetworkMode.Normal);
        network.Advance(1f);
        Show(network, format);
        network.Advance(1f);

        network.Showing!.Close();
        // Runs well past the full length of either format, so a late reward or a second close
        // would show up in the list.
        network.Advance(10f);

        Assert.Equal(["shown " + format, close, "hidden " + format], heard);
    }

    [Fact]
    public void While_an_advert_shows_nothing_else_is_ready_and_the_next_one_loads_after_it()
    {
        var network = Network(AdNetworkMode.Normal);
        network.Advance(1f);
        network.ShowInterstitial();

        var during = (network.IsRewardedVideoReady(), network.IsInterstitialReady());
        // Ends the interstitial exactly. The next one starts loading only now and needs another
        // second, whereas the rewarded advert was loaded before and is ready again at once.
        network.Advance(3f);
        var justAfter = network.IsInterstitialReady();
        network.Advance(1f);

        Assert.Equal((false, false), during);
        Assert.True(network.IsRewardedVideoReady());
        Assert.False(justAfter);
        Assert.True(network.IsInterstitialReady());
    }

    [Fact]
    public void An_instant_advert_runs_its_whole_course_inside_the_call_and_is_ready_again()
    {
        var network = Network(AdNetworkMode.Instant);

        network.ShowRewardedVideo();
        network.ShowInterstitial();

        // Advance is never called here, so both adverts ran to their end inside the calls, the
        // first one finishing before the second began.
        Assert.Equal(["shown Rewarded", "reward 1", "rewarded closed", "hidden Rewarded", "shown Interstitial", "interstitial closed", "hidden Interstitial"], heard);
        Assert.True(network.IsRewardedVideoReady());
    }

    [Fact]
    public void With_no_adverts_a_show_does_nothing()
    {
        var network = Network(AdNetworkMode.None);
        // A hundred times the load time, which rules out an advert that is merely slow to load.
        network.Advance(100f);

        network.ShowRewardedVideo();
        network.ShowInterstitial();

        Assert.Empty(heard);
    }

    private static void Show(LocalAdNetwork network, AdFormat format)
    {
        if (format == AdFormat.Rewarded)
            network.ShowRewardedVideo();
        else
            network.ShowInterstitial();
    }
}
