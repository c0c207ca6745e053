/*
 * Finds the polygon under a point by turning its X and Z into a grid cell and testing the polygon
 * that each level stores there. Find tries the point's own cell, then the block around it, and
 * stops at the first cell with a match. Within a cell, FindInCell picks the polygon nearest in
 * height.
 */
using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>Which polygon covers each grid cell, per height level.</summary>
internal sealed class CellLookup(float originX, float originZ, float cellSize, int width, int depth, int[][] levels)
{
    /// <summary>
    /// Zero width and depth make every cell fail the bounds check, so Find returns -1.
    /// </summary>
    public static CellLookup None { get; } = new(0f, 0f, 1f, 0, 0, []);

    public int Find(NavPolygon[] polygons, Vector3 point, float verticalTolerance)
    {
        // Floor keeps -0.5 in cell -1, where a plain cast would pull it into cell 0.
        var cx = (int)MathF.Floor((point.X - originX) / cellSize);
        var cz = (int)MathF.Floor((point.Z - originZ) / cellSize);
        var found = FindInCell(polygons, cx, cz, point, verticalTolerance);
        if (found >= 0)
            return found;
        // A point on a polygon's far side falls in the next cell: look around it.
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                found = FindInCell(polygons, cx + dx, cz + dz, point, verticalTolerance);
                if (found >= 0)
                    return found;
            }
        }
        return -1;
    }

    private int FindInCell(NavPolygon[] polygons, int cx, int cz, Vector3 point, float verticalTolerance)
    {
        if (cx < 0 || cz < 0 || cx >= width || cz >= depth)
            return -1;
        var cell = cz * width + cx;
        var found = -1;
        var bestGap = verticalTolerance;
        foreach (var level in levels)
        {
            var polygon = level[cell];
            if (polygon < 0 || !polygons[polygon].ContainsXZ(point.X, point.Z))
                continue;
            var gap = MathF.Abs(polygons[polygon].Height - point.Y);
            // Inclusive: a gap equal to the tolerance counts, and a tie goes to the later level.
            if (gap <= bestGap)
            {
                bestGap = gap;
                found = polygon;
            }
        }
        return found;
    }
}
