/*
 * Searches the polygon graph and writes the resulting chain into a PathCorridor. Find pops the
 * polygon with the lowest estimate, Expand offers its neighbours, Visit records each better way
 * in, and Fill walks the parents back from the end. The per-polygon arrays are shared by these
 * methods and survive between searches, so one instance can run only one search at a time.
 */
using System.Numerics;

namespace Vorn.Engine.Navigation;
/// <summary>
/// A* over the polygons of one mesh, through sides and links. Buffers are sized to the mesh once and reused, so a
/// search allocates nothing. When the goal cannot be reached, the path ends at the polygon nearest to it.
/// </summary>
internal sealed class PathFinder
{
    private readonly NavMesh mesh;
    private readonly float[] cost;
    private readonly float[] estimate;
    private readonly int[] parent;
    private readonly int[] parentEdge;
    private readonly Vector3[] entry;
    private readonly int[] seen;
    private readonly bool[] closed;
    private readonly MinHeap open;
    private readonly int[] reversed;
    /// <summary>
    /// Stamp of the current search. The other arrays hold valid data for a polygon only while
    /// seen[polygon] equals it; raising it discards old results without clearing the arrays.
    /// </summary>
    private int search;

    public PathFinder(NavMesh mesh)
    {
        this.mesh = mesh;
        var count = mesh.Polygons.Length;
        cost = new float[count];
        estimate = new float[count];
        parent = new int[count];
        parentEdge = new int[count];
        entry = new Vector3[count];
        seen = new int[count];
        closed = new bool[count];
        reversed = new int[count];
        open = new MinHeap(count);
    }

    public NavMesh Mesh => mesh;

    /// <summary>Fills the corridor from start to goal (or to the reachable polygon nearest the goal); returns the nodes expanded.</summary>
    public int Find(int startPolygon, Vector3 start, int goalPolygon, Vector3 goal, PathCorridor corridor)
    {
        search++;
        open.Clear();
        Visit(startPolygon, -1, -1, start, 0f, goal);
        var best = startPolygon;
        var bestDistance = Vector3.Distance(start, goal);
        var expanded = 0;
        while (open.Count > 0)
        {
            var current = open.Pop(estimate);
            closed[current] = true;
            expanded++;
            if (current == goalPolygon)
            {
                best = current;
                break;
            }
            // The estimate is cost plus straight distance to the goal, so subtracting the cost
            // gives back that distance from the entry point.
            var distance = estimate[current] - cost[current];
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = current;
            }
            Expand(current, goal);
        }
        Fill(corridor, best, goal, goalPolygon);
        return expanded;
    }

    private void Expand(int current, Vector3 goal)
    {
        var edges = mesh.Edges;
        ref readonly var polygon = ref mesh.Polygon(current);
        for (var i = polygon.FirstEdge; i < polygon.FirstEdge + polygon.EdgeCount; i++)
        {
            ref readonly var edge = ref edges[i];
            // The stamp is tested first because closed may still hold a flag from an earlier
            // search; the cost test below needs it for the same reason.
            if (seen[edge.To] == search && closed[edge.To])
                continue;
            var crossing = edge.Midpoint;
            // A link is left at its far side, so its length counts too: 2 to reach the crossing
            // and 1.5 over the gap make a step of 3.5. For a shared side the second distance is 0.
            var landing = edge.IsLink ? (edge.ExitLeft + edge.ExitRight) * 0.5f : crossing;
            var step = Vector3.Distance(entry[current], crossing) + Vector3.Distance(crossing, landing);
            var total = cost[current] + step;
            if (seen[edge.To] == search && total >= cost[edge.To])
                continue;
            Visit(edge.To, current, i, landing, total, goal);
        }
    }

    private void Visit(int polygon, int from, int edge, Vector3 at, float total, Vector3 goal)
    {
        // Must be read before the stamp is written. The estimate is also stored before the heap is
        // touched, since the heap is handed that array to order by.
        var fresh = seen[polygon] != search;
        seen[polygon] = search;
        closed[polygon] = false;
        parent[polygon] = from;
        parentEdge[polygon] = edge;
        entry[polygon] = at;
        cost[polygon] = total;
        estimate[polygon] = total + Vector3.Distance(at, goal);
        if (fresh || !open.Contains(polygon))
            open.Push(polygon, estimate);
        else
            open.Update(polygon, estimate);
    }

    /// <summary>
    /// Parents lead from end to start, so the chain is reversed: for 7, 3, 9 the buffer holds 9, 3,
    /// 7. Each parentEdge is the edge out of the previous polygon, which is where Append stores it.
    /// </summary>
    private void Fill(PathCorridor corridor, int end, Vector3 goal, int goalPolygon)
    {
        var length = 0;
        for (var node = end; node >= 0; node = parent[node])
            reversed[length++] = node;
        corridor.Start(reversed[length - 1]);
        for (var i = length - 2; i >= 0; i--)
            corridor.Append(parentEdge[reversed[i]], reversed[i]);
        // A partial path gets a target inside its last polygon but keeps the requested
        // goalPolygon, which makes the corridor's Reaches false.
        var target = end == goalPolygon ? goal : mesh.Polygon(end).ClosestPoint(goal);
        corridor.SetTarget(target, goalPolygon);
    }
}
