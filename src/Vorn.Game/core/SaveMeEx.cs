using System.Text.Json;

namespace Vorn.Game.Core;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

/// <summary>Saving and loading a model's marked members to and from its file in the persistent data folder.</summary>
public static class SaveMeEx
{
    public const string Extension = ".save";
    public const string CorruptSuffix = CorruptCopies.Suffix;

    /// <summary>Far above any real save; a larger file is not read into memory.</summary>
    public const long MaxSaveBytes = 1 << 20;

    public static string GetSavePath(this HyperModel model) =>
        Path.Combine(AppFolders.PersistentDataPath, model.Name + Extension);

    /// <summary>
    /// Replaces the model's file in one step; a failed write is reported once and play goes on. A value JSON cannot
    /// hold (a NaN, say) is reported and leaves the file as it was, rather than writing one that cannot be read.
    /// Nothing is written once saving has stopped for the run.
    /// </summary>
    public static void SaveMe(this HyperModel model)
    {
        if (AppFolders.SavingStopped)
            return;
        var path = model.GetSavePath();
        string text;
        try
        {
            text = SaveText.Write(model);
        }
        catch (JsonException error)
        {
            Log.Warning($"Save file '{path}' was not written and keeps its last content: {error.Message}");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(path, text);
            AppFolders.ReportSaved();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (AppFolders.ReportNotSaving(error.Message))
                Log.Warning($"Progress is not being saved: could not write save file '{path}': {error.Message}");
        }
    }

    /// <summary>
    /// Resets the model, then overwrites the fields the file names. A file that cannot be read or parsed, names keys
    /// this build does not know, or holds a value out of range, is kept beside itself as NAME.save.corrupt (older
    /// copies numbered on) before it is written again; the model goes on with its reset values, or with the values it
    /// could use brought into range. A file of which no copy can be kept is never overwritten: saving stops for the run.
    /// </summary>
    public static void LoadMe(this HyperModel model)
    {
        model.Reset();
        var path = model.GetSavePath();
        IReadOnlyList<string> unknownKeys;
        try
        {
            var text = StoredText.Read(path, MaxSaveBytes);
            if (text == null)
                return;
            unknownKeys = SaveText.Overwrite(text, model);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            SetAside(path, $"could not be read ({error.Message})", "Starting from reset values.");
            return;
        }
        var faults = new List<string>();
        if (unknownKeys.Count > 0)
            faults.Add($"keys this build does not know ({string.Join(", ", unknownKeys.Select(key => $"'{key}'"))})");
        var corrected = model.BringIntoRange();
        if (corrected.Count > 0)
            faults.Add($"values out of range ({string.Join("; ", corrected)})");
        if (faults.Count > 0 && SetAside(path, $"held {string.Join(" and ", faults)}", "Going on with the values it could use."))
            model.SaveMe();
    }

    /// <summary>Keeps a copy of a file that cannot be used as it stands; true when one was kept, so the file may be written again.</summary>
    private static bool SetAside(string path, string fault, string goingOn)
    {
        if (TryKeepCorruptCopy(path, out var outcome))
        {
            Log.Warning($"Save file '{path}' {fault}; kept a copy as '{outcome}'. {goingOn}");
            return true;
        }
        var stopped = AppFolders.StopSaving($"save file '{path}' {fault}");
        var notSaving = stopped ? " It is left as it is, and progress is not being saved this run." : "";
        Log.Warning($"Save file '{path}' {fault}; {outcome}{notSaving} {goingOn}");
        return false;
    }

    private static bool TryKeepCorruptCopy(string path, out string outcome)
    {
        if (FileKinds.Of(path) != FileKind.Regular)
        {
            outcome = "it is no file a copy can be kept of.";
            return false;
        }
        try
        {
            outcome = CorruptCopies.Keep(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            outcome = $"no copy could be kept ({error.Message}).";
            return false;
        }
    }
}
