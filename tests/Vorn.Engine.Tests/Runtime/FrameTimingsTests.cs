/*
 * Checks how FrameTimings turns the time and bytes recorded per stage into percentiles and
 * averages. Values are added to a stage during a frame, and EndFrame closes that frame before the
 * results are read.
 */
using System.Diagnostics;

namespace Vorn.Engine.Tests.Runtime;

using Vorn.Engine.Runtime;

public sealed class FrameTimingsTests
{
    /// <summary>
    /// FrameTimings takes Stopwatch ticks, whose length depends on the machine, so milliseconds are
    /// converted through Frequency.
    /// </summary>
    private static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000d);

    [Theory]
    [InlineData(0.5, 2.0)]
    [InlineData(0.99, 2.0)]
    [InlineData(0.995, 40.0)]
    public void A_percentile_is_the_time_that_share_of_frames_stayed_within_to_five_percent(double share, double expectedMs)
    {
        var timings = new FrameTimings();
        for (var frame = 0; frame < 200; frame++)
        {
            // Of 200 frames, 198 take 2 ms, so a share of 0.99 is still covered by the fast ones,
            // while 0.995 needs the 199th and reaches 40 ms.
            timings.Add(FrameStage.Navigation, Ticks(frame < 198 ? 2.0 : 40.0));
            timings.Add(FrameStage.Drawing, Ticks(7.0));
            timings.EndFrame();
        }

        Assert.InRange(timings.Percentile(FrameStage.Navigation, share), expectedMs * 0.95, expectedMs * 1.05);
        Assert.InRange(timings.Percentile(FrameStage.Drawing, share), 7.0 * 0.95, 7.0 * 1.05);
        // A stage with no time recorded reports zero.
        Assert.Equal(0d, timings.Percentile(FrameStage.Input, share));
    }

    [Fact]
    public void A_frame_s_time_is_the_sum_of_its_parts_and_reset_forgets_every_frame()
    {
        var timings = new FrameTimings();
        timings.Add(FrameStage.Animation, Ticks(1.0));
        timings.Add(FrameStage.Animation, Ticks(3.0));
        timings.EndFrame();
        // The two additions make 4 ms for the frame, and the range is 5 percent either side.
        Assert.InRange(timings.Percentile(FrameStage.Animation, 0.5), 3.8, 4.2);

        timings.Reset();

        Assert.Equal(0, timings.Frames);
        Assert.Equal(0d, timings.Percentile(FrameStage.Animation, 0.5));
    }

    [Fact]
    public void Bytes_allocated_between_laps_count_for_the_stage_that_ends_the_lap()
    {
        var timings = new FrameTimings();
        var kept = new List<byte[]>();
        for (var frame = 0; frame < 4; frame++)
        {
            // Begin marks a starting point, and Lap charges what has happened since the mark to
            // its stage and returns the next mark. The array is made after the Input lap, so
            // Update pays for it.
            var lap = timings.Begin();
            lap = timings.Lap(FrameStage.Input, lap);
            kept.Add(new byte[1000]);
            timings.Lap(FrameStage.Update, lap);
            timings.EndFrame();
        }

        Assert.Equal(0d, timings.BytesPerFrame(FrameStage.Input));
        // The room above 1000 covers the array's header and the list's own storage, which grows
        // once and then holds four entries.
        Assert.InRange(timings.BytesPerFrame(FrameStage.Update), 1000d, 1100d);
        Assert.Equal(4, kept.Count);
    }
}
