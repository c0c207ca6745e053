/*
 * Builds the quads and triangles that Image.Emit needs for its sliced and filled types, adding
 * them to the draw list between that caller's BeginItem and EndItem. Sliced cuts the rectangle
 * into a three by three grid, while Filled adds one cropped quad or hands over to Radial for a
 * fan. Positions and texture coordinates are cut at the same fractions, so a fill reveals the
 * sprite instead of squeezing it. No state is kept between calls.
 */
using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;

/// <summary>The triangles of sliced and filled images, in the element's own space.</summary>
internal static class ImageGeometry
{
    /// <summary>Nine quads; borders (left, bottom, right, top) shrink evenly when the rectangle is too small for them.</summary>
    public static void Sliced(UiDrawList list, UiRect rect, Sprite sprite, Vector4 border, Color color)
    {
        // Borders of 30 and 30 in a width of 40 give 40 / 60, so each becomes 20 and the middle
        // column has no width.
        var shrinkX = Shrink(border.X + border.Z, rect.Width);
        var shrinkY = Shrink(border.Y + border.W, rect.Height);
        Span<float> xs = [rect.X, rect.X + border.X * shrinkX, rect.XMax - border.Z * shrinkX, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y * shrinkY, rect.YMax - border.W * shrinkY, rect.YMax];
        // Texture cuts use the sprite's own border, not the parameter, which the caller has
        // already divided by its multiplier.
        Span<float> us = [0f, sprite.Border.X / sprite.Width, 1f - sprite.Border.Z / sprite.Width, 1f];
        Span<float> vs = [0f, sprite.Border.Y / sprite.Height, 1f - sprite.Border.W / sprite.Height, 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Columns or rows squeezed to nothing add no quad.
                if (xs[column + 1] - xs[column] <= 0f || ys[row + 1] - ys[row] <= 0f)
                    continue;
                var quad = UiRect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                list.AddQuad(quad, sprite, new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]), color);
            }
        }
    }

    public static void Filled(UiDrawList list, UiRect rect, Sprite sprite, UiRect region, FillMethod method, int origin, bool clockwise, float amount, Color color)
    {
        if (amount <= 0f)
            return;
        if (method == FillMethod.Radial360)
        {
            Radial(list, rect, sprite, region, origin, clockwise, amount, color);
            return;
        }
        var horizontal = method == FillMethod.Horizontal;
        var fromFar = origin == 1;
        // An amount of 0.25 from the far side covers 0.75 to 1, from the near side 0 to 0.25.
        var lo = fromFar ? 1f - amount : 0f;
        var hi = fromFar ? 1f : amount;
        var min = horizontal ? new Vector2(lo, 0f) : new Vector2(0f, lo);
        var max = horizontal ? new Vector2(hi, 1f) : new Vector2(1f, hi);
        var part = UiRect.FromMinMax(rect.PointAt(min), rect.PointAt(max));
        list.AddQuad(part, sprite, region.PointAt(min), region.PointAt(max), color);
    }

    /// <summary>A fan from the centre over the rectangle's outline, from the origin side through <paramref name="amount"/> of a turn.</summary>
    private static void Radial(UiDrawList list, UiRect rect, Sprite sprite, UiRect region, int origin, bool clockwise, float amount, Color color)
    {
        // Degrees run counter-clockwise from the right, so the bottom is -90, which is also used
        // for unlisted origins.
        var start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        var sweep = 360f * amount;
        var direction = clockwise ? -1f : 1f;
        var corner = MathF.Atan2(rect.Height, rect.Width) * Mathf.Rad2Deg;
        // Each corner becomes its distance from the start along the sweep. In a square swept
        // clockwise from the bottom these are 225, 135, 45 and 315.
        Span<float> offsets = [OffsetAlong(corner), OffsetAlong(180f - corner), OffsetAlong(180f + corner), OffsetAlong(360f - corner)];
        // The fan must meet the corners in sweep order, which varies with origin and direction.
        offsets.Sort();

        var center = Vertex(list, rect, sprite, region, rect.Center, color);
        var previous = Vertex(list, rect, sprite, region, OnOutline(rect, start), color);
        foreach (var offset in offsets)
        {
            // A half turn in that square keeps 45 and 135, giving three triangles with the closing
            // one.
            if (offset <= 0f || offset >= sweep)
                continue;
            var next = Vertex(list, rect, sprite, region, OnOutline(rect, start + direction * offset), color);
            list.AddTriangle(center, previous, next);
            previous = next;
        }
        var last = Vertex(list, rect, sprite, region, OnOutline(rect, start + direction * sweep), color);
        list.AddTriangle(center, previous, last);

        float OffsetAlong(float angle) => Mathf.Repeat(direction * (angle - start), 360f);
    }

    private static int Vertex(UiDrawList list, UiRect rect, Sprite sprite, UiRect region, Vector2 point, Color color) =>
        list.AddVertex(point, sprite.UvAt(region.PointAt((point - rect.Min) / rect.Size)), color);

    /// <summary>Where a ray from the centre at an angle (degrees) leaves the rectangle.</summary>
    private static Vector2 OnOutline(UiRect rect, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        var half = rect.Size * 0.5f;
        // The nearer side stops the ray; a near-zero sine or cosine means it runs parallel to that
        // pair of sides, so they are ruled out instead of divided by.
        var reach = MathF.Min(MathF.Abs(cos) > 1e-6f ? half.X / MathF.Abs(cos) : float.MaxValue, MathF.Abs(sin) > 1e-6f ? half.Y / MathF.Abs(sin) : float.MaxValue);
        return rect.Center + new Vector2(cos, sin) * reach;
    }

    private static float Shrink(float borders, float size) => borders > size && borders > 0f ? size / borders : 1f;
}
