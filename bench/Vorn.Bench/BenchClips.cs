/*
 * Holds two looping pose clips built once in static fields and shared by the animators that play
 * them. Each is a chain of timed keys whose lambdas bend joints by angles.
 */
namespace Vorn.Bench;

using Vorn.Engine.Animation;

/// <summary>Clips of the bench's own, with as many keys and bent joints as a character's idle and run.</summary>
internal static class BenchClips
{
    public static readonly PoseClip Idle = new PoseClip("Idle", 3f, loop: true)
        .Key(0f, static k => k.Rotate(HumanJoint.Chest, -1f).Rotate(HumanJoint.Head, -1f).RotateBoth(HumanJoint.LeftUpperArm, 0f, 0f, -6f))
        .Key(1.5f, static k => k.Rotate(HumanJoint.Chest, 2.5f).Rotate(HumanJoint.Head, 2f).RotateBoth(HumanJoint.LeftUpperArm, 1f, 0f, -4f).Hips(0f, -0.006f));

    /// <summary>
    /// Only half the stride is written out. The keys at 0 and 0.125 are mirrored at 0.25 and 0.375,
    /// a quarter of the 0.5 length apart. The mirror calls name their source by index, so adding or
    /// moving a key before them changes what they copy.
    /// </summary>
    public static readonly PoseClip Run = new PoseClip("Run", 0.5f, loop: true)
        .Key(0f, static k => k.Hips(0f, -0.045f).Rotate(HumanJoint.Spine, 8f)
            .Rotate(HumanJoint.LeftUpperLeg, -38f).Rotate(HumanJoint.LeftLowerLeg, 14f)
            .Rotate(HumanJoint.RightUpperLeg, 28f).Rotate(HumanJoint.RightLowerLeg, 75f)
            .Rotate(HumanJoint.LeftUpperArm, 38f).Rotate(HumanJoint.RightUpperArm, -45f).RotateBoth(HumanJoint.LeftLowerArm, -70f))
        .Key(0.125f, static k => k.Hips(0f, 0.035f).Rotate(HumanJoint.Spine, 8f)
            .Rotate(HumanJoint.LeftUpperLeg, 18f).Rotate(HumanJoint.LeftLowerLeg, 25f)
            .Rotate(HumanJoint.RightUpperLeg, -35f).Rotate(HumanJoint.RightLowerLeg, 100f)
            .RotateBoth(HumanJoint.LeftUpperArm, 5f).RotateBoth(HumanJoint.LeftLowerArm, -80f))
        .MirrorKey(0.25f, 0)
        .MirrorKey(0.375f, 1);
}
