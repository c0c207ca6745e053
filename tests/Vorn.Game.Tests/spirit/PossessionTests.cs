/*
 * Follows a spirit taking over a victim, from the rise and dive to the shared control state, and
 * checks what hangs on it: the soul count, the cameras and the ridden victim's movement. The tests
 * build a small ActorTrack, load it, then start a possession with Go or let Ride carry it through
 * to control. From there they run frames and compare states and positions. Timing matters, since
 * the checks read the actors at chosen moments of the sequence.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Spirit;

using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.Tuning;
using Vorn.Game.Victims;

public sealed class PossessionTests
{
    private static readonly Vector3 Spot = new(0f, 0f, 5f);

    [Fact]
    public void The_spirit_rises_over_the_victim_dives_in_and_both_take_control_after_about_a_second()
    {
        using var track = new ActorTrack().With(VictimType.Weak, Spot, name: "v").Load();
        var victim = track.Victim("v");
        track.Pointer.Held = true;
        track.Go(victim);
        track.Host.RunSeconds(0.4f);
        Assert.Equal(Spot + new Vector3(0f, 2.7f, 0f), track.Spirit.Transform.Position);
        // While the dive plays, neither body may be moved by physics nor the victim by its agent,
        // or the two would drift apart.
        Assert.True(track.Spirit.body.IsKinematic && victim.body.IsKinematic && !victim.agent.Enabled);

        // Now 0.95 s in: the spirit hangs under the victim's container at a tenth of its size, but
        // control has not been handed over yet.
        track.Host.RunSeconds(0.55f);
        Assert.Same(victim.demonContainer, track.Spirit.Transform.Parent);
        Assert.Equal(0.1f, track.Spirit.Transform.LocalScale.X, 3);
        Assert.True(victim.StateMachine.IsState(VictimStates.Possess));

        // At 1.1 s both state machines must have changed together.
        track.Host.RunSeconds(0.15f);
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Control));
        Assert.True(victim.StateMachine.IsState(VictimStates.Control));
        Assert.Equal(Quaternion.Identity, victim.Transform.Rotation);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_the_users_spirit_counts_a_soul_and_switches_the_camera(bool user, int souls)
    {
        using var track = new ActorTrack().With(VictimType.Weak, Spot, name: "v").Load();
        var victim = track.Victim("v");
        var cameras = track.Spirit.GetComponent<UserPlayerController>()!.cameraController;
        track.Spirit.isUserControlled = user;
        track.Pointer.Held = true;
        track.Go(victim);
        track.Host.RunFrame();
        // Checked after a single frame, because the possession camera gives way to the follow
        // camera by the time control begins.
        Assert.Equal(user, cameras.Current == victim.possessCam);

        track.RunUntilSpiritIn(VornStates.Control);

        Assert.Equal(souls, track.Model.LevelSouls);
        Assert.Same(cameras.followCam, cameras.Current);
        // For the user's spirit the victim's camera has been taken off its parent; for another
        // spirit it is left attached.
        Assert.Equal(user, victim.possessCam.Transform.Parent == null);
    }

    [Fact]
    public void Every_possession_of_the_users_spirit_adds_exactly_one_level_soul()
    {
        using var track = new ActorTrack().With(VictimType.Weak, Spot, name: "first").With(VictimType.Weak, Spot + new Vector3(0f, 0f, 6f), name: "second").Load();
        // Speed 0 keeps the first victim in place, so the second stays 6 units ahead, within reach
        // of the jump that lifting the finger starts.
        track.Ride(track.Victim("first"), controlSpeed: 0f);
        Assert.Equal(1, track.Model.LevelSouls);

        track.Pointer.Held = false;
        track.RunUntilSpiritIn(VornStates.Possess, 60);
        track.Pointer.Held = true;
        track.RunUntilSpiritIn(VornStates.Control);
        // The extra second would expose a soul counted late or twice.
        track.Host.RunSeconds(1f);

        Assert.Equal(2, track.Model.LevelSouls);
    }

    [Fact]
    public void A_controlled_victim_advances_its_speed_times_the_physics_step_along_its_facing()
    {
        using var track = new ActorTrack().With(VictimType.Weak, Spot, name: "v").Load();
        var victim = track.Victim("v");
        track.Ride(victim, controlSpeed: 4f);
        var start = victim.Transform.Position;
        track.Host.RunFrames(30);

        var travelled = victim.Transform.Position - start;
        // Thirty frames are half a second, so speed 4 covers 2 units.
        Assert.Equal(4f * 0.5f, travelled.Z, 1);
        Assert.Equal(0f, travelled.X, 2);
    }

    [Fact]
    public void The_spirit_riding_inside_a_running_victim_does_not_push_it_along()
    {
        using var track = new ActorTrack().With(VictimType.Weak, Spot, name: "v").Load();
        var victim = track.Victim("v");
        track.Ride(victim);
        var start = victim.Transform.Position;
        track.Host.RunSeconds(2f);

        var travelled = victim.Transform.Position - start;
        // No speed was given to Ride, so the victim runs at the table's default; a push from the
        // spirit would show as extra distance over the two seconds.
        Assert.Equal(2f * Tunables.Of(TunableId.RunSpeed).Default, travelled.Z, 1);
        Assert.Equal(0f, travelled.X, 2);
    }

    [Fact]
    public void The_level_controller_sends_the_spirit_into_the_nearest_weak_victim_when_play_begins()
    {
        // The strong victim is closest at 2 units but must be passed over. On the ground the weak
        // ones are about 4.1 and 6.3 units away, so "near" wins although "far" is added first.
        using var track = new ActorTrack(director: true, spiritAt: new Vector3(0f, 1.5f, 0f))
            .With(VictimType.Strong, new Vector3(0f, 0f, 2f), name: "strong")
            .With(VictimType.Weak, new Vector3(2f, 0f, 6f), name: "far")
            .With(VictimType.Weak, new Vector3(-1f, 0f, 4f), name: "near")
            .Load();
        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.Game, 60));

        Assert.Same(track.Victim("near"), track.Spirit.Victim);
        Assert.True(track.Victim("near").StateMachine.IsState(VictimStates.Possess));
    }
}
