/*
 * Checks when routines resume, by running a headless host a known number of frames and comparing
 * the marks the routines leave. The constructor builds a Runner component in the host's world, and
 * each test starts one of its enumerators, advances frames and reads Marks. A mark holds the loop
 * index and the frame number, so "1@2" means the second wait ended in frame 2. xUnit makes a new
 * instance per test, so frame counts begin afresh each time.
 */
using System.Collections;

namespace Vorn.Engine.Tests.Runtime;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.1 s, and the expected frame counts for timed waits below are worked out from
    /// that.
    /// </summary>
    private readonly HeadlessHost host = new(step: 0.1f);
    private readonly Runner runner;

    public RoutineTests()
    {
        host.World.RethrowCallbackExceptions = true;
        runner = new SceneObject("runner").AddComponent<Runner>();
    }

    public void Dispose() => host.Dispose();

    private sealed class Runner : Component
    {
        public readonly List<string> Marks = [];

        /// <summary>
        /// The mark comes after the yield, so it records the frame in which the wait ended, not the
        /// one in which it began. The same wait object is yielded again on each pass.
        /// </summary>
        public IEnumerator Sequence(object wait, int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                yield return wait;
                Marks.Add($"{i}@{Time.FrameCount}");
            }
        }

        public IEnumerator Nested()
        {
            Marks.Add("outer start");
            yield return Inner();
            Marks.Add($"outer end@{Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            Marks.Add("inner");
            yield return null;
            Marks.Add($"inner end@{Time.FrameCount}");
        }
    }

    [Fact]
    public void Yielding_null_resumes_once_per_frame_after_update()
    {
        runner.StartRoutine(runner.Sequence(null!, 3));
        Assert.Empty(runner.Marks);
        host.RunFrames(3);
        Assert.Equal(["0@1", "1@2", "2@3"], runner.Marks);
    }

    [Fact]
    public void End_of_frame_waits_count_frame_ends()
    {
        host.RunFrame();
        runner.StartRoutine(runner.Sequence(WaitForEndOfFrame.Instance, 3));
        host.RunFrames(3);
        Assert.Equal(["0@2", "1@3", "2@4"], runner.Marks);
    }

    /// <summary>
    /// At scale 1 a frame adds 0.1 s, so 0.25 s is passed in the third frame. At scale 0.2 it adds
    /// 0.02 s, which takes 13 frames (0.26 s).
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.2f, 13)]
    public void Scaled_seconds_follow_the_time_scale(float scale, int expectedFrames)
    {
        Time.TimeScale = scale;
        runner.StartRoutine(runner.Sequence(new WaitForSeconds(0.25f), 1));
        var frames = 0;
        // The limit of 100 frames makes a wait that never ends fail the assertion instead of
        // hanging the run.
        while (runner.Marks.Count == 0 && frames < 100)
        {
            host.RunFrame();
            frames++;
        }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_hold_and_real_time_waits_go_on()
    {
        Time.TimeScale = 0f;
        var scaled = runner.StartRoutine(runner.Sequence(new WaitForSeconds(0.1f), 1));
        var real = runner.StartRoutine(runner.Sequence(new WaitForSecondsRealtime(0.25f), 1));
        host.RunFrames(20);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        // The only mark comes from the real-time wait: 0.25 s at 0.1 s a frame ends in frame 3,
        // though scaled time stands still.
        Assert.Equal(["0@3"], runner.Marks);
    }

    [Fact]
    public void Wait_until_resumes_the_frame_the_condition_holds()
    {
        var open = false;
        runner.StartRoutine(runner.Sequence(new WaitUntil(() => open), 1));
        host.RunFrames(2);
        open = true;
        host.RunFrame();
        Assert.Equal(["0@3"], runner.Marks);
    }

    [Fact]
    public void Nested_enumerators_run_inline_and_a_routine_can_wait_for_another()
    {
        var inner = runner.StartRoutine(runner.Nested());
        var waiter = runner.StartRoutine(runner.Sequence(inner, 1));
        // Starting a routine runs it up to its first real wait, so both marks exist before any
        // frame has run.
        Assert.Equal(["outer start", "inner"], runner.Marks);
        host.RunFrames(2);
        // The outer enumerator goes on in the same frame in which the inner one ends, while a
        // routine waiting on the whole routine resumes one frame later.
        Assert.Equal(["outer start", "inner", "inner end@1", "outer end@1", "0@2"], runner.Marks);
        Assert.True(waiter.IsDone);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_routines_but_disabling_the_component_does_not()
    {
        var kept = runner.StartRoutine(runner.Sequence(null!, 100));
        runner.Enabled = false;
        host.RunFrame();
        Assert.False(kept.IsDone);

        runner.SceneObject.SetActive(false);
        Assert.True(kept.IsDone);

        runner.SceneObject.SetActive(true);
        var second = runner.StartRoutine(runner.Sequence(null!, 100));
        Objects.Destroy(runner.SceneObject);
        // Destruction takes effect at the end of a frame, so a frame must run before the routine
        // counts as done.
        host.RunFrame();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var log = Log.Capture();
        runner.SceneObject.SetActive(false);
        // A refused start still returns a routine, already done, so callers can read it without a
        // null check.
        var routine = runner.StartRoutine(runner.Sequence(null!, 1));
        Assert.True(routine.IsDone);
        Assert.True(log.Contains("inactive"));
    }
}
