/*
 * Runs a hazard's blow through the live game, from the moving block to the victim's state, the
 * spirit and the outcome of the level. Dress puts two slow blocks into each track: one across the
 * lane at z 8, one aside at x -10, z 30. The tests ride a victim into the first block or warp a
 * follower into the second, then step the host and watch the state machines. Two of them also
 * collect the HazardHit events, subscribing after loading because the level's hazards must exist
 * first.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>A hazard's blow on the test track: the ridden victim goes down and takes the spirit unless it leaps away in time; a follower is lost.</summary>
public sealed class HazardHitTests
{
    /// <summary>A block across the runners' lane at z 8 that hardly moves, and one well aside that a follower can be put into.</summary>
    private static void Dress() => LevelContext.Building.Hazards = HazardLayout.Build(
    [
        new HazardData("slider", new SliderMotion(new HazardTiming(20f, 0f), new Vector3(-0.5f, 0f, 8f), new Vector3(0.5f, 0f, 8f), new Vector3(5f, 2f, 1f)), null),
        new HazardData("slider", new SliderMotion(new HazardTiming(20f, 0f), new Vector3(-10f, 0f, 30f), new Vector3(-10.5f, 0f, 30f), new Vector3(2f, 2f, 2f)), null),
    ]);

    /// <summary>
    /// Checks the grace period from both sides, then that its end takes the spirit down and fails
    /// the level with the cause and place recorded.
    /// </summary>
    [Fact]
    public void A_ridden_victim_struck_down_keeps_the_spirit_through_the_grace_then_takes_it_down_and_loses_the_level()
    {
        using var track = new ActorTrack(dress: Dress).With(VictimType.Weak, new Vector3(0f, 0f, 2f), name: "Runner").Load();
        var runner = track.Victim("Runner");
        var hits = new List<HazardHit>();
        LevelContext.Of(runner)!.Hazards!.HazardHit += hits.Add;

        track.Ride(runner, 6f);
        Assert.True(track.Host.RunUntil(() => runner.StateMachine.IsState(VictimStates.KnockedDown), 120));

        var hit = Assert.Single(hits);
        Assert.True(hit.Ridden);
        Assert.Same(runner, hit.Victim);
        // Time is turned into whole frames. The spirit must still be riding after 0.3 seconds and
        // be gone after about 0.4, so the grace ends between the two.
        track.Host.RunFrames((int)(0.3f / ActorTrack.Step));
        Assert.True(track.Spirit.StateMachine.IsState(VornStates.Control), "within the grace the spirit still rides");
        track.Host.RunFrames((int)(0.1f / ActorTrack.Step));
        Assert.False(track.Spirit.SceneObject.ActiveSelf);
        Assert.True(track.Host.RunUntil(() => track.Model.State == GameState.LevelFailed, 60));
        var controller = Objects.FindObjectOfType<GameController>()!;
        Assert.Equal(LossCause.KnockedDown, controller.LastLoss);
        // The block is one deep around z 8, so its faces lie at 7.5 and 8.5. The range leaves room
        // for the runner's own size and for where it falls.
        Assert.InRange(controller.LastLossAt.Z, 6f, 9f);
        Assert.InRange(controller.LastLossAt.X, -1.5f, 1.5f);
    }

    /// <summary>
    /// "Next" stands at z 12, beyond the block, as somewhere for the spirit to go.
    /// </summary>
    [Fact]
    public void A_spirit_that_leaps_away_within_the_grace_plays_on_and_leaves_its_victim_lying()
    {
        using var track = new ActorTrack(dress: Dress)
            .With(VictimType.Weak, new Vector3(0f, 0f, 2f), name: "Runner")
            .With(VictimType.Weak, new Vector3(0f, 0f, 12f), name: "Next")
            .Load();
        var runner = track.Victim("Runner");
        track.Ride(runner, 6f);
        Assert.True(track.Host.RunUntil(() => runner.StateMachine.IsState(VictimStates.KnockedDown), 120));

        // Letting go of the pointer makes the spirit leap; it has to leave within 10 steps, while
        // the grace still lasts.
        track.Pointer.Held = false;
        Assert.True(track.Host.RunUntil(() => track.Spirit.StateMachine.IsState(VornStates.Repossess), 10));
        track.RunUntilSpiritIn(VornStates.Control);
        // Further frames after the landing show that the old victim's fall no longer catches up
        // with the spirit.
        track.Host.RunFrames(30);

        Assert.Same(track.Victim("Next"), track.Spirit.Victim);
        Assert.Equal(GameState.Game, track.Model.State);
        Assert.True(runner.StateMachine.IsState(VictimStates.KnockedDown));
    }

    /// <summary>
    /// "First" is ridden along x -6, clear of the first block, which reaches x -3 at most. It
    /// becomes a follower once the spirit leaps on, and is then struck by the second block.
    /// </summary>
    [Fact]
    public void A_follower_struck_down_is_lost_from_the_crowd_while_a_bystander_in_the_sweep_is_left_alone()
    {
        using var track = new ActorTrack(dress: Dress)
            .With(VictimType.Weak, new Vector3(-6f, 0f, 2f), name: "First")
            .With(VictimType.Weak, new Vector3(-6f, 0f, 8f), name: "Second")
            .With(VictimType.Weak, new Vector3(-10f, 0f, 30f), name: "Bystander")
            .Load();
        var first = track.Victim("First");
        var hits = new List<HazardHit>();
        LevelContext.Of(first)!.Hazards!.HazardHit += hits.Add;
        track.Ride(first, 3f);
        track.Pointer.Held = false;
        Assert.True(track.Host.RunUntil(() => first.StateMachine.IsState(VictimStates.Converted), 30));

        // Puts the follower at the spot where the bystander has been standing inside the block
        // since the start, so the two differ in state and not in place.
        first.agent.Warp(new Vector3(-10f, 0f, 30f));
        Assert.True(track.Host.RunUntil(() => first.StateMachine.IsState(VictimStates.KnockedDown), 10));
        track.Host.RunFrames(60);

        // Still a single hit after 60 more frames: the body lying in the block is not struck
        // again, and the idle bystander was not reported at all.
        var hit = Assert.Single(hits);
        Assert.False(hit.Ridden);
        Assert.Same(first, hit.Victim);
        Assert.True(first.StateMachine.IsState(VictimStates.KnockedDown));
        Assert.True(track.Victim("Bystander").StateMachine.IsState(VictimStates.Idle));
        Assert.Equal(GameState.Game, track.Model.State);
    }
}
