using System.Numerics;

namespace Vorn.Editor;

using Vorn.Engine.Mathematics;

/// <summary>
/// What a drag of a handle asks for, from the ray under the pointer when the drag began and the ray under it now:
/// a move along an axis or across the floor, a turn about the vertical, a scale away from the anchor.
/// </summary>
public static class HandleDrag
{
    /// <summary>How far along <paramref name="axis"/> from <paramref name="origin"/> the ray passes closest; null when it runs along the axis.</summary>
    public static float? AlongAxis(Vector3 origin, Vector3 axis, Ray ray)
    {
        var w = origin - ray.Origin;
        var (a, b, c) = (Vector3.Dot(axis, axis), Vector3.Dot(axis, ray.Direction), Vector3.Dot(ray.Direction, ray.Direction));
        var (d, e) = (Vector3.Dot(axis, w), Vector3.Dot(ray.Direction, w));
        var denominator = a * c - b * b;
        return MathF.Abs(denominator) < 1e-6f ? null : (b * e - c * d) / denominator;
    }

    /// <summary>Where the ray meets the level plane at <paramref name="height"/>; null when it runs level or points away.</summary>
    public static Vector3? OnPlane(float height, Ray ray)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
            return null;
        var distance = (height - ray.Origin.Y) / ray.Direction.Y;
        return distance < 0f ? null : ray.GetPoint(distance);
    }

    public static Vector3 MoveAlong(Vector3 origin, Vector3 axis, Ray start, Ray now) =>
        AlongAxis(origin, axis, start) is { } from && AlongAxis(origin, axis, now) is { } to ? axis * (to - from) : Vector3.Zero;

    public static Vector3 MoveAcross(Vector3 origin, Ray start, Ray now) =>
        OnPlane(origin.Y, start) is { } from && OnPlane(origin.Y, now) is { } to ? new Vector3(to.X - from.X, 0f, to.Z - from.Z) : Vector3.Zero;

    /// <summary>Degrees the pointer went round the anchor, seen from above, the way a positive yaw turns (from +z toward +x), within a half turn.</summary>
    public static float Turn(Vector3 origin, Ray start, Ray now)
    {
        if (OnPlane(origin.Y, start) is not { } from || OnPlane(origin.Y, now) is not { } to)
            return 0f;
        var degrees = (Heading(to - origin) - Heading(from - origin)) * Mathf.Rad2Deg;
        return ((degrees % 360f) + 540f) % 360f - 180f;
    }

    /// <summary>How many times further from the anchor across the floor the pointer is than where it began.</summary>
    public static float Scale(Vector3 origin, Ray start, Ray now, float min = 0.05f, float max = 20f)
    {
        if (OnPlane(origin.Y, start) is not { } from || OnPlane(origin.Y, now) is not { } to)
            return 1f;
        var before = Flat(from - origin).Length();
        return before < 1e-3f ? 1f : Math.Clamp(Flat(to - origin).Length() / before, min, max);
    }

    /// <summary>The move a document with <paramref name="grid"/> makes of <paramref name="offset"/>: its anchor lands on the grid across the ground.</summary>
    public static Vector3 Snapped(Vector3 anchor, Vector3 offset, float grid)
    {
        if (grid <= 0f)
            return offset;
        var to = anchor + offset;
        return new Vector3(MathF.Round(to.X / grid) * grid, to.Y, MathF.Round(to.Z / grid) * grid) - anchor;
    }

    /// <summary>Moves and placements by the pointer keep to this step even without the grid, so a file keeps short numbers.</summary>
    public const float Step = 0.1f;

    public static Vector3 Tidy(Vector3 v) => new(MathF.Round(v.X / Step) * Step, MathF.Round(v.Y / Step) * Step, MathF.Round(v.Z / Step) * Step);

    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
