using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vorn.Engine.Runtime;

/// <summary>
/// How long each stage took per frame, over every frame since the last <see cref="Reset"/>: kept as histograms with
/// buckets 5% apart, so that a run of any length costs nothing per frame but a few stopwatch reads.
/// </summary>
public sealed class FrameTimings
{
    private const double SmallestMs = 0.001;
    private const double BucketRatio = 1.05;
    private const int Buckets = 340;
    private static readonly int StageCount = Enum.GetValues<FrameStage>().Length;
    private static readonly double LogRatio = Math.Log(BucketRatio);

    private readonly long[] thisFrame = new long[StageCount];
    private readonly int[] counts = new int[StageCount * Buckets];

    public int Frames { get; private set; }

    public void Add(FrameStage stage, long ticks) => thisFrame[(int)stage] += ticks;

    /// <summary>Adds the time since <paramref name="since"/> to the stage and returns now, the start of the next one.</summary>
    public long Lap(FrameStage stage, long since)
    {
        var now = Stopwatch.GetTimestamp();
        thisFrame[(int)stage] += now - since;
        return now;
    }

    public void EndFrame()
    {
        for (var stage = 0; stage < StageCount; stage++)
        {
            var ms = thisFrame[stage] * 1000d / Stopwatch.Frequency;
            counts[stage * Buckets + BucketOf(ms)]++;
            thisFrame[stage] = 0;
        }
        Frames++;
    }

    public void Reset()
    {
        Array.Clear(counts);
        Array.Clear(thisFrame);
        Frames = 0;
    }

    /// <summary>The stage's time that <paramref name="share"/> of the frames stayed within, to 5%.</summary>
    public double Percentile(FrameStage stage, double share)
    {
        if (Frames == 0)
            return 0d;
        var wanted = Math.Max(1, (int)Math.Ceiling(Frames * share));
        var seen = 0;
        for (var bucket = 0; bucket < Buckets; bucket++)
        {
            seen += counts[(int)stage * Buckets + bucket];
            if (seen >= wanted)
                return bucket == 0 ? 0d : SmallestMs * Math.Pow(BucketRatio, bucket - 0.5);
        }
        return SmallestMs * Math.Pow(BucketRatio, Buckets);
    }

    /// <summary>One line a stage: its median and 99th percentile.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            text.Append(CultureInfo.InvariantCulture,
                $"  {Name(stage),-11} median {Percentile(stage, 0.5):0.000} ms, 99th percentile {Percentile(stage, 0.99):0.000} ms");
            text.AppendLine();
        }
        return text.ToString().TrimEnd();
    }

    private static string Name(FrameStage stage) => stage switch
    {
        FrameStage.FixedStep => "fixed step",
        FrameStage.LateUpdate => "late update",
        _ => stage.ToString().ToLowerInvariant(),
    };

    // Bucket 0 holds everything under the smallest time.
    private static int BucketOf(double ms) => ms < SmallestMs ? 0 : Math.Min(Buckets - 1, 1 + (int)(Math.Log(ms / SmallestMs) / LogRatio));
}
