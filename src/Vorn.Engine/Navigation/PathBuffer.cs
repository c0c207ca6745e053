using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>Corner points of a path; a corner may start a link, given by the corridor index whose edge it is.</summary>
internal sealed class PathBuffer
{
    private Vector3[] points = new Vector3[16];
    private int[] linkAt = new int[16];

    public int Count { get; private set; }
    public ReadOnlySpan<Vector3> Points => points.AsSpan(0, Count);

    public Vector3 this[int index] => points[index];

    /// <summary>The corridor index of the link that starts at this corner, or -1.</summary>
    public int LinkAt(int index) => linkAt[index];

    public void Clear() => Count = 0;

    public void Add(Vector3 point, int link = -1)
    {
        if (Count == points.Length)
        {
            Array.Resize(ref points, Count * 2);
            Array.Resize(ref linkAt, Count * 2);
        }
        points[Count] = point;
        linkAt[Count] = link;
        Count++;
    }

    public void MarkLink(int index, int link) => linkAt[index] = link;

    public float Length()
    {
        var total = 0f;
        for (var i = 1; i < Count; i++)
            total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }
}
