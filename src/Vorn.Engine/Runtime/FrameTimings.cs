using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vorn.Engine.Runtime;

/// <summary>
/// How long each stage took per frame, over every frame since the last <see cref="Reset"/>: kept as histograms,
/// so that a run of any length costs nothing per frame but a stopwatch read at each change of stage. Timed stages also
/// count the managed bytes this thread allocated in them, to find what allocates in a steady frame.
/// </summary>
public sealed class FrameTimings
{
    private static readonly int StageCount = Enum.GetValues<FrameStage>().Length;

    private readonly long[] thisFrame = new long[StageCount];
    private readonly TimeHistogram[] stages = CreateStages();
    private readonly long[] allocated = new long[StageCount];
    private long allocatedMark;
    private long allocatedThisFrame;
    private long lapStart;
    private FrameStage lapStage;
    private bool lapOpen;

    public int Frames { get; private set; }

    /// <summary>Frames in which any timed stage allocated: in a steady frame only events (an object made, a screen shown) should.</summary>
    public int AllocatingFrames { get; private set; }

    public void Add(FrameStage stage, long ticks) => thisFrame[(int)stage] += ticks;

    /// <summary>Starts a frame's first lap, timed for <paramref name="stage"/>.</summary>
    public void Begin(FrameStage stage)
    {
        allocatedMark = GC.GetAllocatedBytesForCurrentThread();
        lapStart = Stopwatch.GetTimestamp();
        lapStage = stage;
        lapOpen = true;
    }

    /// <summary>
    /// From now on time counts for <paramref name="stage"/>: the lap so far, and the bytes allocated in it, go to
    /// the stage it was timing. Entering the stage already timed costs nothing, so callers may enter per system.
    /// </summary>
    public void Enter(FrameStage stage)
    {
        if (stage == lapStage)
            return;
        if (lapOpen)
            CloseLap();
        lapStage = stage;
    }

    /// <summary>Managed bytes the stage allocated on average a frame.</summary>
    public double BytesPerFrame(FrameStage stage) => Frames == 0 ? 0d : allocated[(int)stage] / (double)Frames;

    /// <summary>Ends the open lap, if any, and files the frame.</summary>
    public void EndFrame()
    {
        if (lapOpen)
            CloseLap();
        lapOpen = false;
        for (var stage = 0; stage < StageCount; stage++)
        {
            stages[stage].Add(thisFrame[stage] * 1000d / Stopwatch.Frequency);
            thisFrame[stage] = 0;
        }
        if (allocatedThisFrame > 0)
            AllocatingFrames++;
        allocatedThisFrame = 0;
        Frames++;
    }

    public void Reset()
    {
        foreach (var stage in stages)
            stage.Reset();
        Array.Clear(thisFrame);
        Array.Clear(allocated);
        allocatedThisFrame = 0;
        AllocatingFrames = 0;
        Frames = 0;
    }

    /// <summary>The stage's time that <paramref name="share"/> of the frames stayed within, to 5%.</summary>
    public double Percentile(FrameStage stage, double share) => stages[(int)stage].Percentile(share);

    /// <summary>One line a stage: its median and 99th percentile, and the bytes it allocated a frame; then how many frames allocated at all.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var stage in Enum.GetValues<FrameStage>())
        {
            text.Append(CultureInfo.InvariantCulture,
                $"  {FrameOrder.NameOf(stage),-11} median {Percentile(stage, 0.5):0.000} ms, 99th percentile {Percentile(stage, 0.99):0.000} ms, {BytesPerFrame(stage):0} B a frame");
            text.AppendLine();
        }
        text.Append(CultureInfo.InvariantCulture, $"  {Frames - AllocatingFrames} of {Frames} frames allocated nothing");
        return text.ToString();
    }

    private void CloseLap()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        allocated[(int)lapStage] += bytes - allocatedMark;
        allocatedThisFrame += bytes - allocatedMark;
        allocatedMark = bytes;
        var now = Stopwatch.GetTimestamp();
        thisFrame[(int)lapStage] += now - lapStart;
        lapStart = now;
    }

    private static TimeHistogram[] CreateStages()
    {
        var stages = new TimeHistogram[StageCount];
        for (var i = 0; i < stages.Length; i++)
            stages[i] = new TimeHistogram();
        return stages;
    }
}
