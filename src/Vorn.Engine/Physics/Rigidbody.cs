using System.Numerics;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Axes a body may not move along or turn about, in world space.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 0,
    FreezePositionY = 1 << 1,
    FreezePositionZ = 1 << 2,
    FreezeRotationX = 1 << 3,
    FreezeRotationY = 1 << 4,
    FreezeRotationZ = 1 << 5,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Puts its object under physics: the colliders on it and below it move as one body. A kinematic body (or one whose
/// position an <see cref="IPositionDriver"/> owns) follows its transform and <see cref="MovePosition"/>; a dynamic
/// body is simulated and writes its pose back to the transform after every step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private RigidbodyConstraints constraints;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    internal PhysicsBody? Body { get; set; }
    internal Vector3? PendingPosition { get; private set; }
    internal Quaternion? PendingRotation { get; private set; }
    internal Vector3 PendingForce { get; private set; }

    /// <summary>Bumped on every change the physics body must pick up (gravity, constraints, drag).</summary>
    internal int SettingsVersion { get; private set; }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive and finite.");
            mass = value;
            Body?.MarkMassDirty();
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Body?.RefreshMotion();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set => Change(ref useGravity, value);
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set => Change(ref constraints, value);
    }

    /// <summary>Freezes or frees all three rotation axes, so a standing body stays upright.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear slow-down per second; 0 keeps the velocity.</summary>
    public float Drag
    {
        get => drag;
        set => Change(ref drag, MathF.Max(0f, value));
    }

    /// <summary>Angular slow-down per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => Change(ref angularDrag, MathF.Max(0f, value));
    }

    /// <summary>Whether the body currently follows its transform instead of being simulated.</summary>
    public bool IsEffectivelyKinematic => isKinematic || Body is { IsDriven: true };

    /// <summary>Units per second; a kinematic or driven body keeps to its transform and ignores a velocity set here.</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity ?? velocity;
        set
        {
            if (Body == null)
                velocity = value;
            else
                Body.Velocity = value;
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            if (Body == null)
                angularVelocity = value;
            else
                Body.AngularVelocity = value;
        }
    }

    /// <summary>The body's position; setting it teleports body and transform together.</summary>
    public Vector3 Position
    {
        get => Body?.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            Body?.TeleportToTransform();
        }
    }

    public Quaternion Rotation
    {
        get => Body?.Rotation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Body?.TeleportToTransform();
        }
    }

    public bool IsSleeping => Body is { IsAwake: false };

    public void WakeUp() => Body?.WakeUp();

    /// <summary>An instantaneous push: the velocity changes by impulse / mass at once. Kinematic bodies ignore it.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body == null)
            velocity += impulse / mass;
        else
            Body.AddVelocity(impulse / mass);
    }

    /// <summary>A force acting over the next physics step: the velocity changes by force / mass × step time.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>
    /// Moves the body to a position during the next physics step. A kinematic body sweeps there (pushing what is in the
    /// way); a dynamic body is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    internal void ClearPendingMoves()
    {
        PendingPosition = null;
        PendingRotation = null;
    }

    internal void ClearPendingForce() => PendingForce = Vector3.Zero;

    /// <summary>The velocities set before the body joined a physics world, handed over once.</summary>
    internal (Vector3 Linear, Vector3 Angular) TakeStoredVelocities()
    {
        var stored = (velocity, angularVelocity);
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        return stored;
    }

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        velocity = linear;
        angularVelocity = angular;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World.Require()).Register(this);

    protected internal override void OnDisable() => World.Current?.Find<PhysicsWorld>()?.Unregister(this);

    // A copy of a live body starts with the original's motion but a body of its own.
    protected internal override void OnCloned(Component source)
    {
        var original = (Rigidbody)source;
        Body = null;
        ClearPendingMoves();
        ClearPendingForce();
        StoreVelocities(original.Velocity, original.AngularVelocity);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SettingsVersion++;
    }
}
