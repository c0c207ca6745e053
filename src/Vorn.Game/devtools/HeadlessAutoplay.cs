using System.Diagnostics;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Host;

/// <summary>
/// Lets the bot play a headless host until it has met the wanted number of level ends.
/// A level that never ends is a fault, so the run gives up after <see cref="MaxSecondsPerLevel"/> a level.
/// </summary>
public static class HeadlessAutoplay
{
    public const float MaxSecondsPerLevel = 300f;

    /// <summary>
    /// Returns whether all the level ends came before the time ran out; the results print their own lines, and a run
    /// that ran out of time says so on <paramref name="error"/>. A run asked to quit stops without that word.
    /// </summary>
    public static bool Play(HeadlessHost host, AutoplayResults results, int levels, TextWriter output, TextWriter error, float maxSecondsPerLevel = MaxSecondsPerLevel)
    {
        var maxFrames = (int)(levels * maxSecondsPerLevel / host.Step);
        var frameMs = new FrameTimes();
        var clock = Stopwatch.StartNew();
        while (frameMs.Count < maxFrames && results.Levels.Count < levels && !host.World.QuitRequested)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            host.RunFrame();
            frameMs.Add(clock.Elapsed.TotalMilliseconds - start);
        }
        output.WriteLine(frameMs);
        output.WriteLine(host.World.Timings.Describe());
        var finished = results.Levels.Count >= levels;
        if (!finished && !host.World.QuitRequested)
            error.WriteLine($"vorn: stopped: {results.Levels.Count} of {levels} level ends in {host.World.Clock.Elapsed:0} s of game time, the most is {maxSecondsPerLevel:0} s a level");
        output.WriteLine(results.Summary);
        return finished;
    }
}
