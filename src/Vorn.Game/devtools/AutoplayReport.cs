using System.Globalization;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;

/// <summary>One level played once for each seed: how often the bot won it, and its median run.</summary>
public sealed record LevelReport(int Level, string Scene, IReadOnlyList<LevelResult> Runs)
{
    public int Wins => Runs.Count(run => run.Won);

    /// <summary>What the level holds, as the first run that reached its end saw it.</summary>
    public IReadOnlyList<string> Holds => Runs.FirstOrDefault(run => run.Scene.Length > 0)?.Holds ?? [];

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"level {Level,2} ({string.Join(", ", Holds.Prepend(Scene))}): won {Wins}/{Runs.Count} ({100 * Wins / Math.Max(Runs.Count, 1),3}%), median {Median(r => r.Seconds):0.0} s, "
        + $"{Counted.Of((int)MathF.Round(Median(r => r.Souls)), "soul")}, crowd of {Median(r => r.Crowd):0}");

    private float Median(Func<LevelResult, float> value)
    {
        var sorted = Runs.Select(value).Order().ToList();
        return sorted.Count == 0 ? 0f : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2f;
    }
}

/// <summary>A game booted headless at a level, for one run of the report.</summary>
public sealed record ReportGame(HeadlessHost Host, GameModel Model);

/// <summary>
/// Plays every level of a range once for each seed, each run in a game of its own on a throwaway data folder, and
/// writes a line a level in level order as the runs come in, keeping the runs' own log lines out of it. A run that
/// does not end in time counts as lost.
/// </summary>
public sealed class AutoplayReport(Func<int, int, string, ReportGame> boot, AutoplaySkill skill)
{
    public IReadOnlyList<LevelReport> Play(IReadOnlyList<int> levels, IReadOnlyList<int> seeds, TextWriter output, int workers)
    {
        var scheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Math.Max(1, workers)).ConcurrentScheduler;
        var runs = levels.Select(level => seeds.Select(seed =>
            Task.Factory.StartNew(() => PlayOnce(level, seed), CancellationToken.None, TaskCreationOptions.None, scheduler)).ToArray()).ToList();
        var reports = new List<LevelReport>();
        for (var i = 0; i < levels.Count; i++)
        {
            var results = runs[i].Select(run => run.Result).ToList();
            var report = new LevelReport(levels[i], results.Select(r => r.Scene).FirstOrDefault(s => s.Length > 0) ?? "", results);
            reports.Add(report);
            output.WriteLine(report);
        }
        var won = reports.Sum(r => r.Wins);
        var played = reports.Sum(r => r.Runs.Count);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Counted.Of(levels.Count, "level")} over {Counted.Of(seeds.Count, "seed")} ({string.Join(", ", seeds)}): {won} of {played} runs won"));
        return reports;
    }

    /// <summary>The first level end of a fresh game started at <paramref name="level"/> (counted from 1).</summary>
    public LevelResult PlayOnce(int level, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("vorn-report-");
        // A run's own lines would break up the report's.
        Log.SetSinks();
        try
        {
            var game = boot(level, seed, folder.FullName);
            using var host = game.Host;
            using var results = new AutoplayResults(game.Model);
            host.World.InputSource = new AutoplayBot(game.Model, skill: skill);
            host.RunUntil(() => results.Levels.Count > 0, (int)(HeadlessAutoplay.MaxSecondsPerLevel / host.Step));
            return results.Levels.Count > 0 ? results.Levels[0] : new LevelResult(level.ToString(CultureInfo.InvariantCulture), "", false, HeadlessAutoplay.MaxSecondsPerLevel, 0, 0);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
