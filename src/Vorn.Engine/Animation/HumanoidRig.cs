using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Scenes;

/// <summary>
/// A humanoid joint hierarchy and its rest pose. Limbs hang along -Y and the body faces +Z, with every rest
/// rotation the identity, so pose rotations read as plain bends: +X swings a limb backward, -X forward.
/// </summary>
public sealed class HumanoidRig : Component
{
    public Transform[] Joints = new Transform[HumanJoints.Count];
    public Vector3[] RestPositions = new Vector3[HumanJoints.Count];
    public float HipHeight = 1f;

    public Transform this[HumanJoint joint] => Joints[(int)joint];

    public static HumanoidRig Build(Transform parent, HumanoidProportions proportions, AttachPart attachPart) =>
        new HumanoidRigBuilder(parent, proportions, attachPart).Build();

    /// <summary>Writes a pose onto the joints.</summary>
    public void Apply(Pose pose)
    {
        for (var i = 0; i < Joints.Length; i++)
            Joints[i].LocalRotation = pose.Rotations[i];
        Joints[(int)HumanJoint.Hips].LocalPosition = RestPositions[(int)HumanJoint.Hips] + pose.HipsOffset * HipHeight;
    }
}
