using System.Numerics;

namespace Vorn.Engine.Physics;

/// <summary>What a collider's shape was built from: scaled extents and its pose relative to the body it sits on.</summary>
internal readonly record struct ShapeLayout(Vector3 Size, Vector3 Offset, Quaternion Rotation, bool IsTrigger)
{
    /// <summary>Degenerate shapes break the narrow phase, so extents never shrink below this.</summary>
    public const float MinimumExtent = 1e-4f;

    public static float AtLeastMinimum(float extent) => MathF.Max(extent, MinimumExtent);

    /// <summary>Whether the two differ at most in size, so a shape built from one can be resized to the other.</summary>
    public bool SamePlacement(ShapeLayout other) => Offset == other.Offset && Rotation == other.Rotation && IsTrigger == other.IsTrigger;
}
