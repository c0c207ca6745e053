/*
 * Checks how a finger drives the spirit while it rides a victim: dragging turns the heading,
 * holding still steers back, and lifting looks for the next weak victim to jump to. Nearly every
 * test starts from Riding, which returns a loaded track with the spirit in control and the finger
 * down. The test then moves or lifts the pointer and runs frames, because input takes effect when
 * a frame runs. Candidates are placed relative to the ridden victim, which stands still unless a
 * speed is given.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Spirit;

using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

public sealed class SteeringTests
{
    private static readonly Vector3 RideSpot = new(0f, 0f, 5f);

    /// <summary>
    /// At sensitivity 1500 a single pixel already reaches the limit of 50 degrees either way. The
    /// other rows stay below it and show the square: 10² × 216 = 21600 and 12² × 180 = 25920 are in
    /// the same ratio as 38 and 45.6.
    /// </summary>
    [Theory]
    [InlineData(1500f, 1f, 50f)]
    [InlineData(1500f, -1f, -50f)]
    [InlineData(10f, 216f, 38f)]
    [InlineData(12f, 180f, 45.6f)]
    public void A_drag_in_one_frame_turns_the_heading_by_the_square_of_the_sensitivity_then_steers_back(float sensitivity, float pixels, float expected)
    {
        using var track = Riding();
        track.Steering.sensitivity = sensitivity;
        track.Pointer.Position += new Vector2(pixels, 0f);
        track.Host.RunFrame();

        Assert.Equal(expected, track.Steering.TurnAngle, 1);
    }

    /// <summary>
    /// A wanted heading of 80 ends at the limit of 50. With sensitivity 0 no drag can turn the
    /// heading, so the answer must still be a finite number and the heading stays at 0.
    /// </summary>
    [Theory]
    [InlineData(12f, 30f, 30f)]
    [InlineData(40f, -20f, -20f)]
    [InlineData(12f, 80f, 50f)]
    [InlineData(0f, 30f, 0f)]
    public void The_drag_the_steering_asks_for_brings_the_heading_to_the_wanted_one_in_one_frame(float sensitivity, float wanted, float reached)
    {
        using var track = Riding();
        track.Steering.sensitivity = sensitivity;
        // The drag is worked out for one frame's step and has to allow for the steering back in
        // that same frame; PixelsAcross then converts it to pixels for the current screen width.
        var drag = track.Steering.DragToHeading(wanted, ActorTrack.Step);
        track.Pointer.Position += new Vector2(InputEx.PixelsAcross(drag, Input.ScreenWidth), 0f);
        track.Host.RunFrame();

        Assert.True(float.IsFinite(drag));
        Assert.Equal(reached, track.Steering.TurnAngle, 2);
    }

    [Fact]
    public void A_finger_held_still_steers_back_and_a_lifted_one_freezes_the_heading()
    {
        using var track = Riding();
        track.Steering.sensitivity = 1500f;
        track.Pointer.Position += new Vector2(50f, 0f);
        track.Host.RunFrame();
        Assert.Equal(50f, track.Steering.TurnAngle, 3);

        track.Host.RunFrame();
        // One still frame takes off a twentieth: 50 becomes 47.5.
        Assert.Equal(47.5f, track.Steering.TurnAngle, 3);

        track.Pointer.Held = false;
        track.Host.RunFrames(30);
        // Thirty frames without a finger change nothing, so steering back depends on the touch
        // being held.
        Assert.Equal(47.5f, track.Steering.TurnAngle, 3);
    }

    [Fact]
    public void A_touch_that_begins_while_riding_gives_no_turn_in_its_first_frame()
    {
        using var track = Riding();
        track.Pointer.Held = false;
        track.Host.RunFrame();
        // The pointer moves while the finger is up. The new touch must measure from where it
        // lands, otherwise these 300 pixels would count as a drag.
        track.Pointer.Position += new Vector2(300f, 0f);
        track.Pointer.Held = true;
        track.Host.RunFrame();

        Assert.Equal(0f, track.Steering.TurnAngle);
    }

    [Fact]
    public void The_ridden_victim_runs_along_the_heading_the_drag_gives_it()
    {
        using var track = Riding(controlSpeed: 4f);
        var victim = track.Victim("ridden");
        var start = victim.Transform.Position;
        track.Steering.sensitivity = 1500f;
        // Five pixels at this sensitivity are far past the limit, so the heading jumps to 50 and
        // then falls back over the remaining frames. That is why the facing is checked as a range
        // and the path must have both a sideways and a forward part.
        track.Pointer.Position += new Vector2(5f, 0f);
        track.Host.RunFrames(30);

        var moved = victim.Transform.Position - start;
        Assert.True(moved.X > 0.3f && moved.Z > 0.3f, $"moved {moved}");
        Assert.InRange(Vectors.SignedAngle(Vectors.Forward, victim.Transform.Forward, Vectors.Up), 0.5f, 50.1f);
    }

    [Fact]
    public void Under_the_input_lock_no_jump_happens_although_a_candidate_is_highlighted()
    {
        using var track = Riding(candidate: RideSpot + new Vector3(0f, 0f, 8f));
        // Set after Riding, so the possession itself is not affected. The candidate stands 8 units
        // ahead, where a lifted finger would otherwise take it within a frame.
        GameController.INPUT_LOCK = true;
        track.Pointer.Held = false;
        track.Host.RunFrames(10);

        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Control));
        Assert.True(track.Victim("candidate").highlightObject.ActiveSelf);
    }

    /// <summary>
    /// Each refused row fails for one reason: the second is only about 5 units away but 40 degrees
    /// off the facing, the third is straight ahead but too far, and the fourth is in place but
    /// strong.
    /// </summary>
    [Theory]
    [InlineData(VictimType.Weak, 0f, 8f, true)]
    [InlineData(VictimType.Weak, 3.2f, 3.8f, false)]
    [InlineData(VictimType.Weak, 0f, 10.5f, false)]
    [InlineData(VictimType.Strong, 0f, 8f, false)]
    public void The_jump_comes_while_the_finger_is_up_with_a_weak_victim_in_the_sector(VictimType type, float x, float z, bool taken)
    {
        using var track = Riding(candidate: RideSpot + new Vector3(x, 0f, z), candidateType: type);
        var candidate = track.Victim("candidate");
        track.Host.RunFrames(2);
        Assert.Equal(taken, candidate.highlightObject.ActiveSelf);
        // Being highlighted is not enough; with the finger still down the spirit stays in control.
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Control));

        track.Pointer.Held = false;
        // A valid jump must start in the very next frame, while a refusal is watched for 30 frames
        // so a late jump would be caught.
        track.Host.RunFrames(taken ? 1 : 30);

        Assert.Equal(taken, track.Spirit.StateMachine.IsState(VornStates.Repossess));
    }

    /// <summary>
    /// The report needs both conditions: the first row has a victim in reach, and the last has
    /// nobody in reach but no finger down.
    /// </summary>
    [Theory]
    [InlineData(0f, 8f, true, false)]
    [InlineData(3.2f, 3.8f, true, true)]
    [InlineData(0f, 10.5f, true, true)]
    [InlineData(3.2f, 3.8f, false, false)]
    public void A_held_finger_with_nobody_in_the_sector_is_told_so(float x, float z, bool held, bool told)
    {
        using var track = Riding(candidate: RideSpot + new Vector3(x, 0f, z));
        track.Pointer.Held = held;
        track.Host.RunFrames(2);

        Assert.Equal(told, ReachReport.Current.NobodyInReach);
    }

    [Fact]
    public void A_candidate_that_comes_into_reach_after_the_finger_was_lifted_is_taken_at_once()
    {
        // At speed 4 the ten frames cover about 0.7 units, leaving the candidate over 12 units
        // away and out of reach. The 120 frames allowed below cover 8 units, enough to bring it
        // well inside.
        using var track = Riding(controlSpeed: 4f, candidate: RideSpot + new Vector3(0f, 0f, 13f));
        track.Pointer.Held = false;
        track.Host.RunFrames(10);
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Control));

        Assert.True(track.Host.RunUntil(() => track.Spirit.StateMachine.IsState(VornStates.Repossess), 120));
        Assert.Same(track.Victim("candidate"), track.Spirit.GetComponentInChildren<VornRepossessState>()!.Target);
    }

    /// <summary>
    /// The first jump leaves the old mount behind as a follower, which is then placed in front of
    /// the new one.
    /// </summary>
    [Fact]
    public void A_follower_in_the_sector_is_never_taken()
    {
        using var track = Riding(candidate: RideSpot + new Vector3(0f, 0f, 8f));
        var candidate = track.Victim("candidate");
        track.Pointer.Held = false;
        track.Host.RunFrame();
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Repossess));
        track.RunUntilSpiritIn(VornStates.Possess);
        track.Pointer.Held = true;
        track.RunUntilSpiritIn(VornStates.Control);
        // Keeps the new mount standing, so the follower's distance does not change through the
        // mount's own running.
        candidate.controlSpeed = 0f;
        var follower = track.Victim("ridden");
        // Four units straight ahead is nearer than the 8 at which a weak victim is taken, so
        // neither distance nor angle can explain a refusal.
        follower.agent.Warp(candidate.Transform.Position + new Vector3(0f, 0f, 4f));
        track.Pointer.Held = false;
        track.Host.RunFrames(20);

        Assert.True(follower.StateMachine.IsState(VictimStates.Converted));
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Control));
    }

    /// <summary>
    /// Actors are added before Load and ridden after it. The default speed of 0 holds the ridden
    /// victim at RideSpot, so a candidate's offset from there is also its offset from the rider; a
    /// test that needs movement passes a speed.
    /// </summary>
    private static ActorTrack Riding(float controlSpeed = 0f, Vector3? candidate = null, VictimType candidateType = VictimType.Weak)
    {
        var track = new ActorTrack(spiritAt: RideSpot + new Vector3(0f, 1.5f, -3f)).With(VictimType.Weak, RideSpot, name: "ridden");
        if (candidate is { } at)
            track.With(candidateType, at, name: "candidate");
        track.Load();
        track.Ride(track.Victim("ridden"), controlSpeed);
        return track;
    }
}
