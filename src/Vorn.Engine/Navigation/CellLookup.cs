using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>Which polygon covers each grid cell, per height level.</summary>
internal sealed class CellLookup(float originX, float originZ, float cellSize, int width, int depth, int[][] levels)
{
    public static CellLookup None { get; } = new(0f, 0f, 1f, 0, 0, []);

    public int Find(NavPolygon[] polygons, Vector3 point, float verticalTolerance)
    {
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

    /// <summary>
    /// The polygon whose closest point is nearest to <paramref name="point"/>, searched ring by ring of cells out
    /// from the point until no nearer cell can be left; of equally near polygons, the first. -1 when there are none.
    /// </summary>
    public int Nearest(NavPolygon[] polygons, Vector3 point, out Vector3 nearest)
    {
        nearest = point;
        var found = -1;
        if (width == 0 || depth == 0)
            return found;
        var best = float.MaxValue;
        var cx = Math.Clamp((int)MathF.Floor((point.X - originX) / cellSize), 0, width - 1);
        var cz = Math.Clamp((int)MathF.Floor((point.Z - originZ) / cellSize), 0, depth - 1);
        var rings = Math.Max(width, depth);
        for (var ring = 0; ring <= rings; ring++)
        {
            // Every cell of this ring and beyond is at least this far from the point across the ground.
            var gap = MathF.Max(ring - 1, 0) * cellSize;
            if (found >= 0 && gap * gap > best)
                break;
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                var step = z == cz - ring || z == cz + ring ? 1 : 2 * ring;
                for (var x = cx - ring; x <= cx + ring; x += step)
                {
                    if (x >= 0 && z >= 0 && x < width && z < depth)
                        found = NearestInCell(polygons, z * width + x, point, found, ref best, ref nearest);
                }
            }
        }
        return found;
    }

    private int NearestInCell(NavPolygon[] polygons, int cell, Vector3 point, int found, ref float best, ref Vector3 nearest)
    {
        foreach (var level in levels)
        {
            var polygon = level[cell];
            if (polygon < 0 || polygon == found)
                continue;
            var candidate = polygons[polygon].ClosestPoint(point);
            var distance = Vector3.DistanceSquared(candidate, point);
            if (distance < best || (distance == best && polygon < found))
            {
                best = distance;
                found = polygon;
                nearest = candidate;
            }
        }
        return found;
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
            if (gap <= bestGap)
            {
                bestGap = gap;
                found = polygon;
            }
        }
        return found;
    }
}
