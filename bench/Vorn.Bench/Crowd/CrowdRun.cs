using System.Diagnostics;
using System.Globalization;

namespace Vorn.Bench.Crowd;

/// <summary>
/// Frame time, bytes allocated per frame and spawn time for crowds of the game's followers, and whether the crowd
/// keeps up with its leader. <c>crowd [--quick] [N ...]</c>; quick runs fewer frames once.
/// </summary>
internal static class CrowdRun
{
    public const string Command = "crowd";
    private const int WarmupFrames = 120;

    /// <summary>A long crowd starts running row by row; past this the warm-up gives up waiting for its last rows.</summary>
    private const int MaxWarmupFrames = 3000;

    private static readonly int[] DefaultSizes = [100, 300, 1000, 3000, 10000];

    public static void Run(ReadOnlySpan<string> args)
    {
        var quick = false;
        var sizes = new List<int>();
        foreach (var arg in args)
        {
            if (arg == "--quick")
                quick = true;
            else
                sizes.Add(int.Parse(arg, CultureInfo.InvariantCulture));
        }
        if (sizes.Count == 0)
            sizes.AddRange(DefaultSizes);
        var frames = quick ? 200 : 600;
        var runs = quick ? 1 : 3;
        Console.WriteLine($"{frames} frames after at least {WarmupFrames} of warm-up (until every follower runs), median of {runs} run(s)");
        Console.WriteLine("| N | ms/frame | p99 ms | max ms | B/frame | spawn s | load s | moving | behind start→end | positions |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        // Untimed, so the first row is not measured while the JIT is still compiling the frame's code.
        Measure(sizes.Min(), frames);
        var stages = new List<string>();
        foreach (var size in sizes)
        {
            var results = new List<CrowdResult>();
            for (var run = 0; run < runs; run++)
                results.Add(Measure(size, frames));
            results.Sort((a, b) => a.MeanMs.CompareTo(b.MeanMs));
            var median = results[results.Count / 2];
            Console.WriteLine(median.Row(size));
            stages.Add($"N = {size}, by stage:{Environment.NewLine}{median.Stages}");
        }
        foreach (var figures in stages)
            Console.WriteLine(figures);
    }

    private static CrowdResult Measure(int size, int frames)
    {
        using var scene = new CrowdScene(size);
        var host = scene.Host;
        var startZ = new float[size];
        for (var i = 0; i < size; i++)
            startZ[i] = scene.Followers[i].Transform.Position.Z;
        WarmUp(scene, startZ);
        for (var i = 0; i < size; i++)
            startZ[i] = scene.Followers[i].Transform.Position.Z;
        var behindStart = Behind(scene);
        var times = new double[frames];
        GC.Collect();
        host.World.Timings.Reset();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var seconds = frames * host.Step;
        var moving = 0;
        for (var i = 0; i < size; i++)
        {
            if ((scene.Followers[i].Transform.Position.Z - startZ[i]) / seconds > 1f)
                moving++;
        }
        var mean = times.Average();
        Array.Sort(times);
        return new CrowdResult(mean, times[(int)(frames * 0.99)], times[^1], allocated / (double)frames, scene.SpawnSeconds, scene.LoadSeconds,
            moving / (double)size, behindStart, Behind(scene), PositionPrint(scene), host.World.Timings.Describe());
    }

    /// <summary>
    /// Runs until every follower has left its spawn point, so the measured frames are the crowd's steady run: each
    /// follower's first steps still wake its step dust and grow pools once.
    /// </summary>
    private static void WarmUp(CrowdScene scene, float[] spawnZ)
    {
        var host = scene.Host;
        host.RunFrames(WarmupFrames);
        var waiting = 0;
        for (var frame = WarmupFrames; waiting < spawnZ.Length && frame < MaxWarmupFrames;)
        {
            if (scene.Followers[waiting].Transform.Position.Z - spawnZ[waiting] > CrowdScene.Spacing)
            {
                waiting++;
                continue;
            }
            host.RunFrame();
            frame++;
        }
    }

    /// <summary>
    /// Mean distance along Z, positive when the crowd is behind; a growing value means it is losing
    /// its leader.
    /// </summary>
    private static float Behind(CrowdScene scene)
    {
        var sum = 0f;
        foreach (var follower in scene.Followers)
            sum += scene.Leader.Transform.Position.Z - follower.Transform.Position.Z;
        return sum / scene.Followers.Count;
    }

    /// <summary>
    /// Every follower's end position folded bit by bit into one number, the same from run to run: two builds that
    /// print the same one moved the crowd the same.
    /// </summary>
    private static uint PositionPrint(CrowdScene scene)
    {
        var print = 2166136261u;
        foreach (var follower in scene.Followers)
        {
            var position = follower.Transform.Position;
            foreach (var axis in (ReadOnlySpan<float>)[position.X, position.Y, position.Z])
                print = (print ^ BitConverter.SingleToUInt32Bits(axis)) * 16777619u;
        }
        return print;
    }

    private sealed record CrowdResult(double MeanMs, double P99Ms, double MaxMs, double BytesPerFrame, double SpawnSeconds, double LoadSeconds,
        double Moving, float BehindStart, float BehindEnd, uint Positions, string Stages)
    {
        public string Row(int size) => string.Create(CultureInfo.InvariantCulture,
            $"| {size} | {MeanMs:F2} | {P99Ms:F2} | {MaxMs:F1} | {BytesPerFrame:F0} | {SpawnSeconds:F2} | {LoadSeconds:F2} | {Moving:P0} | {BehindStart:F1}→{BehindEnd:F1} | {Positions:x8} |");
    }
}
