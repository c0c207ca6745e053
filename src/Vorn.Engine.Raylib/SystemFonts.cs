namespace Vorn.Engine.Raylib;

using Vorn.Engine.Storage;

/// <summary>
/// Finds the UI's font files: a release ships its own in the content folder's fonts/, which comes first; a build
/// without them takes the fonts installed on the machine.
/// </summary>
public static class SystemFonts
{
    public const string ShippedFolder = "fonts";

    public static readonly IReadOnlyList<string> RegularNames = ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf"];
    public static readonly IReadOnlyList<string> BoldNames = ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "arialbd.ttf", "Arial Bold.ttf"];

    /// <summary>The fonts shipped with the game, then the usual font folders, the user's own first.</summary>
    public static IEnumerable<string> Folders()
    {
        yield return Path.Combine(AppFolders.GameDataPath, ShippedFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome))
            yield return Path.Combine(dataHome, "fonts");
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Windows);
        if (windows.Length > 0)
            yield return Path.Combine(windows, "Fonts");
    }

    /// <summary>The first of the names, in order of preference, found in any of the folders or below them; null when none is.</summary>
    public static string? Find(IReadOnlyList<string> names, IEnumerable<string> folders)
    {
        // One slot per name lets name preference beat folder order, so the scan can't stop at the
        // first hit: if the second name is in the first folder and the first name in the last, the
        // first name still wins.
        var found = new string?[names.Count];
        foreach (var folder in folders)
        {
            foreach (var file in FilesUnder(folder))
            {
                var index = IndexOf(names, Path.GetFileName(file));
                // For the same name in several places, the path met first stays.
                if (index >= 0)
                    found[index] ??= file;
            }
        }
        return found.FirstOrDefault(path => path != null);
    }

    private static int IndexOf(IReadOnlyList<string> names, string fileName)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], fileName, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return -1;
    }

    private static IEnumerable<string> FilesUnder(string folder)
    {
        if (folder.Length == 0 || !Directory.Exists(folder))
            return [];
        try
        {
            // ToList runs the whole walk inside the try; a lazy sequence would throw later, in
            // Find's loop.
            return Directory.EnumerateFiles(folder, "*.ttf", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive }).ToList();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
