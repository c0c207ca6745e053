/*
 * Addresses a place in a JSON tree as a list of steps, a string for a member name and an int for a
 * list index. Parse and ToString turn text into steps and back, and Find walks the steps down from
 * a root node. Deriving a path builds a new one, so a path kept as a selection stays as it was.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vorn.Game.Editor;

/// <summary>
/// Where something stands in a level file, written as the loader's JSON paths are without the leading "$.":
/// "floors[1]", "track[0].points[2]", "spots[3].patrol.wait", "finish".
/// </summary>
public sealed partial record ItemPath(IReadOnlyList<object> Steps)
{
    public static ItemPath Root { get; } = new([]);

    public static ItemPath Parse(string text)
    {
        var trimmed = text.Trim();
        trimmed = trimmed.StartsWith("$.", StringComparison.Ordinal) ? trimmed[2..] : trimmed == "$" ? "" : trimmed;
        if (trimmed.Length > 0 && !Whole().IsMatch(trimmed))
            throw new FormatException($"\"{text}\" is no path like floors[1] or spots[0].patrol.points[1]");
        // Whole has already vetted the text, so picking out tokens skips only dots and brackets:
        // "track[0].points[2]" gives "track", 0, "points", 2.
        return new([.. Step().Matches(trimmed).Select(m => m.Groups[1].Success ? (object)m.Groups[1].Value : int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture))]);
    }

    public bool IsRoot => Steps.Count == 0;

    /// <summary>
    /// The root is its own parent, since Take(-1) yields no steps.
    /// </summary>
    public ItemPath Parent => new([.. Steps.Take(Steps.Count - 1)]);

    /// <summary>The item's place in its list, when it stands in one.</summary>
    public int? Index => Steps.Count > 0 && Steps[^1] is int i ? i : null;

    public ItemPath Then(params object[] more) => new([.. Steps, .. more]);

    public ItemPath WithIndex(int index) => Parent.Then(index);

    /// <summary>
    /// Whole steps are compared, so floors[10] does not start with floors[1]. The count test comes
    /// first to keep Steps[i] in range.
    /// </summary>
    public bool StartsWith(ItemPath other) => other.Steps.Count <= Steps.Count && other.Steps.Select((s, i) => s.Equals(Steps[i])).All(same => same);

    public JsonNode? Find(JsonNode root)
    {
        JsonNode? node = root;
        foreach (var step in Steps)
        {
            // A missing name, an index past the end or a step of the wrong kind ends in null, as
            // does a JSON null.
            node = (step, node) switch
            {
                (string name, JsonObject o) => o[name],
                (int i, JsonArray a) when i < a.Count => a[i],
                _ => null,
            };
            if (node == null)
                return null;
        }
        return node;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var step in Steps)
        {
            if (step is int i)
                text.Append('[').Append(i.ToString(CultureInfo.InvariantCulture)).Append(']');
            else
                text.Append(text.Length > 0 ? "." : "").Append(step);
        }
        return text.ToString();
    }

    /// <summary>
    /// The generated equality would compare the lists by reference; lookups of paths in sets need
    /// equal steps to match.
    /// </summary>
    public bool Equals(ItemPath? other) => other != null && Steps.SequenceEqual(other.Steps);

    public override int GetHashCode() => ToString().GetHashCode(StringComparison.Ordinal);

    [GeneratedRegex(@"^[A-Za-z]+(\[\d+\])*(\.[A-Za-z]+(\[\d+\])*)*$")]
    private static partial Regex Whole();

    [GeneratedRegex(@"([A-Za-z]+)|\[(\d+)\]")]
    private static partial Regex Step();
}
