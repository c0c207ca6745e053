namespace Vorn.Engine.Navigation;

/// <summary>A block of walkable cells of one level and height: cells [X0, X1) × [Z0, Z1).</summary>
internal readonly record struct CellRect(int Level, int X0, int Z0, int X1, int Z1, float Height);

/// <summary>Covers the walkable cells of every level with few rectangles, each of one height.</summary>
internal static class RectangleMerger
{
    private const float HeightTolerance = 1e-3f;

    /// <summary>Greedy cover: grow along X, then along Z while the whole row still fits.</summary>
    public static List<CellRect> Merge(WalkableGrid grid)
    {
        var rects = new List<CellRect>();
        var taken = new bool[grid.Width * grid.Depth];
        for (var level = 0; level < grid.Levels.Count; level++)
        {
            Array.Clear(taken);
            var cells = grid.Levels[level];
            for (var z = 0; z < grid.Depth; z++)
            {
                for (var x = 0; x < grid.Width; x++)
                {
                    var i = grid.Index(x, z);
                    if (taken[i] || cells.States[i] != CellState.Walkable)
                        continue;
                    var height = cells.Heights[i];
                    var x1 = x + 1;
                    while (x1 < grid.Width && Free(grid, cells, taken, x1, z, height))
                        x1++;
                    var z1 = z + 1;
                    while (z1 < grid.Depth && RowFree(grid, cells, taken, x, x1, z1, height))
                        z1++;
                    for (var zz = z; zz < z1; zz++)
                        Array.Fill(taken, true, grid.Index(x, zz), x1 - x);
                    rects.Add(new CellRect(level, x, z, x1, z1, height));
                }
            }
        }
        return rects;
    }

    private static bool RowFree(WalkableGrid grid, GridLevel cells, bool[] taken, int x0, int x1, int z, float height)
    {
        for (var x = x0; x < x1; x++)
        {
            if (!Free(grid, cells, taken, x, z, height))
                return false;
        }
        return true;
    }

    private static bool Free(WalkableGrid grid, GridLevel cells, bool[] taken, int x, int z, float height)
    {
        var i = grid.Index(x, z);
        return !taken[i] && cells.States[i] == CellState.Walkable && MathF.Abs(cells.Heights[i] - height) <= HeightTolerance;
    }
}
