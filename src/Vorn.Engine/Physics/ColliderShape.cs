using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

/// <summary>The physics engine's shape of one collider, placed relative to its body.</summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape inner, ShapeLayout layout)
    : TransformedShape(inner, ToJitter(layout.Offset), JMatrix.CreateFromQuaternion(layout.Rotation))
{
    public Collider Collider { get; } = collider;
    public bool IsTrigger { get; } = layout.IsTrigger;

    /// <summary>Whether the body it sits on is simulated; kept by that body, so the broadphase filter reads no body data.</summary>
    public bool OnDynamicBody { get; set; }

    private static JVector ToJitter(Vector3 offset) => offset;
}
