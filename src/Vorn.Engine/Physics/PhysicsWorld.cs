using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// The physics of one <see cref="World"/>: every loaded scene's bodies in one simulation. Each fixed step it pushes
/// moved transforms into bodies, steps the simulation, pulls dynamic bodies back into their transforms and then
/// reports the contacts that began.
/// </summary>
internal sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> walkers = [];
    private readonly List<PhysicsBody> walkLenders = [];
    private readonly List<ColliderShape> triggers = [];
    private bool triggersStale = true;
    private readonly Dictionary<ulong, ColliderShape> shapesById = [];
    private readonly StepBuffers stepBuffers;
    private int nextSequence;
    private int bodiesVersion;

    private PhysicsWorld(World world)
    {
        this.world = world;
        // Extra manifold points cost more than half the narrow phase of a packed crowd, and upright bodies on
        // flat ground rest on one point anyway; the persistent manifold fills in the rest over a few steps.
        // The broadphase hands its pairs over in an order hashed with the process's random seed; the deterministic
        // solver sorts contacts by shape first, so a run with the same seed and input repeats exactly.
        Jitter = new Jitter2.World { Gravity = DefaultGravity, NarrowPhaseFilter = null, EnableAuxiliaryContactPoints = false, SolveMode = Jitter2.SolveMode.Deterministic };
        Jitter.BroadPhaseFilter = new LayerCollisionFilter(LayerCollisions);
        Jitter.DynamicTree.Filter = MayTouch;
        stepBuffers = new StepBuffers(Jitter);
        Jitter.PreSubStep += _ => ReturnWalkVelocities();
        Jitter.PostSubStep += _ => LendWalkVelocities();
        Jitter.PostStep += _ => ReturnWalkVelocities();
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
        world.AddSystem(FramePhase.FixedStep, this);
    }

    public Jitter2.World Jitter { get; }
    public LayerCollisionTable LayerCollisions { get; } = new();
    public ContactTracker Contacts { get; }
    public PhysicsQueries Queries { get; }

    /// <summary>Colliders in creation order; every sweep over them keeps that order.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    public World World => world;

    /// <summary>The trigger shapes, in collider creation order; gathered again only after a shape is built or dropped.</summary>
    public IReadOnlyList<ColliderShape> Triggers
    {
        get
        {
            if (triggersStale)
                GatherTriggers();
            return triggers;
        }
    }

    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    /// <summary>Whether queries report triggers unless a query says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Only a simulated body is ever pushed apart from another, so a pair with none never enters the broadphase's list.</summary>
    public static bool MayTouch(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is ColliderShape first && b is ColliderShape second)
            return first.RigidBody != second.RigidBody && (first.OnDynamicBody || second.OnDynamicBody);
        return a is not RigidBodyShape one || b is not RigidBodyShape other
            || (one.RigidBody != other.RigidBody
                && (one.RigidBody.MotionType == MotionType.Dynamic || other.RigidBody.MotionType == MotionType.Dynamic));
    }

    public static PhysicsWorld Of(World world) => world.GetOrCreate(static w => new PhysicsWorld(w));

    public void Tick(float deltaTime)
    {
        Sync(deltaTime);
        Jitter.Step(deltaTime, multiThread: false);
        foreach (var body in bodies)
        {
            body.Finish();
            body.ForgetStaleProxies();
        }
        Contacts.DetectTriggers();
        Contacts.Dispatch();
    }

    /// <summary>Brings shapes and bodies up to date with colliders and transforms, so queries see the scene as it is now.</summary>
    public void SyncTransforms() => Sync(stepTime: null);

    /// <summary>
    /// What a query needs: shapes of moved or edited colliders, and the poses of moved bodies, with the broadphase told
    /// only about shapes on <paramref name="layerMask"/>'s layers; the others wait for the step, which refreshes them anyway.
    /// </summary>
    public void SyncForQuery(int layerMask)
    {
        foreach (var collider in colliders)
        {
            if (!IsSynced(collider))
                SyncCollider(collider);
        }
        foreach (var body in bodies)
            body.PushTransformIfMoved(layerMask);
    }

    public bool TryGetShape(ulong shapeId, out ColliderShape shape) => shapesById.TryGetValue(shapeId, out shape!);

    public void Register(Collider collider)
    {
        if (collider.Sequence == 0)
            collider.Sequence = ++nextSequence;
        var index = colliders.BinarySearch(collider, ColliderOrder.Instance);
        colliders.Insert(index < 0 ? ~index : index, collider);
    }

    public void Unregister(Collider collider)
    {
        DetachShape(collider);
        if (collider.StaticBody != null)
        {
            Jitter.Remove(collider.StaticBody.Jitter);
            collider.StaticBody = null;
        }
        collider.ResolvedVersion = -1;
        var index = colliders.BinarySearch(collider, ColliderOrder.Instance);
        if (index >= 0)
            colliders.RemoveAt(index);
        Contacts.Forget(collider);
    }

    public void Register(Rigidbody component)
    {
        var body = new PhysicsBody(Jitter, component.Transform, component, Contacts.RecordBegin);
        component.Body = body;
        bodies.Add(body);
        walkers.EnsureCapacity(bodies.Count);
        walkLenders.EnsureCapacity(bodies.Count);
        bodiesVersion++;
        var (linear, angular) = component.TakeStoredVelocities();
        body.Velocity = linear;
        body.AngularVelocity = angular;
    }

    public void Unregister(Rigidbody component)
    {
        if (component.Body is not { } body)
            return;
        component.StoreVelocities(body.Velocity, body.AngularVelocity);
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
            DetachShape(body.Colliders[i]);
        Jitter.Remove(body.Jitter);
        component.Body = null;
        bodies.Remove(body);
        bodiesVersion++;
    }

    public void Dispose() => Jitter.Dispose();

    // After a substep's solve the next readers are the sleep check and the broadphase; the next substep gets its velocity back.
    private void LendWalkVelocities()
    {
        foreach (var body in walkers)
        {
            if (body.LendWalkVelocity())
                walkLenders.Add(body);
        }
    }

    private void ReturnWalkVelocities()
    {
        foreach (var body in walkLenders)
            body.ReturnWalkVelocity();
        walkLenders.Clear();
    }

    private void Sync(float? stepTime)
    {
        foreach (var collider in colliders)
        {
            if (!IsSynced(collider))
                SyncCollider(collider);
        }
        walkers.Clear();
        foreach (var body in bodies)
        {
            body.Prepare(stepTime);
            if (body.WalksThisStep)
                walkers.Add(body);
        }
    }

    private void GatherTriggers()
    {
        triggers.Clear();
        foreach (var collider in colliders)
        {
            if (collider.Shape is { IsTrigger: true } trigger)
                triggers.Add(trigger);
        }
        triggersStale = false;
    }

    // Only a root's pose is told by its own version; a child's also moves with its ancestors, so it is always re-read.
    private bool IsSynced(Collider collider)
    {
        var transform = collider.Transform;
        return collider.Shape != null && transform.Parent == null && collider.ResolvedParent == null
            && collider.ResolvedVersion == bodiesVersion && collider.SyncedVersion == transform.LocalVersion
            && collider.SyncedInputs == collider.Inputs;
    }

    private void SyncCollider(Collider collider)
    {
        var owner = ResolveOwner(collider);
        if (owner == null)
        {
            owner = collider.StaticBody ??= new PhysicsBody(Jitter, collider.Transform, null, Contacts.RecordBegin);
            owner.PushTransformIfMoved(refreshBroadphase: true);
        }
        else if (collider.StaticBody != null)
        {
            DetachShape(collider);
            Jitter.Remove(collider.StaticBody.Jitter);
            collider.StaticBody = null;
        }
        var layout = LayoutOf(collider, owner.Transform);
        if (collider.Shape == null || collider.Body != owner || layout != collider.BuiltLayout)
            AttachShape(collider, owner, layout);
        collider.SyncedVersion = collider.Transform.LocalVersion;
        collider.SyncedInputs = collider.Inputs;
    }

    // Re-resolved when bodies come or go or the collider changes parent; a re-parented ancestor is picked up with the next body change.
    private PhysicsBody? ResolveOwner(Collider collider)
    {
        if (collider.ResolvedVersion == bodiesVersion && collider.ResolvedParent == collider.Transform.Parent)
            return collider.ResolvedOwner;
        collider.ResolvedOwner = Collider.FindRigidbody(collider.Transform)?.Body;
        collider.ResolvedVersion = bodiesVersion;
        collider.ResolvedParent = collider.Transform.Parent;
        return collider.ResolvedOwner;
    }

    private static ShapeLayout LayoutOf(Collider collider, Transform bodyTransform)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var size = collider.ScaledSize(Vector3.Abs(scale));
        if (transform == bodyTransform)
            return new ShapeLayout(size, collider.Center * scale, Quaternion.Identity, collider.IsTrigger);
        var toBody = Quaternion.Conjugate(bodyTransform.Rotation);
        var offset = Vector3.Transform(transform.TransformPoint(collider.Center) - bodyTransform.Position, toBody);
        return new ShapeLayout(size, offset, Quaternion.Normalize(toBody * transform.Rotation), collider.IsTrigger);
    }

    private void AttachShape(Collider collider, PhysicsBody owner, ShapeLayout layout)
    {
        DetachShape(collider);
        var shape = new ColliderShape(collider, collider.CreateShape(layout.Size), layout) { OnDynamicBody = owner.IsDynamic };
        owner.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        owner.Colliders.Add(collider);
        owner.MarkMassDirty();
        shapesById[shape.ShapeId] = shape;
        stepBuffers.Reserve(Jitter.RigidBodies.Count, shapesById.Count);
        collider.Shape = shape;
        collider.Body = owner;
        triggersStale = true;
        collider.BuiltLayout = layout;
    }

    private void DetachShape(Collider collider)
    {
        if (collider.Shape is not { } shape || collider.Body is not { } body)
            return;
        body.Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        body.MarkMassDirty();
        shapesById.Remove(shape.ShapeId);
        collider.Shape = null;
        collider.Body = null;
        triggersStale = true;
    }

    private sealed class ColliderOrder : IComparer<Collider>
    {
        public static readonly ColliderOrder Instance = new();

        public int Compare(Collider? a, Collider? b) => a!.Sequence.CompareTo(b!.Sequence);
    }
}
