/*
 * Runs a strong victim parented under a SpotPatrol on a simulated track, polling its position and
 * state until each stage is reached or a frame limit runs out. One test follows a full round trip
 * and then rides the runner to end the patrol; the other sends the guard towards a point it has to
 * abandon. Distances go through Flat, which leaves height out.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>A spot's strong victim walks its way and back until the ridden victim comes within its watch, and then gives chase for good.</summary>
public sealed class SpotPatrolTests
{
    private static readonly Vector3 Near = new(-8f, 0f, 30f);
    private static readonly Vector3 Far = new(-2f, 0f, 30f);

    [Fact]
    public void A_guard_walks_between_its_points_waiting_at_each_until_the_ridden_victim_comes_near_and_then_pursues()
    {
        using var track = new ActorTrack()
            .With(VictimType.Strong, Near, name: "Guard")
            .With(VictimType.Weak, new Vector3(-5f, 0f, 2f), name: "Runner")
            .Load();
        var guard = track.Victim("Guard");
        var patrol = new SceneObject("Spot").AddComponent<SpotPatrol>();
        (patrol.Points, patrol.Pace, patrol.Wait) = ([Near, Far], PatrolPace.Walk, 0.5f);
        guard.Transform.SetParent(patrol.Transform, keepWorldPose: true);

        Assert.True(track.Host.RunUntil(() => Flat(guard.Transform.Position, Far) < SpotPatrol.Reach, 300), "reaches the far end");
        // Near and Far lie 6 apart, so being 1.5 away from Far means the guard has set off back.
        Assert.True(track.Host.RunUntil(() => Flat(guard.Transform.Position, Far) > 1.5f, 120), "turns back after its wait");
        // The prediction reaches half a second on, so twice the distance to it is the speed in
        // units a second, held to within 0.5.
        Assert.Equal(SpotPatrol.WalkSpeed, Flat(patrol.Ahead(0.5f), guard.Transform.Position) * 2f, 0.5f);
        Assert.True(track.Host.RunUntil(() => Flat(guard.Transform.Position, Near) < SpotPatrol.Reach, 300), "walks back to the near end");
        // Patrolling leaves the state machine in Idle, which lets the wait further down take any
        // other state as the end of the patrol.
        Assert.True(guard.StateMachine.IsState(VictimStates.Idle));

        track.Ride(track.Victim("Runner"), 6f);
        Assert.True(track.Host.RunUntil(() => !guard.StateMachine.IsState(VictimStates.Idle), 300));

        Assert.True(guard.StateMachine.IsState(VictimStates.Pursue) || guard.StateMachine.IsState(VictimStates.Jump));
        Assert.Null(patrol.Walker);
        // With no walker left, the prediction is the guard's present position, even two seconds
        // ahead.
        Assert.Equal(guard.Transform.Position, patrol.Ahead(2f));
    }

    [Fact]
    public void A_point_the_guard_cannot_reach_is_given_up_and_it_walks_back()
    {
        using var track = new ActorTrack().With(VictimType.Strong, Near, name: "Guard").Load();
        var guard = track.Victim("Guard");
        var patrol = new SceneObject("Spot").AddComponent<SpotPatrol>();
        (patrol.Points, patrol.Pace, patrol.Wait) = ([Near, new Vector3(12f, 0f, 30f)], PatrolPace.Run, 0f);
        guard.Transform.SetParent(patrol.Transform, keepWorldPose: true);

        // The guard starts on Near, so it must first get more than 3 away, or the return check
        // below would pass at once.
        Assert.True(track.Host.RunUntil(() => Flat(guard.Transform.Position, Near) > 3f, 300), "sets off for the far point");
        Assert.True(track.Host.RunUntil(() => Flat(guard.Transform.Position, Near) < SpotPatrol.Reach, 1200), "gives it up and comes back");
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
