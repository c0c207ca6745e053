using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorn.Engine;

/// <summary>The physics engine's shape of one collider, placed relative to its body.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape inner, ShapeSpec spec)
    : TransformedShape(inner, ToJitter(spec.Offset), JMatrix.CreateFromQuaternion(spec.Rotation))
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = spec.IsTrigger;

    private static JVector ToJitter(Vector3 offset) => offset;
}
