/*
 * Finds which rectangles an agent can pass between and appends the results to the edge and link
 * lists it was given. JoinAll sweeps the rectangles in order of X0 and hands each close pair to
 * Join, which measures overlap and gap in cells. JoinAcross then chooses a shared side or a link,
 * and a link is cut down to its longest clear run. Rectangles are named by their index in rects,
 * so that list must keep its order.
 */
using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// Joins merged rectangles: a shared side where two touch within a step of height, a link where one faces another
/// across a gap (open ground, nothing standing in it, nothing walkable in between) no longer than the link limit.
/// </summary>
internal sealed class RectangleJoiner(WalkableGrid grid, List<CellRect> rects, NavMeshBuildSettings settings, List<(int From, NavEdge Edge)> edges, List<NavLink> links)
{
    /// <summary>
    /// The small addition keeps rounding from losing a cell: a quotient of 2.99999 still gives 3.
    /// With links off the limit is 0, so only touching rectangles can join.
    /// </summary>
    private readonly int maxGapCells = settings.GenerateLinks ? (int)MathF.Floor(settings.MaxLinkLength / grid.CellSize + 1e-4f) : 0;

    public void JoinAll()
    {
        var order = Enumerable.Range(0, rects.Count).OrderBy(i => rects[i].X0).ToArray();
        for (var a = 0; a < order.Length; a++)
        {
            var first = rects[order[a]];
            for (var b = a + 1; b < order.Length; b++)
            {
                // Later rectangles start no further left, so the scan can stop. With X1 = 10 and a
                // limit of 4, one starting at 14 is still tried and one at 15 ends it.
                if (rects[order[b]].X0 > first.X1 + maxGapCells)
                    break;
                // Both orders are needed because Join looks only towards +X and +Z, while the sort
                // says nothing about Z. In the wrong order the gap is negative and JoinAcross
                // ignores it.
                Join(order[a], order[b]);
                Join(order[b], order[a]);
            }
        }
    }

    /// <summary>Looks for <paramref name="to"/> on the +X or +Z side of <paramref name="from"/>.</summary>
    private void Join(int from, int to)
    {
        var a = rects[from];
        var b = rects[to];
        var rise = MathF.Abs(b.Height - a.Height);
        var zFrom = Math.Max(a.Z0, b.Z0);
        var zTo = Math.Min(a.Z1, b.Z1);
        // Strict, so rectangles that meet only at a corner have no common span and stay unjoined.
        if (zTo > zFrom)
            JoinAcross(from, to, b.X0 - a.X1, zFrom, zTo, rise, alongX: true);
        var xFrom = Math.Max(a.X0, b.X0);
        var xTo = Math.Min(a.X1, b.X1);
        if (xTo > xFrom)
            JoinAcross(from, to, b.Z0 - a.Z1, xFrom, xTo, rise, alongX: false);
    }

    private void JoinAcross(int from, int to, int gap, int spanFrom, int spanTo, float rise, bool alongX)
    {
        // Touching rectangles with a rise above StepHeight get neither a side nor a link, as a
        // link needs a gap of at least one cell.
        if (gap == 0 && rise <= settings.StepHeight)
            AddSide(from, to, spanFrom, spanTo, alongX);
        else if (gap > 0 && gap <= maxGapCells && rise <= settings.MaxLinkHeight)
            TryAddLink(from, to, gap, spanFrom, spanTo, alongX);
    }

    private void AddSide(int from, int to, int spanFrom, int spanTo, bool alongX)
    {
        var a = rects[from];
        var b = rects[to];
        // Each direction gets its own edge, drawn at the height of the rectangle it leads into.
        var (p, q) = Segment(alongX ? a.X1 : a.Z1, spanFrom, spanTo, alongX, b.Height);
        var forward = alongX ? Vector3.UnitX : Vector3.UnitZ;
        edges.Add((from, NavEdges.Oriented(p, q, p, q, forward, to, -1)));
        var (pBack, qBack) = Segment(alongX ? a.X1 : a.Z1, spanFrom, spanTo, alongX, a.Height);
        edges.Add((to, NavEdges.Oriented(pBack, qBack, pBack, qBack, -forward, from, -1)));
    }

    private void TryAddLink(int from, int to, int gap, int spanFrom, int spanTo, bool alongX)
    {
        var a = rects[from];
        var b = rects[to];
        var (runFrom, runTo) = LongestClearRun(a, b, gap, spanFrom, spanTo, alongX);
        if (runTo <= runFrom)
            return;
        var start = alongX ? a.X1 : a.Z1;
        var (startA, startB) = Segment(start, runFrom, runTo, alongX, a.Height);
        var (endA, endB) = Segment(start + gap, runFrom, runTo, alongX, b.Height);
        NavEdges.Add(new NavLink(startA, startB, endA, endB, from, to, true, true), links, edges);
    }

    /// <summary>The widest band of columns across the gap with open ground in each and nothing walkable or standing.</summary>
    private (int From, int To) LongestClearRun(CellRect a, CellRect b, int gap, int spanFrom, int spanTo, bool alongX)
    {
        var best = (From: 0, To: 0);
        var runStart = spanFrom;
        // Runs one past the span so that the last run is closed as well. For a span of 0 to 6 with
        // column 2 blocked, the runs are (0, 2) and (3, 6), and the second wins. Ties keep the
        // earlier run, and (0, 0) means none.
        for (var column = spanFrom; column <= spanTo; column++)
        {
            if (column < spanTo && ColumnClear(a, b, gap, column, alongX))
                continue;
            if (column - runStart > best.To - best.From)
                best = (runStart, column);
            runStart = column + 1;
        }
        return best;
    }

    private bool ColumnClear(CellRect a, CellRect b, int gap, int column, bool alongX)
    {
        var start = alongX ? a.X1 : a.Z1;
        // At least one cell must be Void on either level. A gap made up only of eroded cells is
        // therefore refused, even though none of them blocks.
        var open = false;
        for (var step = 0; step < gap; step++)
        {
            var cell = alongX ? grid.Index(start + step, column) : grid.Index(column, start + step);
            var here = grid.Levels[a.Level].States[cell];
            var there = grid.Levels[b.Level].States[cell];
            if (Blocked(here) || Blocked(there))
                return false;
            open |= here == CellState.Void || there == CellState.Void;
        }
        return open;
    }

    /// <summary>
    /// Eroded cells do not block: they line the rims of tops, so a link from one top to another has
    /// to cross them.
    /// </summary>
    private static bool Blocked(CellState state) => state is CellState.Walkable or CellState.Obstructed;

    /// <summary>
    /// Span ends are exclusive cell indices, and the minimum corner of the end cell is the far side
    /// of the last one. With origin 0 and cell size 0.5, a span of 2 to 6 runs from 1 to 3.
    /// </summary>
    private (Vector3 A, Vector3 B) Segment(int across, int spanFrom, int spanTo, bool alongX, float height) => alongX
        ? (new Vector3(grid.CellMinX(across), height, grid.CellMinZ(spanFrom)), new Vector3(grid.CellMinX(across), height, grid.CellMinZ(spanTo)))
        : (new Vector3(grid.CellMinX(spanFrom), height, grid.CellMinZ(across)), new Vector3(grid.CellMinX(spanTo), height, grid.CellMinZ(across)));
}
