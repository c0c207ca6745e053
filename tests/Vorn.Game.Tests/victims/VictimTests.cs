/*
 * Checks a victim through its states, from idling, praying and chasing to being ridden, converted
 * or falling, together with the marks, animation and camera effects that go with them. Most tests
 * place victims on an ActorTrack, load it, and act through SetDemon, Ride or the state machine.
 * Some results hold at once, while chases, marks and effects are read after frames have run. A
 * ridden victim within reach is what sets off a chase, so distances are adjusted before Ride is
 * called.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Victims;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.Tuning;
using Vorn.Game.Victims;

public sealed class VictimTests
{
    /// <summary>
    /// Other victims are mostly placed at an offset from this spot, so the length of the offset is
    /// their distance from the victim here.
    /// </summary>
    private static readonly Vector3 RideSpot = new(0f, 0f, 5f);

    [Theory]
    [InlineData(nameof(VornVictim.DoNothing), VictimStates.Idle)]
    [InlineData(nameof(VornVictim.FallInAbyss), VictimStates.Fall)]
    [InlineData(nameof(VornVictim.Pray), VictimStates.Pray)]
    [InlineData(nameof(VornVictim.Exorcise), VictimStates.Exorcise)]
    [InlineData(nameof(VornVictim.SetDemon), VictimStates.Possess)]
    public void Each_entry_point_puts_a_victim_into_its_state(string entry, string state)
    {
        using var track = new ActorTrack().With(VictimType.Strong, RideSpot, name: "v").With(VictimType.Weak, RideSpot + new Vector3(2f, 0f, 0f), name: "other").Load();
        var victim = track.Victim("v");
        // Jump is none of the expected states, so no row can pass unless its entry point really
        // changes the state.
        victim.StateMachine.SetState(VictimStates.Jump);
        // Attributes take only constants, so a row names its method and the switch finds the call.
        // The last arm stands for SetDemon, and a new row without an arm of its own would end up
        // there too.
        Action enter = entry switch
        {
            nameof(VornVictim.DoNothing) => victim.DoNothing,
            nameof(VornVictim.FallInAbyss) => victim.FallInAbyss,
            nameof(VornVictim.Pray) => victim.Pray,
            nameof(VornVictim.Exorcise) => () => victim.Exorcise(track.Victim("other")),
            _ => () => victim.SetDemon(track.Spirit),
        };

        enter();

        Assert.True(victim.StateMachine.IsState(state), victim.StateMachine.CurrentState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_a_spirit_it_never_had_rests_the_victim_and_keeps_its_ability(bool available)
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "v").Load();
        var victim = track.Victim("v");
        victim.AbilityAvailable = available;
        // Leaves Idle first, so that ending in Idle is a real change.
        victim.StateMachine.SetState(VictimStates.Pray);
        // With no spirit to lose, null leads to Idle; after a real spirit the same call leads to
        // Converted, as the next test shows.
        victim.SetDemon(null);

        Assert.True(victim.StateMachine.IsState(VictimStates.Idle));
        Assert.Equal(available, victim.AbilityAvailable);
    }

    [Fact]
    public void A_spirit_takes_the_ability_for_good_and_its_loss_makes_a_follower_of_that_spirit()
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "v").Load();
        var victim = track.Victim("v");
        victim.SetDemon(track.Spirit);
        // The ability goes the moment the spirit arrives, before any frame has run, and does not
        // come back when the spirit leaves.
        Assert.False(victim.AbilityAvailable);
        Assert.True(victim.StateMachine.IsState(VictimStates.Possess));

        victim.SetDemon(null);

        Assert.True(victim.StateMachine.IsState(VictimStates.Converted));
        // The enter info must carry the spirit that was lost, since that is the one the follower
        // runs after.
        Assert.Same(track.Spirit, victim.GetComponentInChildren<VictimConvertedState>()!.EnterInfo.Demon);
        Assert.False(victim.AbilityAvailable);
    }

    /// <summary>
    /// The shown speed rises evenly from 0.3 at rest to 2 at speed 10, so 5 gives 0.3 + 1.7 × 0.5 =
    /// 1.15. Above 10 it stays at 2, as the row for 25 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(5f, 1.15f)]
    [InlineData(10f, 2f)]
    [InlineData(25f, 2f)]
    public void The_run_animation_speeds_up_with_the_victims_speed(float speed, float shown)
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "v").Load();
        var victim = track.Victim("v");
        victim.GetComponentInChildren<VictimIdleState>()!.UpdateRunAnimationSpeed(speed);

        Assert.Equal(shown, victim.animator.GetFloat(VornVictimStateBaseLayer.SpeedParam), 4);
    }

    [Fact]
    public void A_highlight_lasts_one_frame_after_the_last_request()
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "v").Load();
        var victim = track.Victim("v");
        var material = victim.highlightRenderer.Material;
        // Read before the highlight, to compare with once it has worn off.
        var plain = material.GetColor(VornVictim.Color2Prop);
        // One request covers the next frame only, so a caller has to repeat it every frame to keep
        // the highlight on.
        victim.Highlight();
        track.Host.RunFrame();
        Assert.True(victim.highlightObject.ActiveSelf);
        Assert.Equal(VornVictim.HighlightColor, material.GetColor(VornVictim.Color2Prop));

        track.Host.RunFrame();

        Assert.False(victim.highlightObject.ActiveSelf);
        Assert.Equal(plain, material.GetColor(VornVictim.Color2Prop));
    }

    [Fact]
    public void A_controlled_victim_plays_its_footsteps_even_standing_still()
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "v").Load();
        var victim = track.Victim("v");
        // At speed 0 the victim does not move, so the footsteps must come from being controlled
        // and not from running.
        track.Ride(victim, controlSpeed: 0f);
        track.Host.RunFrame();

        Assert.True(victim.stepsFx.IsPlaying);
    }

    /// <summary>
    /// The limit is strict: with a trigger distance of 5, a strong victim at 4.9 gives chase and
    /// one at exactly 5 stays idle. A weak one stays idle even at 2.
    /// </summary>
    [Theory]
    [InlineData(4.9f, VictimType.Strong, VictimStates.Pursue)]
    [InlineData(5f, VictimType.Strong, VictimStates.Idle)]
    [InlineData(2f, VictimType.Weak, VictimStates.Idle)]
    public void Only_a_strong_victim_closer_than_its_trigger_distance_gives_chase(float distance, VictimType type, string state)
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "ridden").With(type, RideSpot + new Vector3(0f, 0f, distance), name: "watcher").Load();
        var watcher = track.Victim("watcher");
        var idle = watcher.GetComponentInChildren<VictimIdleState>()!;
        idle.triggerDistance = 5f;
        // Kept well below the 4.9 units between the two, so the watcher is still chasing after
        // three frames and has not yet lunged. The search includes inactive objects because this
        // state is not the current one.
        watcher.GetComponentInChildren<VictimPursueState>(includeInactive: true)!.jumpDistance = 1f;
        track.Ride(track.Victim("ridden"), controlSpeed: 0f);
        track.Host.RunFrames(3);

        Assert.True(watcher.StateMachine.IsState(state), watcher.StateMachine.CurrentState);
    }

    [Theory]
    [InlineData(4.9f, VictimType.Strong, true)]
    [InlineData(5f, VictimType.Strong, false)]
    [InlineData(2f, VictimType.Weak, false)]
    public void A_strong_victim_on_the_chase_shows_a_warning_mark_and_a_red_ring_and_the_ridden_one_a_ring_of_its_own(float distance, VictimType type, bool chases)
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "ridden").With(type, RideSpot + new Vector3(0f, 0f, distance), name: "watcher").Load();
        var watcher = track.Victim("watcher");
        var ridden = track.Victim("ridden");
        watcher.GetComponentInChildren<VictimIdleState>()!.triggerDistance = 5f;
        watcher.GetComponentInChildren<VictimPursueState>(includeInactive: true)!.jumpDistance = 1f;
        track.Ride(ridden, controlSpeed: 0f);
        track.Host.RunFrames(3);

        var marks = watcher.GetComponent<VictimMarks>()!;
        Assert.Equal(chases, marks.ChaseMark!.ActiveSelf);
        Assert.Equal(chases, marks.ChaseRing!.ActiveSelf);
        // A strong victim wears one ring at a time: its ordinary one while it does not chase, and
        // the chase ring in its place once it does.
        Assert.Equal(type == VictimType.Strong && !chases, marks.StrongRing!.ActiveSelf);
        Assert.False(marks.RiddenRing!.ActiveSelf);
        Assert.True(ridden.GetComponent<VictimMarks>()!.RiddenRing!.ActiveSelf);
        Assert.False(ridden.GetComponent<VictimMarks>()!.ChaseMark!.ActiveSelf);
    }

    [Fact]
    public void The_marks_follow_every_change_of_state_and_of_kind()
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "v").Load();
        var victim = track.Victim("v");
        var marks = victim.GetComponent<VictimMarks>()!;
        (Action Change, bool Ridden, bool Strong)[] steps =
        [
            (() => { }, false, false),
            (() => victim.type = VictimType.Strong, false, true),
            (() => victim.StateMachine.SetState(VictimStates.Pray), false, false),
            (() => victim.StateMachine.SetState(VictimStates.Idle), false, true),
            (() => victim.type = VictimType.Weak, false, false),
            (() => track.Ride(victim, controlSpeed: 0f), true, false),
        ];

        // The steps act on one victim in turn and each builds on the one before. Praying hides the
        // strong ring, a return to Idle brings it back because the victim is still strong, and
        // only the change to Weak removes it for good.
        foreach (var (change, ridden, strong) in steps)
        {
            change();
            // The marks are read after a frame, so they may catch up with a change during that
            // frame.
            track.Host.RunFrame();
            Assert.Equal(ridden, marks.RiddenRing!.ActiveSelf);
            Assert.Equal(strong, marks.StrongRing!.ActiveSelf);
            Assert.False(marks.ChaseMark!.ActiveSelf);
        }
    }

    [Fact]
    public void A_pursuer_keeps_chasing_the_victim_it_first_saw_ridden()
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "first").With(VictimType.Weak, RideSpot + new Vector3(-3f, 0f, 4f), name: "second")
            .With(VictimType.Strong, RideSpot + new Vector3(2f, 0f, 8f), yaw: 180f, name: "strong").Load();
        var first = track.Victim("first");
        var strong = track.Victim("strong");
        track.Ride(first, controlSpeed: 0f);
        // The pursuit must have begun before the spirit moves on, or there would be no first
        // target to hold on to.
        Assert.True(track.Host.RunUntil(() => strong.StateMachine.IsState(VictimStates.Pursue), 10));

        track.Spirit.TransferToVictim(track.Victim("second"));
        track.Host.RunFrames(3);

        // The spirit is leaving for the second victim by now, yet the target must still be the
        // first.
        Assert.Same(first, strong.GetComponentInChildren<VictimPursueState>(includeInactive: true)!.Target);
        // The chase may aim ahead of its target by up to ChaseLead, so the distance is bounded and
        // not zero; the 0.01 allows for rounding.
        Assert.True(Vector3.Distance(strong.agent.Destination, first.Transform.Position) < Tunables.Of(TunableId.ChaseLead).Default + 0.01f);
    }

    [Fact]
    public void Any_exit_from_idle_takes_a_strong_victims_chase_away_for_good()
    {
        using var track = new ActorTrack().With(VictimType.Strong, RideSpot, name: "s").Load();
        var strong = track.Victim("s");
        // No spirit is involved, so leaving Idle is by itself what costs the ability. A weak
        // victim keeps its own when it goes from Idle to Pray, as an earlier test checks.
        strong.StateMachine.SetState(VictimStates.Fall);

        Assert.False(strong.AbilityAvailable);
    }

    /// <summary>
    /// The sine and cosine of 45 degrees are both 0.7071, so 3.5355 forward is 5 × 0.7071 and
    /// 2.1213 up or down is 3 × 0.7071. A positive angle pitches downwards, hence the minus sign in
    /// the first row.
    /// </summary>
    [Theory]
    [InlineData(45f, -2.1213f, 3.5355f)]
    [InlineData(-45f, 2.1213f, 3.5355f)]
    public void The_lunge_pitches_its_facing_about_the_world_x_axis(float angle, float up, float forward)
    {
        // The impulse is worked out from the angle and the facing passed in, so a template object
        // is enough and no track is loaded.
        var jump = SceneObject.CreateTemplate("jump").AddComponent<VictimJumpState>();
        jump.jumpVerticalAngle = angle;

        var impulse = jump.JumpImpulse(Vectors.Forward);

        Assert.Equal(0f, impulse.X, 4);
        Assert.Equal(up, impulse.Y, 3);
        Assert.Equal(forward, impulse.Z, 3);
    }

    [Fact]
    public void A_controlled_victim_that_runs_off_the_floor_falls_hides_the_spirit_and_fails_the_level_half_a_second_later()
    {
        var edge = SandboxLevel.FloorCentre.Z + SandboxLevel.FloorSize.Z / 2f;
        // The victim stands 1.5 units before the edge, which at speed 6 is a quarter of a second's
        // run.
        using var track = new ActorTrack(spiritAt: new Vector3(0f, 1.5f, edge - 4f)).With(VictimType.Weak, new Vector3(0f, 0f, edge - 1.5f), name: "v").Load();
        var victim = track.Victim("v");
        track.Ride(victim, controlSpeed: 6f);
        Assert.True(track.Host.RunUntil(() => victim.StateMachine.IsState(VictimStates.Fall), 120));

        Assert.False(track.Spirit.SceneObject.ActiveSelf);
        // Falling hides the spirit at once but does not fail the level yet; the state has to stay
        // Game until the delay is over.
        Assert.Equal(GameState.Game, track.Model.State);
        // Slowed time shows that the delay runs on real time: counted in scaled time, half a
        // second would take five times as many frames, far past the limit of 35.
        Time.TimeScale = 0.2f;
        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelFailed, 35));
    }

    [Fact]
    public void Taking_a_victim_over_kicks_the_camera_briefly_and_running_off_the_floor_throws_up_spray()
    {
        var edge = SandboxLevel.FloorCentre.Z + SandboxLevel.FloorSize.Z / 2f;
        // Starting 2.5 units before the edge at speed 5 gives half a second of running, so the 0.3
        // second wait below is over before the fall begins.
        using var track = new ActorTrack(spiritAt: new Vector3(0f, 1.5f, edge - 4f)).With(VictimType.Weak, new Vector3(0f, 0f, edge - 2.5f), name: "v").Load();
        var victim = track.Victim("v");
        var noise = track.Spirit.GetComponent<UserPlayerController>()!.cameraController.followCam.Noise!;
        track.Ride(victim, controlSpeed: 5f);
        track.Host.RunFrame();
        // The kick shows after the first frame and must be exactly zero again 0.3 seconds later.
        Assert.True(noise.AmplitudeGain > 0f);
        track.Host.RunSeconds(0.3f);
        Assert.Equal(0f, noise.AmplitudeGain);

        var splash = victim.GetComponent<VictimFeedback>()!.FallSplash!;
        Assert.True(track.Host.RunUntil(() => victim.StateMachine.IsState(VictimStates.Fall), 120));
        // The spray waits for SplashDelay after the fall begins, so it must not be alive yet. The
        // extra 0.05 seconds below leaves room for the frame in which it starts.
        Assert.False(splash.IsAlive);
        track.Host.RunSeconds(VictimFeedback.SplashDelay + 0.05f);
        Assert.True(splash.IsAlive);
    }

    [Fact]
    public void Praying_hides_the_spirit_of_the_controlled_victim_and_leaves_it_alone_for_a_follower()
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "ridden").With(VictimType.Weak, RideSpot + new Vector3(3f, 0f, 0f), name: "follower").Load();
        var follower = track.Victim("follower");
        // Giving the spirit and taking it away again makes this victim a follower that still knows
        // the spirit, which is the case where praying could wrongly hide it.
        follower.SetDemon(track.Spirit);
        follower.SetDemon(null);
        track.Ride(track.Victim("ridden"), controlSpeed: 0f);

        // The follower has to pray first: once the ridden victim has prayed the spirit is hidden,
        // and the follower's case could no longer be seen.
        follower.Pray();
        Assert.True(track.Spirit.SceneObject.ActiveSelf);

        track.Victim("ridden").Pray();
        Assert.False(track.Spirit.SceneObject.ActiveSelf);
    }
}
