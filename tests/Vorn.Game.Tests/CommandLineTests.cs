/*
 * Checks how the command line parser reads the advert and analytics options: the accepted modes,
 * the defaults when nothing is given, and the exact error text for bad input. Parse is called
 * directly, so no game is booted.
 */
namespace Vorn.Game.Tests;

using Vorn.Game.Services.Sdk;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("normal", AdNetworkMode.Normal)]
    [InlineData("none", AdNetworkMode.None)]
    [InlineData("instant", AdNetworkMode.Instant)]
    public void The_advert_mode_is_named_on_the_command_line(string value, AdNetworkMode expected)
    {
        Assert.Equal(expected, Vorn.CommandLine.Parse(["--ads", value]).Ads);
    }

    [Fact]
    public void Without_options_adverts_are_normal_and_analytics_go_to_the_file()
    {
        var options = Vorn.CommandLine.Parse([]);

        Assert.Equal((AdNetworkMode.Normal, false), (options.Ads, options.DebugAnalytics));
        Assert.True(Vorn.CommandLine.Parse(["--debug-analytics"]).DebugAnalytics);
    }

    /// <summary>
    /// Mode names are case-sensitive, so "Instant" is refused although "instant" is valid. The
    /// message repeats the value as typed, and a missing value has a message of its own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "loud" }, "option '--ads' needs one of normal, none or instant, not 'loud'")]
    [InlineData(new[] { "--ads", "Instant" }, "option '--ads' needs one of normal, none or instant, not 'Instant'")]
    [InlineData(new[] { "--ads" }, "option '--ads' needs a value")]
    public void A_bad_advert_mode_is_refused_with_a_clear_message(string[] args, string message)
    {
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Vorn.CommandLine.Parse(args)).Message);
    }
}
