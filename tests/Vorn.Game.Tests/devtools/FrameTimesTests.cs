/*
 * Checks the one-line summary of collected frame times, including the empty case.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Game.DevTools;

public sealed class FrameTimesTests
{
    [Fact]
    public void The_median_percentile_and_slowest_frame_come_from_the_histogram()
    {
        var times = new FrameTimes();
        // Gives 990 frames of 0.25 and 10 of 50; with the 2500 that makes 1001, whose 991st in
        // order is the first 50.
        for (var i = 1; i <= 1000; i++)
            times.Add(i % 100 == 0 ? 50.0 : 0.25);
        times.Add(2500.0);

        Assert.Equal("1001 frames: median 0.25 ms, 99th percentile 50.00 ms, slowest 2500.0 ms", times.ToString());
        Assert.Equal("no frames", new FrameTimes().ToString());
    }
}
