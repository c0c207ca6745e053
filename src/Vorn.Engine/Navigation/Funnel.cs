/*
 * Turns a corridor of polygons into the corner points an agent walks through. Build cuts the
 * corridor at its links and hands each stretch between them to Pull, which appends corners to the
 * shared output buffer. Each stretch starts from the anchor: the start point at first, then the
 * exit of the last link. Turning tests and distances use the ground plane, while corners keep
 * their heights.
 */
using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// Pulls the shortest corner path through a corridor (the funnel algorithm), walking links straight: up to a
/// link's nearest entry point, across to the matching exit, then on.
/// </summary>
internal static class Funnel
{
    /// <summary>
    /// Compared with squared lengths, so points closer than 0.001 on the ground count as one.
    /// </summary>
    private const float Epsilon = 1e-6f;

    public static void Build(NavMesh mesh, PathCorridor corridor, Vector3 start, PathBuffer output)
    {
        output.Clear();
        output.Add(start);
        var edges = mesh.Edges;
        var anchor = start;
        var from = 0;
        for (var k = 0; k < corridor.Count - 1; k++)
        {
            ref readonly var edge = ref edges[corridor.Edge(k)];
            if (!edge.IsLink)
                continue;
            // The entry is the point nearest the anchor, not the one giving the shortest whole
            // path; the same t then picks the matching exit.
            var t = ClosestParameter(edge.Left, edge.Right, anchor);
            var entry = Vector3.Lerp(edge.Left, edge.Right, t);
            Pull(edges, corridor, from, k, anchor, entry, output);
            // Pull has just ended on the entry, or on an equal corner already there, so the last
            // corner starts the link. When the agent stands at the entry, that is corner 0.
            output.MarkLink(output.Count - 1, k);
            anchor = Vector3.Lerp(edge.ExitLeft, edge.ExitRight, t);
            // Added without the duplicate check, because NavAgent takes the corner after the
            // marked one as the exit.
            output.Add(anchor);
            from = k + 1;
        }
        Pull(edges, corridor, from, corridor.Count - 1, anchor, corridor.Target, output);
    }

    /// <summary>String-pulls through the sides of corridor edges [from, to) from the apex to the goal.</summary>
    private static void Pull(ReadOnlySpan<NavEdge> edges, PathCorridor corridor, int from, int to, Vector3 start, Vector3 goal, PathBuffer output)
    {
        var apex = start;
        var left = start;
        var right = start;
        var apexIndex = from - 1;
        var leftIndex = apexIndex;
        var rightIndex = apexIndex;
        for (var i = from; i <= to; i++)
        {
            Vector3 portalLeft, portalRight;
            if (i < to)
            {
                ref readonly var edge = ref edges[corridor.Edge(i)];
                portalLeft = edge.Left;
                portalRight = edge.Right;
            }
            else
            {
                // The goal acts as a portal of zero width, so the same tests find the last bends
                // before it.
                portalLeft = goal;
                portalRight = goal;
            }

            if (NavEdges.Cross(right - apex, portalRight - apex) >= 0f)
            {
                // The right side may tighten while it stays short of the left side, or when the
                // funnel is still closed at the apex. Once it crosses over, the left point becomes
                // a corner.
                if (Same(apex, right) || NavEdges.Cross(left - apex, portalRight - apex) < 0f)
                {
                    right = portalRight;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(output, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    // The loop's increment resumes at the portal after the new apex. Portals
                    // already seen are scanned again, since they were judged from the old apex.
                    i = apexIndex;
                    continue;
                }
            }

            if (NavEdges.Cross(left - apex, portalLeft - apex) <= 0f)
            {
                if (Same(apex, left) || NavEdges.Cross(right - apex, portalLeft - apex) > 0f)
                {
                    left = portalLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(output, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(output, goal);
    }

    private static void AddCorner(PathBuffer output, Vector3 corner)
    {
        // A goal equal to the start leaves a single point in the output, which NavAgent treats as
        // nowhere to go.
        if (output.Count > 0 && Same(output[output.Count - 1], corner))
            return;
        output.Add(corner);
    }

    private static bool Same(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz < Epsilon;
    }

    private static float ClosestParameter(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < Epsilon)
            return 0f;
        return Math.Clamp(Vector2.Dot(new Vector2(point.X - a.X, point.Z - a.Z), ab) / lengthSquared, 0f, 1f);
    }
}
