/*
 * Checks the statistics FrameTimings keeps per stage: time percentiles, bytes allocated and the
 * number of allocating frames. Times are fed in through Add, while allocations are measured
 * between Begin, Enter and EndFrame. In both cases EndFrame closes the frame and makes it count.
 */
using System.Diagnostics;

namespace Vorn.Engine.Tests.Runtime;

using Vorn.Engine.Runtime;

public sealed class FrameTimingsTests
{
    /// <summary>
    /// Converts milliseconds to Stopwatch ticks, whose length depends on the machine; at 10,000,000
    /// ticks a second, 2 ms is 20,000.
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
            // 198 of 200 frames take 2 ms, exactly 99 percent. A share of 0.99 is therefore still
            // met by 2 ms, while 0.995 needs 199 frames and reaches the 40 ms ones.
            timings.Add(FrameStage.Navigation, Ticks(frame < 198 ? 2.0 : 40.0));
            timings.Add(FrameStage.Drawing, Ticks(7.0));
            timings.EndFrame();
        }

        Assert.InRange(timings.Percentile(FrameStage.Navigation, share), expectedMs * 0.95, expectedMs * 1.05);
        Assert.InRange(timings.Percentile(FrameStage.Drawing, share), 7.0 * 0.95, 7.0 * 1.05);
        Assert.Equal(0d, timings.Percentile(FrameStage.Input, share));
    }

    [Fact]
    public void A_frame_s_time_is_the_sum_of_its_parts_and_reset_forgets_every_frame()
    {
        var timings = new FrameTimings();
        timings.Add(FrameStage.Animation, Ticks(1.0));
        timings.Add(FrameStage.Animation, Ticks(3.0));
        timings.EndFrame();
        // 1 + 3 = 4 ms within five percent. Counted as separate frames, the two times could not
        // give a median near 4.
        Assert.InRange(timings.Percentile(FrameStage.Animation, 0.5), 3.8, 4.2);

        timings.Reset();

        Assert.Equal(0, timings.Frames);
        Assert.Equal(0d, timings.Percentile(FrameStage.Animation, 0.5));
    }

    [Fact]
    public void Bytes_allocated_in_a_stage_count_for_it_however_often_it_is_entered()
    {
        var timings = new FrameTimings();
        // Holding on to the arrays keeps the allocations real.
        var kept = new List<byte[]>();
        for (var frame = 0; frame < 4; frame++)
        {
            timings.Begin(FrameStage.Input);
            // Allocations belong to the stage entered last, so both arrays count for Update
            // although it is entered twice.
            timings.Enter(FrameStage.Update);
            kept.Add(new byte[1000]);
            timings.Enter(FrameStage.Update);
            kept.Add(new byte[1000]);
            timings.Enter(FrameStage.Drawing);
            timings.EndFrame();
        }

        Assert.Equal(0d, timings.BytesPerFrame(FrameStage.Input));
        // Two arrays of 1000 bytes a frame, with room for array headers and the growth of the
        // list.
        Assert.InRange(timings.BytesPerFrame(FrameStage.Update), 2000d, 2200d);
        Assert.Equal(0d, timings.BytesPerFrame(FrameStage.Drawing));
        Assert.Equal(8, kept.Count);
    }

    [Fact]
    public void Only_frames_that_allocated_are_counted_as_allocating()
    {
        var timings = new FrameTimings();
        var kept = new List<byte[]>();
        for (var frame = 0; frame < 5; frame++)
        {
            timings.Begin(FrameStage.Update);
            // Frames 0, 2 and 4 allocate, which makes three allocating frames and two without.
            if (frame % 2 == 0)
                kept.Add(new byte[100]);
            timings.EndFrame();
        }

        Assert.Equal(3, timings.AllocatingFrames);
        Assert.EndsWith("2 of 5 frames allocated nothing", timings.Describe());
        timings.Reset();
        Assert.Equal(0, timings.AllocatingFrames);
    }
}
