namespace Vorn.Editor;

using Vorn.Engine.Input;

/// <summary>What a key asks of the editor; each has a button too.</summary>
public enum EditorKey
{
    None,
    ToggleView,
    Grid,
    Duplicate,
    Delete,
    Undo,
    Redo,
    Save,
    Play,
    PlayHere,
    Difficulty,
    Frame,
    Back,
}

/// <summary>The editor's keys, read from the keys pressed this frame and the modifiers held.</summary>
public static class EditorKeys
{
    public const string Summary =
        "Tab view · wheel zoom · right-drag turn · drag pan · G grid · Ctrl+D copy · Del delete · Ctrl+Z/Y undo/redo · Ctrl+S save · P play · F frame";

    public static EditorKey Action(Func<Key, bool> pressed, bool control, bool shift) =>
        control
            ? pressed(Key.Z) ? (shift ? EditorKey.Redo : EditorKey.Undo)
            : pressed(Key.Y) ? EditorKey.Redo
            : pressed(Key.D) ? EditorKey.Duplicate
            : pressed(Key.S) ? EditorKey.Save
            : EditorKey.None
            : pressed(Key.Tab) || pressed(Key.T) ? EditorKey.ToggleView
            : pressed(Key.G) ? EditorKey.Grid
            : pressed(Key.Delete) ? EditorKey.Delete
            : pressed(Key.P) ? (shift ? EditorKey.PlayHere : EditorKey.Play)
            : pressed(Key.D) ? EditorKey.Difficulty
            : pressed(Key.F) ? EditorKey.Frame
            : pressed(Key.Escape) ? EditorKey.Back
            : EditorKey.None;
}
