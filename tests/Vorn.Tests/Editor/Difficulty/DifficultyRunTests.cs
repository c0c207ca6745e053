/*
 * Starts difficulty runs on level text and checks what their snapshots report when they end
 * normally, are cancelled or are refused at the start. Start returns while the bot still plays, so
 * the tests wait for IsDone before they take the snapshot to judge. They also check that the run's
 * data folder is gone afterwards and that the world of the calling test is still current and
 * undisposed.
 */
using System.Numerics;

namespace Vorn.Tests.Editor.Difficulty;

using Vorn.Editor.Difficulty;
using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Editor;
using Vorn.Game.LevelFiles;

/// <summary>The editor's difficulty run: the bot on a level's text in the background, beside the caller's own world.</summary>
[Collection(StartsTheGame.Name)]
public sealed class DifficultyRunTests
{
    /// <summary>The fixture's fast sweeper turns across the only floor at z 30: every run is knocked down just before it.</summary>
    private static readonly Vector3 Sweeper = new(0f, 0f, 30f);

    private static string SweeperLevel => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "sweeper-in-the-way.json"));

    [Fact]
    public void Every_run_at_both_skills_is_lost_to_the_sweeper_and_each_loss_is_marked_by_it_while_the_callers_world_plays_on()
    {
        using var host = new HeadlessHost();
        // The canary belongs to the caller's world and records its own disposal, so it shows
        // whether the run tore that world down.
        var canary = host.World.GetOrCreate(static _ => new Canary());

        using var run = DifficultyRun.Start(SweeperLevel, seeds: 2);
        SpinWait.SpinUntil(() => run.IsDone);
        var summary = run.Snapshot();

        Assert.Null(summary.Failure);
        Assert.True(summary.IsDone);
        Assert.Equal(1f, summary.Progress);
        Assert.Equal([0.5f, 1f], summary.Skills.Select(s => s.Skill));
        // Two seeds at each of two skills, none won and none unfinished, leave the 2 x 2 = 4
        // losses counted below.
        Assert.All(summary.Skills, skill => Assert.Equal((2, 0, 0), (skill.Runs, skill.Wins, skill.Unfinished)));
        Assert.All(summary.Skills, skill => Assert.InRange(skill.MedianSeconds, 1f, 30f));
        Assert.Equal(4, summary.Losses.Count);
        Assert.All(summary.Losses, loss =>
        {
            Assert.Equal(LossCause.KnockedDown, loss.Cause);
            // Only x and z are compared, so the height at which the bot fell does not matter.
            Assert.InRange(Vector2.Distance(new Vector2(loss.Position.X, loss.Position.Z), new Vector2(Sweeper.X, Sweeper.Z)), 0f, 6f);
        });
        Assert.False(Directory.Exists(run.DataFolder));
        Assert.Same(host.World, World.Current);
        Assert.False(canary.Disposed);
    }

    [Fact]
    public void A_cancelled_run_stops_short_counts_no_cut_off_run_and_leaves_no_folder()
    {
        using var run = DifficultyRun.Start(LevelTemplate.Text, seeds: 50);

        // 50 seeds at two skills are 100 runs, so a cancel straight after the start must leave at
        // most half of them ended.
        run.Cancel();
        SpinWait.SpinUntil(() => run.IsDone);
        var summary = run.Snapshot();

        Assert.True(summary.IsDone);
        Assert.InRange(summary.Progress, 0f, 0.5f);
        Assert.All(summary.Skills, skill => Assert.Equal(0, skill.Unfinished));
        Assert.False(Directory.Exists(run.DataFolder));
    }

    [Fact]
    public void A_level_with_a_fault_is_refused_with_the_loaders_message()
    {
        // The replacement moves the first spot from x 0 to x 40, off the floor. If the template no
        // longer held this exact text, nothing would be replaced and the Throws below would fail.
        var text = LevelTemplate.Text.Replace("[0, 0, -6]", "[40, 0, -6]", StringComparison.Ordinal);
        var loader = Assert.Throws<LevelDataException>(() => LevelFile.Parse("mine", text));

        // Both calls get the name "mine", so the two messages can be compared whole.
        var refused = Assert.Throws<LevelDataException>(() => DifficultyRun.Start(text, name: "mine"));

        Assert.Equal(loader.Message, refused.Message);
        Assert.Equal("$.spots[0].at", refused.JsonPath);
    }

    private sealed class Canary : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
