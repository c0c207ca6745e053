/*
 * Checks how an animator picks, times and blends transitions between the fixture's states A, B and
 * C. Each test first adds its transitions to the shared state fields, then creates a character and
 * steps it by calling Update itself, so the time played is exact. The test framework builds a new
 * instance for each case, which keeps one test's transitions out of the next. Clips last 1 s, so
 * at normal speed the seconds played equal the normalized time the tests assert.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Animation;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;

public sealed class AnimatorTransitionTests : IDisposable
{
    /// <summary>
    /// A tenth of a clip: each Update with it adds 0.1 to the normalized time.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly HeadlessHost host = new(step: Frame);
    private readonly AnimatorState a, b, c;
    private readonly AnimatorController controller;

    public AnimatorTransitionTests()
    {
        host.World.RethrowCallbackExceptions = true;
        controller = AnimationFixture.ThreeStates(out a, out b, out c);
    }

    public void Dispose() => host.Dispose();

    private Animator Start()
    {
        var animator = AnimationFixture.Character(controller);
        // Runs the animator once without advancing time, so the frames a test counts begin at 0.
        // Transitions can already fire here if their conditions hold, so triggers and values set
        // afterwards come too late for this step.
        animator.Update(0f);
        return animator;
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        a.AddTransition(b).WithDuration(0f).WhenTriggered("Go");
        // Waits on the same trigger, so a Go that outlived the first transition would carry the
        // animator on to C in the second update.
        b.AddTransition(c).WithDuration(0f).WhenTriggered("Go");
        var animator = Start();

        animator.SetTrigger("Go");
        animator.Update(Frame);
        Assert.True(animator.GetCurrentStateInfo().IsName("B"));
        Assert.False(animator.GetTrigger(Animator.StringToHash("Go")));

        animator.Update(Frame);
        Assert.True(animator.GetCurrentStateInfo().IsName("B"));
    }

    [Fact]
    public void A_condition_on_a_parameter_declared_only_later_holds_once_it_is_declared()
    {
        a.AddTransition(b).WithDuration(0f).When(AnimatorConditionMode.Greater, "Late", 0.5f);
        var animator = Start();
        // Runs an animator on the controller while Late is still undeclared; the one started after
        // the declaration must not be held back by that.
        animator.Update(Frame);

        // The default of 1 is above the 0.5 threshold, so the transition fires without the
        // parameter being set.
        controller.AddParameter("Late", AnimatorParameterType.Float, 1f);
        var later = Start();
        later.Update(Frame);

        Assert.True(later.GetCurrentStateInfo().IsName("B"));
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        a.AddTransition(b).WithDuration(0f).WhenTriggered("Go");
        var animator = Start();

        animator.SetTrigger("Go");
        animator.ResetTrigger("Go");
        animator.Update(Frame);

        Assert.True(animator.GetCurrentStateInfo().IsName("A"));
    }

    [Fact]
    public void Resetting_all_triggers_then_setting_one_leaves_only_that_one_pending()
    {
        a.AddTransition(b).WithDuration(0f).WhenTriggered("Go");
        // Both transitions leave A, so a Go that survived the reset would compete with Fall for
        // the same update.
        a.AddTransition(c).WithDuration(0f).WhenTriggered("Fall");
        var animator = Start();

        animator.SetTrigger("Go");
        animator.ResetAllTriggers();
        animator.SetTrigger("Fall");
        animator.Update(Frame);

        Assert.True(animator.GetCurrentStateInfo().IsName("C"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    public void Float_conditions_compare_against_their_threshold(AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        a.AddTransition(b).WithDuration(0f).When(mode, "Speed", threshold);
        // Start is avoided here: its update would run with Speed at its default of 1, which
        // already satisfies Greater than 0.5 and NotEqual to 2, and the animator could be in B
        // before the case's value is set.
        var animator = AnimationFixture.Character(controller);

        animator.SetFloat("Speed", value);
        animator.Update(Frame);

        Assert.Equal(fires, animator.GetCurrentStateInfo().IsName("B"));
    }

    [Theory]
    [InlineData(true, AnimatorConditionMode.If, true)]
    [InlineData(false, AnimatorConditionMode.If, false)]
    [InlineData(false, AnimatorConditionMode.IfNot, true)]
    public void Bool_conditions_test_the_flag(bool value, AnimatorConditionMode mode, bool fires)
    {
        // B has no way out, so the IfNot case ends there even if it leaves A during Start, before
        // the flag is set.
        a.AddTransition(b).WithDuration(0f).When(mode, "Grounded");
        var animator = Start();

        animator.SetBool("Grounded", value);
        animator.Update(Frame);

        Assert.Equal(fires, animator.GetCurrentStateInfo().IsName("B"));
    }

    [Fact]
    public void Any_state_transitions_fire_from_every_state_but_do_not_restart_their_own()
    {
        controller.AddAnyStateTransition(c).WithDuration(0f).WhenTriggered("Fall");
        a.AddTransition(b).WithDuration(0f).WhenTriggered("Go");
        var fromA = Start();
        var fromB = Start();
        fromB.SetTrigger("Go");
        // Moves this one to B first, so the any-state transition is tried from two different
        // states.
        fromB.Update(Frame);

        fromA.SetTrigger("Fall");
        fromB.SetTrigger("Fall");
        fromA.Update(Frame);
        fromB.Update(Frame);
        Assert.True(fromA.GetCurrentStateInfo().IsName("C"));
        Assert.True(fromB.GetCurrentStateInfo().IsName("C"));

        fromA.Update(Frame);
        fromA.SetTrigger("Fall");
        fromA.Update(Frame);
        // Two updates of 0.1 since C was entered; a restart by the second Fall would have set the
        // time back.
        Assert.Equal(0.2f, fromA.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.True(fromA.GetTrigger(Animator.StringToHash("Fall")), "a trigger no transition used stays pending");
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void An_exit_time_holds_the_transition_until_the_state_has_played_that_far(int frames, bool left)
    {
        // With steps of 0.1 the 0.75 mark lies between frames: 7 updates reach 0.7 and stay in A,
        // 8 reach 0.8 and leave.
        a.AddTransition(b).WithDuration(0f).AfterExitTime(0.75f);
        var animator = Start();

        for (var i = 0; i < frames; i++)
            animator.Update(Frame);

        Assert.Equal(left, animator.GetCurrentStateInfo().IsName("B"));
    }

    [Fact]
    public void On_a_looping_state_an_exit_time_is_offered_once_per_loop()
    {
        a.AddTransition(b).WithDuration(0f).AfterExitTime(0.5f).When(AnimatorConditionMode.If, "Grounded");
        var animator = Start();
        // Plays to 0.7 with Grounded unset, so the 0.5 mark goes by while the condition fails and
        // that loop's offer is lost.
        for (var i = 0; i < 7; i++)
            animator.Update(Frame);

        animator.SetBool("Grounded", true);
        for (var i = 0; i < 7; i++)
            animator.Update(Frame);
        Assert.True(animator.GetCurrentStateInfo().IsName("A"), "0.7 → 1.4: the 1.5 mark is not reached yet");

        // The fifteenth update brings the time to 1.5, the mark of the second loop, now with the
        // condition true.
        animator.Update(Frame);
        Assert.True(animator.GetCurrentStateInfo().IsName("B"));
    }

    [Fact]
    public void A_cross_fade_weighs_the_next_state_in_over_its_duration_then_completes()
    {
        a.AddTransition(b).WithDuration(0.4f).WhenTriggered("Go");
        var animator = Start();
        animator.SetTrigger("Go");
        // This update only starts the fade, at weight 0; the time it advances counts for A and not
        // for the fade.
        animator.Update(Frame);
        Assert.True(animator.IsInTransition);
        Assert.True(animator.GetNextStateInfo().IsName("B"));

        var weights = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            animator.Update(Frame);
            weights.Add(animator.GetTransitionInfo().NormalizedTime);
        }
        // Each step adds 0.1 / 0.4 = 0.25. Rounding takes out the error of summed floats.
        Assert.Equal([0.25f, 0.5f, 0.75f], weights.Select(w => MathF.Round(w, 3)));
        // Until the fade completes, the state being left stays the current one and B is only the
        // next.
        Assert.True(animator.GetCurrentStateInfo().IsName("A"));

        animator.Update(Frame);
        Assert.False(animator.IsInTransition);
        Assert.True(animator.GetCurrentStateInfo().IsName("B"));
        // B has played since the fade began, so it takes over at 4 × 0.1 = 0.4 rather than at 0.
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void A_cross_fade_blends_the_pose_between_the_two_clips()
    {
        a.AddTransition(b).WithDuration(0.4f).WhenTriggered("Go");
        var animator = AnimationFixture.Character(controller, withRig: true);
        animator.Evaluate();
        animator.SetTrigger("Go");
        // Starts the fade without spending time, so the following 0.2 s is exactly half of its 0.4
        // s.
        animator.Update(0f);
        animator.Update(0.2f);

        var elbow = animator.Rig![HumanJoint.LeftLowerArm].LocalRotation;
        // A holds the elbow at 0 degrees and B at -90, so half weight gives a turn of 45; the
        // angle is measured without its sign.
        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, elbow), 1);
    }

    [Fact]
    public void An_any_state_transition_interrupting_a_fade_carries_on_from_the_pose_on_screen()
    {
        a.AddTransition(b).WithDuration(0.4f).WhenTriggered("Go");
        controller.AddAnyStateTransition(c).WithDuration(0.4f).WhenTriggered("Fall");
        var animator = AnimationFixture.Character(controller, withRig: true);
        var elbow = animator.Rig![HumanJoint.LeftLowerArm];
        animator.SetTrigger("Go");
        animator.Update(0f);
        animator.Update(0.2f);
        // Halfway through the first fade, about 45 degrees, a pose that belongs to neither clip.
        var onScreen = Quat.Angle(Quaternion.Identity, elbow.LocalRotation);

        animator.SetTrigger("Fall");
        animator.Update(0f);
        // The new fade begins at weight 0, so the elbow must not move yet; starting from A's or
        // B's clip alone would make it jump to 0 or 90.
        Assert.Equal(onScreen, Quat.Angle(Quaternion.Identity, elbow.LocalRotation), 1);
        Assert.True(animator.GetNextStateInfo().IsName("C"));

        animator.Update(0.2f);
        // C holds the elbow at 0, so half of its 0.4 s fade halves the angle, from about 45 to
        // 22.5.
        Assert.Equal(onScreen / 2f, Quat.Angle(Quaternion.Identity, elbow.LocalRotation), 1);
    }

    [Fact]
    public void A_state_speed_follows_its_float_parameter()
    {
        b.WithSpeed(2f, "Speed");
        a.AddTransition(b).WithDuration(0f).WhenTriggered("Go");
        var animator = Start();
        animator.SetTrigger("Go");
        // Enters B with no time played, so only the two updates below count.
        animator.Update(0f);

        animator.SetFloat("Speed", 0.25f);
        animator.Update(1f);
        animator.SetFloat("Speed", 1.5f);
        animator.Update(0.1f);

        // Speed multiplies the state's own 2: 2 × 0.25 × 1 s = 0.5, then 2 × 1.5 × 0.1 s = 0.3. A
        // new value applies from then on and does not rescale the time already played.
        Assert.Equal(0.5f + 0.3f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void The_animator_speed_scales_every_state()
    {
        var animator = Start();
        animator.Speed = 0.5f;

        animator.Update(1f);

        // One second at half speed plays half of A's 1 s clip, though A has no speed setting of
        // its own.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }
}
