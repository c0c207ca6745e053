using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vorn.Game.Editor;

using Vorn.Engine.Storage;

/// <summary>
/// The layout level files are written in: two-space indents, a list of numbers (a vector) on one line, an object of
/// plain values and vectors on one line when that line fits in <see cref="Width"/> characters, everything else one
/// member a line. Numbers keep the digits they were read with, so an unchanged tree writes back the same text.
/// </summary>
public static class LevelLayout
{
    public const int Width = 110;
    private const int Indent = 2;

    public static string Write(JsonNode root)
    {
        var text = new StringBuilder();
        Write(text, root, 0, "", "");
        return text.ToString();
    }

    private static void Write(StringBuilder text, JsonNode? node, int depth, string prefix, string suffix)
    {
        var pad = new string(' ', depth * Indent);
        if (OneLine(node) is { } line && (node is not JsonObject || pad.Length + prefix.Length + line.Length + suffix.Length <= Width))
        {
            text.Append(pad).Append(prefix).Append(line).Append(suffix).Append('\n');
            return;
        }
        var (open, close, members) = node switch
        {
            JsonObject o => ("{", "}", o.Select(p => (Quoted(p.Key) + ": ", p.Value)).ToList()),
            _ => ("[", "]", node!.AsArray().Select(item => ("", item)).ToList()),
        };
        text.Append(pad).Append(prefix).Append(open).Append('\n');
        for (var i = 0; i < members.Count; i++)
            Write(text, members[i].Item2, depth + 1, members[i].Item1, i < members.Count - 1 ? "," : "");
        text.Append(pad).Append(close).Append(suffix).Append('\n');
    }

    /// <summary>The node on one line, or null when the layout gives it lines of its own.</summary>
    private static string? OneLine(JsonNode? node) => node switch
    {
        JsonObject { Count: 0 } => "{}",
        JsonObject o when o.All(p => p.Value is not JsonObject && (p.Value is not JsonArray a || IsVector(a))) =>
            "{ " + string.Join(", ", o.Select(p => Quoted(p.Key) + ": " + OneLine(p.Value))) + " }",
        JsonObject => null,
        JsonArray a when IsVector(a) => "[" + string.Join(", ", a.Select(Scalar)) + "]",
        JsonArray => null,
        _ => Scalar(node),
    };

    private static bool IsVector(JsonArray array) => array.All(item => item is JsonValue v && v.GetValueKind() == JsonValueKind.Number);

    public static string Scalar(JsonNode? node)
    {
        if (node is not JsonValue value)
            return "null";
        if (value.TryGetValue(out JsonElement element))
            return element.GetRawText();
        if (value.TryGetValue(out string? text))
            return Quoted(text);
        if (value.TryGetValue(out bool flag))
            return flag ? "true" : "false";
        if (value.TryGetValue(out int whole))
            return whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return value.TryGetValue(out double number) ? JsonText.Number(number) : throw new InvalidOperationException("a level file holds no such value");
    }

    private static string Quoted(string text)
    {
        var quoted = new StringBuilder();
        JsonText.AppendString(quoted, text);
        return quoted.ToString();
    }
}
