using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>
/// One convex, flat polygon of a navigation mesh. The builder only makes axis-aligned rectangles, so a polygon is
/// its horizontal extent and height; its edges (shared sides and links) are <see cref="NavMesh.Edges"/> from
/// <see cref="FirstEdge"/>.
/// </summary>
public readonly record struct NavPolygon(float MinX, float MinZ, float MaxX, float MaxZ, float Height, int FirstEdge, int EdgeCount)
{
    public const int VertexCount = 4;

    public Vector3 Center => new((MinX + MaxX) * 0.5f, Height, (MinZ + MaxZ) * 0.5f);

    /// <summary>The corners in counter-clockwise order seen from above.</summary>
    public Vector3 Vertex(int index) => (index & 3) switch
    {
        0 => new Vector3(MinX, Height, MinZ),
        1 => new Vector3(MaxX, Height, MinZ),
        2 => new Vector3(MaxX, Height, MaxZ),
        _ => new Vector3(MinX, Height, MaxZ),
    };

    public bool ContainsXZ(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;

    public Vector3 ClosestPoint(Vector3 point) =>
        new(Math.Clamp(point.X, MinX, MaxX), Height, Math.Clamp(point.Z, MinZ, MaxZ));
}

/// <summary>
/// A way out of a polygon into <see cref="To"/>: a shared side, or the start of a link when <see cref="Link"/> is
/// not -1. <see cref="Left"/> and <see cref="Right"/> are the ends of the opening as seen travelling across it; a
/// link lands on the matching point between <see cref="ExitLeft"/> and <see cref="ExitRight"/>.
/// </summary>
public readonly record struct NavEdge(int To, Vector3 Left, Vector3 Right, int Link, Vector3 ExitLeft, Vector3 ExitRight)
{
    public bool IsLink => Link >= 0;
    public Vector3 Midpoint => (Left + Right) * 0.5f;
}

/// <summary>
/// A connection agents cross in a straight line: from anywhere on the start segment to the matching point on the
/// end segment (both segments are parallel and of the same length; a zero width makes them points).
/// </summary>
public readonly record struct NavLink(Vector3 StartA, Vector3 StartB, Vector3 EndA, Vector3 EndB, int FromPolygon, int ToPolygon, bool Bidirectional, bool IsAutomatic)
{
    public Vector3 Start => (StartA + StartB) * 0.5f;
    public Vector3 End => (EndA + EndB) * 0.5f;
    public float Width => Vector3.Distance(StartA, StartB);
}
