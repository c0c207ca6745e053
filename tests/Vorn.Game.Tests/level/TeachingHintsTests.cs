/*
 * Plays whole levels with a bot in a booted game and records which teaching hints appear, in what
 * order and with what words. PlayOnce does the shared work and returns the hints, so a test can
 * play, reload the game and play again to see what the save remembers. A separate theory checks
 * how stored hint bits are brought into range.
 */
namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Level;
using Vorn.Game.Services.Sdk;
using Vorn.Game.UI.Kit;

/// <summary>Each idea is taught by one hint on the overlay's message line the first time it comes up, once a save.</summary>
public sealed class TeachingHintsTests : IDisposable
{
    /// <summary>
    /// 9000 frames, the ceiling for finishing a level before the run counts as failed.
    /// </summary>
    private const int LevelFrames = 150 * 60;
    private readonly BootedGame game = new(AdNetworkMode.Instant, seed: 1);

    public void Dispose() => game.Dispose();

    private List<TeachingHint> PlayOnce(int level)
    {
        // Choosing the level keeps what an earlier start saved, the hints seen among it.
        game.Model.LoadMe();
        game.Model.Level = level;
        game.Model.SaveMe();
        game.Boot();
        game.SettleLoad();
        var shown = new List<TeachingHint>();
        var hints = LevelContext.Active!.Hints!;
        var line = hints.TryResolve<QuilloUIManager>()!.GetComponentInChildren<SimpleMessage>(includeInactive: true)!;
        var lines = new List<(string Words, bool Shown, string Text)>();
        // The line is read inside the event, so the words must already be showing when it is
        // raised.
        hints.HintShownEvent += (hint, words) =>
        {
            shown.Add(hint);
            lines.Add((words, line.IsShown, line.GetComponent<Text>()!.Content));
        };
        using var results = new AutoplayResults(game.Model);
        game.Host.World.InputSource = new AutoplayBot(game.Model, skill: AutoplaySkill.Of(1f));
        Assert.True(game.Host.RunUntil(() => results.Levels.Count > 0, LevelFrames));
        // Order counts here, and two empty lists match, which lets a replay without hints pass
        // through to the caller.
        Assert.Equal(shown.Select(h => (TeachingHints.Words[h], true, TeachingHints.Words[h])), lines);
        return shown;
    }

    [Fact]
    public void The_first_strong_victim_ahead_and_the_finish_each_bring_their_hint_on_the_message_line_and_never_again()
    {
        var first = PlayOnce(2);

        Assert.Equal([TeachingHint.StrongVictim, TeachingHint.GateNumber], first);
        Assert.True(game.Model.HasSeen(TeachingHint.StrongVictim | TeachingHint.GateNumber));
        game.Reload();
        Assert.Empty(PlayOnce(2));
    }

    [Fact]
    public void Once_the_tutorial_is_done_the_first_level_teaches_steering_by_drag_on_the_overlay()
    {
        var shown = PlayOnce(0);

        Assert.Equal(TeachingHint.Steer, shown[0]);
    }

    /// <summary>
    /// 63 has the six lowest bits set and 64 is the next one. An unknown bit clears the whole value
    /// instead of being masked off: -1 masked to six bits would give 63, but 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(64, 0)]
    [InlineData(63, 63)]
    [InlineData(5, 5)]
    public void A_save_with_hint_bits_this_build_does_not_know_goes_back_to_none(int saved, int loaded)
    {
        var model = new GameModel { HintsSeen = saved };
        model.BringIntoRange();
        Assert.Equal(loaded, model.HintsSeen);
    }
}
