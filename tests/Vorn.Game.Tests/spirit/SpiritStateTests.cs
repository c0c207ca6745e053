/*
 * Covers what the spirit does after it leaves a victim: the aimed jump to another one, the free
 * flight in slow motion, and its endings in a possession, a fall or the water. Most tests start
 * from Riding, which returns a loaded track with the spirit in control of a standing victim, then
 * call TransferToVictim or ReleaseVictim and advance the host. Others check the idle state and the
 * visual effects. The flight changes the static Time.TimeScale, so some tests set or read it
 * directly.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Spirit;

using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

public sealed class SpiritStateTests
{
    private static readonly Vector3 RideSpot = new(0f, 0f, 5f);

    /// <summary>
    /// The handover is complete as soon as the call returns, with no frame run: the spirit holds no
    /// victim while in the air, the old victim drops its Demon but keeps the spirit as the one to
    /// follow, and the target lives in the repossess state.
    /// </summary>
    [Fact]
    public void Transfer_leaves_the_old_victim_following_and_jumps_to_the_new_one()
    {
        using var track = Riding(new Vector3(0f, 0f, 8f));
        var old = track.Victim("ridden");
        var next = track.Victim("next");
        track.Spirit.TransferToVictim(next);

        var info = track.Spirit.GetComponentInChildren<VornRepossessState>(includeInactive: true)!;
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Repossess));
        Assert.Null(track.Spirit.Victim);
        Assert.True(old.StateMachine.IsState(VictimStates.Converted));
        var follow = old.GetComponentInChildren<VictimConvertedState>()!.EnterInfo;
        Assert.Same(track.Spirit, follow.Demon);
        Assert.Null(old.Demon);
        Assert.Same(next, info.Target);
    }

    [Theory]
    [InlineData(4f, 13f)]
    [InlineData(30f, 25f)]
    public void The_jump_to_the_next_victim_pitches_up_with_its_distance(float distance, float pitch)
    {
        using var track = Riding(new Vector3(0f, 0f, distance));
        track.Spirit.TransferToVictim(track.Victim("next"));

        // Read before any frame runs, so gravity has not yet bent the path. The pitch is the angle
        // of the vertical speed over the horizontal speed, and the total speed is that of an
        // impulse of 20 on the spirit's mass at either distance.
        var velocity = track.Spirit.body.Velocity;
        var horizontal = new Vector2(velocity.X, velocity.Z).Length();
        Assert.Equal(pitch, MathF.Atan2(velocity.Y, horizontal) * 180f / MathF.PI, 2);
        Assert.Equal(20f / ActorTuning.SpiritMass, velocity.Length(), 3);
    }

    [Fact]
    public void The_jump_ends_in_a_possession_of_the_target()
    {
        using var track = Riding(new Vector3(0f, 0f, 6f));
        var next = track.Victim("next");
        track.Spirit.TransferToVictim(next);
        track.RunUntilSpiritIn(VornStates.Possess, 60);

        Assert.Same(next, track.Spirit.Victim);
        Assert.True(next.StateMachine.IsState(VictimStates.Possess));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Doing_nothing_hides_the_spirit_only_when_told_to(bool visible, bool shown)
    {
        using var track = new ActorTrack().Load();
        track.Spirit.DoNothing(visible);

        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Idle));
        Assert.Equal(shown, track.Spirit.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Passing true means "do not hide", not "show": it leaves the object as it finds it, so the
    /// earlier hiding persists even with another state in between.
    /// </summary>
    [Fact]
    public void A_visible_idle_after_a_hidden_one_leaves_the_spirit_hidden()
    {
        using var track = new ActorTrack().Load();
        track.Spirit.DoNothing(false);
        track.Spirit.StateMachine.SetState(VornStates.Possess);
        track.Spirit.DoNothing(true);

        Assert.False(track.Spirit.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The 0.5 row matters because a flight that simply reset the scale to 1 on leaving would pass
    /// the first row.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Leaving_the_flight_early_restores_the_time_scale_found_on_entry(float timeScale)
    {
        using var track = Riding(null);
        // Set once the ride is under way, so the flight finds this value on entry.
        Time.TimeScale = timeScale;
        track.Spirit.ReleaseVictim();
        track.Host.RunSeconds(0.1f);
        Assert.True(Time.TimeScale < timeScale);

        track.Spirit.DoNothing(true);

        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void The_slow_motion_settles_at_its_value_after_about_a_third_of_a_second()
    {
        using var track = Riding(null);
        track.Spirit.ReleaseVictim();
        track.Host.RunFrame();
        // One frame takes 0.044 off the way from 1 down to 0.2, about an eighteenth of the 0.8
        // drop, as a straight ramp of 0.3 seconds would at 60 frames per second.
        Assert.Equal(0.956f, Time.TimeScale, 2);

        track.Host.RunSeconds(1f);

        Assert.Equal(0.2f, Time.TimeScale, 4);
        // Reaching the slow value does not end the flight; the spirit is still seeking.
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Seeking));
    }

    [Fact]
    public void A_flight_that_lands_on_the_floor_ends_in_a_fall()
    {
        using var track = Riding(null);
        track.Spirit.ReleaseVictim();

        track.RunUntilSpiritIn(VornStates.Fall, 600);
        Assert.True(track.Victim("ridden").StateMachine.IsState(VictimStates.Converted));
    }

    [Fact]
    public void A_flight_into_the_water_drowns_the_spirit_with_a_splash_and_fails_the_level_half_a_second_later()
    {
        // The far edge of the floor along Z: its centre plus half its length. Starting one unit
        // short of it sends the forward flight out over the water.
        var end = SandboxLevel.FloorCentre.Z + SandboxLevel.FloorSize.Z / 2f;
        using var track = Riding(null, at: new Vector3(0f, 0f, end - 1f));
        track.Spirit.ReleaseVictim();
        track.RunUntilSpiritIn(VornStates.Drowning, 600);

        Assert.False(track.Spirit.SceneObject.ActiveSelf);
        var splash = Objects.FindObjectsOfType<ParticleSystem>().Single(p => p.SceneObject.Name.StartsWith("Splash", StringComparison.Ordinal));
        Assert.Equal(-0.5f, splash.Transform.Position.Y);
        // The level is still running when the spirit goes under; the failure follows after the
        // delay.
        Assert.Equal(GameState.Game, track.Model.State);
        // At a fifth of normal speed, half a second of scaled time would take 150 frames. Failing
        // within 40 shows that the delay runs on unscaled time, where it takes about 30.
        Time.TimeScale = 0.2f;
        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelFailed, 40));
    }

    /// <summary>
    /// Both rows put the victim 7 units straight ahead, so the type alone decides the outcome.
    /// </summary>
    [Theory]
    [InlineData(VictimType.Weak, true)]
    [InlineData(VictimType.Strong, false)]
    public void The_flight_dives_into_a_weak_victim_in_its_aim_and_ignores_a_strong_one(VictimType type, bool possessed)
    {
        using var track = Riding(new Vector3(0f, 0f, 7f), nextType: type);
        var next = track.Victim("next");
        track.Spirit.ReleaseVictim();
        track.Host.RunFrames(60);

        Assert.Equal(possessed, next.StateMachine.IsState(VictimStates.Possess));
    }

    [Fact]
    public void Of_two_victims_equally_near_the_aim_the_earlier_created_is_chosen()
    {
        // Built by hand because Riding places at most one other victim. The two candidates mirror
        // each other at 1.5 to either side and 6 ahead, so distance and angle tie and the order of
        // creation decides.
        var track = new ActorTrack(spiritAt: RideSpot + new Vector3(0f, 1.5f, -3f))
            .With(VictimType.Weak, RideSpot, name: "ridden")
            .With(VictimType.Weak, RideSpot + new Vector3(-1.5f, 0f, 6f), name: "first")
            .With(VictimType.Weak, RideSpot + new Vector3(1.5f, 0f, 6f), name: "second")
            .Load();
        using (track)
        {
            track.Ride(track.Victim("ridden"), 0f);
            track.Spirit.ReleaseVictim();
            track.RunUntilSpiritIn(VornStates.Possess, 120);

            Assert.Same(track.Victim("first"), track.Spirit.Victim);
        }
    }

    /// <summary>
    /// Each check comes one frame after the change of state, since the effects are updated by the
    /// running frame. Joining with &amp;&amp; when on and with || when off means that a mix of the
    /// three fails either assertion.
    /// </summary>
    [Fact]
    public void The_trail_smoke_and_sparks_are_off_from_the_frame_of_control_and_on_from_the_frame_after_it()
    {
        using var track = new ActorTrack().With(VictimType.Weak, RideSpot, name: "ridden").Load();
        var fx = track.Spirit.GetComponent<VornFx>()!;
        track.Pointer.Held = true;
        track.Go(track.Victim("ridden"));
        track.Host.RunFrame();
        Assert.True(fx.trail.Emitting && fx.smoke.SceneObject.ActiveSelf && fx.evilParticles.IsPlaying);

        track.RunUntilSpiritIn(VornStates.Control);
        track.Host.RunFrame();
        Assert.False(fx.trail.Emitting || fx.smoke.SceneObject.ActiveSelf || fx.evilParticles.IsPlaying);

        track.Spirit.ReleaseVictim();
        track.Host.RunFrame();
        Assert.True(fx.trail.Emitting && fx.smoke.SceneObject.ActiveSelf && fx.evilParticles.IsPlaying);
    }

    /// <summary>
    /// Takes next as an offset from the ridden victim, not as a world position, and adds no second
    /// victim when it is null. The spirit starts 3 behind and 1.5 above the spot. The ride speed of
    /// 0 keeps the victim in place, so distances in the tests stay as given. The caller must
    /// dispose of the returned track.
    /// </summary>
    private static ActorTrack Riding(Vector3? next, VictimType nextType = VictimType.Weak, Vector3? at = null)
    {
        var spot = at ?? RideSpot;
        var track = new ActorTrack(spiritAt: spot + new Vector3(0f, 1.5f, -3f)).With(VictimType.Weak, spot, name: "ridden");
        if (next is { } offset)
            track.With(nextType, spot + offset, name: "next");
        track.Load();
        track.Ride(track.Victim("ridden"), 0f);
        return track;
    }
}
