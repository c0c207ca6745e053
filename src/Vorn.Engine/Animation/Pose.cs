using System.Numerics;

namespace Vorn.Engine.Animation;

/// <summary>
/// A humanoid pose: every joint's local rotation (relative to the rig's rest pose) and the hips' offset
/// (in hip heights, so one pose fits every body size). Animators keep a few and reuse them every frame.
/// </summary>
public sealed class Pose
{
    public Quaternion[] Rotations { get; } = new Quaternion[HumanJoints.Count];
    public Vector3 HipsOffset { get; set; }

    public Pose() => Array.Fill(Rotations, Quaternion.Identity);

    public void CopyFrom(Pose other)
    {
        other.Rotations.AsSpan().CopyTo(Rotations);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>This pose becomes <paramref name="from"/> moved toward <paramref name="to"/> by <paramref name="weight"/>.</summary>
    public void Blend(Pose from, Pose to, float weight)
    {
        for (var i = 0; i < Rotations.Length; i++)
            Rotations[i] = Quaternion.Slerp(from.Rotations[i], to.Rotations[i], weight);
        HipsOffset = Vector3.Lerp(from.HipsOffset, to.HipsOffset, weight);
    }
}
