using System.Numerics;

namespace Vorn.Engine.Animation;
/// <summary>One key of a pose clip: joint rotations as Euler degrees, the hips' offset in hip heights and the root's displacement since the clip began.</summary>
public sealed class PoseKey
{
    internal PoseKey(float time) => Time = time;

    public float Time { get; }
    internal Vector3[] JointDegrees { get; } = new Vector3[HumanJoints.Count];
    internal Vector3 HipsOffset { get; private set; }
    internal Vector3 Root { get; private set; }

    public PoseKey Rotate(HumanJoint joint, float x, float y = 0f, float z = 0f)
    {
        JointDegrees[(int)joint] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Rotates a left joint and, mirrored, its right twin (or the reverse).</summary>
    public PoseKey RotateBoth(HumanJoint joint, float x, float y = 0f, float z = 0f) =>
        Rotate(joint, x, y, z).Rotate(HumanJoints.Mirror(joint), x, -y, -z);

    public PoseKey Hips(float x, float y, float z = 0f)
    {
        HipsOffset = new Vector3(x, y, z);
        return this;
    }

    public PoseKey RootAt(Vector3 displacement)
    {
        Root = displacement;
        return this;
    }

    /// <summary>This key with left and right swapped, as the second half of a walk cycle needs.</summary>
    internal void CopyMirrored(PoseKey source)
    {
        for (var i = 0; i < HumanJoints.Count; i++)
        {
            var degrees = source.JointDegrees[(int)HumanJoints.Mirror((HumanJoint)i)];
            JointDegrees[i] = new Vector3(degrees.X, -degrees.Y, -degrees.Z);
        }
        HipsOffset = source.HipsOffset with { X = -source.HipsOffset.X };
        Root = source.Root;
    }
}
