using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// The chain of polygons an agent walks through to its target, with the edge taken out of each. The corner path is
/// pulled from it afresh every frame, so moving the target or the agent rarely needs a new search.
/// </summary>
internal sealed class PathCorridor
{
    private int[] polygons = new int[16];
    private int[] edges = new int[16];

    public int Count { get; private set; }
    public Vector3 Target { get; private set; }

    /// <summary>The polygon the target was asked for in; not the last one when the path is partial.</summary>
    public int TargetPolygon { get; private set; } = -1;

    public bool IsEmpty => Count == 0;
    public int First => polygons[0];
    public int Last => polygons[Count - 1];
    public bool Reaches => Count > 0 && Last == TargetPolygon;

    public int Polygon(int index) => polygons[index];

    /// <summary>The edge from polygon <paramref name="index"/> to the next.</summary>
    public int Edge(int index) => edges[index];

    public void Clear()
    {
        Count = 0;
        TargetPolygon = -1;
    }

    public void Start(int polygon)
    {
        Count = 0;
        Push(polygon, -1);
    }

    public void Append(int edge, int polygon)
    {
        edges[Count - 1] = edge;
        Push(polygon, -1);
    }

    public void Prepend(int polygon, int edge)
    {
        Grow(Count + 1);
        Array.Copy(polygons, 0, polygons, 1, Count);
        Array.Copy(edges, 0, edges, 1, Count);
        polygons[0] = polygon;
        edges[0] = edge;
        Count++;
    }

    public void DropFront(int count)
    {
        Count -= count;
        Array.Copy(polygons, count, polygons, 0, Count);
        Array.Copy(edges, count, edges, 0, Count);
    }

    public void Truncate(int count)
    {
        Count = count;
        edges[Count - 1] = -1;
    }

    public int IndexOf(int polygon, int searchLength)
    {
        var end = Math.Min(Count, searchLength);
        for (var i = 0; i < end; i++)
        {
            if (polygons[i] == polygon)
                return i;
        }
        return -1;
    }

    public void SetTarget(Vector3 target, int targetPolygon)
    {
        Target = target;
        TargetPolygon = targetPolygon;
    }

    private void Push(int polygon, int edge)
    {
        Grow(Count + 1);
        polygons[Count] = polygon;
        edges[Count] = edge;
        Count++;
    }

    private void Grow(int needed)
    {
        if (needed <= polygons.Length)
            return;
        Array.Resize(ref polygons, polygons.Length * 2);
        Array.Resize(ref edges, edges.Length * 2);
    }
}
