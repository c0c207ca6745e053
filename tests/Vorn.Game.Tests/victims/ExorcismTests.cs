/*
 * Checks what happens from the moment a strong victim catches the ridden one: who prays, who
 * exorcises, when the level is lost and how the spirit leaves. Exorcism builds the shared scene
 * and returns just after PerformExorcism, before another frame has run, so the tests time their
 * frames from the touch. Two further tests use layouts of their own to check which collisions may
 * start an exorcism at all.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Victims;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

public sealed class ExorcismTests
{
    private static readonly Vector3 Spot = new(0f, 0f, 5f);

    [Fact]
    public void The_exorcism_turns_the_near_strong_victims_on_the_target_makes_the_crowd_pray_and_hides_the_spirit()
    {
        using var track = Exorcism(out var target, out var performer);
        var rig = track.Spirit.GetComponent<UserPlayerController>()!.cameraController;

        Assert.Same(target.prayCam, rig.Current);
        Assert.True(performer.StateMachine.IsState(VictimStates.Exorcise));
        Assert.True(track.Victim("near").StateMachine.IsState(VictimStates.Exorcise));
        // "near" stands 4 units from the performer and joins in; "far" is almost 11 away (4
        // across, 10 along) and stays idle.
        Assert.True(track.Victim("far").StateMachine.IsState(VictimStates.Idle));
        Assert.True(track.Victim("follower").StateMachine.IsState(VictimStates.Pray));
        Assert.True(target.StateMachine.IsState(VictimStates.Pray));
        Assert.False(track.Spirit.SceneObject.ActiveSelf);
        Assert.True(performer.GetComponentInChildren<VictimExorcismState>()!.cross!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_level_is_lost_one_and_a_half_seconds_after_the_touch()
    {
        using var track = Exorcism(out _, out _);
        var frames = 0;
        // The cap of 200 frames ends the loop if the level is never lost. At 60 frames a second
        // 1.5 s is 90 frames, and the range below allows one either way.
        while (track.Model.State == GameState.Game && frames < 200)
        {
            track.Host.RunFrame();
            frames++;
        }

        Assert.Equal(GameState.LevelFailed, track.Model.State);
        Assert.InRange(frames, 89, 91);
        Assert.Equal(GameController.LevelEndCoins, track.Model.LevelMoney);
    }

    [Fact]
    public void After_a_second_of_prayer_the_spirit_rises_six_units_out_of_its_victim_and_the_blend_fades()
    {
        using var track = Exorcism(out var target, out _);
        // Read before any time passes, so that the rise of six units is measured from where the
        // spirit starts.
        var container = target.demonContainer.Position;
        // Just past the one second of prayer: the spirit is active again and still close to the
        // container. The next 1.05 s take it through the whole rise.
        track.Host.RunSeconds(1.02f);
        Assert.True(track.Spirit.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(container, track.Spirit.Transform.Position) < 0.1f);

        track.Host.RunSeconds(1.05f);

        Assert.Equal(container.Y + 6f, track.Spirit.Transform.Position.Y, 1);
        Assert.Equal(0f, target.highlightRenderer.Material.GetFloat(Material.BlendPowerProperty));
        Assert.Equal(0f, track.Victim("follower").highlightRenderer.Material.GetFloat(Material.BlendPowerProperty));
    }

    [Fact]
    public void An_exorcist_turns_toward_a_target_at_its_right_by_about_nine_degrees_in_a_frame()
    {
        using var track = Exorcism(out _, out _);
        var exorcist = track.Victim("near");
        track.Host.RunFrame();

        // "near" faces +Z with its target along +X, a quarter turn to the right, which is positive
        // about the up axis. One frame must cover only a small part of it, not snap to the target.
        Assert.InRange(Vectors.SignedAngle(Vectors.Forward, exorcist.Transform.Forward, Vectors.Up), 8.6f, 8.9f);
    }

    [Theory]
    [InlineData(VictimType.Strong, true)]
    [InlineData(VictimType.Weak, false)]
    public void Running_into_a_victim_starts_the_exorcism_only_when_that_victim_is_strong(VictimType type, bool exorcised)
    {
        using var track = new ActorTrack().With(VictimType.Weak, Spot, name: "ridden").With(type, Spot + new Vector3(0f, 0f, 3f), name: "standing").Load();
        var standing = track.Victim("standing");
        // Without its ability the strong victim does not give chase, so the contact comes from the
        // ridden one. At speed 4 that one could cover 6 units in 1.5 s, enough for the 3 between
        // them.
        standing.AbilityAvailable = false;
        var ridden = track.Victim("ridden");
        track.Ride(ridden, controlSpeed: 4f);
        track.Host.RunSeconds(1.5f);

        Assert.Equal(exorcised, ridden.StateMachine.IsState(VictimStates.Pray));
        Assert.Equal(exorcised, standing.StateMachine.IsState(VictimStates.Exorcise));
    }

    [Fact]
    public void A_strong_victim_thrown_against_an_idle_one_starts_nothing()
    {
        using var track = new ActorTrack().With(VictimType.Weak, Spot, name: "ridden").With(VictimType.Weak, Spot + new Vector3(1.5f, 0f, 12f), name: "idle")
            .With(VictimType.Strong, Spot + new Vector3(-1.5f, 0f, 12f), name: "strong").Load();
        var strong = track.Victim("strong");
        strong.AbilityAvailable = false;
        track.Ride(track.Victim("ridden"), controlSpeed: 0f);
        // The agent is switched off so that it does not steer the body while the impulse carries
        // it.
        strong.agent.Enabled = false;
        strong.body.AddImpulse(new Vector3(8f, 0f, 0f));
        track.Host.RunSeconds(1f);

        // The idle victim stands at X 1.5, so stopping short of 0.8 shows that the strong one was
        // held up by it and did not slide past. The following checks then mean something.
        Assert.True(strong.Transform.Position.X < 0.8f, $"the strong victim passed through to {strong.Transform.Position}");
        Assert.True(track.Victim("idle").StateMachine.IsState(VictimStates.Idle));
        Assert.Equal(GameState.Game, track.Model.State);
        Assert.True(track.Victim("ridden").StateMachine.IsState(VictimStates.Control));
    }

    /// <summary>The spirit rides "target" and left "follower"; strong victims near and far from the performer; "near" has the target at its right.</summary>
    private static ActorTrack Exorcism(out VornVictim target, out VornVictim performer)
    {
        var track = new ActorTrack()
            .With(VictimType.Weak, Spot + new Vector3(0f, 0f, -4f), name: "follower")
            .With(VictimType.Weak, Spot, name: "target")
            .With(VictimType.Strong, Spot + new Vector3(2f, 0f, 0f), name: "performer")
            .With(VictimType.Strong, Spot + new Vector3(-2f, 0f, 0f), name: "near")
            .With(VictimType.Strong, Spot + new Vector3(-2f, 0f, 10f), name: "far")
            .Load();
        // Keeps the strong victims from chasing while the spirit is moved into place, which would
        // change the positions the tests rely on.
        foreach (var strong in Objects.FindObjectsOfType<VornVictim>().Where(v => v.type == VictimType.Strong))
            strong.AbilityAvailable = false;
        // The order matters: riding "follower" first and then leaving it is what turns it into a
        // follower. The spirit must also have landed in "target" before the exorcism begins, hence
        // the wait for the control state.
        track.Ride(track.Victim("follower"), controlSpeed: 0f);
        target = track.Victim("target");
        track.Spirit.TransferToVictim(target);
        track.RunUntilSpiritIn(VornStates.Control);
        performer = track.Victim("performer");
        track.Level.PerformExorcism(performer, target);
        return track;
    }
}
