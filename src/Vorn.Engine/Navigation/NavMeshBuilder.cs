/*
 * Turns walkable tops, blockers and link requests into a finished NavMesh in one pass. Build runs
 * the grid stages in a fixed order, turns the resulting rectangles into polygons, and fills a cell
 * look-up with the same indices. Joining and explicit links then append to one shared edge list
 * and one link list. WithEdges finally groups the edges by polygon, so no polygon has a valid edge
 * range before that last step.
 */
using System.Numerics;

namespace Vorn.Engine.Navigation;

using Vorn.Engine.Runtime;

/// <summary>
/// Builds a navigation mesh from walkable tops: rasterise, cut by blockers, erode by the agent radius, merge the
/// cells into rectangles, then join touching rectangles by shared sides and facing ones across gaps by links.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Above this many cells the grid coarsens rather than eat memory.</summary>
    public const int MaxCells = 4_000_000;

    public static NavMesh Build(IReadOnlyList<WalkableTop> tops, IReadOnlyList<NavBlocker> blockers, IReadOnlyList<NavLinkRequest> links, NavMeshBuildSettings settings)
    {
        if (tops.Count == 0)
            return NavMesh.Empty(settings);
        var grid = WalkableGrid.Create(tops, settings, MaxCells);
        grid.Block(blockers, settings);
        grid.Erode(settings.AgentRadius);
        var rects = RectangleMerger.Merge(grid);
        if (rects.Count == 0)
            return NavMesh.Empty(settings);

        var polygons = new NavPolygon[rects.Count];
        for (var i = 0; i < rects.Count; i++)
            polygons[i] = ToPolygon(grid, rects[i]);
        // Rectangle, polygon and look-up entry share one index, so neither list may be reordered
        // from here on. Explicit links need the look-up to snap their ends.
        var lookup = BuildLookup(grid, rects);

        var edges = new List<(int From, NavEdge Edge)>();
        var madeLinks = new List<NavLink>();
        new RectangleJoiner(grid, rects, settings, edges, madeLinks).JoinAll();
        foreach (var request in links)
            AddExplicitLink(request, polygons, lookup, settings, edges, madeLinks);
        // Arguments are evaluated left to right, so WithEdges has filled edgeArray before it is
        // passed as the second argument.
        return new NavMesh(WithEdges(polygons, edges, out var edgeArray), edgeArray, [.. madeLinks], lookup, settings);
    }

    /// <summary>
    /// X1 and Z1 are exclusive, so the lower border of that cell is the rectangle's upper border.
    /// The zeros are an empty edge range until WithEdges sets it.
    /// </summary>
    private static NavPolygon ToPolygon(WalkableGrid grid, CellRect rect) =>
        new(grid.CellMinX(rect.X0), grid.CellMinZ(rect.Z0), grid.CellMinX(rect.X1), grid.CellMinZ(rect.Z1), rect.Height, 0, 0);

    private static CellLookup BuildLookup(WalkableGrid grid, List<CellRect> rects)
    {
        var levels = new int[grid.Levels.Count][];
        // Cells without a polygon must read -1, because 0 is a valid polygon index.
        for (var level = 0; level < levels.Length; level++)
            Array.Fill(levels[level] = new int[grid.Width * grid.Depth], -1);
        for (var id = 0; id < rects.Count; id++)
        {
            var rect = rects[id];
            for (var z = rect.Z0; z < rect.Z1; z++)
                Array.Fill(levels[rect.Level], id, grid.Index(rect.X0, z), rect.X1 - rect.X0);
        }
        return new CellLookup(grid.OriginX, grid.OriginZ, grid.CellSize, grid.Width, grid.Depth, levels);
    }

    private static void AddExplicitLink(NavLinkRequest request, NavPolygon[] polygons, CellLookup lookup, NavMeshBuildSettings settings, List<(int From, NavEdge Edge)> edges, List<NavLink> links)
    {
        // The snap reach grows with the agent: a radius of 0.5 gives 2 units.
        var snap = settings.AgentRadius * 2f + 1f;
        if (!TrySnap(polygons, lookup, request.Start, snap, out var from, out var start) || !TrySnap(polygons, lookup, request.End, snap, out var to, out var end))
        {
            Log.Warning($"Navigation link from {request.Start} to {request.End} has no mesh within {snap} at both ends; it is left out.");
            return;
        }
        var along = new Vector3(end.X - start.X, 0f, end.Z - start.Z);
        // Half the width, at right angles to the horizontal direction: along (0, 0, 4) with width
        // 2 gives (-1, 0, 0). Ends directly above each other have no such direction, and
        // normalising zero would give NaN, so the link shrinks to a point.
        var side = along.LengthSquared() > 1e-8f ? Vector3.Normalize(new Vector3(-along.Z, 0f, along.X)) * (request.Width * 0.5f) : Vector3.Zero;
        // Each corner is clamped to its polygon, so an opening can end up narrower than the
        // requested width.
        var link = new NavLink(
            polygons[from].ClosestPoint(start + side), polygons[from].ClosestPoint(start - side),
            polygons[to].ClosestPoint(end + side), polygons[to].ClosestPoint(end - side),
            from, to, request.Bidirectional, false);
        NavEdges.Add(link, links, edges);
    }

    private static bool TrySnap(NavPolygon[] polygons, CellLookup lookup, Vector3 point, float maxDistance, out int polygon, out Vector3 snapped)
    {
        // A polygon under the point wins even if another is nearer in 3D; here maxDistance serves
        // as the vertical tolerance.
        polygon = lookup.Find(polygons, point, maxDistance);
        if (polygon >= 0)
        {
            snapped = polygons[polygon].ClosestPoint(point);
            return true;
        }
        // Starting from the squared limit rejects anything farther away, while <= still accepts a
        // point exactly at it.
        var best = maxDistance * maxDistance;
        snapped = point;
        for (var i = 0; i < polygons.Length; i++)
        {
            var candidate = polygons[i].ClosestPoint(point);
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance <= best)
            {
                best = distance;
                polygon = i;
                snapped = candidate;
            }
        }
        return polygon >= 0;
    }

    /// <summary>
    /// Groups edges by source polygon with a counting sort, keeping their order within each
    /// polygon. Counts of 2, 0 and 3 give first indices 0, 2 and 2. The polygons array is updated
    /// in place and returned.
    /// </summary>
    private static NavPolygon[] WithEdges(NavPolygon[] polygons, List<(int From, NavEdge Edge)> edges, out NavEdge[] edgeArray)
    {
        var counts = new int[polygons.Length];
        foreach (var (from, _) in edges)
            counts[from]++;
        var first = new int[polygons.Length];
        for (var i = 1; i < polygons.Length; i++)
            first[i] = first[i - 1] + counts[i - 1];
        edgeArray = new NavEdge[edges.Count];
        var filled = new int[polygons.Length];
        foreach (var (from, edge) in edges)
            edgeArray[first[from] + filled[from]++] = edge;
        for (var i = 0; i < polygons.Length; i++)
            polygons[i] = polygons[i] with { FirstEdge = first[i], EdgeCount = counts[i] };
        return polygons;
    }
}
