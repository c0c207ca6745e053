namespace Vorn.Engine.Storage;

/// <summary>Where each desktop system keeps a program's saves and a user's pictures.</summary>
public static class PlatformFolders
{
    /// <summary>%APPDATA%\Vorn, ~/Library/Application Support/Vorn, or $XDG_DATA_HOME/vorn (~/.local/share/vorn).</summary>
    public static string Data(FolderEnvironment machine) => machine.System switch
    {
        DesktopSystem.Windows => Path.Combine(machine.SpecialFolder(Environment.SpecialFolder.ApplicationData), "Vorn"),
        DesktopSystem.MacOS => Path.Combine(machine.Home, "Library", "Application Support", "Vorn"),
        _ => Path.Combine(machine.RootedVariable("XDG_DATA_HOME") ?? Path.Combine(machine.Home, ".local", "share"), "vorn"),
    };

    /// <summary>The user's pictures folder when it exists: $XDG_PICTURES_DIR or the system's own; else null.</summary>
    public static string? Pictures(FolderEnvironment machine)
    {
        var pictures = machine.System switch
        {
            DesktopSystem.Linux => machine.RootedVariable("XDG_PICTURES_DIR") ?? machine.SpecialFolder(Environment.SpecialFolder.MyPictures),
            DesktopSystem.MacOS => Path.Combine(machine.Home, "Pictures"),
            _ => machine.SpecialFolder(Environment.SpecialFolder.MyPictures),
        };
        return pictures.Length > 0 && machine.FolderExists(pictures) ? pictures : null;
    }
}
