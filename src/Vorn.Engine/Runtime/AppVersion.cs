using System.Reflection;
using System.Runtime.InteropServices;

namespace Vorn.Engine.Runtime;

/// <summary>
/// The running program's name and version as its build stamped them, read from the entry assembly (or the engine's
/// own where there is none), so the game shows the version without depending on the executable.
/// </summary>
public static class AppVersion
{
    private static readonly Assembly Stamped = Assembly.GetEntryAssembly() ?? typeof(AppVersion).Assembly;

    /// <summary>The informational version without a build-metadata suffix ("0.9.0", not "0.9.0+abc123").</summary>
    public static string Current { get; } = Plain(Stamped.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion)
        ?? Stamped.GetName().Version?.ToString(3) ?? "0.0.0";

    public static string Product { get; } = Stamped.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? Stamped.GetName().Name ?? "";

    /// <summary>One line for the top of a log: what ran, which version, on what.</summary>
    public static string Banner => $"{Product} {Current} on {RuntimeInformation.RuntimeIdentifier} (.NET {Environment.Version})";

    internal static string? Plain(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational))
            return null;
        var metadata = informational.IndexOf('+', StringComparison.Ordinal);
        return metadata < 0 ? informational : informational[..metadata];
    }
}
