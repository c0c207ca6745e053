using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vorn.Editor;

using Vorn.Game.Editor;
using Vorn.Game.LevelFiles;

/// <summary>
/// One line of the fields panel: the field's path under its item, its value as typed, what it may hold, and for a
/// field the file leaves out, what the loader takes instead.
/// </summary>
public sealed record FieldRow(string Field, string Value, bool IsVector, string Range, string Default = "")
{
    /// <summary>The value, or the default the loader uses while the file leaves the field out.</summary>
    public string Shown => Value.Length > 0 ? Value : Default;

    /// <summary>What <see cref="LevelDocument.Set"/> is given for typed text: a vector may be typed without its brackets.</summary>
    public string Typed(string text)
    {
        var trimmed = text.Trim();
        return IsVector && !trimmed.StartsWith('[') ? $"[{trimmed}]" : trimmed;
    }
}

/// <summary>
/// The fields of the selection as the panel lists them, nested objects flattened ("patrol.wait"), with each field's
/// range and unit from the level format's own table, <see cref="LevelRanges"/>, which the loader holds files to. Edits go to the item that holds the field: a point of a track is
/// set as a field of its track ("points[2]"), the spirit's start as a field of the file.
/// </summary>
public static class FieldRows
{
    public static IReadOnlyList<FieldRow> For(JsonObject root, ItemPath? selection)
    {
        var owner = Owner(selection);
        var node = selection == null ? root : selection.Find(root);
        var scope = Scope(root, selection);
        // A single's fields are set as the file's ("finish.line") but bounded as its own ("line").
        var skip = selection is { Steps.Count: 1 } && node is JsonObject ? selection.ToString().Length + 1 : 0;
        if (node is JsonArray)
            return [Row(Relative(selection!, owner), node, scope, 0)];
        var rows = new List<FieldRow>();
        if (node is not JsonObject entry)
            return rows;
        var prefix = selection == null ? "" : Relative(selection, owner);
        Add(rows, prefix, entry, selection == null, scope, skip);
        AddUnset(rows, prefix, entry, scope);
        return rows;
    }

    /// <summary>"12–30 s", "±3600 °": a range as the panel shows it, its unit after.</summary>
    public static string Describe(FieldRange range)
    {
        var bounds = range.Min == -range.Max ? $"±{Format(range.Max)}" : $"{Format(range.Min)}–{Format(range.Max)}";
        return range.Unit.Length == 0 ? bounds : $"{bounds} {range.Unit}";
    }

    /// <summary>Where the level format's table looks a field up: the item's list, a hazard by its kind, "" for the file.</summary>
    private static string Scope(JsonObject root, ItemPath? selection)
    {
        if (selection == null)
            return "";
        var kind = LevelItems.KindOf(selection);
        return kind == "hazards" && FieldRows.Owner(selection)?.Find(root)?["kind"] is JsonValue hazard && hazard.GetValueKind() == JsonValueKind.String
            ? $"hazards.{hazard.GetValue<string>()}"
            : kind;
    }

    private static string Format(float value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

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

    private static void Add(List<FieldRow> rows, string prefix, JsonObject entry, bool fileFields, string scope, int skip)
    {
        foreach (var (name, value) in entry)
        {
            // The file's lists hold items of their own, picked in the view, and the spirit and finish are items too.
            if (fileFields && (value is JsonArray || LevelItems.Singles.Contains(name)))
                continue;
            var field = prefix.Length == 0 ? name : $"{prefix}.{name}";
            if (value is JsonObject inner)
                Add(rows, field, inner, fileFields: false, scope, skip);
            else
                rows.Add(Row(field, value, scope, skip));
        }
    }

    /// <summary>
    /// The numbers the item could hold and does not yet, empty (showing what the loader takes instead), so they can be
    /// typed in; only where what holds them is there.
    /// </summary>
    private static void AddUnset(List<FieldRow> rows, string prefix, JsonObject entry, string scope)
    {
        foreach (var range in LevelRanges.Of(scope))
        {
            var path = ItemPath.Parse(range.Field);
            if (path.Find(entry) != null || (path.Steps.Count > 1 && path.Parent.Find(entry) is not JsonObject))
                continue;
            rows.Add(new FieldRow(prefix.Length == 0 ? range.Field : $"{prefix}.{range.Field}", "", false, Describe(range), range.HasDefault ? Format(range.Default) : ""));
        }
    }

    private static FieldRow Row(string field, JsonNode? value, string scope, int skip)
    {
        var range = LevelRanges.For(scope, field[skip..]);
        return new(field, Format(value), ItemShapes.Vector(value) != null, range == null ? "" : Describe(range));
    }
}
