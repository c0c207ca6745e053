using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vorn.Game.Editor;

using Vorn.Engine.Storage;
using Vorn.Game.LevelFiles;

/// <summary>
/// One level file open for editing: its tree, the selected item, undo and redo of every change, and the loader's
/// verdict after each. An unchanged file saves back its own text; a changed one is written in <see cref="LevelLayout"/>.
/// </summary>
public sealed class LevelDocument
{
    private readonly Stack<Snapshot> undo = new();
    private readonly Stack<Snapshot> redo = new();
    private string? original;

    private LevelDocument(string path, JsonObject root, string? original)
    {
        Path = path;
        Root = root;
        this.original = original;
        Validate();
    }

    public string Path { get; private set; }
    public JsonObject Root { get; private set; }
    public ItemPath? Selection { get; private set; }

    /// <summary>The loader stops at the first fault, so there is at most one; empty when the level is sound.</summary>
    public IReadOnlyList<LevelFault> Faults { get; private set; } = [];

    /// <summary>The item each fault falls in, for marking it; null where the fault is the file's as a whole.</summary>
    public IReadOnlyList<ItemPath?> FaultItems { get; private set; } = [];

    public bool Changed => original == null;
    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;

    /// <summary>Snapping of moves to a grid this many units wide across the ground; 0 for none.</summary>
    public float Grid { get; set; }

    public static LevelDocument Open(string path)
    {
        var text = StoredText.Read(path, LevelFile.MaxFileBytes) ?? throw new FileNotFoundException($"there is no level file '{path}'", path);
        return FromText(path, text, keepText: true);
    }

    /// <summary>A new file starts from the small template level; nothing is written until it is saved.</summary>
    public static LevelDocument New(string path) => FromText(path, LevelTemplate.Text, keepText: false);

    public static LevelDocument OpenOrNew(string path) => File.Exists(path) ? Open(path) : New(path);

    private static LevelDocument FromText(string path, string text, bool keepText)
    {
        JsonNode? root;
        try
        {
            root = JsonFormat.ReadHandWrittenTree(text);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{path}: line {error.LineNumber + 1}: not valid JSON: {JsonFormat.Describe(error)}");
        }
        return root is JsonObject level ? new LevelDocument(path, level, keepText ? text : null) : throw new InvalidDataException($"{path}: $: expected an object");
    }

    public string Text => original ?? LevelLayout.Write(Root);

    public void Select(ItemPath? item)
    {
        if (item != null && !LevelItems.All(Root).Contains(item))
            throw new InvalidOperationException($"there is no {item} to select");
        Selection = item;
    }

    public JsonNode SelectedNode => Selection?.Find(Root) ?? throw new InvalidOperationException("nothing is selected");

    public void Move(Vector3 offset) => Change(() => ItemGeometry.Move(SelectedNode, offset, Grid));

    public void Rotate(float degrees) => Change(() =>
    {
        if (!LevelItems.Turning.Contains(LevelItems.KindOf(Selection!)) || LevelItems.IsPoint(Selection!))
            throw new InvalidOperationException($"{Selection} does not turn: only spots, victims and props face a way");
        ItemGeometry.Turn(SelectedNode.AsObject(), degrees);
    });

    public void Scale(Vector3 factor) => Change(() =>
    {
        if (SelectedNode is not JsonObject item)
            throw new InvalidOperationException($"{Selection} is a point, which has no size");
        ItemGeometry.Scale(item, LevelItems.KindOf(Selection!), factor);
    });

    /// <summary>Sets a field of the selected item; a value the loader refuses for that field is not kept, and the loader's words say why.</summary>
    public void Set(string field, string value)
    {
        var target = (Selection ?? ItemPath.Root).Then([.. ItemPath.Parse(field).Steps]);
        Change(() =>
        {
            var node = ParseValue(value);
            switch (target.Parent.Find(Root), target.Steps[^1])
            {
                case (JsonObject parent, string name):
                    parent[name] = node;
                    break;
                case (JsonArray parent, int index) when index < parent.Count:
                    parent[index] = node;
                    break;
                default:
                    throw new InvalidOperationException($"there is no {target} to set");
            }
        });
        if (Faults is [var fault] && ItemPath.Parse(fault.JsonPath).StartsWith(target))
        {
            Undo();
            redo.Clear();
            throw new InvalidOperationException($"{target} cannot be {value}: {fault.Message}");
        }
    }

    public void Duplicate()
    {
        var (list, index) = SelectedInList();
        Change(() => list.Insert(index + 1, list[index]!.DeepClone()));
        Selection = Selection!.WithIndex(index + 1);
    }

    public void Delete()
    {
        var (list, index) = SelectedInList();
        Change(() => list.RemoveAt(index));
        Selection = null;
    }

    /// <summary>Adds a palette entry with its anchor at <paramref name="at"/> across the ground, raised by its y, and selects it.</summary>
    public void Add(string name, Vector3 at)
    {
        var (listName, entry) = LevelPalette.Make(name);
        var anchor = ItemGeometry.Anchor(entry)!.Value;
        ItemGeometry.Move(entry, new Vector3(at.X - anchor.X, at.Y, at.Z - anchor.Z), Grid);
        Change(() =>
        {
            if (Root[listName] is not JsonArray list)
                Root[listName] = list = [];
            list.Add(entry);
        });
        Selection = new ItemPath([listName, Root[listName]!.AsArray().Count - 1]);
    }

    public void Undo() => Step(undo, redo);

    public void Redo() => Step(redo, undo);

    /// <summary>Written to a temporary file beside it and then put in its place, so a failed save leaves the last one whole.</summary>
    public void Save(string? path = null)
    {
        var text = Text;
        AtomicFile.WriteAllText(path ?? Path, text);
        Path = path ?? Path;
        original = text;
    }

    private (JsonArray List, int Index) SelectedInList() =>
        Selection is { Index: { } index } item && item.Parent.Find(Root) is JsonArray list
            ? (list, index)
            : throw new InvalidOperationException(Selection == null ? "nothing is selected" : $"{Selection} is one of a kind and stays");

    private void Change(Action change)
    {
        var before = new Snapshot(Root.DeepClone().AsObject(), Selection, original);
        try
        {
            change();
        }
        catch
        {
            Root = before.Root;
            throw;
        }
        undo.Push(before);
        redo.Clear();
        original = null;
        Validate();
    }

    private void Step(Stack<Snapshot> from, Stack<Snapshot> to)
    {
        if (from.Count == 0)
            throw new InvalidOperationException("there is nothing to " + (from == undo ? "undo" : "redo"));
        to.Push(new Snapshot(Root.DeepClone().AsObject(), Selection, original));
        var back = from.Pop();
        (Root, Selection, original) = (back.Root, back.Selection, back.Original);
        Validate();
    }

    private void Validate()
    {
        try
        {
            LevelFile.Parse(Path, Text);
            (Faults, FaultItems) = ([], []);
        }
        catch (LevelDataException fault)
        {
            Faults = [LevelFault.Of(fault)];
            FaultItems = [fault.JsonPath.StartsWith('$') ? LevelItems.Containing(Root, ItemPath.Parse(fault.JsonPath)) : null];
        }
    }

    private static JsonNode? ParseValue(string value)
    {
        try
        {
            return JsonFormat.ReadHandWrittenTree(value);
        }
        catch (JsonException)
        {
            return JsonValue.Create(value);
        }
    }

    private sealed record Snapshot(JsonObject Root, ItemPath? Selection, string? Original);
}
