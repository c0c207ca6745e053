namespace Vorn.Engine.Navigation;
/// <summary>What a cell of a <see cref="WalkableGrid"/> level holds.</summary>
internal enum CellState : byte
{
    /// <summary>No walkable top here.</summary>
    Void,
    Walkable,

    /// <summary>A walkable top with something standing on it.</summary>
    Obstructed,

    /// <summary>A walkable top too close to an edge for the agent's radius.</summary>
    Eroded,
}

/// <summary>One height band of the grid: tops within a step of each other.</summary>
internal sealed class GridLevel(float baseHeight, int cellCount)
{
    public float BaseHeight { get; } = baseHeight;
    public float[] Heights { get; } = new float[cellCount];
    public CellState[] States { get; } = new CellState[cellCount];
}

/// <summary>
/// Walkable tops rasterised into square cells, one layer per height band, then cut by blockers and eroded by the
/// agent's radius. The cells are what the mesh's rectangles are merged from.
/// </summary>
internal sealed class WalkableGrid
{
    private const float HeightTolerance = 1e-3f;

    private WalkableGrid(float originX, float originZ, float cellSize, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public List<GridLevel> Levels { get; } = [];

    public static WalkableGrid Create(IReadOnlyList<WalkableTop> tops, NavMeshBuildSettings settings, int maxCells)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var top in tops)
        {
            minX = MathF.Min(minX, top.MinX);
            minZ = MathF.Min(minZ, top.MinZ);
            maxX = MathF.Max(maxX, top.MaxX);
            maxZ = MathF.Max(maxZ, top.MaxZ);
        }
        var cellSize = settings.CellSize;
        while ((maxX - minX) / cellSize * ((maxZ - minZ) / cellSize) > maxCells)
            cellSize *= 2f;
        var originX = MathF.Floor(minX / cellSize) * cellSize - cellSize;
        var originZ = MathF.Floor(minZ / cellSize) * cellSize - cellSize;
        var width = (int)MathF.Ceiling((maxX - originX) / cellSize) + 2;
        var depth = (int)MathF.Ceiling((maxZ - originZ) / cellSize) + 2;
        var grid = new WalkableGrid(originX, originZ, cellSize, width, depth);
        grid.Rasterise(tops, settings.StepHeight);
        return grid;
    }

    public int Index(int x, int z) => z * Width + x;

    public float CellMinX(int x) => OriginX + x * CellSize;
    public float CellMinZ(int z) => OriginZ + z * CellSize;

    public void Block(IReadOnlyList<NavBlocker> blockers, NavMeshBuildSettings settings)
    {
        foreach (var blocker in blockers)
        {
            var min = blocker.Bounds.Min;
            var max = blocker.Bounds.Max;
            var (x0, x1) = OverlappedCells(min.X, max.X, OriginX, Width);
            var (z0, z1) = OverlappedCells(min.Z, max.Z, OriginZ, Depth);
            foreach (var level in Levels)
            {
                for (var z = z0; z < z1; z++)
                {
                    for (var x = x0; x < x1; x++)
                    {
                        var i = Index(x, z);
                        if (Blocks(blocker, level, i, settings))
                            level.States[i] = CellState.Obstructed;
                    }
                }
            }
        }
    }

    /// <summary>Marks walkable cells nearer than <paramref name="radius"/> to anything not walkable as eroded.</summary>
    public void Erode(float radius)
    {
        var distances = new float[Width * Depth];
        var needed = radius / CellSize + 1f - 1e-4f;
        foreach (var level in Levels)
        {
            ChamferDistance(level.States, distances);
            for (var i = 0; i < distances.Length; i++)
            {
                if (level.States[i] == CellState.Walkable && distances[i] < needed)
                    level.States[i] = CellState.Eroded;
            }
        }
    }

    /// <summary>
    /// Over a top, a solid blocker counts once it rises more than a step; over open ground (where links may pass)
    /// only once it rises more than a link can climb from the top of the band.
    /// </summary>
    private static bool Blocks(NavBlocker blocker, GridLevel level, int cell, NavMeshBuildSettings settings)
    {
        var open = level.States[cell] == CellState.Void;
        var height = open ? level.BaseHeight + settings.StepHeight : level.Heights[cell];
        var bounds = blocker.Bounds;
        if (bounds.Min.Y >= height + settings.AgentHeight)
            return false;
        var climb = open ? MathF.Max(settings.StepHeight, settings.MaxLinkHeight) : settings.StepHeight;
        return bounds.Max.Y > height + (blocker.Carves ? 0.01f : climb);
    }

    /// <summary>Cells whose square overlaps [min, max] by more than a sliver.</summary>
    private (int From, int To) OverlappedCells(float min, float max, float origin, int count)
    {
        const float sliver = 1e-3f;
        var from = (int)MathF.Floor((min + sliver - origin) / CellSize);
        var to = (int)MathF.Ceiling((max - sliver - origin) / CellSize);
        return (Math.Clamp(from, 0, count), Math.Clamp(to, 0, count));
    }

    /// <summary>Cells whose centre lies in [min, max).</summary>
    private (int From, int To) CentredCells(float min, float max, float origin, int count)
    {
        var from = (int)MathF.Ceiling((min - origin) / CellSize - 0.5f);
        var to = (int)MathF.Ceiling((max - origin) / CellSize - 0.5f);
        return (Math.Clamp(from, 0, count), Math.Clamp(to, 0, count));
    }

    /// <summary>Distance in cells from every cell centre to the nearest centre of a cell that is not walkable.</summary>
    private void ChamferDistance(CellState[] states, float[] distances)
    {
        const float diagonal = 1.41421356f;
        for (var i = 0; i < distances.Length; i++)
            distances[i] = states[i] == CellState.Walkable ? float.MaxValue : 0f;
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = Index(x, z);
                if (distances[i] == 0f)
                    continue;
                var best = x == 0 || z == 0 || x == Width - 1 || z == Depth - 1 ? 1f : float.MaxValue;
                if (x > 0)
                    best = MathF.Min(best, distances[i - 1] + 1f);
                if (z > 0)
                {
                    best = MathF.Min(best, distances[i - Width] + 1f);
                    if (x > 0)
                        best = MathF.Min(best, distances[i - Width - 1] + diagonal);
                    if (x < Width - 1)
                        best = MathF.Min(best, distances[i - Width + 1] + diagonal);
                }
                distances[i] = MathF.Min(distances[i], best);
            }
        }
        for (var z = Depth - 1; z >= 0; z--)
        {
            for (var x = Width - 1; x >= 0; x--)
            {
                var i = Index(x, z);
                var best = distances[i];
                if (x < Width - 1)
                    best = MathF.Min(best, distances[i + 1] + 1f);
                if (z < Depth - 1)
                {
                    best = MathF.Min(best, distances[i + Width] + 1f);
                    if (x < Width - 1)
                        best = MathF.Min(best, distances[i + Width + 1] + diagonal);
                    if (x > 0)
                        best = MathF.Min(best, distances[i + Width - 1] + diagonal);
                }
                distances[i] = best;
            }
        }
    }

    private void Rasterise(IReadOnlyList<WalkableTop> tops, float stepHeight)
    {
        var ordered = tops.OrderBy(t => t.Height).ToArray();
        GridLevel? level = null;
        foreach (var top in ordered)
        {
            if (level == null || top.Height - level.BaseHeight > stepHeight)
            {
                level = new GridLevel(top.Height, Width * Depth);
                Levels.Add(level);
            }
            var (x0, x1) = CentredCells(top.MinX, top.MaxX, OriginX, Width);
            var (z0, z1) = CentredCells(top.MinZ, top.MaxZ, OriginZ, Depth);
            for (var z = z0; z < z1; z++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var i = Index(x, z);
                    if (level.States[i] == CellState.Void || top.Height > level.Heights[i] + HeightTolerance)
                        level.Heights[i] = top.Height;
                    level.States[i] = CellState.Walkable;
                }
            }
        }
    }
}
