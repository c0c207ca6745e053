/*
 * Checks that GameTimeClock advances with unscaled world time, by slowing the time scale and
 * running a headless host.
 */
namespace Vorn.Game.Tests.Foundation;

using Vorn.Engine.Host;
using Vorn.Game.Foundation;

public sealed class GameTimeClockTests
{
    [Fact]
    public void The_clock_moves_with_the_worlds_unscaled_time_and_not_with_the_wall()
    {
        var start = new DateTime(2026, 3, 1, 12, 0, 0);
        var clock = new GameTimeClock(start);
        using var host = new HeadlessHost(step: 0.05f);
        Vorn.Engine.Runtime.Time.TimeScale = 0.25f;

        // 40 frames of 0.05 s make 2 s; scaled time would give only 0.5 s.
        host.RunFrames(40);

        Assert.Equal(start.AddSeconds(2), clock.Now, TimeSpan.FromMilliseconds(1));
        Vorn.Engine.Runtime.Time.TimeScale = 1f;
    }
}
