using System.Numerics;

namespace Vorn.Engine;

/// <summary>Base of every collider shape. A collider without a body on its object or an ancestor is static.</summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center;
    public bool IsTrigger;

    /// <summary>The world-space box that encloses the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    protected Vector3 WorldCenter => Transform.TransformPoint(Center);
}

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;

    public override Bounds WorldBounds
    {
        get
        {
            var half = Size * 0.5f;
            var matrix = Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var world = Vector3.Transform(corner, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds WorldBounds => new(WorldCenter, new Vector3(WorldRadius * 2f));
}

/// <summary>An upright capsule: <see cref="Height"/> end to end along the local Y axis, <see cref="Radius"/> thick.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;

    public override Bounds WorldBounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            var radius = Radius * MathF.Max(scale.X, scale.Z);
            var halfSegment = MathF.Max(0f, Height * scale.Y * 0.5f - radius);
            var axis = Transform.Up * halfSegment;
            var a = WorldCenter + axis;
            var b = WorldCenter - axis;
            var r = new Vector3(radius);
            return Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
        }
    }
}

/// <summary>A component that owns its object's position while it drives it (a navigation agent); the body then follows it.</summary>
public interface IPositionDriver
{
    bool DrivesPosition { get; }
}
