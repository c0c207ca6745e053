using System.Numerics;

namespace Vorn.Engine.Tests.Animation;

using Vorn.Engine.Animation;
using Vorn.Engine.Scenes;

/// <summary>Small controllers and characters for the animation tests.</summary>
internal static class AnimationFixture
{
    public const float CrouchDrop = -0.4f;
    public const float CrouchSway = 0.1f;

    /// <summary>From standing to a crouch with the hips lowered and shifted, in 1 s, then held.</summary>
    public static readonly PoseClip Crouch = new PoseClip("Crouch", 1f, loop: false)
        .Key(0f, static _ => { })
        .Key(1f, static k => k.Hips(CrouchSway, CrouchDrop).RotateBoth(HumanJoint.LeftUpperLeg, -60f).RotateBoth(HumanJoint.LeftLowerLeg, 90f));

    /// <summary>Two keys carrying the body 0.6 m forward over 1.5 s, then held.</summary>
    public static readonly PoseClip Stride = new PoseClip("Stride", 1.5f, loop: false)
        .Key(0f, static _ => { })
        .Key(1.5f, static k => k.RootAt(new Vector3(0f, 0f, 0.6f)).Rotate(HumanJoint.LeftUpperLeg, -30f));

    public static PoseClip Still(string name, float length = 1f, bool loop = true, float elbow = 0f) =>
        new PoseClip(name, length, loop).Key(0f, k => k.Rotate(HumanJoint.LeftLowerArm, elbow));

    /// <summary>States A (default), B and C with 1 s clips, and the parameters the tests address.</summary>
    public static AnimatorController ThreeStates(out AnimatorState a, out AnimatorState b, out AnimatorState c)
    {
        var controller = new AnimatorController("Test")
            .AddParameter("Go", AnimatorParameterType.Trigger)
            .AddParameter("Fall", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float, 1f)
            .AddParameter("Grounded", AnimatorParameterType.Bool)
            .AddParameter("Lives", AnimatorParameterType.Int, 3f);
        a = controller.AddState("A", Still("a"));
        b = controller.AddState("B", Still("b", elbow: -90f));
        c = controller.AddState("C", Still("c"));
        return controller;
    }

    public static Animator Character(AnimatorController controller, bool withRig = false)
    {
        var body = new SceneObject("character");
        if (withRig)
            HumanoidRig.Build(body.Transform, HumanoidProportions.Default, static (_, _, _, _, _) => { });
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static Vector3 Local(HumanoidRig rig, HumanJoint joint) =>
        rig.Transform.Parent!.InverseTransformPoint(rig[joint].Position);
}
