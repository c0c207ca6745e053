/*
 * Keeps a box as centre and full size, and works out its corners from them on each read. The
 * containment, overlap and ray tests compare corners axis by axis, faces included, so they need a
 * size with no negative component. Growing a box takes the outer corners and rebuilds it through
 * FromMinMax.
 */
using System.Numerics;

namespace Vorn.Engine.Mathematics;
/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);

    /// <summary>How far along the ray it first enters the box (0 when it starts inside); null when it misses.</summary>
    public float? IntersectRay(Ray ray)
    {
        // Starting at 0 gives 0 for a ray that begins inside, and rejects a box wholly behind,
        // whose far turns negative.
        var near = 0f;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var (origin, direction) = (ray.Origin[axis], ray.Direction[axis]);
            if (MathF.Abs(direction) < 1e-8f)
            {
                // Nearly parallel to these two faces, the ray can only hit if it already starts
                // between them.
                if (origin < Min[axis] || origin > Max[axis])
                    return null;
                continue;
            }
            var t1 = (Min[axis] - origin) / direction;
            var t2 = (Max[axis] - origin) / direction;
            // From -5 along +1, faces at -1 and 1 give 4 and 6; from 5 along -1 they give 6 and 4,
            // hence the sorting.
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
            if (near > far)
                return null;
        }
        return near;
    }

    /// <summary>The world box enclosing this local box once moved, turned and scaled by <paramref name="localToWorld"/>.</summary>
    public Bounds Transformed(Matrix4x4 localToWorld)
    {
        var center = Vector3.Transform(Center, localToWorld);
        var e = Extents;
        // Absolute values stop opposite signs cancelling: half extents (1, 1, 0) turned 45° about
        // Z reach 0.707 + 0.707 = 1.414 along X.
        var x = Vector3.Abs(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13) * e.X);
        var y = Vector3.Abs(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23) * e.Y);
        var z = Vector3.Abs(new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33) * e.Z);
        return new Bounds(center, (x + y + z) * 2f);
    }
}
