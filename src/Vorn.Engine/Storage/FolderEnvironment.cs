namespace Vorn.Engine.Storage;

public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// What the default folders depend on: the operating system, the environment's variables, the system's own folders
/// and which folders exist. The running process has <see cref="Current"/>; tests hand in another machine.
/// </summary>
public sealed record FolderEnvironment(
    DesktopSystem System,
    Func<string, string?> Variable,
    Func<Environment.SpecialFolder, string> SpecialFolder,
    Func<string, bool> FolderExists)
{
    public static FolderEnvironment Current { get; } = new(
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
        Environment.GetEnvironmentVariable,
        folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify),
        Directory.Exists);

    public string Home => SpecialFolder(Environment.SpecialFolder.UserProfile);

    /// <summary>The variable's value when it names an absolute path; a relative or empty one is ignored, as the XDG rules say.</summary>
    public string? RootedVariable(string name) => Variable(name) is { } value && value.Length > 0 && Path.IsPathRooted(value) ? value : null;
}
