using System.Text.Json;

namespace Vorn.Game.Core;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

/// <summary>Saving and loading a model's marked members to and from its file in the persistent data folder.</summary>
public static class SaveMeEx
{
    public const string Extension = ".save";
    public const string CorruptSuffix = ".corrupt";

    public static string GetSavePath(this HyperModel model) =>
        Path.Combine(AppFolders.PersistentDataPath, model.Name + Extension);

    /// <summary>Replaces the model's file in one step; a failed write is logged and play goes on.</summary>
    public static void SaveMe(this HyperModel model)
    {
        var path = model.GetSavePath();
        try
        {
            AtomicFile.WriteAllText(path, SaveText.Write(model));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write save file '{path}': {error.Message}");
        }
    }

    /// <summary>
    /// Resets the model, then overwrites the fields the file names. A file that cannot be read or parsed is kept
    /// beside itself as NAME.save.corrupt and the model goes on with its reset values.
    /// </summary>
    public static void LoadMe(this HyperModel model)
    {
        model.Reset();
        var path = model.GetSavePath();
        if (!File.Exists(path))
            return;
        try
        {
            JsonRecords.Overwrite(File.ReadAllText(path), model);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or JsonException)
        {
            var copy = KeepCorruptCopy(path);
            Log.Warning($"Save file '{path}' could not be read ({error.Message}); {copy} Starting from reset values.");
        }
    }

    private static string KeepCorruptCopy(string path)
    {
        var copy = path + CorruptSuffix;
        try
        {
            File.Copy(path, copy, overwrite: true);
            return $"kept a copy as '{copy}'.";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"no copy could be kept ({error.Message}).";
        }
    }
}
