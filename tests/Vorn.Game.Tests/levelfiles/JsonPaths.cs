using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vorn.Game.Tests.LevelFiles;

/// <summary>Writes a value into a level's JSON at a path such as "$.hazards[3].path[1]", the way faults name it.</summary>
public static class JsonPaths
{
    public static void Set(JsonObject root, string path, JsonNode? value)
    {
        var steps = Regex.Matches(path, @"\.(\w+)|\[(\d+)\]").Select(m => m.Groups[1].Success ? (object)m.Groups[1].Value : int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)).ToList();
        JsonNode node = root;
        foreach (var step in steps.SkipLast(1))
            node = step is string name ? node[name]! : node[(int)step]!;
        if (steps[^1] is string last)
            node[last] = value;
        else
            node[(int)steps[^1]] = value;
    }
}
