using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>Directed edges: the orientation of their openings and the pair of edges a link makes.</summary>
internal static class NavEdges
{
    public static void Add(NavLink link, List<NavLink> links, List<(int From, NavEdge Edge)> edges)
    {
        var index = links.Count;
        links.Add(link);
        edges.Add((link.FromPolygon, Oriented(link.StartA, link.StartB, link.EndA, link.EndB, link.End - link.Start, link.ToPolygon, index)));
        if (link.Bidirectional)
            edges.Add((link.ToPolygon, Oriented(link.EndA, link.EndB, link.StartA, link.StartB, link.Start - link.End, link.FromPolygon, index)));
    }

    /// <summary>An edge whose left end (seen along <paramref name="direction"/>) comes first, exits matched to entries.</summary>
    public static NavEdge Oriented(Vector3 a, Vector3 b, Vector3 exitA, Vector3 exitB, Vector3 direction, int to, int link)
    {
        var middle = (a + b) * 0.5f;
        var aIsLeft = Cross(direction, a - middle) >= 0f;
        return aIsLeft ? new NavEdge(to, a, b, link, exitA, exitB) : new NavEdge(to, b, a, link, exitB, exitA);
    }

    /// <summary>Positive when <paramref name="v"/> lies to the left of <paramref name="u"/> seen from above.</summary>
    public static float Cross(Vector3 u, Vector3 v) => u.X * v.Z - u.Z * v.X;
}
