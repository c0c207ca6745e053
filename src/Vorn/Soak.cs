using System.Diagnostics;
using System.Globalization;

namespace Vorn;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Game.Content;
using Vorn.Game.DevTools;
using Vorn.Game.Foundation;
using Vorn.Options;

/// <summary>
/// Plays many levels headless on one data folder: the bot in batches, each batch a fresh start of the game with a seed
/// of its own, as a player who quits and comes back. Counts errors in the log, levels that never end and how resident
/// memory grows after the warm-up, and fails on any of them.
/// </summary>
public static class Soak
{
    public const int LevelsPerStart = 50;
    public const int WarmUpLevels = 100;
    public const double MaxGrowth = 0.10;

    public static int Run(RunOptions options, BootSettings settings, int levels, TextWriter output) =>
        Run(options, settings, levels, output, null);

    /// <summary><paramref name="progress"/> hears every level end, with the levels played and due.</summary>
    public static int Run(RunOptions options, BootSettings settings, int levels, TextWriter output, RunProgress? progress)
    {
        var errors = new ErrorTally();
        Log.AddSink(errors);
        var played = 0;
        var starts = 0;
        var won = 0;
        var stuck = 0;
        long? warmMemory = null;
        var clock = Stopwatch.StartNew();
        while (played < levels && stuck == 0 && !ProcessStop.Requested)
        {
            var batch = Math.Min(LevelsPerStart, levels - played);
            var seed = unchecked(options.Seed * 1_000_003 + starts++);
            var assets = new GameAssets(new GameTimeClock(SystemLocalClock.Instance.Now));
            assets.AdNetwork.Mode = options.Ads;
            using (var results = new AutoplayResults(assets.GameModel))
            {
                var before = played;
                results.LevelEnded += () => progress?.Report(before + results.Levels.Count, levels);
                var plan = GameBoot.Plan(assets, starts == 1 && options.Level is { } level ? level - 1 : null);
                using (var host = new HeadlessHost(plan, settings with { Seed = seed, WrapInput = _ => new AutoplayBot(assets.GameModel) }))
                {
                    if (!HeadlessAutoplay.Play(host, results, batch, TextWriter.Null, TextWriter.Null) && !ProcessStop.Requested)
                        stuck++;
                }
                played += results.Levels.Count;
                won += results.Wins;
            }
            if (warmMemory == null && played >= Math.Min(WarmUpLevels, levels))
                warmMemory = ResidentBytes();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: {played} of {levels} levels, {clock.Elapsed.TotalSeconds:0} s, resident {Megabytes(ResidentBytes())} MB"));
        }
        progress?.Done();
        var endMemory = ResidentBytes();
        var growth = warmMemory is { } warm && warm > 0 ? (double)(endMemory - warm) / warm : 0d;
        Log.RemoveSink(errors);
        var errorCount = errors.Count;
        foreach (var error in errors.First)
            output.WriteLine("soak error: " + error);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {played} levels in {starts} starts ({won} won, {played - won} lost), {errorCount} errors, {stuck} stuck; "
            + $"resident memory {Megabytes(warmMemory ?? endMemory)} MB after level {Math.Min(WarmUpLevels, played)}, {Megabytes(endMemory)} MB at the end ({growth:+0.0%;-0.0%}); {clock.Elapsed.TotalMinutes:0.0} min"));
        return errorCount == 0 && stuck == 0 && growth < MaxGrowth ? 0 : 1;
    }

    /// <summary>After a full collection, so garbage waiting to be collected does not count as growth.</summary>
    private static long ResidentBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    /// <summary>Counts error lines and keeps the first few, so a long run's log does not pile up in memory.</summary>
    private sealed class ErrorTally : ILogSink
    {
        public int Count { get; private set; }
        public List<string> First { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error)
                return;
            Count++;
            if (First.Count < 5 && !First.Contains(message))
                First.Add(message);
        }
    }

    private static string Megabytes(long bytes) => (bytes / 1048576d).ToString("0", CultureInfo.InvariantCulture);
}
