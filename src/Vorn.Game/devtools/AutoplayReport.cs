using System.Globalization;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;

/// <summary>One level played once for each seed: how often the bot won it, and its median run.</summary>
public sealed record LevelReport(int Level, string Scene, IReadOnlyList<LevelResult> Runs, bool Bonus = false)
{
    public int Wins => Runs.Count(run => run.Won);

    /// <summary>Wins in hundredths of the runs, rounded down; none before a run has ended.</summary>
    public int WinPercent => WinPercentOf(Wins, Runs.Count);

    public static int WinPercentOf(int wins, int runs) => runs == 0 ? 0 : 100 * wins / runs;

    /// <summary>What the level holds, as the first run that reached its end saw it.</summary>
    public IReadOnlyList<string> Holds => Runs.FirstOrDefault(run => run.Scene.Length > 0)?.Holds ?? [];

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{(Bonus ? "bonus" : "level")} {Level,2} ({string.Join(", ", Holds.Prepend(Scene))}): won {Wins}/{Runs.Count} ({WinPercent,3}%), median {Median(r => r.Seconds):0.0} s, "
        + $"{Counted.Of((int)MathF.Round(Median(r => r.Souls)), "soul")}, crowd of {Median(r => r.Crowd):0}");

    public float Median(Func<LevelResult, float> value)
    {
        var sorted = Runs.Select(value).Order().ToList();
        return sorted.Count == 0 ? 0f : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2f;
    }
}

/// <summary>A game booted headless at a level, for one run of the report.</summary>
public sealed record ReportGame(HeadlessHost Host, GameModel Model);

/// <summary>
/// One line of the report: level <see cref="Number"/> (counted from 1), or the bonus level of world
/// <see cref="Number"/> − 1, taken up from the start menu of level <see cref="BootLevel"/> with a gate just completed.
/// </summary>
public sealed record ReportEntry(int Number, bool Bonus = false, int BootLevel = 0)
{
    public static ReportEntry Level(int number) => new(number, false, number);

    public static ReportEntry BonusOf(int world, int bootLevel) => new(world + 1, true, bootLevel);
}

/// <summary>
/// Plays every level of a range once for each seed, each run in a game of its own on a throwaway data folder, and
/// writes a line a level in level order as the runs come in, keeping the runs' own log lines out of it. A run that
/// does not end in time counts as lost.
/// </summary>
public sealed class AutoplayReport(Func<int, int, string, ReportGame> boot, AutoplaySkill skill)
{
    public IReadOnlyList<LevelReport> Play(IReadOnlyList<int> levels, IReadOnlyList<int> seeds, TextWriter output, int workers) =>
        Play([.. levels.Select(ReportEntry.Level)], seeds, output, workers, null);

    /// <summary>Plays the entries in order; <paramref name="progress"/> hears each run as it ends, with the runs done and due.</summary>
    public IReadOnlyList<LevelReport> Play(IReadOnlyList<ReportEntry> levels, IReadOnlyList<int> seeds, TextWriter output, int workers, Action<int, int>? progress)
    {
        var done = 0;
        var due = levels.Count * seeds.Count;
        var scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, workers)).ConcurrentScheduler;
        var runs = levels.Select(level => seeds.Select(seed =>
            Task.Factory.StartNew(() =>
            {
                var result = PlayOnce(level, seed);
                progress?.Invoke(Interlocked.Increment(ref done), due);
                return result;
            }, CancellationToken.None, TaskCreationOptions.None, scheduler)).ToArray()).ToList();
        var reports = new List<LevelReport>();
        for (var i = 0; i < levels.Count; i++)
        {
            var results = runs[i].Select(run => run.Result).ToList();
            var report = new LevelReport(levels[i].Number, results.Select(r => r.Scene).FirstOrDefault(s => s.Length > 0) ?? "", results, levels[i].Bonus);
            reports.Add(report);
            output.WriteLine(report);
        }
        var won = reports.Sum(r => r.Wins);
        var played = reports.Sum(r => r.Runs.Count);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Counted.Of(levels.Count(l => !l.Bonus), "level")}{BonusPart(levels)} over {Counted.Of(seeds.Count, "seed")} ({string.Join(", ", seeds)}): {won} of {played} runs won"));
        return reports;
    }

    private static string BonusPart(IReadOnlyList<ReportEntry> levels) =>
        levels.Count(l => l.Bonus) is var bonus and > 0 ? $" and {Counted.Of(bonus, "bonus level")}" : "";

    public LevelResult PlayOnce(int level, int seed) => PlayOnce(ReportEntry.Level(level), seed);

    /// <summary>The first level end of a fresh game started at the entry's level, or at its bonus level.</summary>
    public LevelResult PlayOnce(ReportEntry entry, int seed) => PlayOnce(entry, seed, CancellationToken.None);

    /// <summary>As <see cref="PlayOnce(ReportEntry, int)"/>; a cancelled run stops within a frame and counts as unfinished.</summary>
    public LevelResult PlayOnce(ReportEntry entry, int seed, CancellationToken cancel)
    {
        var level = entry.BootLevel;
        var folder = Directory.CreateTempSubdirectory("vorn-report-");
        // A run's own lines would break up the report's.
        Log.SetSinks();
        try
        {
            var game = boot(level, seed, folder.FullName);
            using var host = game.Host;
            if (entry.Bonus)
                TakeUpBonus(game);
            using var results = new AutoplayResults(game.Model);
            host.World.InputSource = new AutoplayBot(game.Model, skill: skill);
            host.RunUntil(() => results.Levels.Count > 0 || cancel.IsCancellationRequested, (int)(HeadlessAutoplay.MaxSecondsPerLevel / host.Step));
            return results.Levels.Count > 0 ? results.Levels[0] : new LevelResult(level.ToString(CultureInfo.InvariantCulture), "", false, HeadlessAutoplay.MaxSecondsPerLevel, 0, 0);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>As a player does once a gate completes: the start menu offers the bonus level and the player takes it.</summary>
    private static void TakeUpBonus(ReportGame game)
    {
        var menu = (int)(10f / game.Host.Step);
        game.Host.RunUntil(() => game.Model.State == GameState.StartMenu, menu);
        game.Model.BonusOffered = true;
        game.Host.World.Find<GameController>()?.PlayBonusLevel();
        game.Host.RunUntil(() => game.Model.State == GameState.StartMenu && game.Model.PlayingBonus, menu);
    }
}
