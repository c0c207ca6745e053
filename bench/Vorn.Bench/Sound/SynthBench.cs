using System.Diagnostics;
using System.Globalization;
using Vorn.Engine.Audio;
using Vorn.Game.Content.Sounds;

namespace Vorn.Bench.Sound;

/// <summary>
/// How long the synthesiser takes to render every sound effect and every music loop, as the game does once a run.
/// <c>synth [--quick]</c>; the median of several renders after one untimed warm-up.
/// </summary>
internal static class SynthBench
{
    public const string Command = "synth";

    public static void Run(ReadOnlySpan<string> args)
    {
        var runs = args.Contains("--quick") ? 3 : 15;
        var effects = SoundPresets.Effects.Values.ToArray();
        var loops = MusicPresets.Loops.Values.ToArray();
        Console.WriteLine($"median of {runs} renders after one warm-up");
        Console.WriteLine("| what | clips | seconds of sound | ms to render | ms per second of sound |");
        Console.WriteLine("|---|---|---|---|---|");
        Report("every effect", effects, runs);
        Report("every music loop", loops, runs);
        foreach (var loop in loops)
            Report($"music {loop().Name}", [loop], runs);
    }

    private static void Report(string what, Func<AudioClip>[] recipes, int runs)
    {
        var seconds = recipes.Sum(recipe => recipe().Length);
        var times = new double[runs];
        for (var run = 0; run < runs; run++)
        {
            var clock = Stopwatch.StartNew();
            foreach (var recipe in recipes)
                recipe();
            times[run] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        var median = times[runs / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {what} | {recipes.Length} | {seconds:0.0} | {median:0.0} | {median / seconds:0.00} |"));
    }
}
