using System.Numerics;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Runtime;

/// <summary>
/// The current world's physics: gravity, the layer collision table and queries. Queries see transforms as they are
/// now (moved objects are synced first) and report triggers unless told otherwise.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report trigger colliders (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => Current.QueriesHitTriggers;
        set => Current.QueriesHitTriggers = value;
    }

    private static PhysicsWorld Current => PhysicsWorld.Of(World.Require());

    /// <summary>Makes colliders on two layers pass through each other (or collide again); triggers between them stay silent too.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Current.LayerCollisions.Ignore(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !Current.LayerCollisions.Collide(layerA, layerB);

    /// <summary>Pushes moved transforms into their bodies now; queries do this themselves.</summary>
    public static void SyncTransforms() => Current.SyncTransforms();

    /// <summary>Stores the colliders overlapping the sphere in <paramref name="results"/>, first created first; returns how many fit.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Queries.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>Appends every collider overlapping the sphere to <paramref name="results"/>, first created first.</summary>
    public static void OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Queries.OverlapSphere(center, radius, results, layerMask, triggers);

    /// <summary>The first collider along a ray within <paramref name="maxDistance"/>; a ray starting inside a collider hits it at distance 0.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Queries.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// Sweeps a sphere along a direction and reports the first collider it touches within <paramref name="maxDistance"/>.
    /// A collider the sphere already overlaps at the start is hit at distance 0.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Current.Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);
}
