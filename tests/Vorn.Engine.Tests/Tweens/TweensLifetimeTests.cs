/*
 * Follows tweens to their end, whether by completing, by a kill, by the loss of their target or by
 * a callback that throws. Most tests build a tween with Watched, step the world with Elapse, and
 * then compare the order of entries in calls with the expected one. Handles are used after their
 * tween has ended as well, since they must then do nothing. Waiter lets a routine wait on a tween
 * and notes the frames where it starts and resumes.
 */
using System.Collections;
using System.Numerics;

namespace Vorn.Engine.Tests.Tweens;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

public sealed class TweensLifetimeTests : TweensFixture
{
    private float value;
    private readonly List<string> calls = [];

    /// <summary>
    /// Linear, so the value equals elapsed time over duration times the end. Both callbacks write
    /// to one list, which makes their order visible.
    /// </summary>
    private Tween Watched(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear)
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));

    /// <summary>
    /// A plain kill at half time leaves the value at 0.5 and reports only the kill. Killing with
    /// complete jumps to the end and reports completion first.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, new[] { "kill" })]
    [InlineData(true, 1f, new[] { "complete", "kill" })]
    public void Killing_mid_way_keeps_the_value_or_completes_it(bool complete, float expected, string[] expectedCalls)
    {
        var tween = Watched(1f, 1f);
        Elapse(0.5f);

        tween.Kill(complete);
        Elapse(1f);

        Assert.Equal(expected, value, Tolerance);
        Assert.Equal(expectedCalls, calls);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_completed_tween_reports_complete_then_kill_once()
    {
        var tween = Watched(1f, 0.25f);

        Elapse(1f);
        // The tween ended at 0.25 s, so this late kill must not add a second pair of entries.
        tween.Kill(complete: true);

        Assert.Equal(["complete", "kill"], calls);
    }

    [Fact]
    public void A_tween_killed_by_its_own_last_update_does_not_complete()
    {
        // Assigned first because the lambda below captures the variable, and C# demands a value
        // before the capture. By the time the lambda runs, it reads the real handle.
        var tween = default(Tween);
        tween = Watched(1f, 0.25f).OnUpdate(() =>
        {
            // The value reaches 1 in the last update, before completion is reported, so a kill at
            // this point must hold completion back.
            if (value >= 1f)
                tween.Kill();
        });

        Elapse(0.5f);

        Assert.Equal(["kill"], calls);
    }

    [Fact]
    public void A_kept_tween_holds_its_end_and_restarts_from_its_first_start()
    {
        var counter = new SceneObject("souls").Transform;
        // Without Keep the tween would be gone once it completes, and Restart would have nothing
        // to act on.
        var bump = counter.TweenScale(2f, 0.5f).Keep().OnComplete(() => calls.Add("complete"));
        Elapse(1f);
        Assert.True(bump.IsActive);
        Assert.False(bump.IsPlaying);
        Assert.Equal(new Vector3(2f), counter.LocalScale);

        bump.Restart();
        // Restart puts the start value back at once, before another frame runs.
        Assert.Equal(Vector3.One, counter.LocalScale);
        Elapse(0.25f);
        // Half way along the default OutQuad gives 0.75, so the scale is 1 + 0.75 = 1.75.
        Assert.Equal(1.75f, counter.LocalScale.X, Tolerance);
        Elapse(0.25f);

        Assert.Equal(["complete", "complete"], calls);
        bump.Kill();
        Elapse(0.0625f);
        Assert.False(bump.IsActive);
    }

    [Fact]
    public void A_kept_sequence_restarts_every_tween_in_it()
    {
        // The tween's end and the callback both fall at 0.5 s; the tween reports first because it
        // was placed first. A restart must replay both.
        var sequence = Tweens.Sequence().Append(Watched(1f, 0.5f)).AppendCallback(() => calls.Add("end")).Keep();
        Elapse(1f);

        sequence.Restart();
        Elapse(0.25f);
        Assert.Equal(0.5f, value, Tolerance);
        Elapse(0.25f);

        Assert.Equal(["complete", "end", "complete", "end"], calls);
    }

    [Fact]
    public void A_killed_delayed_call_never_calls()
    {
        var call = Tweens.DelayedCall(0.5f, () => calls.Add("called"));
        Elapse(0.25f);

        call.Kill();
        Elapse(1f);

        Assert.Empty(calls);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_body()
    {
        // Finishes at 0.25 s, which frees its body for the second tween while this handle is still
        // held.
        var first = Watched(1f, 0.25f);
        Elapse(0.5f);
        calls.Clear();

        var other = 0f;
        var second = Tweens.To(() => other, v => other = v, 1f, 1f).SetEase(Ease.Linear);
        // None of these calls may reach the second tween. A kill or a five second delay would keep
        // it from arriving at 1, and a callback set through the old handle would log an entry.
        first.Kill();
        first.SetDelay(5f).OnComplete(() => calls.Add("stale"));
        Elapse(1f);

        Assert.False(first.IsActive);
        Assert.NotEqual(first, second);
        Assert.Equal(1f, other);
        Assert.Empty(calls);
    }

    [Fact]
    public void Killing_by_target_stops_that_objects_tweens_and_sequences_holding_them()
    {
        var doomed = new SceneObject("doomed").Transform;
        var spared = new SceneObject("spared").Transform;
        var sequence = Tweens.Sequence().AppendInterval(0.25f).Append(doomed.TweenScale(2f, 1f));
        var move = doomed.TweenPosition(Vector3.One, 1f);
        var other = spared.TweenPosition(Vector3.One, 1f);
        Elapse(0.5f);

        var killed = Tweens.Kill(doomed);
        Elapse(1f);

        // Two, though three tweens end: the sequence counts once together with the scale tween
        // inside it, and the move is the other.
        Assert.Equal(2, killed);
        Assert.False(sequence.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(Vector3.One, spared.Position);
        // Stopped part way: a kill neither finishes the move nor puts it back.
        Assert.True(doomed.Position.X is > 0f and < 1f);
    }

    [Fact]
    public void Destroying_an_object_kills_its_tweens_and_those_bound_to_it_or_its_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var view = child.AddComponent<Waiter>();
        var ownTween = parent.Transform.TweenScale(2f, 1f);
        // Its setter touches no scene object, so only SetTarget ties it to the component on the
        // child. The survivor drives the same field with no target and must live on.
        var boundTween = Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(view);
        var survivor = Watched(1f, 2f);
        Elapse(0.25f);

        Objects.Destroy(parent);
        Elapse(0.0625f);

        Assert.False(ownTween.IsActive);
        Assert.False(boundTween.IsActive);
        Assert.True(survivor.IsActive);
    }

    [Fact]
    public void A_routine_waits_on_a_tween_until_it_completes_and_resumes_the_next_frame()
    {
        var waiter = new SceneObject("victim").AddComponent<Waiter>();

        waiter.StartRoutine(waiter.Lift());
        Elapse(0.625f);
        Assert.Equal(-1, waiter.ResumedFrame);
        Elapse(0.0625f);

        // 0.6 s is reached on the tenth frame of 1/16 s; the routine goes on in the one after.
        Assert.Equal(waiter.StartFrame + 11, waiter.ResumedFrame);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), waiter.Transform.LocalPosition);
    }

    [Fact]
    public void A_routine_waiting_on_a_tween_resumes_when_the_tween_is_killed()
    {
        var waiter = new SceneObject("victim").AddComponent<Waiter>();
        waiter.StartRoutine(waiter.Lift());
        Elapse(0.25f);

        Tweens.Kill(waiter.Transform);
        // The routine resumes on the frame after the kill, so one step is enough.
        Elapse(0.0625f);

        Assert.NotEqual(-1, waiter.ResumedFrame);
    }

    [Fact]
    public void A_failing_callback_kills_its_tween_and_surfaces()
    {
        // The fixture has the world rethrow callback errors, so this one comes out of Elapse,
        // wrapped in a TweenCallbackException. The second Elapse shows that it is not thrown
        // again.
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));

        var error = Assert.Throws<TweenCallbackException>(() => Elapse(0.25f));
        Elapse(0.25f);

        Assert.Equal("boom", error.InnerException!.Message);
        Assert.False(tween.IsActive);
    }

    private sealed class Waiter : Component
    {
        public int StartFrame = -1;
        public int ResumedFrame = -1;

        /// <summary>
        /// Yields the tween itself, so the second count is taken only once the tween has completed
        /// or been killed. Until then ResumedFrame stays at -1.
        /// </summary>
        public IEnumerator Lift()
        {
            StartFrame = Time.FrameCount;
            yield return Transform.TweenLocalPosition(new Vector3(0f, 0.3f, 0f), 0.6f);
            ResumedFrame = Time.FrameCount;
        }
    }
}
