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
    /// </summary>
    public static void SaveMe(this HyperModel model)
    {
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
    /// Resets the model, then overwrites the fields the file names. A file that cannot be read or parsed, or holds a
    /// value out of range, is kept beside itself as NAME.save.corrupt (older copies numbered on) and the model goes
    /// on with its reset values, or with the values brought into range.
    /// </summary>
    public static void LoadMe(this HyperModel model)
    {
        model.Reset();
        var path = model.GetSavePath();
        try
        {
            var text = StoredText.Read(path, MaxSaveBytes);
            if (text == null)
                return;
            SaveText.Overwrite(text, model);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Save file '{path}' could not be read ({error.Message}); {KeepCorruptCopy(path)} Starting from reset values.");
            return;
        }
        var corrected = model.BringIntoRange();
        if (corrected.Count == 0)
            return;
        Log.Warning($"Save file '{path}' held values out of range ({string.Join("; ", corrected)}); {KeepCorruptCopy(path)} Going on with the values brought into range.");
        model.SaveMe();
    }

    private static string KeepCorruptCopy(string path)
    {
        if (FileKinds.Of(path) != FileKind.Regular)
            return "nothing there to keep a copy of.";
        try
        {
            return $"kept a copy as '{CorruptCopies.Keep(path)}'.";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"no copy could be kept ({error.Message}).";
        }
    }
}
