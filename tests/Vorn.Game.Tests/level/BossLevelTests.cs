/*
 * Boots a boss level and checks its two special parts. On the start menu BossIntro flies its own
 * camera past the boss and then gives the view back to the follow camera, or is cut short when
 * play begins. In play BossGuard enlarges the boss, extends its sight and holds its chase speed
 * down until it is near its target. The checks compare against the guard's own factors and an
 * ordinary strong victim, so retuning those values does not break them.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Services.Sdk;
using Vorn.Game.Victims;

/// <summary>A world's boss level: the fly-by over its start menu and the boss's size, reach and two-stage chase.</summary>
public sealed class BossLevelTests : IDisposable
{
    /// <summary>
    /// The level before this one has no intro, which a test below relies on.
    /// </summary>
    private const int BossLevel = 9;
    private readonly BootedGame game = new(AdNetworkMode.Instant);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The level is set and saved before the boot, and the context returned is the one active once
    /// the start menu is up.
    /// </summary>
    private LevelContext Boot(int level = BossLevel)
    {
        game.Model.Level = level;
        game.Model.SaveMe();
        game.BootToStartMenu();
        return LevelContext.Active!;
    }

    [Fact]
    public void The_start_menu_of_a_boss_level_flies_the_camera_from_the_gate_past_the_boss_to_the_start_and_hands_back_to_the_follow_camera()
    {
        var level = Boot();
        var intro = level.BossIntro!;
        var rig = level.CameraRig!;

        Assert.True(intro.Playing);
        Assert.NotSame(rig.followCam, rig.Current);
        // Pose runs from 0 to 1: the camera starts beyond the boss at a greater Z and ends on the
        // near side, towards the start.
        Assert.True(intro.Pose(0f).At.Z > intro.Boss.Z && intro.Pose(1f).At.Z < intro.Boss.Z);
        Assert.Equal(intro.Boss + new Vector3(0f, 1.5f, 0f), intro.Pose(0.5f).LookAt);
        // The extra half second leaves room for the hand-over after the flight's full length.
        game.Host.RunSeconds(BossIntro.Seconds + 0.5f);

        Assert.False(intro.Playing);
        Assert.Same(rig.followCam, rig.Current);
    }

    [Fact]
    public void Play_beginning_cuts_the_fly_by_short()
    {
        var level = Boot();
        var started = 0;
        // Subscribed after the boot, so the count covers only starts from here on; beginning play
        // must not start the fly-by again.
        level.BossIntro!.IntroStartedEvent += () => started++;
        game.Controller.BeginGame();
        game.Host.RunFrame();

        Assert.False(level.BossIntro.Playing);
        Assert.DoesNotContain(level.BossIntro.GetComponentsInChildren<Vorn.Engine.Cameras.VirtualCamera>(), camera => camera == level.CameraRig!.Current);
        Assert.Equal(0, started);
    }

    [Fact]
    public void A_level_before_the_boss_has_no_fly_by() => Assert.Null(Boot(BossLevel - 1).BossIntro);

    [Fact]
    public void The_boss_is_larger_sees_and_lunges_from_further_and_stalks_slowly_until_it_is_close_enough_to_charge()
    {
        var level = Boot();
        game.Controller.BeginGame();
        game.Host.RunSeconds(1.5f);
        var guard = level.Spots.Select(s => s.GetComponent<BossGuard>()).Single(g => g != null)!;
        var boss = guard.Boss!;
        // An ordinary strong victim gives the unmodified sight and speed against which the boss is
        // measured.
        var other = level.Victims.Members.First(v => v.type == VictimType.Strong && v != boss);
        Assert.Equal(new Vector3(guard.Size), boss.view.Transform.LocalScale);
        Assert.Equal(Sight(other) * guard.SightFactor, Sight(boss), 3);
        var pursue = boss.GetComponentInChildren<VictimPursueState>(includeInactive: true)!;
        // The search includes inactive children, so the state is found even when the victim is not
        // in it. The speed is read before the boss starts its pursuit.
        var fullSpeed = other.GetComponentInChildren<VictimPursueState>(includeInactive: true)!.chaseSpeed;

        boss.StateMachine.SetState(VictimStates.Pursue, new VornVictimPursueEnterInfo(level.Spirit!.Player));
        game.Host.RunFrame();
        Assert.False(guard.Charging);
        Assert.Equal(fullSpeed * guard.StalkSpeedFactor, pursue.chaseSpeed, 3);

        // Puts the boss directly behind its target, 2 units inside the charge distance, so the
        // next frame has to switch from stalking to charging at full speed.
        boss.agent.Warp(pursue.Target.Transform.Position - pursue.Target.Transform.Forward * (guard.ChargeDistance - 2f));
        game.Host.RunFrame();
        Assert.True(guard.Charging);
        Assert.Equal(fullSpeed, pursue.chaseSpeed, 3);
    }

    private static float Sight(VornVictim victim) => victim.GetComponentInChildren<VictimIdleState>(includeInactive: true)!.triggerDistance;
}
