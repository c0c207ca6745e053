using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Scenes;

/// <summary>
/// One body of the physics engine and the transform it mirrors: a <see cref="Rigidbody"/>'s body, or the fixed body
/// of one static collider.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Kinematic moves longer than this in one step are teleports, not sweeps that would fling what they touch.</summary>
    public const float TeleportDistance = 2f;

    private const int NoLayers = 0;

    /// <summary>Longer moves between two steps are jumps, not walking.</summary>
    private const float MaxWalkPerStep = 0.5f;

    private readonly PositionDrivers drivers = new();
    private JVector sweepPosition;
    private JQuaternion sweepRotation;
    private bool sweeping;
    private bool sweepMovesTransform;
    private bool massDirty = true;
    private int appliedSettings = -1;
    private float appliedStep;
    private JVector pulledPosition;
    private JQuaternion pulledRotation;
    private int syncedVersion = -1;
    private int staleLayers;
    private JVector steppedPosition;
    private JVector placedPosition;
    private MotionType motion;
    private JVector velocityBeforeLoan;
    private bool lendingWalk;

    public PhysicsBody(Jitter2.World world, Transform transform, Rigidbody? component, Action<PhysicsBody, Arbiter> onBeginContact)
    {
        Transform = transform;
        Component = component;
        motion = component == null ? MotionType.Static : MotionType.Dynamic;
        lock (JitterIslands.Gate)
        {
            Jitter = world.CreateRigidBody();
            Jitter.MotionType = motion;
        }
        Jitter.Tag = this;
        TeleportToTransform();
        if (component != null)
            Jitter.BeginCollide += arbiter => onBeginContact(this, arbiter);
    }

    public JitterBody Jitter { get; }
    public Transform Transform { get; }

    /// <summary>The component this body belongs to; null for a static collider's body.</summary>
    public Rigidbody? Component { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Registration order among the world's bodies; syncs that visit only some bodies still go in this order.</summary>
    public int Order { get; init; }

    public TransformWatch? Watch { get; set; }

    /// <summary>Already on the world's list for the query being prepared.</summary>
    public bool ListedForQuery { get; set; }

    /// <summary>Already on the world's list of bodies a query left with stale broadphase entries.</summary>
    public bool ListedStale { get; set; }

    public bool HasStaleProxies => staleLayers != NoLayers;
    public Vector3 SyncedPosition { get; private set; }
    public Quaternion SyncedRotation { get; private set; }

    /// <summary>Only bodies of components report contacts; a pair with a static body is reported by the other one.</summary>
    public bool ReportsContacts => Component != null;

    public bool IsAwake => Jitter.IsActive;

    /// <summary>Set by a stepping <see cref="Prepare"/>: a kinematic body its transform moved without a sweep, which may lend its walk.</summary>
    public bool WalksThisStep { get; private set; }

    // Mirrors the engine's motion type, which only this class sets, without a trip to the engine's body data.
    public bool IsDynamic => motion == MotionType.Dynamic;

    public Vector3 Position => Jitter.Position;
    public Quaternion Rotation => Jitter.Orientation;

    public Vector3 Velocity
    {
        get => Jitter.Velocity;
        set
        {
            RefreshMotion();
            if (IsDynamic)
                Jitter.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Jitter.AngularVelocity;
        set
        {
            RefreshMotion();
            if (IsDynamic)
                Jitter.AngularVelocity = value;
        }
    }

    /// <summary>True while an enabled <see cref="IPositionDriver"/> on the object owns its position.</summary>
    public bool IsDriven => drivers.AnyDriving(Transform.SceneObject);

    public void MarkMassDirty() => massDirty = true;

    public void WakeUp() => Jitter.SetActivationState(true);

    public void AddVelocity(Vector3 change)
    {
        RefreshMotion();
        if (IsDynamic)
            Jitter.Velocity += (JVector)change;
    }

    /// <summary>Switches between simulated and transform-following as the component and position drivers ask.</summary>
    public void RefreshMotion()
    {
        if (Component == null)
            return;
        var wanted = Component.IsKinematic || IsDriven ? MotionType.Kinematic : MotionType.Dynamic;
        if (motion == wanted)
            return;
        lock (JitterIslands.Gate)
            SwitchMotion(wanted);
    }

    private void SwitchMotion(MotionType wanted)
    {
        // The broadphase keeps no pairs of two unsimulated bodies, so the shapes re-enter it to find their pairs anew.
        var tree = Jitter.World.DynamicTree;
        foreach (var collider in Colliders)
        {
            if (collider.Shape is { } shape)
                tree.RemoveProxy(shape);
        }
        motion = wanted;
        Jitter.MotionType = wanted;
        placedPosition = Jitter.Position;
        steppedPosition = placedPosition;
        Jitter.Velocity = JVector.Zero;
        Jitter.AngularVelocity = JVector.Zero;
        foreach (var collider in Colliders)
        {
            if (collider.Shape is not { } shape)
                continue;
            shape.OnDynamicBody = IsDynamic;
            shape.UpdateWorldBoundingBox();
            tree.AddProxy(shape, Jitter.IsActive);
        }
    }

    /// <summary>Places the body where its transform is, with the broadphase told at once.</summary>
    public void TeleportToTransform() => TeleportToTransform(refreshBroadphase: true);

    /// <summary>
    /// Follows a transform that something other than physics moved. Just before a step the broadphase need not be
    /// told: the step refreshes every awake body's entry anyway, at a fraction of the cost of doing it here.
    /// </summary>
    public void PushTransformIfMoved(bool refreshBroadphase)
    {
        if (Transform.Position != SyncedPosition || Transform.Rotation != SyncedRotation)
            TeleportToTransform(refreshBroadphase);
    }

    /// <summary>For a query: follows a moved transform, telling the broadphase about the shapes on <paramref name="layerMask"/>'s layers.</summary>
    public void PushTransformIfMoved(int layerMask)
    {
        if ((Transform.Parent != null || Transform.LocalVersion != syncedVersion)
            && (Transform.Position != SyncedPosition || Transform.Rotation != SyncedRotation))
        {
            TeleportToTransform(layerMask);
            return;
        }
        syncedVersion = Transform.LocalVersion;
        if (staleLayers != NoLayers && (staleLayers & layerMask) != NoLayers)
            RefreshProxies(layerMask);
    }

    /// <summary>The step has refreshed every awake body's broadphase entries.</summary>
    public void ForgetStaleProxies() => staleLayers = NoLayers;

    private void TeleportToTransform(bool refreshBroadphase) => TeleportToTransform(refreshBroadphase ? Layers.Everything : NoLayers);

    private void TeleportToTransform(int refreshMask)
    {
        syncedVersion = Transform.LocalVersion;
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        Place(SyncedPosition, SyncedRotation, refreshMask);
        pulledPosition = Jitter.Position;
        pulledRotation = Jitter.Orientation;
    }

    private void Place(JVector position, JQuaternion rotation, bool refreshBroadphase) =>
        Place(position, rotation, refreshBroadphase ? Layers.Everything : NoLayers);

    // Writing the pose directly skips the engine's setters, which rebuild each shape's broadphase entry twice.
    private void Place(JVector position, JQuaternion rotation, int refreshMask)
    {
        ref var data = ref Jitter.Data;
        data.Position = position;
        data.Orientation = rotation;
        placedPosition = position;
        if (motion == MotionType.Static)
            refreshMask = Layers.Everything;
        staleLayers = Layers.Everything;
        RefreshProxies(refreshMask);
        if (!Jitter.IsActive)
            Jitter.SetActivationState(true);
    }

    // Shapes left out stay stale in the broadphase until a query on their layer or the next step.
    private void RefreshProxies(int layerMask)
    {
        var stale = NoLayers;
        foreach (var collider in Colliders)
        {
            if (collider.Shape is not { } shape)
                continue;
            var layer = collider.SceneObject.Layer;
            if (Layers.Contains(layerMask, layer))
                RefreshProxy(Jitter.World.DynamicTree, shape);
            else if ((staleLayers & LayerBit(layer)) != NoLayers)
                stale |= LayerBit(layer);
        }
        staleLayers = stale;
    }

    private static int LayerBit(int layer) => layer is >= 0 and < Layers.Count ? 1 << layer : NoLayers;

    // A shape still inside its node's margin is found by every query as it is; reinserting it would only churn the tree's pairs.
    private static void RefreshProxy(DynamicTree tree, ColliderShape shape)
    {
        shape.UpdateWorldBoundingBox();
        if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
            tree.Update(shape);
    }

    /// <summary>
    /// A kinematic body its transform walks (set between steps, not swept) has no velocity, so the step's broadphase
    /// update widens its entry along nothing and a walker leaves its box every other step. For that update, and the
    /// sleep check before it, the body carries the velocity it walked at since the last step; the solver never sees
    /// it. True when a velocity was lent.
    /// </summary>
    public bool LendWalkVelocity()
    {
        if (lendingWalk || !WalksThisStep || appliedStep <= 0f)
            return false;
        var walked = placedPosition - steppedPosition;
        if (walked == JVector.Zero || walked.LengthSquared() > MaxWalkPerStep * MaxWalkPerStep)
            return false;
        ref var data = ref Jitter.Data;
        velocityBeforeLoan = data.Velocity;
        data.Velocity = walked * (1f / appliedStep);
        lendingWalk = true;
        return true;
    }

    public void ReturnWalkVelocity()
    {
        if (!lendingWalk)
            return;
        lendingWalk = false;
        Jitter.Data.Velocity = velocityBeforeLoan;
    }

    /// <summary>Brings the body up to date with its component and transform; with a step time, also applies moves and forces.</summary>
    public void Prepare(float? stepTime)
    {
        var component = Component!;
        RefreshMotion();
        if (massDirty)
            ApplyMass(component.Mass);
        if (stepTime is not { } dt)
        {
            PushTransformIfMoved(refreshBroadphase: true);
            return;
        }
        ApplySettings(component, dt);
        WalksThisStep = false;
        if (IsDynamic)
        {
            PushTransformIfMoved(refreshBroadphase: false);
            PlaceAtPendingPose(component, dt);
        }
        else
        {
            SweepToTarget(component, dt);
            WalksThisStep = !sweeping && placedPosition != steppedPosition;
        }
        component.ClearPendingMoves();
        component.ClearPendingForce();
    }

    /// <summary>After a step: a kinematic body lands exactly on its target; a dynamic body writes its pose to the transform.</summary>
    public void Finish()
    {
        FinishMove();
        // A kinematic body stands where it was last placed; a dynamic one where the step left it.
        steppedPosition = IsDynamic ? Jitter.Position : placedPosition;
    }

    private void FinishMove()
    {
        if (sweeping)
        {
            sweeping = false;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            Place(sweepPosition, sweepRotation, refreshBroadphase: false);
            if (sweepMovesTransform)
                WriteTransform(sweepPosition, sweepRotation);
            return;
        }
        if (!IsDynamic)
            return;
        var position = Jitter.Position;
        var rotation = Jitter.Orientation;
        if (position != pulledPosition || rotation != pulledRotation)
            WriteTransform(position, rotation);
    }

    private void WriteTransform(JVector position, JQuaternion rotation)
    {
        pulledPosition = position;
        pulledRotation = rotation;
        if (Transform.Parent == null)
            Transform.SetLocalPositionAndRotation(position, rotation);
        else
            Transform.SetPositionAndRotation(position, rotation);
        SyncedPosition = Transform.Position;
        SyncedRotation = Transform.Rotation;
        syncedVersion = Transform.LocalVersion;
    }

    private void PlaceAtPendingPose(Rigidbody component, float dt)
    {
        if (component.PendingPosition != null || component.PendingRotation != null)
            Place(component.PendingPosition ?? (Vector3)Jitter.Position, component.PendingRotation ?? (Quaternion)Jitter.Orientation, refreshBroadphase: false);
        if (component.PendingForce != Vector3.Zero)
            Jitter.Velocity += (JVector)(component.PendingForce / component.Mass * dt);
    }

    /// <summary>
    /// A kinematic body travels to its target (a move asked for, or where its transform was put) at the velocity that
    /// gets it there in one step, so it pushes what is in the way; a jump too long to travel is a teleport.
    /// </summary>
    private void SweepToTarget(Rigidbody component, float dt)
    {
        sweepMovesTransform = component.PendingPosition != null || component.PendingRotation != null;
        var transformMoved = Transform.Position != SyncedPosition || Transform.Rotation != SyncedRotation;
        if (transformMoved)
        {
            SyncedPosition = Transform.Position;
            SyncedRotation = Transform.Rotation;
            syncedVersion = Transform.LocalVersion;
        }
        else if (!sweepMovesTransform)
        {
            return;
        }
        sweepPosition = component.PendingPosition ?? SyncedPosition;
        sweepRotation = component.PendingRotation ?? SyncedRotation;
        var travel = (Vector3)sweepPosition - Jitter.Position;
        if (travel.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            Place(sweepPosition, sweepRotation, refreshBroadphase: false);
            if (sweepMovesTransform)
                WriteTransform(sweepPosition, sweepRotation);
            return;
        }
        sweeping = true;
        Jitter.Velocity = (JVector)(travel / dt);
        Jitter.AngularVelocity = AngularVelocityBetween(Jitter.Orientation, sweepRotation, dt);
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
            delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-6f)
            return axis * (2f / dt);
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    private void ApplySettings(Rigidbody component, float dt)
    {
        if (appliedSettings == component.SettingsVersion && appliedStep == dt)
            return;
        appliedSettings = component.SettingsVersion;
        appliedStep = dt;
        Jitter.AffectedByGravity = component.UseGravity;
        Jitter.AllowedMotion = BodyProperties.AllowedMotion(component.Constraints);
        Jitter.Damping = (BodyProperties.DampingPerStep(component.Drag, dt), BodyProperties.DampingPerStep(component.AngularDrag, dt));
    }

    private void ApplyMass(float mass)
    {
        massDirty = false;
        var inertia = BodyProperties.Inertia(Colliders, mass);
        Jitter.SetMassInertia(inertia, mass, false);
    }
}
