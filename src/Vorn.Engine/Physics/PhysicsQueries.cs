/*
 * Answers sphere overlaps, raycasts and sphere casts against the colliders of one physics world.
 * An overlap takes candidates from the broadphase tree by bounding box, confirms them with a
 * narrow-phase test and sorts them by collider sequence. A cast stores its settings in fields
 * through BeginCast, lets the tree callbacks read them and collect hits, and then picks one in
 * TakeNearest. Moved or edited colliders are synced before the tree is searched. The scratch lists
 * and cast fields are shared between calls, so queries on one instance must not run concurrently.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Scenes;

/// <summary>
/// Overlap and cast queries. Results never depend on the broadphase's layout: overlaps come in collider creation
/// order, and a cast that touches several colliders at the same distance reports the one created first.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Distance tolerance, in world units, within which two cast hits count as tied and the lower
    /// Sequence wins.
    /// </summary>
    private const float SameDistance = 1e-5f;

    private readonly PhysicsWorld physics;
    private readonly List<IDynamicTreeProxy> candidates = [];
    private readonly List<Collider> overlapHits = [];
    private readonly List<RaycastHit> castHits = [];
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    /// <summary>
    /// BeginCast sets this and the three fields below; the filter delegates read them while the
    /// tree is searched.
    /// </summary>
    private int castMask;
    private bool castHitsTriggers;
    private Vector3 castOrigin;
    private Vector3 castDirection;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        // The lambdas capture this instance rather than the values, so delegates built once see
        // the settings of the current cast.
        rayPre = proxy => proxy is ColliderShape shape && Accepts(shape, castMask, castHitsTriggers);
        sweepPre = proxy => proxy is ColliderShape shape && Accepts(shape, castMask, castHitsTriggers);
        rayPost = RecordRayHit;
        sweepPost = RecordSweepHit;
    }

    /// <summary>Every collider that overlaps the sphere, in creation order, appended to <paramref name="results"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        physics.SyncForQuery(layerMask);
        var hitTriggers = HitsTriggers(triggers);
        candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        physics.Jitter.DynamicTree.Query(candidates, box);
        // A zero radius is tested as a sphere of 1e-4, because degenerate shapes break the narrow
        // phase.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, ShapeLayout.MinimumExtent));
        JVector sphereCenter = center;
        // The caller's list may already hold entries; remembering where this call's hits begin
        // keeps the sort below off them.
        var first = results.Count;
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape, layerMask, hitTriggers))
                continue;
            var body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector position = body.Position;
            if (NarrowPhase.Overlap<SupportPrimitives.Sphere, RigidBodyShape>(sphere, shape, JQuaternion.Identity, orientation, sphereCenter, position))
                results.Add(shape.Collider);
        }
        CollectionsMarshal.AsSpan(results)[first..].Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
    }

    /// <summary>Fills <paramref name="results"/> with the first colliders (by creation order) that overlap the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        overlapHits.Clear();
        OverlapSphere(center, radius, overlapHits, layerMask, triggers);
        // Hits beyond the array's length are dropped: 5 hits and 3 slots give the 3 earliest
        // created and return 3. Slots past the count keep their old contents.
        var count = Math.Min(overlapHits.Count, results.Length);
        overlapHits.CopyTo(0, results, 0, count);
        overlapHits.Clear();
        return count;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!BeginCast(origin, direction, layerMask, triggers))
        {
            hit = default;
            return false;
        }
        physics.Jitter.DynamicTree.RayCast(origin, castDirection, Reach(maxDistance), rayPre, rayPost, out _, out _, out _);
        return TakeNearest(out hit);
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!BeginCast(origin, direction, layerMask, triggers))
        {
            hit = default;
            return false;
        }
        JVector start = origin, sweep = castDirection;
        physics.Jitter.DynamicTree.SweepCastSphere(MathF.Max(radius, ShapeLayout.MinimumExtent), start, sweep, Reach(maxDistance), sweepPre, sweepPost, out _, out _, out _, out _, out _);
        return TakeNearest(out hit);
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => physics.QueriesHitTriggers,
    };

    private static bool Accepts(ColliderShape shape, int layerMask, bool hitTriggers) =>
        (hitTriggers || !shape.IsTrigger) && Layers.Contains(layerMask, shape.Collider.SceneObject.Layer);

    /// <summary>
    /// Infinity becomes the largest finite float and a negative distance becomes 0, so -3 reaches
    /// nowhere beyond the origin.
    /// </summary>
    private static float Reach(float maxDistance) => float.IsFinite(maxDistance) ? MathF.Max(0f, maxDistance) : float.MaxValue;

    private bool BeginCast(Vector3 origin, Vector3 direction, int layerMask, QueryTriggerInteraction triggers)
    {
        // A direction shorter than about 1e-6 cannot be normalised reliably, so the cast reports a
        // miss without syncing.
        if (direction.LengthSquared() < 1e-12f)
            return false;
        physics.SyncForQuery(layerMask);
        castHits.Clear();
        castMask = layerMask;
        castHitsTriggers = HitsTriggers(triggers);
        castOrigin = origin;
        // Unit length makes the tree's Lambda a distance in world units, which the hit points and
        // maxDistance rely on.
        castDirection = Vector3.Normalize(direction);
        return true;
    }

    // The tree stops at the first hit it accepts, which depends on its layout; so every hit is recorded and refused,
    // and the nearest is chosen afterwards.
    private bool RecordRayHit(DynamicTree.RayCastResult result)
    {
        // The cast holds because rayPre admits only ColliderShape proxies.
        var shape = (ColliderShape)result.Entity!;
        var point = castOrigin + castDirection * result.Lambda;
        castHits.Add(new RaycastHit(point, FacingCaster(result.Normal), result.Lambda, shape.Collider));
        return false;
    }

    private bool RecordSweepHit(DynamicTree.SweepCastResult result)
    {
        var shape = (ColliderShape)result.Entity!;
        // A hit at distance 0 has the cast origin as its point.
        var point = result.Lambda > 0f ? (Vector3)result.PointB : castOrigin;
        castHits.Add(new RaycastHit(point, FacingCaster(result.Normal), result.Lambda, shape.Collider));
        return false;
    }

    /// <summary>
    /// Returns a unit normal against the cast: along (0,0,1), a normal of (0,0,0.5) becomes
    /// (0,0,-1). A near-zero normal is replaced by the reversed direction.
    /// </summary>
    private Vector3 FacingCaster(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f)
            return -castDirection;
        normal = Vector3.Normalize(normal);
        return Vector3.Dot(normal, castDirection) > 0f ? -normal : normal;
    }

    private bool TakeNearest(out RaycastHit hit)
    {
        hit = default;
        var found = false;
        foreach (var candidate in castHits)
        {
            // With Sequence 7 at 5.0 and Sequence 2 at 5.000001, the gap is under the tolerance,
            // so 2 wins in whichever order they were recorded.
            if (!found || candidate.Distance < hit.Distance - SameDistance
                || (candidate.Distance <= hit.Distance + SameDistance && candidate.Collider.Sequence < hit.Collider.Sequence))
            {
                hit = candidate;
                found = true;
            }
        }
        castHits.Clear();
        return found;
    }
}
