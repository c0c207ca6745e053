using System.Numerics;
using System.Text.Json.Nodes;

namespace Vorn.Game.Editor;

/// <summary>Moves, turns and scales one item of a level file in place, its numbers kept to a tenth of a millimetre.</summary>
public static class ItemGeometry
{
    private static readonly string[] PointFields = ["at", "from", "to", "pivot", "line", "gate", "lookAt"];
    private static readonly string[][] NestedPoints = [["bridge", "at"]];
    private static readonly string[][] PointLists = [["points"], ["patrol", "points"], ["path"]];
    private const int Decimals = 4;

    /// <summary>Every point the item stands on, its anchor (the "at", or the point itself) first.</summary>
    public static List<JsonArray> Points(JsonNode item)
    {
        if (item is JsonArray point && IsPoint(point))
            return [point];
        if (item is not JsonObject entry)
            return [];
        var points = PointFields.Select(f => entry[f]).OfType<JsonArray>().Where(IsPoint).ToList();
        points.AddRange(NestedPoints.Select(steps => new ItemPath(steps).Find(entry)).OfType<JsonArray>().Where(IsPoint));
        foreach (var steps in PointLists)
        {
            if (new ItemPath(steps).Find(entry) is JsonArray list)
                points.AddRange(list.OfType<JsonArray>().Where(IsPoint));
        }
        return points;
    }

    public static Vector3? Anchor(JsonNode item) => Points(item) is [var first, ..] ? Read(first) : null;

    /// <summary>Every point goes by <paramref name="offset"/>; with a grid the anchor lands on it across the ground and the rest keep their places around it.</summary>
    public static void Move(JsonNode item, Vector3 offset, float grid)
    {
        var points = Points(item);
        if (points.Count == 0)
            throw new InvalidOperationException("it has no place to move");
        var anchor = Read(points[0]) + offset;
        if (grid > 0f)
            anchor = new Vector3(Snap(anchor.X, grid), anchor.Y, Snap(anchor.Z, grid));
        var shift = anchor - Read(points[0]);
        foreach (var point in points)
            Write(point, Read(point) + shift);
    }

    /// <summary>Turns its heading, kept within a half turn either way.</summary>
    public static void Turn(JsonObject item, float degrees)
    {
        var yaw = (item["yaw"]?.GetValue<double>() ?? 0d) + degrees;
        yaw = ((yaw % 360d) + 540d) % 360d - 180d;
        item["yaw"] = Number(yaw == -180d ? 180d : yaw);
    }

    /// <summary>Scales a dressing's scale, a track's width, or else the size of a box, a prop or a block.</summary>
    public static void Scale(JsonObject item, string kind, Vector3 factor)
    {
        if (kind == "dressing")
            item["scale"] = Number((item["scale"]?.GetValue<double>() ?? 1d) * factor.X);
        else if (kind == "track")
            item["width"] = Number((item["width"]?.GetValue<double>() ?? 8d) * factor.X);
        else if (item["size"] is JsonArray size && IsPoint(size))
            Write(size, Read(size) * factor);
        else
            throw new InvalidOperationException("it has no size to scale");
    }

    public static JsonValue Number(double value) => JsonValue.Create(Math.Round(value, Decimals));

    private static float Snap(float value, float grid) => MathF.Round(value / grid) * grid;

    private static bool IsPoint(JsonArray array) => array.Count == 3 && array.All(n => n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number);

    private static Vector3 Read(JsonArray point) => new((float)point[0]!.GetValue<double>(), (float)point[1]!.GetValue<double>(), (float)point[2]!.GetValue<double>());

    /// <summary>Only the coordinates that change are written, so the others keep their digits.</summary>
    private static void Write(JsonArray point, Vector3 value)
    {
        var old = Read(point);
        for (var i = 0; i < 3; i++)
        {
            if (old[i] != value[i])
                point[i] = Number(value[i]);
        }
    }
}
