using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>What a collider's shape was built from: scaled extents and its pose relative to the body it sits on.</summary>
internal readonly record struct ShapeLayout(Vector3 Size, Vector3 Offset, Quaternion Rotation, bool IsTrigger)
{
    /// <summary>Degenerate shapes break the narrow phase, so extents never shrink below this.</summary>
    public const float MinimumExtent = 1e-4f;

    public static float AtLeastMinimum(float extent) => MathF.Max(extent, MinimumExtent);
}
