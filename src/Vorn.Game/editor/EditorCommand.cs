/*
 * Turns one line of text into an action on a LevelDocument, in two stages. Parse picks the verb,
 * keeps the rest as Argument and has Check read it once, so a malformed argument is refused before
 * any document is involved. Run then reads Argument again with the same helpers and calls the
 * document, which holds the state being edited. A command built through the constructor skips
 * Check, so Run counts on Parse for a known verb and a usable argument.
 */
using System.Globalization;
using System.Numerics;

namespace Vorn.Game.Editor;

/// <summary>
/// One editor action in words, for scripts and tests: "Select floors[1]", "Move 0,0,2", "Rotate 90", "Scale 2" or
/// "Scale 1,1,2", "Grid 0.5" or "Grid off", "Set period=3", "Add strong at 2,0,20", "Duplicate", "Delete", "Undo",
/// "Redo", "Save", "Save As other.json", "List", "Play". Verbs are read regardless of case.
/// </summary>
public sealed record EditorCommand(string Verb, string Argument)
{
    /// <summary>
    /// A new verb also needs a case in Run, whose default lists the items, and arms in Check and
    /// Needs, whose defaults accept any text and ask for a file name. One that takes no argument
    /// goes in Bare instead of those two.
    /// </summary>
    public static readonly string[] Verbs = ["Select", "Move", "Rotate", "Scale", "Grid", "Set", "Add", "Duplicate", "Delete", "Undo", "Redo", "Save", "Save As", "List", "Play"];
    private static readonly string[] Bare = ["Duplicate", "Delete", "Undo", "Redo", "Save", "List", "Play"];

    /// <summary>Throws <see cref="FormatException"/> naming what is wrong and the verbs there are.</summary>
    public static EditorCommand Parse(string text)
    {
        var trimmed = text.Trim();
        // Longest first, so "save as other.json" matches "Save As" with "other.json", not "Save"
        // with "as other.json". The result is the spelling from Verbs, which the case-sensitive
        // switches below depend on.
        var verb = Verbs.OrderByDescending(v => v.Length).FirstOrDefault(v => trimmed.Equals(v, StringComparison.OrdinalIgnoreCase)
            || trimmed.StartsWith(v + " ", StringComparison.OrdinalIgnoreCase))
            ?? throw new FormatException($"no editor command is \"{text}\"; they are: {string.Join(", ", Verbs)}");
        var command = new EditorCommand(verb, trimmed[verb.Length..].Trim());
        command.Check();
        return command;
    }

    /// <summary>
    /// For a parsed command this text parses back to an equal one, since the verb has its listed
    /// spelling and the argument is already trimmed.
    /// </summary>
    public override string ToString() => Argument.Length == 0 ? Verb : $"{Verb} {Argument}";

    /// <summary>
    /// What the command did, in a few words; throws <see cref="InvalidOperationException"/> when it cannot be done.
    /// <paramref name="play"/> plays the level as it stands and says how the level ended.
    /// </summary>
    public string Run(LevelDocument document, Func<LevelDocument, string>? play = null)
    {
        switch (Verb)
        {
            // Comes before the plain "Play" case, so a fault is reported even when no play
            // function was given.
            case "Play" when document.Faults.Count > 0:
                throw new InvalidOperationException($"a level with a fault cannot be played: {document.Faults[0]}");
            case "Play":
                return play?.Invoke(document) ?? throw new InvalidOperationException("playing needs the game");
            case "Select":
                document.Select(IsNone ? null : ItemPath.Parse(Argument));
                break;
            case "Move":
                document.Move(Vector(Argument));
                break;
            case "Rotate":
                document.Rotate(Number(Argument));
                break;
            case "Scale":
                document.Scale(Argument.Contains(',') ? Vector(Argument) : new Vector3(Number(Argument)));
                break;
            case "Grid":
                // Zero stands for no grid, and the reply is read back from the document, not from
                // the argument.
                document.Grid = IsNone ? 0f : Number(Argument);
                return document.Grid > 0f ? $"grid {document.Grid.ToString(CultureInfo.InvariantCulture)}" : "no grid";
            case "Set":
                var (field, value) = Assignment(Argument);
                document.Set(field, value);
                break;
            case "Add":
                var (name, at) = Placed(Argument);
                document.Add(name, at ?? DefaultPlace(document));
                break;
            case "Duplicate":
                document.Duplicate();
                break;
            case "Delete":
                document.Delete();
                break;
            case "Undo":
                document.Undo();
                break;
            case "Redo":
                document.Redo();
                break;
            case "Save":
                document.Save();
                return "saved " + document.Path;
            case "Save As":
                document.Save(Argument);
                return "saved " + document.Path;
            default:
                return string.Join(Environment.NewLine, LevelItems.All(document.Root));
        }
        // Edits, undo and redo answer with what is selected afterwards, not with what they
        // changed.
        return document.Selection?.ToString() ?? "nothing selected";
    }

    /// <summary>
    /// Select and Grid share this test, so "Select off" clears the selection just as "Grid none"
    /// clears the grid.
    /// </summary>
    private bool IsNone => Argument.Equals("none", StringComparison.OrdinalIgnoreCase) || Argument.Equals("off", StringComparison.OrdinalIgnoreCase);

    private void Check()
    {
        if (Bare.Contains(Verb))
        {
            if (Argument.Length > 0)
                throw new FormatException($"\"{Verb}\" takes nothing after it, not \"{Argument}\"");
            return;
        }
        if (Argument.Length == 0)
            throw new FormatException($"\"{Verb}\" needs {Needs()}");
        // The values are read only so that a bad one throws now, and are then dropped. The cast to
        // object gives arms of different types a common one.
        _ = Verb switch
        {
            "Select" => IsNone ? ItemPath.Root : ItemPath.Parse(Argument),
            "Move" => Vector(Argument),
            "Rotate" => Number(Argument),
            "Scale" => Argument.Contains(',') ? Vector(Argument) : new Vector3(Number(Argument)),
            "Grid" => IsNone ? 0f : Number(Argument),
            "Set" => Assignment(Argument),
            "Add" => Placed(Argument),
            _ => (object)Argument,
        };
    }

    private string Needs() => Verb switch
    {
        "Select" => "a path such as floors[1] or spots[0].patrol.points[1], or none",
        "Move" => "an offset x,y,z in units",
        "Rotate" => "degrees about the vertical",
        "Scale" => "a factor, or x,y,z factors",
        "Grid" => "a step in units, or off",
        "Set" => "FIELD=VALUE, such as period=3 or size=[8,1,20]",
        "Add" => $"one of {string.Join(", ", LevelPalette.Names)}, and \"at x,y,z\" if not beside the selection",
        _ => "a file name",
    };

    private static (string Field, string Value) Assignment(string text)
    {
        var equals = text.IndexOf('=');
        // Refuses a missing "=" (index -1), an empty field ("=3") and an empty value ("period=").
        // Only the first "=" splits, so later ones stay in the value.
        if (equals <= 0 || equals == text.Length - 1)
            throw new FormatException($"\"Set {text}\" needs FIELD=VALUE, such as period=3");
        var field = text[..equals].Trim();
        // The path is not kept; the call lets ItemPath refuse a bad field name before the document
        // sees it.
        ItemPath.Parse(field);
        return (field, text[(equals + 1)..].Trim());
    }

    private static (string Name, Vector3? At) Placed(string text)
    {
        // Three parts at most, so spaces between coordinates survive: "strong at 2, 0, 20" gives
        // "strong", "at" and "2, 0, 20". Check has already refused an empty argument, so parts[0]
        // exists.
        var parts = text.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (!LevelPalette.Knows(parts[0]))
            throw new FormatException($"the palette has no \"{parts[0]}\"; it has {string.Join(", ", LevelPalette.Names)}");
        return parts switch
        {
            [var name] => (name, null),
            [var name, "at", var at] => (name, Vector(at)),
            _ => throw new FormatException($"\"Add {text}\" reads \"Add NAME\" or \"Add NAME at x,y,z\""),
        };
    }

    /// <summary>Beside the selection, two units further along the track, or on the ground under the spirit's start.</summary>
    private static Vector3 DefaultPlace(LevelDocument document)
    {
        // An anchor at 1, 3, 20 gives 1, 0, 22. With no selection, a path that finds nothing or an
        // item without a point, the spirit's start is used.
        if (document.Selection?.Find(document.Root) is { } selected && ItemGeometry.Anchor(selected) is { } anchor)
            return new Vector3(anchor.X, 0f, anchor.Z + 2f);
        // Anchor gives null for a missing node as well, so a level without a spirit falls back to
        // the origin.
        var spirit = ItemGeometry.Anchor(document.Root["spirit"]!) ?? Vector3.Zero;
        return spirit with { Y = 0f };
    }

    private static Vector3 Vector(string text)
    {
        var parts = text.Split(',');
        return parts.Length == 3 ? new Vector3(Number(parts[0]), Number(parts[1]), Number(parts[2])) : throw new FormatException($"\"{text}\" is no x,y,z such as 0,0,2");
    }

    /// <summary>
    /// Reads with the invariant culture, so "0.5" means the same on every machine. The finite test
    /// turns away "NaN", "Infinity" and values too large for a float, such as 1e39, which TryParse
    /// accepts as infinity.
    /// </summary>
    private static float Number(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : throw new FormatException($"\"{text.Trim()}\" is no number");
}
