/*
 * Holds the table of ready-made entries a designer can add, keyed by palette name, and builds one
 * on request. Several names may feed one list, as weak, strong and patrol all go to "spots".
 * Entries are kept as JSON text and parsed on every Make, because a JsonNode can have only one
 * parent and the caller moves and edits what it gets. LevelDocument.Add takes the result, shifts
 * it by its anchor and appends it to the named list, so each list name here must also stand in
 * LevelItems.Lists for the new item to be found again.
 */
using System.Text.Json.Nodes;

namespace Vorn.Game.Editor;

using Vorn.Engine.Storage;

/// <summary>What can be added to a level, each a small sound entry standing at the origin, moved where it goes when added.</summary>
public static class LevelPalette
{
    /// <summary>Palette name → the list it goes in and its entry.</summary>
    private static readonly (string Name, string List, string Entry)[] Entries =
    [
        ("floor", "floors", """{ "at": [0, -0.5, 0], "size": [8, 1, 10] }"""),
        ("track", "track", """{ "points": [[0, 0, 0], [0, 0, 10]], "width": 8 }"""),
        ("water", "water", """{ "at": [0, -2.2, 0], "size": [40, 1, 40] }"""),
        ("obstacle", "obstacles", """{ "at": [0, 0.5, 0], "size": [1, 1, 1] }"""),
        ("pendulum", "hazards", """{ "kind": "pendulum", "pivot": [0, 6, 0], "length": 5, "period": 2.4 }"""),
        ("sweeper", "hazards", """{ "kind": "sweeper", "at": [0, 0, 0], "length": 6, "period": 3 }"""),
        ("slider", "hazards", """{ "kind": "slider", "from": [-3, 0, 0], "to": [3, 0, 0], "period": 3 }"""),
        ("barrel", "hazards", """{ "kind": "barrel", "path": [[0, 0, 0], [0, 0, -10]], "period": 4 }"""),
        ("gate", "hazards", """{ "kind": "gate", "at": [0, 0, 0], "width": 6, "period": 4 }"""),
        ("weak", "spots", """{ "at": [0, 0, 0], "type": "weak" }"""),
        ("strong", "spots", """{ "at": [0, 0, 0], "type": "strong", "yaw": 180 }"""),
        ("patrol", "spots", """{ "at": [0, 0, 0], "type": "strong", "yaw": 180, "patrol": { "points": [[0, 0, 0], [3, 0, 0]], "pace": "walk", "wait": 1 } }"""),
        ("prop", "props", """{ "kind": "box", "at": [0, 0, 0], "size": [1, 1, 1] }"""),
        ("lamp", "props", """{ "kind": "lamp", "at": [0, 0, 0] }"""),
        ("tree", "dressing", """{ "kind": "tree", "at": [0, 0, 0] }"""),
        ("grass", "dressing", """{ "kind": "grass", "at": [0, 0, 0], "area": [4, 10] }"""),
        ("camera", "cameras", """{ "name": "Camera", "at": [0, 30, -20], "lookAt": [0, 0, 20] }"""),
        ("coin", "coins", """{ "at": [0, 0, 0] }"""),
        ("coins", "coins", """{ "at": [0, 0, 0], "to": [0, 0, 8], "count": 5 }"""),
        ("volume", "volumes", """{ "at": [0, 1, 0], "size": [8, 3, 1], "component": "Tutorial", "method": "Proceed" }"""),
    ];

    /// <summary>
    /// Names come in table order, which is also the order Make's error message shows them in.
    /// </summary>
    public static IEnumerable<string> Names => Entries.Select(e => e.Name);

    /// <summary>
    /// The match is exact and case-sensitive, the same test Make uses, so a caller can ask here
    /// first to avoid its exception.
    /// </summary>
    public static bool Knows(string name) => Entries.Any(e => e.Name == name);

    /// <summary>The list a palette entry goes in and a fresh copy of the entry.</summary>
    public static (string List, JsonObject Entry) Make(string name)
    {
        // An unknown name yields the default tuple, whose fields are all null, so a null list
        // means no match. With a repeated name the first row would win.
        var (_, list, entry) = Entries.FirstOrDefault(e => e.Name == name);
        return list == null
            ? throw new InvalidOperationException($"the palette has no \"{name}\"; it has {string.Join(", ", Names)}")
            : (list, JsonFormat.ReadHandWrittenTree(entry)!.AsObject());
    }
}
