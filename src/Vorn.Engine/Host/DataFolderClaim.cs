namespace Vorn.Engine.Host;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

/// <summary>
/// A run's hold on its persistent data folder: the folder's lock, taken before anything is written there, and the
/// clean-up of what a crashed run left. A folder that cannot be written, or whose lock cannot be held, is played on
/// without saving, with one warning: a run that holds no lock writes no save there.
/// </summary>
public static class DataFolderClaim
{
    /// <summary>The lock, or null when the folder cannot be written; throws when another run holds it.</summary>
    public static FolderLock? Take(string lockFileName)
    {
        var folder = AppFolders.PersistentDataPath;
        FolderLock? held;
        try
        {
            held = FolderLock.TryTake(folder, lockFileName);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            WarnNotSaving(folder, error.Message);
            AppFolders.StopSaving(error.Message);
            return null;
        }
        if (held == null)
            throw new FolderInUseException($"data folder '{folder}' is in use by another run; end that run or choose another data folder");
        AtomicFile.RemoveLeftovers(folder);
        return held;
    }

    public static void WarnNotSaving(string folder, string reason)
    {
        if (AppFolders.ReportNotSaving(reason))
            Log.Warning($"Progress is not being saved: the data folder '{folder}' cannot be written ({reason}).");
    }
}

/// <summary>Another process holds the data folder.</summary>
public sealed class FolderInUseException(string message) : IOException(message);
