using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;

/// <summary>
/// Paints one square sprite cell from signed-distance shapes with anti-aliased edges. Shapes are given in cell
/// space: (-1,-1) bottom left to (1,1) top right; a shape's distance is negative inside.
/// </summary>
public sealed class SpritePainter
{
    private readonly int size;
    private readonly Vector4[] pixels;
    private readonly float pixelSize;

    internal SpritePainter(int size)
    {
        this.size = size;
        pixelSize = 2f / size;
        pixels = new Vector4[size * size];
        // Transparent white keeps filtered edges from darkening.
        Array.Fill(pixels, new Vector4(1f, 1f, 1f, 0f));
    }

    /// <summary>Covers the shape with a colour, edges smoothed over one pixel.</summary>
    public void Fill(Func<Vector2, float> shape, Color color) =>
        Paint(shape, color, distance => Mathf.Clamp01(0.5f - distance / pixelSize));

    /// <summary>A soft halo: full colour inside the shape, fading to nothing over <paramref name="softness"/> outside it.</summary>
    public void Glow(Func<Vector2, float> shape, Color color, float softness) =>
        Paint(shape, color, distance => 1f - Mathf.SmoothStep(0f, 1f, distance / softness));

    internal void CopyTo(byte[] atlas, int atlasWidth, int left, int top)
    {
        for (var row = 0; row < size; row++)
        {
            var offset = ((top + row) * atlasWidth + left) * 4;
            for (var column = 0; column < size; column++)
            {
                var pixel = pixels[row * size + column];
                atlas[offset++] = ToByte(pixel.X);
                atlas[offset++] = ToByte(pixel.Y);
                atlas[offset++] = ToByte(pixel.Z);
                atlas[offset++] = ToByte(pixel.W);
            }
        }
    }

    private void Paint(Func<Vector2, float> shape, Color color, Func<float, float> coverage)
    {
        var source = new Vector3(color.R, color.G, color.B);
        for (var row = 0; row < size; row++)
        {
            var y = 1f - (row + 0.5f) * pixelSize;
            for (var column = 0; column < size; column++)
            {
                var alpha = coverage(shape(new Vector2(-1f + (column + 0.5f) * pixelSize, y))) * color.A;
                if (alpha <= 0f)
                    continue;
                ref var pixel = ref pixels[row * size + column];
                pixel = Over(pixel, source, alpha);
            }
        }
    }

    private static Vector4 Over(Vector4 below, Vector3 color, float alpha)
    {
        var outAlpha = alpha + below.W * (1f - alpha);
        var rgb = (color * alpha + new Vector3(below.X, below.Y, below.Z) * below.W * (1f - alpha)) / outAlpha;
        return new Vector4(rgb, outAlpha);
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Mathf.Clamp01(value) * 255f);
}

/// <summary>Signed distances of basic shapes (negative inside) and their combinations, for sprite painting.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    public static float Ring(Vector2 p, Vector2 center, float radius, float halfThickness) =>
        MathF.Abs(Circle(p, center, radius)) - halfThickness;

    public static float Box(Vector2 p, Vector2 center, Vector2 halfSize) => RoundBox(p, center, halfSize, 0f);

    public static float RoundBox(Vector2 p, Vector2 center, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A line from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfThickness)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
        return Vector2.Distance(p, a + ab * t) - halfThickness;
    }

    /// <summary>Any simple polygon, corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var distance = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var toPoint = p - corners[i];
            var along = toPoint - edge * Mathf.Clamp01(Vector2.Dot(toPoint, edge) / edge.LengthSquared());
            distance = MathF.Min(distance, along.LengthSquared());
            var below = p.Y >= corners[i].Y;
            var aboveNext = p.Y < corners[j].Y;
            var crossing = edge.X * toPoint.Y - edge.Y * toPoint.X;
            if ((below && aboveNext && crossing > 0f) || (!below && !aboveNext && crossing <= 0f))
                sign = -sign;
        }
        return sign * MathF.Sqrt(distance);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);
    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>The point turned by an angle (degrees, counter-clockwise) about a centre: evaluate a shape at it to turn the shape the other way.</summary>
    public static Vector2 Rotate(Vector2 p, float degrees, Vector2 center = default)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        var d = p - center;
        return center + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
    }
}
