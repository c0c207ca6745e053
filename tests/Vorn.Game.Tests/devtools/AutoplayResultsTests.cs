namespace Vorn.Game.Tests.DevTools;

using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Services.Sdk;
using Vorn.Game.Tests.UI;
using Vorn.Game.UI;

/// <summary>The bot's results write down what the game did on the level-end screens, not how often a button was tapped.</summary>
public sealed class AutoplayResultsTests : IDisposable
{
    /// <summary>The bot's dice with this seed take adverts and lose levels within a few level ends.</summary>
    private const int Seed = 2;

    private readonly BootedGame game = new(AdNetworkMode.Normal, Seed);

    public void Dispose() => game.Dispose();

    /// <summary>The bot taps again while an advert loads and plays, and a revive passes the level it lost.</summary>
    [Fact]
    public void Over_several_levels_each_watched_advert_is_written_once_as_the_game_rewarded_it()
    {
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.Boot();
        var output = new StringWriter();
        using var results = new AutoplayResults(game.Model, output);
        game.Host.World.InputSource = new AutoplayBot(game.Model, skill: AutoplaySkill.Default with { BlunderChance = 0.5f });

        Assert.True(HeadlessAutoplay.Play(game.Host, results, 4, output, output), output.ToString());

        var watched = results.Lines.Where(line => line.StartsWith("  watched", StringComparison.Ordinal)).ToList();
        var rewarded = game.Events().Where(e => e.Contains(":Triggered", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(watched);
        Assert.Equal(rewarded.Count, watched.Count);
        Assert.Equal(rewarded.Count(e => e.Contains(LoseView.ReviveReason, StringComparison.Ordinal)), results.AdvertsWatched(LoseView.ReviveReason));
        Assert.DoesNotContain(results.Lines.Zip(results.Lines.Skip(1)), pair => pair.First.StartsWith("  ", StringComparison.Ordinal) && pair.First == pair.Second);
    }

    [Theory]
    [InlineData(new[] { "ReviveButton" }, "  watched the advert to revive", 1)]
    [InlineData(new[] { "ReviveButton", "CloseButton", "RetryButton" }, "  retried", 0)]
    [InlineData(new[] { "RetryButton" }, "  retried", 0)]
    public void A_lost_level_is_followed_by_a_revive_only_when_its_advert_paid_and_else_by_a_retry(string[] taps, string line, int revives)
    {
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.BootToStartMenu();
        game.Host.RunSeconds(1f);
        using var results = new AutoplayResults(game.Model);
        var player = new ScreenPlayer(game);
        player.BeginPlay();
        player.EndLevel(win: false);

        foreach (var tap in taps)
            player.Tap(tap);
        game.Host.RunSeconds(6f);

        Assert.Equal([line], results.Lines.Skip(1));
        Assert.Equal(revives, results.AdvertsWatched(LoseView.ReviveReason));
        Assert.Contains($"adverts watched: {revives} to revive", results.Summary, StringComparison.Ordinal);
    }
}
