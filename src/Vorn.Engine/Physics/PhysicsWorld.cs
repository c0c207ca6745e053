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
    private readonly List<TransformWatch> moved = [];
    private readonly List<Collider> collidersToSync = [];
    private readonly List<PhysicsBody> queryBodies = [];
    private readonly List<PhysicsBody> staleBodies = [];
    private int nextSequence;
    private int nextBodyOrder;
    private int bodiesVersion;
    private int checkedBodiesVersion = -1;

    private static readonly Comparison<Collider> BySequence = static (a, b) => a.Sequence.CompareTo(b.Sequence);
    private static readonly Comparison<PhysicsBody> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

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
        world.AddSystem(FrameOrder.Physics, this);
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
        lock (JitterIslands.Gate)
            Jitter.Step(deltaTime, multiThread: false);
        foreach (var body in bodies)
        {
            body.Finish();
            body.ForgetStaleProxies();
        }
        foreach (var body in staleBodies)
            body.ListedStale = false;
        staleBodies.Clear();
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
        SyncMovedColliders(forQuery: true);
        foreach (var body in staleBodies)
        {
            body.ListedStale = false;
            ListForQuery(body);
        }
        staleBodies.Clear();
        PutQueryBodiesInOrder();
        foreach (var body in queryBodies)
        {
            body.ListedForQuery = false;
            body.PushTransformIfMoved(layerMask);
            if (body.HasStaleProxies)
            {
                body.ListedStale = true;
                staleBodies.Add(body);
            }
        }
        queryBodies.Clear();
    }

    public bool TryGetShape(ulong shapeId, out ColliderShape shape) => shapesById.TryGetValue(shapeId, out shape!);

    public void Register(Collider collider)
    {
        if (collider.Sequence == 0)
            collider.Sequence = ++nextSequence;
        var index = colliders.BinarySearch(collider, ColliderOrder.Instance);
        colliders.Insert(index < 0 ? ~index : index, collider);
        var watch = WatchOf(collider.Transform);
        watch.Colliders.Add(collider);
        collider.Watch = watch;
        watch.Queue();
    }

    public void Unregister(Collider collider)
    {
        DetachShape(collider);
        if (collider.StaticBody != null)
        {
            Remove(collider.StaticBody.Jitter);
            collider.StaticBody = null;
        }
        collider.ResolvedVersion = -1;
        var index = colliders.BinarySearch(collider, ColliderOrder.Instance);
        if (index >= 0)
            colliders.RemoveAt(index);
        if (collider.Watch is { } watch)
        {
            watch.Colliders.Remove(collider);
            Unwatch(watch);
            collider.Watch = null;
        }
        Contacts.Forget(collider);
    }

    public void Register(Rigidbody component)
    {
        var body = new PhysicsBody(Jitter, component.Transform, component, Contacts.RecordBegin) { Order = nextBodyOrder++ };
        component.Body = body;
        bodies.Add(body);
        body.Watch = WatchOf(component.Transform);
        body.Watch.Bodies.Add(body);
        body.Watch.Queue();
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
        Remove(body.Jitter);
        component.Body = null;
        bodies.Remove(body);
        if (body.ListedStale)
            staleBodies.Remove(body);
        if (body.Watch is { } watch)
        {
            watch.Bodies.Remove(body);
            Unwatch(watch);
            body.Watch = null;
        }
        bodiesVersion++;
    }

    public void Dispose()
    {
        lock (JitterIslands.Gate)
            Jitter.Dispose();
    }

    private void Remove(Jitter2.Dynamics.RigidBody body)
    {
        lock (JitterIslands.Gate)
            Jitter.Remove(body);
    }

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
        SyncMovedColliders(forQuery: false);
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

    private TransformWatch WatchOf(Transform transform)
    {
        if (transform.Watcher is TransformWatch watch && watch.Feeds(moved))
            return watch;
        watch = new TransformWatch(transform, moved);
        transform.Watcher = watch;
        return watch;
    }

    private static void Unwatch(TransformWatch watch)
    {
        if (watch.IsUnused && watch.Transform.Watcher == watch)
            watch.Transform.Watcher = null;
    }

    /// <summary>
    /// Syncs the colliders whose transform (or an ancestor) moved or which were edited since the last sync, in creation
    /// order; every collider only after bodies came or went, which may hand colliders to other bodies. For a query,
    /// the moved bodies are listed too.
    /// </summary>
    private void SyncMovedColliders(bool forQuery)
    {
        var everyCollider = checkedBodiesVersion != bodiesVersion;
        if (everyCollider)
        {
            checkedBodiesVersion = bodiesVersion;
            foreach (var collider in colliders)
            {
                if (!IsSynced(collider))
                    collidersToSync.Add(collider);
            }
        }
        for (var i = 0; i < moved.Count; i++)
            TakeMoved(moved[i], everyCollider, forQuery);
        moved.Clear();
        SortIfNeeded(collidersToSync, BySequence);
        foreach (var collider in collidersToSync)
            SyncCollider(collider);
        collidersToSync.Clear();
    }

    private void TakeMoved(TransformWatch watch, bool collidersListed, bool forQuery)
    {
        watch.Take();
        if (!collidersListed)
        {
            foreach (var collider in watch.Colliders)
            {
                if (!IsSynced(collider))
                    collidersToSync.Add(collider);
            }
        }
        if (forQuery)
        {
            foreach (var body in watch.Bodies)
                ListForQuery(body);
        }
    }

    private void ListForQuery(PhysicsBody body)
    {
        if (body.ListedForQuery)
            return;
        body.ListedForQuery = true;
        queryBodies.Add(body);
    }

    // Visiting in the order a full sweep would keeps the broadphase's updates, and so its layout, as they were.
    // When most bodies moved, picking them out of the ordered list costs less than sorting them.
    private void PutQueryBodiesInOrder()
    {
        if (queryBodies.Count * 4 < bodies.Count)
        {
            SortIfNeeded(queryBodies, ByOrder);
            return;
        }
        queryBodies.Clear();
        foreach (var body in bodies)
        {
            if (body.ListedForQuery)
                queryBodies.Add(body);
        }
    }

    private static void SortIfNeeded<T>(List<T> items, Comparison<T> order)
    {
        for (var i = 1; i < items.Count; i++)
        {
            if (order(items[i - 1], items[i]) > 0)
            {
                items.Sort(order);
                return;
            }
        }
    }

    // A shape on its own body's transform is built from scale and fields alone, so a move or turn leaves it as it is;
    // a shape placed relative to another transform, and a static body's pose, are re-read after any move.
    private bool IsSynced(Collider collider)
    {
        var transform = collider.Transform;
        return collider.Shape != null && collider.StaticBody == null && collider.Body?.Transform == transform
            && collider.ResolvedVersion == bodiesVersion && collider.ResolvedParent == transform.Parent
            && collider.SyncedScale == transform.LossyScale && collider.SyncedInputs == collider.Inputs;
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
            Remove(collider.StaticBody.Jitter);
            collider.StaticBody = null;
        }
        var layout = LayoutOf(collider, owner.Transform);
        if (collider.Shape == null || collider.Body != owner || !collider.BuiltLayout.SamePlacement(layout))
            AttachShape(collider, owner, layout);
        else if (layout.Size != collider.BuiltLayout.Size)
            ResizeShape(collider, owner, layout);
        collider.SyncedScale = collider.Transform.LossyScale;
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
        lock (JitterIslands.Gate)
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

    // A collider growing or shrinking (a scale tween) keeps its shape and so its contacts, and allocates nothing.
    private void ResizeShape(Collider collider, PhysicsBody owner, ShapeLayout layout)
    {
        var shape = collider.Shape!;
        collider.Resize(shape.OriginalShape, layout.Size);
        Jitter.DynamicTree.Update(shape);
        owner.MarkMassDirty();
        collider.BuiltLayout = layout;
    }

    private void DetachShape(Collider collider)
    {
        if (collider.Shape is not { } shape || collider.Body is not { } body)
            return;
        lock (JitterIslands.Gate)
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
