using System.Numerics;

namespace Vorn.Game.LevelFiles;

/// <summary>
/// A level must be able to end: a solid prop (which walkers and the navigation mesh go round) may neither stand on the
/// finish line nor close the whole width of the way to it. Such a level would wait for ever for the crowd.
/// </summary>
public static class FinishReach
{
    /// <summary>Walkers are about this tall: a solid prop whose base is higher lets them pass under it.</summary>
    public const float Headroom = 2f;

    public static void Check(LevelData level, IReadOnlyList<BoxData> walkable)
    {
        var line = level.Finish.Line;
        for (var i = 0; i < level.Props.Count; i++)
        {
            var prop = level.Props[i];
            if (!prop.Solid || prop.At.Y >= line.Y + Headroom)
                continue;
            var (min, max) = Footprint(prop);
            if (line.X >= min.X && line.X <= max.X && line.Z >= min.Y && line.Z <= max.Y)
                throw new LevelDataException(level.File, $"$.props[{i}]", "a solid prop stands on the finish line, so no one can cross it and the level can never end");
            if (max.Y >= MathF.Min(level.SpiritStart.Z, line.Z) && min.Y <= line.Z && ClosesTheWay(min, max, walkable))
                throw new LevelDataException(level.File, $"$.props[{i}]", "a solid prop spans the whole width of the way, so no one can pass it to reach the finish and the level can never end");
        }
    }

    /// <summary>The ground it covers, seen from above: x and z from its size turned by its yaw.</summary>
    public static (Vector2 Min, Vector2 Max) Footprint(PropData prop)
    {
        var width = prop.Kind == "barrier" ? MathF.Max(prop.Size.X, prop.Length) : prop.Size.X;
        var yaw = prop.Yaw * MathF.PI / 180f;
        var (cos, sin) = (MathF.Abs(MathF.Cos(yaw)), MathF.Abs(MathF.Sin(yaw)));
        var half = new Vector2(cos * width + sin * prop.Size.Z, sin * width + cos * prop.Size.Z) * 0.5f;
        var centre = new Vector2(prop.At.X, prop.At.Z);
        return (centre - half, centre + half);
    }

    /// <summary>Every piece of floor it stands across is covered from edge to edge.</summary>
    private static bool ClosesTheWay(Vector2 min, Vector2 max, IReadOnlyList<BoxData> walkable)
    {
        var crossed = 0;
        foreach (var floor in walkable)
        {
            var (floorMin, floorMax) = (floor.At.Z - floor.Size.Z / 2f, floor.At.Z + floor.Size.Z / 2f);
            var (left, right) = (floor.At.X - floor.Size.X / 2f, floor.At.X + floor.Size.X / 2f);
            if (floorMax < min.Y || floorMin > max.Y || right < min.X || left > max.X)
                continue;
            if (left < min.X || right > max.X)
                return false;
            crossed++;
        }
        return crossed > 0;
    }
}
