using System.Diagnostics;

namespace Vorn.Engine.Tests.Storage;

/// <summary>Makes the odd things that can stand where a file should, where the platform can make them.</summary>
public static class SpecialFiles
{
    /// <summary>False where there is no mkfifo; the caller then has nothing to test.</summary>
    public static bool TryMakeFifo(string path)
    {
        if (OperatingSystem.IsWindows())
            return false;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>A folder that cannot be made even as root: its parent is a regular file.</summary>
    public static string UnwritableFolder(string scratch)
    {
        var file = Path.Combine(scratch, "plain-file");
        File.WriteAllText(file, "");
        return Path.Combine(file, "data");
    }
}
