using System.Text.Json.Nodes;

namespace Vorn.Game.Editor;

/// <summary>What a designer picks in a level file: each entry of its lists, the points of tracks, patrols and rolling paths, the spirit's start and the finish.</summary>
public static class LevelItems
{
    /// <summary>The level file's lists whose entries are items, in the order the palette shows them.</summary>
    public static readonly string[] Lists = ["floors", "track", "water", "obstacles", "hazards", "spots", "victims", "props", "dressing", "cameras", "coins", "volumes", "events"];

    public static readonly string[] Singles = ["spirit", "finish"];

    /// <summary>Lists of points inside an item, each point an item of its own.</summary>
    private static readonly string[][] PointLists = [["points"], ["patrol", "points"], ["path"]];

    /// <summary>The lists whose entries face a way, in degrees about the vertical.</summary>
    public static readonly string[] Turning = ["spots", "victims", "props"];

    public static IEnumerable<ItemPath> All(JsonObject root)
    {
        foreach (var single in Singles.Where(root.ContainsKey))
            yield return new ItemPath([single]);
        foreach (var list in Lists)
        {
            if (root[list] is not JsonArray entries)
                continue;
            for (var i = 0; i < entries.Count; i++)
            {
                var entry = new ItemPath([list, i]);
                yield return entry;
                foreach (var point in Points(root, entry))
                    yield return point;
            }
        }
    }

    public static IEnumerable<ItemPath> Points(JsonObject root, ItemPath entry)
    {
        foreach (var steps in PointLists)
        {
            if (entry.Then(steps).Find(root) is JsonArray points)
            {
                for (var p = 0; p < points.Count; p++)
                    yield return entry.Then([.. steps, p]);
            }
        }
    }

    /// <summary>The item a path inside the file falls in, such as the spot of "$.spots[3].type"; null for the file as a whole.</summary>
    public static ItemPath? Containing(JsonObject root, ItemPath path)
    {
        var items = All(root).ToHashSet();
        for (var length = path.Steps.Count; length > 0; length--)
        {
            var prefix = new ItemPath([.. path.Steps.Take(length)]);
            if (items.Contains(prefix))
                return prefix;
        }
        return null;
    }

    /// <summary>The list the item belongs to ("floors" for floors[1] and for track points "track"), or the single's name.</summary>
    public static string KindOf(ItemPath item) => (string)item.Steps[0];

    public static bool IsPoint(ItemPath item) => item.Steps.Count > 2;
}
