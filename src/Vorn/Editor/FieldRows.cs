using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vorn.Editor;

using Vorn.Game.Editor;

/// <summary>One line of the fields panel: the field's path under its item, its value as typed, and what it may hold.</summary>
public sealed record FieldRow(string Field, string Value, bool IsVector, string Unit, string Range)
{
    /// <summary>What <see cref="LevelDocument.Set"/> is given for typed text: a vector may be typed without its brackets.</summary>
    public string Typed(string text)
    {
        var trimmed = text.Trim();
        return IsVector && !trimmed.StartsWith('[') ? $"[{trimmed}]" : trimmed;
    }
}

/// <summary>
/// The fields of the selection as the panel lists them, nested objects flattened ("patrol.wait"), with each field's
/// unit and range from the level format's table. Edits go to the item that holds the field: a point of a track is
/// set as a field of its track ("points[2]"), the spirit's start as a field of the file.
/// </summary>
public static class FieldRows
{
    public static IReadOnlyList<FieldRow> For(JsonObject root, ItemPath? selection)
    {
        var owner = Owner(selection);
        var node = selection == null ? root : selection.Find(root);
        if (node is JsonArray)
            return [Row(Relative(selection!, owner), node)];
        var rows = new List<FieldRow>();
        if (node is JsonObject entry)
            Add(rows, selection == null ? "" : Relative(selection, owner), entry, selection == null);
        return rows;
    }

    /// <summary>The item whose fields the panel sets: the entry a point belongs to, or the file for a single.</summary>
    public static ItemPath? Owner(ItemPath? selection) =>
        selection == null || selection.Steps.Count < 2 ? null : new ItemPath([.. selection.Steps.Take(2)]);

    /// <summary>
    /// Text as the panel shows it: numbers with their written digits, texts without quotes, a vector without its
    /// brackets, anything larger as compact JSON.
    /// </summary>
    public static string Format(JsonNode? node) => node switch
    {
        null => "null",
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        JsonArray array when ItemShapes.Vector(array) != null => string.Join(", ", array.Select(n => n!.ToJsonString())),
        _ => node.ToJsonString(),
    };

    private static string Relative(ItemPath item, ItemPath? owner) =>
        new ItemPath([.. item.Steps.Skip(owner?.Steps.Count ?? 0)]).ToString();

    private static void Add(List<FieldRow> rows, string prefix, JsonObject entry, bool fileFields)
    {
        foreach (var (name, value) in entry)
        {
            // The file's lists hold items of their own, picked in the view, and the spirit and finish are items too.
            if (fileFields && (value is JsonArray || LevelItems.Singles.Contains(name)))
                continue;
            var field = prefix.Length == 0 ? name : $"{prefix}.{name}";
            if (value is JsonObject inner)
                Add(rows, field, inner, fileFields: false);
            else
                rows.Add(Row(field, value));
        }
    }

    private static FieldRow Row(string field, JsonNode? value) =>
        new(field, Format(value), ItemShapes.Vector(value) != null, "", "");
}
