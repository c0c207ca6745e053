/*
 * Runs RideableIk on a bare humanoid rig in a headless host and checks both directions of its
 * work: switched on, it pulls the hands to the goal markers; switched off, it moves the markers to
 * the animated joints. Rider builds the same still figure for both tests, and each frame run on
 * the host lets the components act.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

public sealed class RideableIkTests
{
    [Fact]
    public void With_ik_on_the_hands_reach_their_goals_and_switched_off_the_animated_hands_are_copied_back_onto_the_goals()
    {
        using var host = new HeadlessHost(_ => { });
        var (ik, rig) = Rider();
        var shoulder = rig[HumanJoint.LeftUpperArm].Position;
        // The goal lies about 0.44 from the shoulder (the root of 0.01 + 0.0225 + 0.16) and has to
        // stay within the arm's reach, or the hand could not meet the 0.01 tolerance.
        var grip = shoulder + new Vector3(0.1f, -0.15f, 0.4f);
        ik.leftHandIKGoal!.Transform.Position = grip;
        ik.enabledIK = true;

        host.RunFrame();
        Assert.True(Vector3.Distance(grip, rig[HumanJoint.LeftHand].Position) < 0.01f);

        ik.enabledIK = false;
        host.RunFrame();
        host.RunFrame();

        var animatedHand = rig[HumanJoint.LeftHand].Position;
        Assert.True(Vector3.Distance(grip, animatedHand) > 0.1f, "off, the hand hangs where the animation puts it");
        Assert.True(Vector3.Distance(animatedHand, ik.leftHandIKGoal.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(rig[HumanJoint.LeftLowerArm].Position, ik.leftElbowIKHint!.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(rig[HumanJoint.RightHand].Position, ik.rightHandIKGoal!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Switching_ik_on_after_the_copy_back_starts_from_the_animated_pose()
    {
        using var host = new HeadlessHost(_ => { });
        var (ik, rig) = Rider();
        host.RunFrame();
        // This frame ran with IK not yet switched on, so the goals have moved to the hands. Had
        // they stayed where Rider left them, full weights would drag the hand away in the next
        // frame.
        var before = rig[HumanJoint.RightHand].Position;

        ik.enabledIK = true;
        host.RunFrame();

        Assert.True(Vector3.Distance(before, rig[HumanJoint.RightHand].Position) < 0.01f);
    }

    private static (RideableIk Ik, HumanoidRig Rig) Rider()
    {
        var body = new SceneObject("Rider");
        var rig = HumanoidRig.Build(body.Transform, HumanoidProportions.Default, static (_, _, _, _, _) => { });
        var controller = new AnimatorController("Ride");
        // One key and an animator speed of 0 hold the pose still, so a hand that moves between
        // frames was moved by the IK.
        controller.AddState("Hold", new PoseClip("hold", 1f, loop: true).Key(0f, k => k.Rotate(HumanJoint.LeftLowerArm, -30f)));
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Speed = 0f;
        var ik = body.AddComponent<RideableIk>();
        ik.animator = animator;
        SceneObject Marker(string name) => new(name);
        (ik.leftHandIKGoal, ik.leftElbowIKHint, ik.rightHandIKGoal, ik.rightElbowIKHint) = (Marker("LeftGoal"), Marker("LeftHint"), Marker("RightGoal"), Marker("RightHint"));
        (ik.leftHandPositionWeight, ik.leftHandRotationWeight, ik.leftElbowPositionWeight) = (1f, 1f, 1f);
        (ik.rightHandPositionWeight, ik.rightHandRotationWeight, ik.rightElbowPositionWeight) = (1f, 1f, 1f);
        return (ik, rig);
    }
}
