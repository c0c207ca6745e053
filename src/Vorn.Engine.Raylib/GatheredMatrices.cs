using System.Numerics;

namespace Vorn.Engine.Raylib;

/// <summary>
/// World matrices gathered for a pass in the order they come, each tagged with its group, then laid out group by
/// group. Every group shares the same two arrays, which only grow to the largest pass seen, so groups that come and go
/// with animated materials allocate nothing.
/// </summary>
internal sealed class GatheredMatrices
{
    private Matrix4x4[] gathered = new Matrix4x4[256];
    private int[] groupOf = new int[256];
    private Matrix4x4[] sorted = new Matrix4x4[256];
    private int[] starts = new int[16];
    private int[] filled = new int[16];
    private int count;

    public void Add(int group, in Matrix4x4 matrix)
    {
        if (count == gathered.Length)
        {
            Array.Resize(ref gathered, count * 2);
            Array.Resize(ref groupOf, count * 2);
        }
        gathered[count] = matrix;
        groupOf[count++] = group;
    }

    /// <summary>Lays the matrices out by group, <paramref name="sizes"/>[g] of them in group g, keeping their order within each.</summary>
    public void Sort(ReadOnlySpan<int> sizes)
    {
        if (sorted.Length < count)
            sorted = new Matrix4x4[gathered.Length];
        if (starts.Length < sizes.Length)
        {
            starts = new int[Math.Max(sizes.Length, starts.Length * 2)];
            filled = new int[starts.Length];
        }
        var start = 0;
        for (var g = 0; g < sizes.Length; g++)
        {
            starts[g] = start;
            filled[g] = 0;
            start += sizes[g];
        }
        for (var i = 0; i < count; i++)
        {
            var group = groupOf[i];
            sorted[starts[group] + filled[group]++] = gathered[i];
        }
    }

    /// <summary>Group g's matrices once sorted.</summary>
    public ReadOnlySpan<Matrix4x4> Group(int group, int size) => sorted.AsSpan(starts[group], size);

    public void Clear() => count = 0;
}
