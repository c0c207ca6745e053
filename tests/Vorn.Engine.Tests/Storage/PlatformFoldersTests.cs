/*
 * Checks which folder is chosen for saves and for screenshots on Linux, macOS and Windows,
 * whatever system runs the tests. Each row of DataFolders or PictureFolders describes a machine in
 * short strings, which Machine turns into a FolderEnvironment with lookups for variables, special
 * folders and existing folders. The path answered for it is compared with the row's last value.
 */
namespace Vorn.Engine.Tests.Storage;

using Vorn.Engine.Storage;

/// <summary>Each desktop system's own folders, asked of a made-up machine rather than this one.</summary>
public sealed class PlatformFoldersTests
{
    private const string WindowsHome = @"C:\Users\ada";
    private const string WindowsAppData = @"C:\Users\ada\AppData\Roaming";
    /// <summary>
    /// Lies under OneDrive, so joining Pictures to the home folder would give a different path.
    /// </summary>
    private const string WindowsPictures = @"C:\Users\ada\OneDrive\Pictures";

    /// <summary>
    /// Both variables and existing are lists parted by semicolons, so no value or folder in them
    /// may hold one.
    /// </summary>
    private static FolderEnvironment Machine(DesktopSystem system, string home, string variables = "", string existing = "")
    {
        // Cuts at the first equals sign only, so a value may contain more. A name given twice
        // makes ToDictionary throw.
        var values = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)).ToDictionary(pair => pair[0], pair => pair[1]);
        var folders = existing.Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // An unset variable gives null, and a special folder not listed here gives an empty
        // string.
        return new FolderEnvironment(system, name => values.GetValueOrDefault(name), folder => folder switch
        {
            Environment.SpecialFolder.UserProfile => home,
            Environment.SpecialFolder.ApplicationData when system == DesktopSystem.Windows => WindowsAppData,
            Environment.SpecialFolder.MyPictures when system == DesktopSystem.Windows => WindowsPictures,
            Environment.SpecialFolder.MyPictures => Path.Combine(home, "Bilder"),
            _ => "",
        }, folders.Contains);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME counts on Linux only and gets vorn appended; a relative one is
    /// passed over. VORN_DATA_DIR wins over it and is used as it stands, with nothing appended.
    /// </summary>
    public static TheoryData<DesktopSystem, string, string, string> DataFolders => new()
    {
        { DesktopSystem.Linux, "/home/ada", "", "/home/ada/.local/share/vorn" },
        { DesktopSystem.Linux, "/home/ada", "XDG_DATA_HOME=/data/ada", "/data/ada/vorn" },
        { DesktopSystem.Linux, "/home/ada", "XDG_DATA_HOME=relative/share", "/home/ada/.local/share/vorn" },
        { DesktopSystem.Linux, "/home/ada", "VORN_DATA_DIR=/saves;XDG_DATA_HOME=/data/ada", "/saves" },
        { DesktopSystem.MacOS, "/Users/ada", "XDG_DATA_HOME=/data/ada", "/Users/ada/Library/Application Support/Vorn" },
        { DesktopSystem.MacOS, "/Users/ada", "VORN_DATA_DIR=/saves", "/saves" },
        { DesktopSystem.Windows, WindowsHome, "XDG_DATA_HOME=/data/ada", Path.Combine(WindowsAppData, "Vorn") },
    };

    [Theory]
    [MemberData(nameof(DataFolders))]
    public void Saves_and_the_log_live_where_the_system_keeps_a_programs_data_unless_VORN_DATA_DIR_says_otherwise(DesktopSystem system, string home, string variables, string expected)
    {
        Assert.Equal(expected, AppFolders.DefaultPersistentPath(Machine(system, home, variables)));
    }

    /// <summary>
    /// An expected null means no folder is offered. In the third row XDG_PICTURES_DIR names a
    /// missing folder, and the answer is null even though Bilder exists. On macOS the answer is
    /// Pictures in the home, although the special folder lookup would say Bilder.
    /// </summary>
    public static TheoryData<DesktopSystem, string, string, string, string?> PictureFolders => new()
    {
        { DesktopSystem.Linux, "/home/ada", "", "/home/ada/Bilder", "/home/ada/Bilder" },
        { DesktopSystem.Linux, "/home/ada", "XDG_PICTURES_DIR=/shots", "/shots;/home/ada/Bilder", "/shots" },
        { DesktopSystem.Linux, "/home/ada", "XDG_PICTURES_DIR=/shots", "/home/ada/Bilder", null },
        { DesktopSystem.Linux, "/home/ada", "", "", null },
        { DesktopSystem.MacOS, "/Users/ada", "", "/Users/ada/Pictures", "/Users/ada/Pictures" },
        { DesktopSystem.MacOS, "/Users/ada", "", "", null },
        { DesktopSystem.Windows, WindowsHome, "XDG_PICTURES_DIR=/shots", WindowsPictures + ";/shots", WindowsPictures },
        { DesktopSystem.Windows, WindowsHome, "", "", null },
    };

    [Theory]
    [MemberData(nameof(PictureFolders))]
    public void Screenshots_go_to_the_users_pictures_folder_when_it_exists(DesktopSystem system, string home, string variables, string existing, string? expected)
    {
        Assert.Equal(expected, PlatformFolders.Pictures(Machine(system, home, variables, existing)));
    }
}
