using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Base of every collider shape. A collider without an enabled <see cref="Rigidbody"/> on its object or an ancestor is
/// static. A trigger reports <see cref="Component.OnTriggerEnter"/> and never pushes anything.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => Edit(ref center, value);
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => Edit(ref isTrigger, value);
    }

    /// <summary>The world-space box that encloses the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => FindRigidbody(Transform);

    /// <summary>Order of first registration; queries and contacts are sorted by it so results never depend on the broadphase.</summary>
    internal int Sequence { get; set; }

    internal ColliderShape? Shape { get; set; }
    internal PhysicsBody? Body { get; set; }
    internal PhysicsBody? StaticBody { get; set; }
    internal ShapeLayout BuiltLayout { get; set; }
    internal int ResolvedVersion { get; set; } = -1;
    internal Transform? ResolvedParent { get; set; }
    internal PhysicsBody? ResolvedOwner { get; set; }
    internal Vector3 SyncedScale { get; set; }
    internal ShapeInputs SyncedInputs { get; set; }
    internal TransformWatch? Watch { get; set; }

    /// <summary>What the shape is built from besides the transform.</summary>
    internal ShapeInputs Inputs => new(Center, Dimensions, IsTrigger);

    /// <summary>The collider's own size fields (box size; sphere radius; capsule radius and height).</summary>
    private protected abstract Vector3 Dimensions { get; }

    protected Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The shape's extents once the object's scale is applied, in the layout <see cref="CreateShape"/> reads.</summary>
    internal abstract Vector3 ScaledSize(Vector3 absoluteScale);

    internal abstract RigidBodyShape CreateShape(Vector3 scaledSize);

    /// <summary>Gives a shape made by <see cref="CreateShape"/> new extents in place.</summary>
    internal abstract void Resize(RigidBodyShape shape, Vector3 scaledSize);

    internal static Rigidbody? FindRigidbody(Transform start)
    {
        for (var t = start; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsActiveAndEnabled: true } body)
                    return body;
            }
        }
        return null;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World.Require()).Register(this);

    protected internal override void OnDisable() => World.Current?.Find<PhysicsWorld>()?.Unregister(this);

    // A copy of a live collider must not share (and later tear down) the original's shape and body.
    protected internal override void OnCloned(Component source)
    {
        Sequence = 0;
        Shape = null;
        Body = null;
        StaticBody = null;
        BuiltLayout = default;
        ResolvedVersion = -1;
        ResolvedParent = null;
        ResolvedOwner = null;
        Watch = null;
    }

    // Only an edited collider is compared with what its shape was built from, so every edit puts it on the sync's list.
    private protected void Edit<T>(ref T field, T value)
    {
        field = value;
        Watch?.Queue();
    }
}

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set => Edit(ref size, value);
    }

    private protected override Vector3 Dimensions => Size;

    public override Bounds WorldBounds
    {
        get => new Bounds(Center, Size).Transformed(Transform.LocalToWorldMatrix);
    }

    internal override Vector3 ScaledSize(Vector3 absoluteScale) => Vector3.Max(Vector3.Abs(Size) * absoluteScale, new Vector3(ShapeLayout.MinimumExtent));

    internal override RigidBodyShape CreateShape(Vector3 scaledSize) => new BoxShape(scaledSize.X, scaledSize.Y, scaledSize.Z);

    internal override void Resize(RigidBodyShape shape, Vector3 scaledSize) => ((BoxShape)shape).Size = scaledSize;
}

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, scaled by the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => Edit(ref radius, value);
    }

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds WorldBounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    private protected override Vector3 Dimensions => new(Radius, 0f, 0f);

    internal override Vector3 ScaledSize(Vector3 absoluteScale) =>
        new(ShapeLayout.AtLeastMinimum(MathF.Abs(Radius) * MathF.Max(absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z))), 0f, 0f);

    internal override RigidBodyShape CreateShape(Vector3 scaledSize) => new SphereShape(scaledSize.X);

    internal override void Resize(RigidBodyShape shape, Vector3 scaledSize) => ((SphereShape)shape).Radius = scaledSize.X;
}

/// <summary>An upright capsule: <see cref="Height"/> end to end along the local Y axis, <see cref="Radius"/> thick.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => Edit(ref radius, value);
    }

    public float Height
    {
        get => height;
        set => Edit(ref height, value);
    }

    private protected override Vector3 Dimensions => new(Radius, Height, 0f);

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

    /// <summary>X holds the radius, Y the length of the straight part between the two caps.</summary>
    internal override Vector3 ScaledSize(Vector3 absoluteScale)
    {
        var radius = MathF.Abs(Radius) * MathF.Max(absoluteScale.X, absoluteScale.Z);
        var segment = MathF.Max(0f, MathF.Abs(Height) * absoluteScale.Y - 2f * radius);
        return new Vector3(ShapeLayout.AtLeastMinimum(radius), segment, 0f);
    }

    internal override RigidBodyShape CreateShape(Vector3 scaledSize) => new CapsuleShape(scaledSize.X, scaledSize.Y);

    internal override void Resize(RigidBodyShape shape, Vector3 scaledSize)
    {
        var capsule = (CapsuleShape)shape;
        capsule.Radius = scaledSize.X;
        capsule.Length = scaledSize.Y;
    }
}

/// <summary>A component that owns its object's position while it drives it (a navigation agent); the body then follows it.</summary>
public interface IPositionDriver
{
    bool DrivesPosition { get; }
}
