using System.Numerics;

namespace Vorn.Game.Foundation;

/// <summary>Masks and clamped blends of vectors.</summary>
public static class Vector3Ex
{
    public static Vector3 Mask(this Vector3 v, Vector3 mask) => v * mask;

    public static Vector3 InvMask(this Vector3 v, Vector3 mask) => v * (Vector3.One - mask);

    public static Vector3 Lerp(this Vector3 v, Vector3 to, float t) => v + (to - v) * Math.Clamp(t, 0f, 1f);

    public static Vector3 SmoothStep(this Vector3 v, Vector3 to, float t)
    {
        var c = Math.Clamp(t, 0f, 1f);
        return v + (to - v) * (3f * c * c - 2f * c * c * c);
    }

    /// <summary>Turns a direction about the world X axis; a negative angle lifts a direction along +Z.</summary>
    public static Vector3 RotateAboutX(this Vector3 v, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector3(v.X, v.Y * cos - v.Z * sin, v.Y * sin + v.Z * cos);
    }
}
