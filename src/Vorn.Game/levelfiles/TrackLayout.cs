/*
 * Samples a spline at even steps into left and right edge points, then turns each pair of
 * neighbouring edges into one flat, axis-aligned box, so n edges give n - 1 boxes.
 */
using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Splines;

/// <summary>Where a track's ribbon runs and the axis-aligned boxes that carry walkers and the navigation mesh over it.</summary>
public static class TrackLayout
{
    /// <summary>Edges of the ribbon at each step along the spline, left then right.</summary>
    public static List<(Vector3 Left, Vector3 Right)> Edges(Spline spline, float width, float step)
    {
        // Rounding up keeps the parameter steps even and reaches the end: length 10 with step 4
        // gives 3 steps and 4 edges.
        var steps = Math.Max(1, (int)MathF.Ceiling(spline.Length / step));
        var edges = new List<(Vector3, Vector3)>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            var sample = spline.Evaluate(i / (float)steps);
            // The direction turned a quarter in the XZ plane, so the ribbon never banks; heading
            // +Z, left lies towards -X.
            var side = Vector3.Normalize(new Vector3(sample.Direction.Z, 0f, -sample.Direction.X)) * (width * 0.5f);
            edges.Add((sample.Position - side, sample.Position + side));
        }
        return edges;
    }

    public static List<BoxData> Boxes(IReadOnlyList<Vector3> points, float width, float thickness, float step)
    {
        var edges = Edges(new Spline(points), width, step);
        var boxes = new List<BoxData>(edges.Count - 1);
        for (var i = 1; i < edges.Count; i++)
        {
            var (a, b) = (edges[i - 1], edges[i]);
            var min = Vector3.Min(Vector3.Min(a.Left, a.Right), Vector3.Min(b.Left, b.Right));
            var max = Vector3.Max(Vector3.Max(a.Left, a.Right), Vector3.Max(b.Left, b.Right));
            // The mean corner height becomes the box's upper face, hence the centre half a
            // thickness lower; slopes turn into stairs.
            var top = (a.Left.Y + a.Right.Y + b.Left.Y + b.Right.Y) * 0.25f;
            boxes.Add(new BoxData(new Vector3((min.X + max.X) * 0.5f, top - thickness * 0.5f, (min.Z + max.Z) * 0.5f),
                new Vector3(max.X - min.X, thickness, MathF.Max(max.Z - min.Z, 0.01f)), null));
        }
        return boxes;
    }
}
