using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// A built navigation mesh: flat convex polygons, the edges between them (shared sides and links) and a cell
/// look-up that finds the polygon under a point without a search. Read-only once built, but for the last sample it
/// remembers.
/// </summary>
public sealed class NavMesh
{
    private readonly NavPolygon[] polygons;
    private readonly NavEdge[] edges;
    private readonly NavLink[] links;
    private readonly CellLookup lookup;
    private (Vector3 Point, int Polygon, Vector3 Nearest) lastSample = (default, -1, default);

    internal NavMesh(NavPolygon[] polygons, NavEdge[] edges, NavLink[] links, CellLookup lookup, NavMeshBuildSettings settings)
    {
        this.polygons = polygons;
        this.edges = edges;
        this.links = links;
        this.lookup = lookup;
        Settings = settings;
    }

    public static NavMesh Empty(NavMeshBuildSettings settings) => new([], [], [], CellLookup.None, settings);

    public NavMeshBuildSettings Settings { get; }
    public bool IsEmpty => polygons.Length == 0;
    public ReadOnlySpan<NavPolygon> Polygons => polygons;
    public ReadOnlySpan<NavEdge> Edges => edges;
    public ReadOnlySpan<NavLink> Links => links;

    /// <summary>How far above or below a polygon a point may be and still count as standing on it.</summary>
    public float VerticalTolerance => MathF.Max(Settings.StepHeight * 2f, 0.5f);

    public ref readonly NavPolygon Polygon(int index) => ref polygons[index];

    public ReadOnlySpan<NavEdge> EdgesOf(int polygon)
    {
        ref readonly var p = ref polygons[polygon];
        return edges.AsSpan(p.FirstEdge, p.EdgeCount);
    }

    /// <summary>The polygon a point stands on (within <see cref="VerticalTolerance"/>), or -1.</summary>
    public int FindPolygon(Vector3 point) => lookup.Find(polygons, point, VerticalTolerance);

    /// <summary>The nearest point on the mesh and its polygon; false only for an empty mesh.</summary>
    public bool SampleNearest(Vector3 point, out int polygon, out Vector3 nearest)
    {
        // A crowd following one leader asks for the same point once per follower each frame.
        if (lastSample.Polygon >= 0 && lastSample.Point == point)
        {
            (_, polygon, nearest) = lastSample;
            return true;
        }
        var found = Sample(point, out polygon, out nearest);
        lastSample = (point, polygon, nearest);
        return found;
    }

    private bool Sample(Vector3 point, out int polygon, out Vector3 nearest)
    {
        polygon = FindPolygon(point);
        if (polygon >= 0)
        {
            nearest = new Vector3(point.X, polygons[polygon].Height, point.Z);
            return true;
        }
        polygon = lookup.Nearest(polygons, point, out nearest);
        return polygon >= 0;
    }

    /// <summary>
    /// Moves from a point on <paramref name="polygon"/> toward <paramref name="target"/>, staying on the polygon or
    /// the ones sharing a side with it; a target beyond them is clamped to their edge, so movers slide along walls.
    /// </summary>
    public int MoveAlongSurface(int polygon, Vector3 target, out Vector3 result)
    {
        ref readonly var current = ref polygons[polygon];
        if (current.ContainsXZ(target.X, target.Z))
        {
            result = new Vector3(target.X, current.Height, target.Z);
            return polygon;
        }
        var bestPolygon = polygon;
        var best = current.ClosestPoint(target);
        var bestDistance = DistanceXZSquared(best, target);
        foreach (var edge in EdgesOf(polygon))
        {
            if (edge.IsLink)
                continue;
            ref readonly var next = ref polygons[edge.To];
            var candidate = next.ClosestPoint(target);
            var distance = DistanceXZSquared(candidate, target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
                bestPolygon = edge.To;
            }
        }
        result = best;
        return bestPolygon;
    }

    /// <summary>The shared side leading from one polygon into a neighbour, or -1.</summary>
    public int FindSide(int from, int to)
    {
        ref readonly var p = ref polygons[from];
        for (var i = p.FirstEdge; i < p.FirstEdge + p.EdgeCount; i++)
        {
            if (edges[i].To == to && !edges[i].IsLink)
                return i;
        }
        return -1;
    }

    private static float DistanceXZSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }
}
