using System.Numerics;

namespace Vorn.Editor;

using Vorn.Editor.Difficulty;
using Vorn.Engine.Storage;
using Vorn.Game.Editor;
using Vorn.Game.LevelFiles;

/// <summary>What a play-test is asked to do: play from the start, or with the spirit put down at a point.</summary>
public sealed record PlayRequest(Vector3? SpiritAt);

/// <summary>
/// The editor as it lasts between its window's worlds (the editor's, a play-test's): the document, the view, the palette
/// entry being placed, and the line that says what the last action did. Every action is the document's, so undo covers it;
/// one that cannot be done leaves the document as it was and says why. The bot's difficulty run lasts with it, through
/// play-tests, until a new one replaces it or the session ends.
/// </summary>
public sealed class EditorSession(LevelDocument document) : IDisposable
{
    /// <summary>The grid the G key and the grid button turn on.</summary>
    public const float GridStep = 1f;

    public LevelDocument Document { get; } = document;

    /// <summary>From behind the spirit's start, or over the item of a fault the file opens with.</summary>
    public OrbitCamera Camera { get; } = document.FaultItems is [{ } faulty, ..] && ItemShapes.Around(document.Root, faulty) is { } box
        ? new OrbitCamera { Focus = box.Center }
        : OrbitCamera.Behind(ItemShapes.Vector(document.Root["spirit"]) ?? Vector3.Zero);

    /// <summary>The palette entry the next click in the view places; null when clicks select.</summary>
    public string? Placing { get; set; }

    public string Status { get; set; } = File.Exists(document.Path + UnsavedEnding)
        ? $"{Path.GetFileName(document.Path)}{UnsavedEnding} holds edits left unsaved when the editor last closed (vorn --edit opens it)"
        : "";

    /// <summary>Set when the window should leave the editor for a play-test; the play-test clears it.</summary>
    public PlayRequest? Play { get; private set; }

    /// <summary>"mine.json *" while it has unsaved changes.</summary>
    public string Title => $"{Path.GetFileName(Document.Path)}{(Document.Changed ? " *" : "")}";

    /// <summary>The window's title: the file, marked while it has unsaved edits, then the tool.</summary>
    public string WindowTitle => $"{Title} · {EditorWindow.Title}";

    public void Do(string what, Action action)
    {
        try
        {
            action();
            Status = what;
        }
        catch (Exception fault) when (fault is InvalidOperationException or FormatException)
        {
            Status = $"{what}: {fault.Message}";
        }
    }

    public void Select(ItemPath? item) => Do(item == null ? "nothing selected" : $"selected {item}", () => Document.Select(item));

    public void Place(string name, Vector3 at) => Do($"added {name}", () =>
    {
        Document.Add(name, at);
        Placing = null;
    });

    public void ToggleGrid() => Do("", () =>
    {
        Document.Grid = Document.Grid > 0f ? 0f : GridStep;
        Status = Document.Grid > 0f ? $"grid on: moves snap to {Document.Grid:0.##} unit" : "grid off";
    });

    /// <summary>A level with a fault is saved too, and the status says it will not play.</summary>
    public void Save()
    {
        try
        {
            Document.Save();
            Status = Document.Faults is [var fault, ..]
                ? $"saved {Document.Path}, with a fault: {fault.JsonPath}: {fault.Message}"
                : $"saved {Document.Path}";
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Status = $"could not save {Document.Path}: {fault.Message}";
        }
    }

    /// <summary>Where edits left unsaved when the window closes are kept: beside the file, never over it.</summary>
    public string UnsavedPath => Document.Path + UnsavedEnding;

    public const string UnsavedEnding = ".unsaved";

    /// <summary>Writes edits left unsaved to <see cref="UnsavedPath"/>, so closing the window never loses them; null when there were none.</summary>
    public string? KeepUnsaved()
    {
        if (!Document.Changed || !Document.CanUndo)
            return null;
        AtomicFile.WriteAllText(UnsavedPath, Document.Text);
        return UnsavedPath;
    }

    /// <summary>A level with a fault is not played: the loader would refuse it.</summary>
    public void RequestPlay(Vector3? spiritAt)
    {
        if (Document.Faults is [var fault, ..])
        {
            Status = $"cannot play while the level has a fault: {fault.JsonPath}: {fault.Message}";
            return;
        }
        Play = new PlayRequest(spiritAt);
    }

    /// <summary>A field is set on the item that holds it, and the selection stays where it was.</summary>
    public void SetField(FieldRow row, string typed)
    {
        var keep = Document.Selection;
        var value = row.Typed(typed);
        Do($"set {row.Field} = {value}", () =>
        {
            Document.Select(FieldRows.Owner(keep));
            try
            {
                Document.Set(row.Field, value);
            }
            finally
            {
                Document.Select(keep != null && LevelItems.All(Document.Root).Contains(keep) ? keep : FieldRows.Owner(keep));
            }
        });
    }

    /// <summary>The bot's last run on the level as it stood then.</summary>
    public DifficultyRun? Difficulty { get; private set; }

    /// <summary>Sets the bot playing the level as it stands, cancelling the run before; a level with a fault is not run.</summary>
    public void RequestDifficulty()
    {
        if (Document.Faults is [var fault, ..])
        {
            Status = $"cannot measure the difficulty while the level has a fault: {fault.JsonPath}: {fault.Message}";
            return;
        }
        Difficulty?.Cancel();
        Difficulty = null;
        try
        {
            Difficulty = DifficultyRun.Start(Document.Text, name: Path.GetFileNameWithoutExtension(Document.Path));
            var skills = string.Join(" and ", DifficultyRun.DefaultSkills.Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Status = $"the bot plays the level as it stands, {DifficultyRun.DefaultSeeds} seeds at skill {skills}; D again starts over";
        }
        catch (LevelDataException refused)
        {
            Status = $"cannot measure the difficulty: {refused.Message}";
        }
    }

    /// <summary>The run's workers stop and its folders go before the session does.</summary>
    public void Dispose() => Difficulty?.Dispose();

    public void Played(string outcome)
    {
        Play = null;
        Status = $"play-test: {outcome}";
    }
}
