/*
 * Checks the value of a single tween at exact moments, across easings, delays, loops, start and
 * end modes, pauses and real time. Most tests drive the value field through ValueTo, step the
 * world with Elapse and compare the result with a number worked out by hand. Times are multiples
 * of the fixture's 1/16 s frame, so the checks fall on frame ends. Tests on scene objects cover
 * scale, position and rotation.
 */
namespace Vorn.Engine.Tests.Tweens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

public sealed class TweensTimingTests : TweensFixture
{
    private float value;

    /// <summary>
    /// Sets no ease, so a test that does not choose one gets the default OutQuad.
    /// </summary>
    private Tween ValueTo(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration);

    /// <summary>
    /// The expected numbers are for a tween from 0 to 1. InOutCubic at 0.25, for example, gives 4 *
    /// 0.25^3 = 0.0625, and InBounce at 0.5 is one minus OutBounce there. The back easings leave
    /// the range, so values below 0 or above 1 must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void A_tween_follows_its_easing(Ease ease, float time, float expected)
    {
        ValueTo(10f, 1f).SetEase(ease);

        Elapse(time);

        // The tween runs to 10, which also multiplies the rounding of the five-digit expectations
        // by ten, hence the wider tolerance.
        Assert.Equal(expected * 10f, value, 3e-3f);
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added easing is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_zero_and_lands_exactly_on_one(Ease ease)
    {
        // Exact at both ends, so a finished tween rests on its end value with no rounding error.
        // The two range checks catch an easing that jumps just before or after an end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.1f, 0.1f);
    }

    [Fact]
    public void The_default_easing_is_quadratic_ease_out()
    {
        var tween = ValueTo(1f, 1f);

        Elapse(0.25f);
        Assert.Equal(0.4375f, value, Tolerance);
        Elapse(0.25f);
        Assert.Equal(0.75f, value, Tolerance);
        Elapse(0.5f);
        Assert.Equal(1f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_made_during_a_frame_lasts_its_duration_from_then()
    {
        var madeAt = -1f;
        var doneAt = -1f;
        // The call fires during the frame that ends at 0.25 s, and the tween it makes must not use
        // up any of that frame. The value is still 0 there, and completion comes at 0.75 s, not
        // one frame early.
        Tweens.DelayedCall(0.25f, () =>
        {
            madeAt = Time.Elapsed;
            ValueTo(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => doneAt = Time.Elapsed);
        });

        Elapse(0.25f);
        Assert.Equal(0f, value);
        Elapse(0.25f);
        Assert.Equal(0.5f, value, Tolerance);
        Elapse(0.25f);

        Assert.Equal(0.25f, madeAt, Tolerance);
        Assert.Equal(0.75f, doneAt, Tolerance);
    }

    [Fact]
    public void A_delayed_tween_holds_still_and_reads_its_start_when_the_delay_ends()
    {
        var started = 0;
        ValueTo(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started++);

        Elapse(0.25f);
        // Changed while the delay runs, so the tween must start from 4. Half way to 10 is then 7.
        value = 4f;
        Elapse(0.25f);
        Assert.Equal(4f, value);
        Assert.Equal(1, started);

        Elapse(0.5f);
        Assert.Equal(7f, value, Tolerance);
        Elapse(0.5f);
        Assert.Equal(10f, value);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// At 1.25 s the second loop is a quarter through: Restart gives 0.25 and Yoyo, running back,
    /// 0.75. Incremental builds on the first loop's end, so at 1.5 s it is at 1.5. After both loops
    /// they rest at 1, 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.25f)]
    [InlineData(LoopType.Restart, 2f, 1f)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Incremental, 1.5f, 1.5f)]
    [InlineData(LoopType.Incremental, 2f, 2f)]
    public void Two_loops_play_by_their_loop_type(LoopType loopType, float time, float expected)
    {
        var completions = 0;
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear).SetLoops(2, loopType).OnComplete(() => completions++);

        Elapse(time);

        Assert.Equal(expected, value, Tolerance);
        // Completion is reported once after the last loop, not once per loop.
        Assert.Equal(time >= 2f ? 1 : 0, completions);
        Assert.Equal(time < 2f, tween.IsActive);
    }

    [Fact]
    public void Infinite_loops_never_complete()
    {
        var completed = false;
        var tween = ValueTo(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        // 20.5 loops of 0.5 s, so the value stands half way, whichever direction the loop runs.
        Elapse(10.25f);

        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0.5f, value, Tolerance);
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_tweens_to_the_current_one()
    {
        var target = new SceneObject("cross").Transform;
        target.LocalScale = new(2f);

        // From swaps the ends: the given 0 becomes the start and the current 2 the end. The start
        // is applied at once, so no frame shows the old scale.
        target.TweenScale(0f, 1f).SetEase(Ease.Linear).From();
        Assert.Equal(System.Numerics.Vector3.Zero, target.LocalScale);

        Elapse(0.5f);
        Assert.Equal(1f, target.LocalScale.X, Tolerance);
        Elapse(0.5f);
        Assert.Equal(new System.Numerics.Vector3(2f), target.LocalScale);
    }

    [Fact]
    public void A_relative_tween_moves_by_its_end_value_from_where_it_starts()
    {
        var spirit = new SceneObject("spirit").Transform;
        spirit.Position = new(1f, 2f, 3f);

        // The end value is an offset here, so Y goes from 2 to 2 + 6 = 8 while X and Z, with
        // offset 0, stay.
        spirit.TweenPosition(new(0f, 6f, 0f), 1f).SetEase(Ease.InCubic).SetRelative();
        Elapse(1f);

        Assert.Equal(new System.Numerics.Vector3(1f, 8f, 3f), spirit.Position);
    }

    [Fact]
    public void A_relative_from_tween_starts_offset_and_comes_back()
    {
        value = 5f;

        // With both modes set, the start is the current value plus the offset, 5 - 2 = 3, and the
        // end is the 5 found at the call.
        ValueTo(-2f, 1f).SetEase(Ease.Linear).SetRelative().From();

        Assert.Equal(3f, value);
        Elapse(0.5f);
        Assert.Equal(4f, value, Tolerance);
        Elapse(0.5f);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void A_free_value_tween_hands_out_each_step()
    {
        var seen = new List<float>();

        Tweens.Value(0f, 1f, 0.5f, seen.Add).SetEase(Ease.InOutCubic);
        Elapse(0.5f);

        // Half a second holds eight frames, with one call for each and none for the starting 0. So
        // seen[1] is at a quarter of the time, where InOutCubic gives 0.0625, and seen[3] is half
        // way.
        Assert.Equal(8, seen.Count);
        Assert.Equal(0.0625f, seen[1], Tolerance);
        Assert.Equal(0.5f, seen[3], Tolerance);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        var tween = ValueTo(1f, 1f).SetEase(Ease.Linear);
        Elapse(0.25f);

        tween.Pause();
        Elapse(1f);
        // The paused second does not count: the tween goes on from 0.25 and reaches 0.5 a quarter
        // second after Play.
        Assert.Equal(0.25f, value, Tolerance);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        Elapse(0.25f);
        Assert.Equal(0.5f, value, Tolerance);
    }

    [Fact]
    public void Real_time_tweens_and_calls_run_while_the_time_scale_is_zero()
    {
        var scaled = 0f;
        var calls = new List<string>();
        // With the scale at zero, frames still run but scaled time stands still, so only the tween
        // and the call marked as real time may move on.
        Time.TimeScale = 0f;

        var real = ValueTo(1f, 0.5f).SetRealTime();
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tweens.DelayedCall(0.5f, () => calls.Add("real"), realTime: true);
        Tweens.DelayedCall(0.5f, () => calls.Add("scaled"));
        Elapse(0.5f);

        Assert.Equal(1f, value);
        Assert.False(real.IsActive);
        Assert.Equal(0f, scaled);
        Assert.Equal(["real"], calls);
    }

    [Fact]
    public void A_rotation_tween_turns_along_the_shortest_arc_and_euler_angles_spin_fully()
    {
        var gate = new SceneObject("wing").Transform;
        var spinner = new SceneObject("spinner").Transform;

        gate.TweenLocalRotation(Quat.Euler(new(0f, 90f, 0f)), 1f).SetEase(Ease.Linear);
        // As a rotation, 360 degrees equals the start, and the shortest arc would not move at all.
        // Tweening the angles themselves makes a full turn, with 180 degrees at half time.
        spinner.TweenLocalEulerAngles(new(0f, 360f, 0f), 1f).SetEase(Ease.Linear);
        Elapse(0.5f);

        Assert.Equal(45f, gate.LocalEulerAngles.Y, 1e-2f);
        // Half a turn may read as 180 or -180, so the size of the difference is compared, not the
        // raw angle.
        Assert.Equal(180f, MathF.Abs(Mathf.DeltaAngle(0f, spinner.LocalEulerAngles.Y)), 1e-2f);
    }
}
