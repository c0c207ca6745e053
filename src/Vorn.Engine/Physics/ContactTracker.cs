/*
 * Turns contacts and trigger overlaps into OnCollisionEnter and OnTriggerEnter calls, in two
 * phases: gathering into lists, then dispatching. RecordBegin turns a solver contact into a
 * BegunCollision, while DetectTriggers probes the world's triggers itself and compares the
 * overlaps with those of its previous run. Dispatch sorts both lists, skips pairs whose colliders
 * are no longer live, calls both sides and empties the lists. Trigger pairs outlive a dispatch, so
 * DetectTriggers has to run once per step, before Dispatch, for an entry to be reported in the
 * step where it begins.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Collects the contacts that begin during a step (collisions from the solver's new contact pairs, trigger overlaps
/// from its own tests) and, once the step is over, calls the components of both sides in collider creation order.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld physics)
{
    private readonly List<BegunCollision> collisions = [];
    /// <summary>
    /// Ordered by Sequence, lower first, so the Trigger slot can hold the collider that is not a
    /// trigger.
    /// </summary>
    private readonly List<(Collider Trigger, Collider Other)> triggerEntries = [];
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<Component> receivers = [];
    private readonly List<long> forgotten = [];
    private readonly Collision firstSide = new();
    private readonly Collision secondSide = new();
    /// <summary>
    /// Pairs found by the previous detection; the set below holds those of the latest one. Both
    /// store PairKey values.
    /// </summary>
    private HashSet<long> touchingTriggers = [];
    private HashSet<long> touchingTriggersNow = [];

    /// <summary>Called by the simulation when a pair of shapes starts touching; both bodies report it, one of them is kept.</summary>
    public void RecordBegin(PhysicsBody reporter, Arbiter arbiter)
    {
        // The first body's report wins. The second body's is used only when the first does not
        // report contacts, otherwise the pair would be recorded twice.
        if (arbiter.Body1 != reporter.Jitter && arbiter.Body1.Tag is PhysicsBody { ReportsContacts: true })
            return;
        ref var data = ref arbiter.Handle.Data;
        if (!physics.TryGetShape(data.Key.Key1, out var shapeA) || !physics.TryGetShape(data.Key.Key2, out var shapeB))
            return;
        // The keys may come in the other order than the bodies. A must sit on Body1, because the
        // velocity, contact offsets and normal below are all taken from Body1's view.
        if (shapeA.RigidBody != arbiter.Body1)
            (shapeA, shapeB) = (shapeB, shapeA);
        var begun = new BegunCollision
        {
            A = shapeA.Collider,
            B = shapeB.Collider,
            RelativeVelocity = arbiter.Body1.Velocity - arbiter.Body2.Velocity,
        };
        // Each bit of the usage mask marks a filled slot. Used slots are packed to the front, so
        // slots 0 and 2 become points 0 and 1.
        AddPoint(ref begun, ref data.Contact0, data.UsageMask & ContactData.MaskContact0, arbiter);
        AddPoint(ref begun, ref data.Contact1, data.UsageMask & ContactData.MaskContact1, arbiter);
        AddPoint(ref begun, ref data.Contact2, data.UsageMask & ContactData.MaskContact2, arbiter);
        AddPoint(ref begun, ref data.Contact3, data.UsageMask & ContactData.MaskContact3, arbiter);
        // Puts the lower Sequence in A, which makes the sort and the order of the two sides
        // independent of the solver's body order.
        if (begun.A.Sequence > begun.B.Sequence)
            begun = begun.Swapped();
        collisions.Add(begun);
    }

    /// <summary>Finds the trigger overlaps of this step; pairs that did not touch in the last step are entries.</summary>
    public void DetectTriggers()
    {
        (touchingTriggers, touchingTriggersNow) = (touchingTriggersNow, touchingTriggers);
        // After the swap this set holds pairs from two detections ago, so it is emptied for reuse.
        // A pair overlapping in steps 5, 6 and 8 but not 7 is an entry in 5 and in 8.
        touchingTriggersNow.Clear();
        var triggers = physics.Triggers;
        for (var i = 0; i < triggers.Count; i++)
            Probe(triggers[i]);
    }

    /// <summary>Calls OnCollisionEnter, then OnTriggerEnter, for everything that began since the last dispatch.</summary>
    public void Dispatch()
    {
        try
        {
            DispatchCollisions();
            DispatchTriggerEntries();
        }
        finally
        {
            // Cleared even when a callback exception escapes, so the next dispatch does not repeat
            // these contacts.
            collisions.Clear();
            triggerEntries.Clear();
        }
    }

    /// <summary>Drops a collider's trigger pairs, so it enters afresh when it comes back.</summary>
    public void Forget(Collider collider)
    {
        // Only the latest set needs cleaning, since the next detection compares against it.
        // Matches are gathered first so the set is not changed while it is enumerated.
        forgotten.Clear();
        foreach (var key in touchingTriggersNow)
        {
            if ((int)(key >> 32) == collider.Sequence || (int)key == collider.Sequence)
                forgotten.Add(key);
        }
        foreach (var key in forgotten)
            touchingTriggersNow.Remove(key);
    }

    private static void AddPoint(ref BegunCollision begun, ref ContactData.Contact contact, uint used, Arbiter arbiter)
    {
        if (used == 0)
            return;
        // Contact positions are offsets from each body's position. The reported point lies midway
        // between the two surfaces' points: heights 1.00 and 0.98 give 0.99.
        var onFirst = arbiter.Body1.Position + contact.RelativePosition1;
        var onSecond = arbiter.Body2.Position + contact.RelativePosition2;
        // The solver's normal points from the first body toward the second; ours points toward the first.
        begun.Points[begun.Count++] = new ContactPoint((onFirst + onSecond) * 0.5f, -contact.Normal);
    }

    private void Probe(ColliderShape trigger)
    {
        candidates.Clear();
        var box = trigger.WorldBoundingBox;
        physics.Jitter.DynamicTree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape other || other.RigidBody == trigger.RigidBody || !Interact(trigger, other))
                continue;
            var key = PairKey(trigger.Collider, other.Collider);
            // Two overlapping triggers probe each other; the key lets the second probe skip the
            // pair. The tree query only compares boxes, so the shapes themselves are tested here.
            if (touchingTriggersNow.Contains(key) || !Overlap(trigger, other))
                continue;
            touchingTriggersNow.Add(key);
            if (!touchingTriggers.Contains(key))
                triggerEntries.Add(trigger.Collider.Sequence < other.Collider.Sequence ? (trigger.Collider, other.Collider) : (other.Collider, trigger.Collider));
        }
    }

    // Two colliders without a body never meet, as in the solver.
    private bool Interact(ColliderShape a, ColliderShape b) =>
        (a.Collider.Body?.ReportsContacts == true || b.Collider.Body?.ReportsContacts == true)
        && physics.LayerCollisions.Collide(a.Collider.SceneObject.Layer, b.Collider.SceneObject.Layer);

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        // Only the body poses are passed, because each shape already carries its own offset and
        // rotation relative to its body.
        return NarrowPhase.Overlap<RigidBodyShape, RigidBodyShape>(a, b, orientationA, orientationB, positionA, positionB);
    }

    private static long PairKey(Collider a, Collider b)
    {
        // The lower Sequence fills the upper 32 bits, so both argument orders give one key: 7 and
        // 3 give (3 << 32) | 7. Forget unpacks the halves the same way.
        var (low, high) = a.Sequence < b.Sequence ? (a.Sequence, b.Sequence) : (b.Sequence, a.Sequence);
        return ((long)low << 32) | (uint)high;
    }

    private void DispatchCollisions()
    {
        // Sorts by A, then by B: (2,9), (1,5), (2,4) become (1,5), (2,4), (2,9).
        CollectionsMarshal.AsSpan(collisions).Sort(static (x, y) => x.A.Sequence != y.A.Sequence ? x.A.Sequence.CompareTo(y.A.Sequence) : x.B.Sequence.CompareTo(y.B.Sequence));
        for (var i = 0; i < collisions.Count; i++)
        {
            var begun = collisions[i];
            // Checked just before each pair, because an earlier callback in this loop may have
            // disabled or removed a collider.
            if (!IsLive(begun.A) || !IsLive(begun.B))
                continue;
            ReadOnlySpan<ContactPoint> points = begun.Points;
            firstSide.Fill(begun.A, begun.B, begun.RelativeVelocity, points[..begun.Count], flip: false);
            secondSide.Fill(begun.B, begun.A, begun.RelativeVelocity, points[..begun.Count], flip: true);
            SendToSide(begun.A, firstSide, null);
            SendToSide(begun.B, secondSide, null);
        }
    }

    private void DispatchTriggerEntries()
    {
        CollectionsMarshal.AsSpan(triggerEntries).Sort(static (x, y) => x.Trigger.Sequence != y.Trigger.Sequence ? x.Trigger.Sequence.CompareTo(y.Trigger.Sequence) : x.Other.Sequence.CompareTo(y.Other.Sequence));
        for (var i = 0; i < triggerEntries.Count; i++)
        {
            var (first, second) = triggerEntries[i];
            if (!IsLive(first) || !IsLive(second))
                continue;
            SendToSide(first, null, second);
            SendToSide(second, null, first);
        }
    }

    private static bool IsLive(Collider collider) => collider.Shape != null && collider.IsActiveAndEnabled;

    /// <summary>Calls the components of the collider's object and, when the body sits higher up, of the body's object.</summary>
    private void SendToSide(Collider self, Collision? collision, Collider? triggerOther)
    {
        Send(self.SceneObject, collision, triggerOther);
        // A static collider has no body, so only its own object is called. The comparison below
        // keeps an object that holds both collider and body from being called twice.
        var bodyObject = self.Body?.Component?.SceneObject;
        if (bodyObject != null && bodyObject != self.SceneObject)
            Send(bodyObject, collision, triggerOther);
    }

    private void Send(SceneObject target, Collision? collision, Collider? triggerOther)
    {
        // Iterates over a copy, since a callback may add or remove components on the target. The
        // enabled check runs per component, so one disabled by an earlier callback is skipped.
        receivers.Clear();
        receivers.AddRange(target.Components);
        foreach (var component in receivers)
        {
            if (!component.IsActiveAndEnabled)
                continue;
            try
            {
                if (collision != null)
                    component.OnCollisionEnter(collision);
                else
                    component.OnTriggerEnter(triggerOther!);
            }
            catch (Exception exception) when (exception is not ComponentCallbackException)
            {
                // Handled per component, so the remaining receivers are still called if the
                // handler returns. A ComponentCallbackException is not caught here and ends the
                // dispatch.
                physics.World.HandleCallbackException(exception, component);
            }
        }
    }

    /// <summary>
    /// The single field is repeated MaxContacts times inside the struct, so recording a contact
    /// allocates no array. RecordBegin adds at most four points, which keeps Count within it.
    /// </summary>
    [InlineArray(Collision.MaxContacts)]
    private struct ContactPoints
    {
        private ContactPoint first;
    }

    private struct BegunCollision
    {
        public Collider A;
        public Collider B;
        public Vector3 RelativeVelocity;
        public ContactPoints Points;
        public int Count;

        public readonly BegunCollision Swapped()
        {
            // Seen from the other side, the relative velocity and each normal change sign, while
            // the points stay where they are.
            var swapped = new BegunCollision { A = B, B = A, RelativeVelocity = -RelativeVelocity, Count = Count };
            for (var i = 0; i < Count; i++)
                swapped.Points[i] = Points[i] with { Normal = -Points[i].Normal };
            return swapped;
        }
    }
}
