namespace Vorn.Engine.Runtime;

/// <summary>
/// Counts of times in milliseconds, in buckets 5% apart: percentiles of a run of any length at no cost per
/// sample but an increment.
/// </summary>
public sealed class TimeHistogram
{
    private const double SmallestMs = 0.001;
    private const double BucketRatio = 1.05;
    private const int Buckets = 340;
    private static readonly double LogRatio = Math.Log(BucketRatio);

    private readonly int[] counts = new int[Buckets];

    public int Count { get; private set; }

    public void Add(double ms)
    {
        counts[BucketOf(ms)]++;
        Count++;
    }

    public void Reset()
    {
        Array.Clear(counts);
        Count = 0;
    }

    /// <summary>The time that <paramref name="share"/> of the samples stayed within, to 5%.</summary>
    public double Percentile(double share)
    {
        if (Count == 0)
            return 0d;
        var wanted = Math.Max(1, (int)Math.Ceiling(Count * share));
        var seen = 0;
        for (var bucket = 0; bucket < Buckets; bucket++)
        {
            seen += counts[bucket];
            if (seen >= wanted)
                return bucket == 0 ? 0d : SmallestMs * Math.Pow(BucketRatio, bucket - 0.5);
        }
        return SmallestMs * Math.Pow(BucketRatio, Buckets);
    }

    // Bucket 0 holds everything under the smallest time.
    private static int BucketOf(double ms) => ms < SmallestMs ? 0 : Math.Min(Buckets - 1, 1 + (int)(Math.Log(ms / SmallestMs) / LogRatio));
}
