/*
 * Turns one item of the level's JSON into axis-aligned world boxes. Of finds the item's node and
 * picks a builder by the node's shape and the item's kind; the builders read positions through
 * Vector and sizes mostly through Vector or Number, with fallbacks for fields left out. An item
 * with no usable position gets an empty list, which Around passes on as null. ItemPicker tests its
 * ray against each box separately, while EditorSession centres its camera on the joined box.
 * Nothing is cached, so each call reflects the JSON as it stands.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Vorn.Editor;

using Vorn.Engine.Mathematics;
using Vorn.Game.Editor;

/// <summary>
/// The boxes an item of a level file takes up in the world, read from its entry: what the pointer picks, the
/// selection outlines and a fault marks. Near enough to what the level builds to click on it, never a second layout.
/// </summary>
public static class ItemShapes
{
    /// <summary>A point of a track, patrol or path, and whatever only marks a place.</summary>
    public static readonly Vector3 Marker = new(0.8f, 0.8f, 0.8f);

    /// <summary>Someone standing: a spot, a victim, the spirit's start.</summary>
    public static readonly Vector3 Person = new(0.9f, 1.9f, 0.9f);

    public static IReadOnlyList<Bounds> Of(JsonObject root, ItemPath item)
    {
        if (item.Find(root) is not { } node)
            return [];
        // Must come before the next test: a point is a three-number array too, and would otherwise
        // get a person's box standing on it instead of a marker centred on it.
        if (LevelItems.IsPoint(item))
            return node is JsonArray point && Vector(point) is { } at ? [new Bounds(at, Marker)] : [];
        if (node is JsonArray single && Vector(single) is { } place)
            return [Standing(place, Person)];
        if (node is not JsonObject entry)
            return [];
        return LevelItems.KindOf(item) switch
        {
            "floors" or "water" or "obstacles" or "volumes" or "events" => Box(entry),
            "track" => Track(entry),
            "hazards" => Hazard(entry),
            "spots" or "victims" => At(entry, Person),
            "props" => Standing(entry, Vector(entry["size"]) ?? Vector3.One),
            "dressing" => Dressing(entry),
            "cameras" => At(entry, new Vector3(1.2f, 1.2f, 1.2f), raised: false),
            "coins" => Row(entry, 1.1f),
            "finish" => Finish(entry),
            _ => At(entry, Marker),
        };
    }

    /// <summary>All the item's boxes as one.</summary>
    public static Bounds? Around(JsonObject root, ItemPath item) =>
        Of(root, item) is { Count: > 0 } boxes ? boxes.Skip(1).Aggregate(boxes[0], (all, box) => all.Encapsulate(box)) : null;

    /// <summary>
    /// Null unless the node is an array of exactly three numbers, so callers use it to test for a
    /// position as well as to read one; FieldRows decides by it what is shown as a vector.
    /// </summary>
    public static Vector3? Vector(JsonNode? node) =>
        node is JsonArray { Count: 3 } point && point.All(n => n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number)
            ? new Vector3((float)point[0]!.GetValue<double>(), (float)point[1]!.GetValue<double>(), (float)point[2]!.GetValue<double>())
            : null;

    private static float Number(JsonObject entry, string field, float fallback) =>
        entry[field] is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.Number ? (float)value.GetValue<double>() : fallback;

    /// <summary>
    /// Centred on "at", where Standing puts its base there. Abs keeps the extents positive when the
    /// file gives a negative size.
    /// </summary>
    private static IReadOnlyList<Bounds> Box(JsonObject entry) =>
        Vector(entry["at"]) is { } at ? [new Bounds(at, Vector3.Abs(Vector(entry["size"]) ?? Vector3.One))] : [];

    private static IReadOnlyList<Bounds> At(JsonObject entry, Vector3 size, bool raised = true) =>
        Vector(entry["at"]) is { } at ? [raised ? Standing(at, size) : new Bounds(at, size)] : [];

    private static IReadOnlyList<Bounds> Standing(JsonObject entry, Vector3 size) =>
        Vector(entry["at"]) is { } at ? [Standing(at, Vector3.Abs(size))] : [];

    /// <summary>
    /// Bounds takes a centre, so the box is lifted by half its height to rest on the point: a
    /// Person at y 0 is centred at 0.95 and spans 0 to 1.9.
    /// </summary>
    private static Bounds Standing(Vector3 at, Vector3 size) => new(at + new Vector3(0f, size.Y * 0.5f, 0f), size);

    /// <summary>A box a stretch between each two points, as wide as the track and as deep as its slab.</summary>
    private static IReadOnlyList<Bounds> Track(JsonObject entry)
    {
        // OfType drops the nulls Vector gives for malformed points, so a stretch then joins the
        // good points on either side.
        var points = (entry["points"] as JsonArray)?.Select(Vector).OfType<Vector3>().ToList() ?? [];
        var half = Number(entry, "width", 8f) * 0.5f;
        var thickness = Number(entry, "thickness", 1f);
        var boxes = new List<Bounds>();
        for (var i = 1; i < points.Count; i++)
        {
            var (a, b) = (points[i - 1], points[i]);
            // Min and max are taken per axis because points may run in any direction. Width is
            // added along X only: (0,0,0) to (2,1,10) at width 8 and thickness 1 gives (-4,-1,0)
            // to (6,1,10).
            boxes.Add(Bounds.FromMinMax(
                new Vector3(MathF.Min(a.X, b.X) - half, MathF.Min(a.Y, b.Y) - thickness, MathF.Min(a.Z, b.Z)),
                new Vector3(MathF.Max(a.X, b.X) + half, MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z))));
        }
        return boxes;
    }

    private static IReadOnlyList<Bounds> Hazard(JsonObject entry)
    {
        // A missing or non-text kind becomes "" and reaches the default, as does a known kind
        // whose guard finds no position; either way there is nothing to pick or outline.
        switch (entry["kind"]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? entry["kind"]!.GetValue<string>() : "")
        {
            case "pendulum" when Vector(entry["pivot"]) is { } pivot:
                var length = Number(entry, "length", 4f);
                // At the default length 4 the reach is 4.4, so the box spans 4.4 either way in X,
                // 1.32 in Z, and from 4.8 below the pivot to 0.2 above it.
                var reach = length * 0.9f + 0.8f;
                return [Bounds.FromMinMax(pivot - new Vector3(reach, length + 0.8f, reach * 0.3f), pivot + new Vector3(reach, 0.2f, reach * 0.3f))];
            case "sweeper" when Vector(entry["at"]) is { } post:
                var sweep = Number(entry, "length", 6f);
                return [Bounds.FromMinMax(post - new Vector3(sweep, 0f, sweep), post + new Vector3(sweep, 1f, sweep))];
            case "slider" when Vector(entry["from"]) is { } from && Vector(entry["to"]) is { } to:
                var block = Vector(entry["size"]) ?? new Vector3(1.5f);
                // One box at each end and none between, so a click midway along the travel misses.
                return [Standing(from, block), Standing(to, block)];
            case "barrel" when entry["path"] is JsonArray path:
                var radius = Number(entry, "radius", 0.6f);
                var width = Number(entry, "width", 2f);
                return [.. path.Select(Vector).OfType<Vector3>().Select(p => Standing(p, new Vector3(width, radius * 2f, radius * 2f)))];
            case "gate" when Vector(entry["at"]) is { } gate:
                return [Standing(gate, new Vector3(Number(entry, "width", 6f) + 1f, Number(entry, "height", 2f), 0.6f))];
            default:
                return [];
        }
    }

    private static IReadOnlyList<Bounds> Dressing(JsonObject entry)
    {
        var scale = Number(entry, "scale", 1f);
        // An area takes precedence over a row and ignores scale: its slab runs from 0.05 below
        // "at" to 0.25 above.
        if (entry["area"] is JsonArray { Count: 2 } area && Vector(entry["at"]) is { } at)
            return [new Bounds(at + new Vector3(0f, 0.1f, 0f), new Vector3((float)area[0]!.GetValue<double>(), 0.3f, (float)area[1]!.GetValue<double>()))];
        return Row(entry, 0f, new Vector3(1.5f, 3f, 1.5f) * scale);
    }

    /// <summary>One at "at", or a row of "count" from "at" to "to".</summary>
    private static IReadOnlyList<Bounds> Row(JsonObject entry, float raise, Vector3? size = null)
    {
        if (Vector(entry["at"]) is not { } from)
            return [];
        var to = Vector(entry["to"]) ?? from;
        var count = Math.Max((int)Number(entry, "count", 1f), 1);
        var box = size ?? Marker;
        // A count of 1 would divide zero by zero, hence the fixed 0; a count of 5 steps by 0.25
        // and includes both ends. Without a size the box is a marker centred at the raise; with
        // one it stands on the point and the raise is unused.
        return [.. Enumerable.Range(0, count).Select(i => Vector3.Lerp(from, to, count == 1 ? 0f : i / (count - 1f)))
            .Select(p => size == null ? new Bounds(p + new Vector3(0f, raise, 0f), box) : Standing(p, box))];
    }

    private static IReadOnlyList<Bounds> Finish(JsonObject entry)
    {
        var boxes = new List<Bounds>();
        // Each part is optional and adds its own box, so a finish can give from none to three.
        if (Vector(entry["line"]) is { } line)
            boxes.Add(Standing(line, new Vector3(8f, 0.4f, 1f)));
        if (Vector((entry["bridge"] as JsonObject)?["at"]) is { } bridge)
            boxes.Add(Standing(bridge, new Vector3(4f, 0.6f, 4f)));
        if (Vector(entry["gate"]) is { } gate)
            boxes.Add(Standing(gate, new Vector3(6f, 6f, 1.5f)));
        return boxes;
    }
}
