using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;

/// <summary>The six planes that bound what a camera sees, for skipping things that cannot show.</summary>
public readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>The planes of a row-vector world-to-clip matrix (view times projection, OpenGL depth).</summary>
    public Frustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = w + x;
        right = w - x;
        bottom = w + y;
        top = w - y;
        near = w + z;
        far = w - z;
    }

    /// <summary>False only when the box's bounding sphere lies wholly outside one plane.</summary>
    public bool MayContain(Bounds bounds)
    {
        var radius = bounds.Extents.Length();
        var center = new Vector4(bounds.Center, 1f);
        return Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
            && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);
    }

    /// <summary>
    /// Copies, in order, the instance matrices whose copy of <paramref name="meshBounds"/> may show into
    /// <paramref name="visible"/>, at least as long as <paramref name="instances"/>; returns how many it kept.
    /// </summary>
    public int KeepVisible(Bounds meshBounds, ReadOnlySpan<Matrix4x4> instances, Span<Matrix4x4> visible)
    {
        var kept = 0;
        foreach (ref readonly var instance in instances)
        {
            if (MayContain(meshBounds.Transformed(instance)))
                visible[kept++] = instance;
        }
        return kept;
    }

    private static bool Inside(Vector4 plane, Vector4 center, float radius) =>
        Vector4.Dot(plane, center) >= -radius * new Vector3(plane.X, plane.Y, plane.Z).Length();
}
