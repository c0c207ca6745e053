/*
 * Plays shipped levels from boot to level end by placing an input source in the host's world and
 * running frames until the model's state or AutoplayResults shows an end. StartAt saves the level
 * to begin with and boots; a bot, a test pointer or an input source without a script then drives
 * the game. Adverts are Instant unless a test restarts with another mode. The waits have limits,
 * so a level that does not end fails its test instead of hanging it.
 */
using System.Numerics;

namespace Vorn.Game.Tests.DevTools;

using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.LevelFiles;
using Vorn.Game.Services.Sdk;

/// <summary>The bot plays shipped levels through the pointer alone, and a level left to itself comes to an end.</summary>
public sealed class AutoplayTests : IDisposable
{
    private const int Seed = 1;
    private const int LevelFrames = 150 * 60;
    private readonly BootedGame game = new(AdNetworkMode.Instant, Seed);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Indexes count from zero and follow the shipped list, so a level added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelFile.Shipped().Count())];

    /// <summary>
    /// The second argument of Range is a count, not an end: with 10 shipped levels it yields 1 to
    /// 9, leaving out only level 0.
    /// </summary>
    public static TheoryData<int> LevelsWithoutLesson() => [.. Enumerable.Range(1, LevelFile.Shipped().Count() - 1)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_every_shipped_level(int level)
    {
        StartAt(level);
        using var results = new AutoplayResults(game.Model);
        game.Host.World.InputSource = new AutoplayBot(game.Model, skill: AutoplaySkill.Of(1f));

        Assert.True(game.Host.RunUntil(() => results.Levels.Count > 0, LevelFrames), $"level {level} did not end");
        Assert.True(results.Levels[0].Won, results.Levels[0].ToString());
        Assert.True(results.Levels[0].Souls > 0);
    }

    [Theory]
    [InlineData(1, "bonus_village")]
    [InlineData(12, "bonus_abbey")]
    [InlineData(25, "bonus_parish")]
    public void The_bot_wins_each_worlds_bonus_level_and_its_crowd_gathers_coins_that_pay_on_top_of_the_level_end(int level, string scene)
    {
        // Set before StartAt, which saves the model and boots, so the offer stands when the bonus
        // level is asked for.
        game.Model.BonusOffered = true;
        StartAt(level);
        game.SettleLoad();
        game.Controller.PlayBonusLevel();
        // The bonus scene has to finish loading before its name and coins are read; until then the
        // active context may still be the ordinary level's.
        game.SettleLoad();
        Assert.Equal(scene, game.Loader.CurrentLevel!.scene);
        var rush = Vorn.Game.Level.LevelContext.Active!.Coins!;
        using var results = new AutoplayResults(game.Model);
        game.Host.World.InputSource = new AutoplayBot(game.Model, skill: AutoplaySkill.Of(1f));

        Assert.True(game.Host.RunUntil(() => results.Levels.Count > 0, LevelFrames), $"{scene} did not end");
        Assert.True(results.Levels[0].Won, results.Levels[0].ToString());
        // The division is in whole numbers, so with 50 coins in the level at least 16 must be
        // picked up.
        Assert.InRange(rush.Picked, rush.Total / 3, rush.Total);
        // A bonus level does not move the player on, so Level stays where StartAt put it.
        Assert.Equal(level, game.Model.Level);
        Assert.True(results.Coins >= GameController.LevelEndCoins + rush.Picked, results.Summary);
    }

    /// <summary>On these seeds the default bot holds on too long on the first level it plays; at skill 1 it wins them.</summary>
    [Theory]
    [InlineData(31676)]
    [InlineData(39595)]
    public void At_skill_1_the_bot_never_blunders(int seed)
    {
        // The losing run proves that the seed provokes a blunder; without it, the win at skill 1
        // would show nothing. A change to how the bot or the game draws its random numbers can
        // call for other seeds.
        var lost = PlayFirstLevel(seed, null);
        var won = PlayFirstLevel(seed, AutoplaySkill.Of(1f));

        Assert.False(lost.Won);
        Assert.NotEqual(LossCause.None, lost.Loss);
        Assert.NotEqual(Vector3.Zero, lost.LossAt);
        Assert.True(won.Won);
        Assert.Equal(LossCause.None, won.Loss);
        Assert.Equal(Vector3.Zero, won.LossAt);
    }

    private static LevelResult PlayFirstLevel(int seed, AutoplaySkill? skill)
    {
        // Each call builds its own game with its own seed, so the second run does not continue
        // from the first one's progress. The returned LevelResult is still used after the recorder
        // and the game are disposed.
        using var seeded = new BootedGame(AdNetworkMode.Instant, seed);
        seeded.Model.Level = 2;
        seeded.Model.SaveMe();
        seeded.Boot();
        using var results = new AutoplayResults(seeded.Model);
        seeded.Host.World.InputSource = new AutoplayBot(seeded.Model, skill: skill);
        Assert.True(seeded.Host.RunUntil(() => results.Levels.Count > 0, LevelFrames));
        return results.Levels[0];
    }

    /// <summary>
    /// Without a finger the spirit still leaps into whatever lies straight ahead, so every level needs a turn that only
    /// a steering player makes. The first level's lesson stops the clock until the finger comes down, so it is left out.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelsWithoutLesson))]
    public void A_level_started_and_then_left_alone_comes_to_an_end_and_is_lost(int level)
    {
        StartAt(level);
        var pointer = new TestPointer();
        game.Host.World.InputSource = pointer;
        // The press counts only once the start menu is up. Holding the pointer for two frames
        // starts the level, and after the release nothing steers.
        Assert.True(game.Host.RunUntil(() => game.Model.State == GameState.StartMenu, 600));
        pointer.Held = true;
        game.Host.RunFrames(2);
        pointer.Held = false;

        // Waits for either ending, so a level that wins itself is caught by the state check below
        // rather than reported as a timeout.
        Assert.True(game.Host.RunUntil(() => game.Model.State is GameState.LevelFailed or GameState.LevelCompleted, LevelFrames), string.Join(", ", game.States));
        Assert.Equal(GameState.LevelFailed, game.Model.State);
    }

    [Fact]
    public void A_second_run_on_the_same_data_goes_on_where_the_first_stopped()
    {
        // No level is set, so play begins at the first. The results name levels from 1, while
        // Model.Level counts from 0.
        game.Boot();
        var first = Play(3);
        game.Restart();
        var second = Play(2);

        Assert.Equal(["1", "2", "3"], first.Levels.Select(r => r.Level));
        Assert.Equal("4", second.Levels[0].Level);
        // The money must equal the coins of both runs together, so the restart neither loses a
        // payout nor pays it twice.
        Assert.Equal(game.Model.Money, first.Coins + second.Coins);
    }

    [Fact]
    public void Without_adverts_the_bot_takes_the_buttons_that_go_on_and_keeps_playing()
    {
        game.Restart(AdNetworkMode.None);
        var output = new StringWriter();
        using var results = new AutoplayResults(game.Model, output);
        // The highest blunder chance makes lost levels likely, so the bot also has to get past
        // lose screens on which no advert can pay.
        game.Host.World.InputSource = new AutoplayBot(game.Model, skill: AutoplaySkill.Default with { BlunderChance = 1f });

        Assert.True(HeadlessAutoplay.Play(game.Host, results, 4, output, output), output.ToString());

        Assert.Equal(4, results.Levels.Count);
    }

    [Fact]
    public void A_level_that_never_ends_stops_the_run_with_its_reason_on_the_error_stream_only()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        using var results = new AutoplayResults(game.Model, output);
        game.Restart(AdNetworkMode.None);
        // A scripted source without a script gives no input, so no level end comes within the two
        // seconds allowed.
        game.Host.World.InputSource = new Vorn.Engine.Input.ScriptedInputSource();

        Assert.False(HeadlessAutoplay.Play(game.Host, results, 1, output, error, maxSecondsPerLevel: 2f));

        Assert.StartsWith("vorn: stopped: 0 of 1 level ends in 2 s of game time", error.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("stopped", output.ToString(), StringComparison.Ordinal);
    }

    private AutoplayResults Play(int levels)
    {
        var output = new StringWriter();
        var results = new AutoplayResults(game.Model, output);
        game.Host.World.InputSource = new AutoplayBot(game.Model, skill: AutoplaySkill.Of(1f));
        Assert.True(HeadlessAutoplay.Play(game.Host, results, levels, output, output), output.ToString());
        Assert.EndsWith(results.Summary + Environment.NewLine, output.ToString());
        // Disposed before the next run starts, so this recorder does not go on counting; its
        // Levels and Coins can still be read.
        results.Dispose();
        return results;
    }

    /// <summary>
    /// The level, counted from zero, is saved before the boot because the booted game takes its
    /// progress from the save.
    /// </summary>
    private void StartAt(int level)
    {
        game.Model.Level = level;
        game.Model.SaveMe();
        game.Boot();
    }
}
