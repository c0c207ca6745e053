namespace Vorn;

/// <summary>
/// The screenshot a run is asked for is tried before the window opens, so a path that cannot be written fails at
/// once with the reason, before anything is drawn or played.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Makes the folder as the writer would, and a file beside the target that is deleted again.</summary>
    public static void Check(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (Directory.Exists(full))
                throw new IOException($"'{full}' is a directory");
            using (new FileStream($"{full}.{Environment.ProcessId}.probe", FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"could not write the screenshot '{path}': {error.Message}", error);
        }
    }
}
