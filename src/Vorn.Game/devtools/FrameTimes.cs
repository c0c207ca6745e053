using System.Globalization;

namespace Vorn.Game.DevTools;

/// <summary>
/// Frame times in a fixed histogram of 0.01 ms steps, so a run of any length takes the same memory; the median and the
/// 99th percentile say more than the mean, which the few level loads dominate.
/// </summary>
public sealed class FrameTimes
{
    private const double StepMs = 0.01;
    private readonly long[] counts = new long[100_001];
    private long total;
    private double slowest;

    public long Count => total;

    public void Add(double ms)
    {
        counts[(int)Math.Clamp(ms / StepMs, 0, counts.Length - 1)]++;
        total++;
        slowest = Math.Max(slowest, ms);
    }

    public override string ToString() => total == 0
        ? "no frames"
        : string.Create(CultureInfo.InvariantCulture,
            $"{total} frames: median {At(0.5):0.00} ms, 99th percentile {At(0.99):0.00} ms, slowest {slowest:0.0} ms");

    private double At(double share)
    {
        var rank = (long)((total - 1) * share);
        long seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen > rank)
                return i * StepMs;
        }
        return slowest;
    }
}
