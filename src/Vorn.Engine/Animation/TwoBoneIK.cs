/*
 * Poses a limb of two bones by computing where the middle joint must lie, then rotating the upper
 * and middle joints toward their new child positions. Bone lengths are measured from the current
 * world positions, so nothing needs to be configured. The transforms must form a chain, because
 * turning the upper joint has to carry the other two along.
 */
using System.Numerics;

namespace Vorn.Engine.Animation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>Analytic two-bone limb solver: bends the middle joint in the plane of the hint so the end joint reaches the target.</summary>
public static class TwoBoneIK
{
    public static void Solve(Transform upper, Transform middle, Transform end, Vector3 target, Vector3 hint)
    {
        var root = upper.Position;
        var upperLength = Vector3.Distance(root, middle.Position);
        var lowerLength = Vector3.Distance(middle.Position, end.Position);
        if (upperLength < 1e-5f || lowerLength < 1e-5f)
            return;
        var toTarget = target - root;
        // Keeps the triangle solvable: bones of 0.3 and 0.28 limit the reach to 0.0201..0.5799. A
        // target farther away leaves the limb almost straight, pointing at it.
        var reach = Mathf.Clamp(toTarget.Length(), MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);
        var direction = toTarget.Normalized();
        if (direction == Vector3.Zero)
            return;
        var bend = BendDirection(direction, hint - root, middle.Position - root);
        // Law of cosines for the angle at the root. With both bones and the reach at 0.3, the
        // cosine is 0.5, so the middle joint goes 0.15 along the line and about 0.26 sideways.
        var cosUpper = (upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach);
        var sinUpper = MathF.Sqrt(MathF.Max(0f, 1f - cosUpper * cosUpper));
        var elbow = root + direction * (upperLength * cosUpper) + bend * (upperLength * sinUpper);
        AimAt(upper, middle.Position, elbow);
        // Must follow the upper rotation, since that moves the middle and end joints and their
        // positions are read afresh here.
        AimAt(middle, end.Position, root + direction * reach);
    }

    // The side the middle joint bends toward: the hint's offset from the reach line, else the current bend.
    private static Vector3 BendDirection(Vector3 direction, Vector3 toHint, Vector3 toMiddle)
    {
        var bend = Vectors.ProjectOnPlane(toHint, direction).Normalized();
        if (bend == Vector3.Zero)
            bend = Vectors.ProjectOnPlane(toMiddle, direction).Normalized();
        // Reached when the hint and the middle joint both lie on the reach line, as with a
        // straight limb.
        if (bend == Vector3.Zero)
            bend = Vectors.ProjectOnPlane(Vectors.Forward, direction).Normalized();
        return bend;
    }

    private static void AimAt(Transform joint, Vector3 childNow, Vector3 childWanted)
    {
        var from = childNow - joint.Position;
        var to = childWanted - joint.Position;
        // The turn is computed in world space, so it is multiplied in front of the joint's
        // existing rotation.
        joint.Rotation = Quat.FromToRotation(from, to) * joint.Rotation;
    }
}
