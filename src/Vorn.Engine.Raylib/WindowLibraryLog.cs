using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Runtime;

/// <summary>
/// The window library's own messages, into the game's log. It also stands guard while the window opens: when the
/// library cannot start it says so and then goes on into a crash, so at that word the run is ended with the reason.
/// </summary>
internal static unsafe class WindowLibraryLog
{
    // Errors that mean no window can come: not initialised, API, version or pixel format unavailable, platform error,
    // platform unavailable. Features a platform lacks (a window position, an icon) are only warnings.
    private static readonly int[] FatalErrors = [0x10001, 0x10006, 0x10007, 0x10008, 0x10009, 0x1000E];

    private const string ErrorPrefix = "GLFW: Error: ";

    private static Action<string>? cannotOpen;

    /// <summary>Routes the messages; <paramref name="onCannotOpen"/> must end the process.</summary>
    public static void Route(Action<string> onCannotOpen)
    {
        cannotOpen = onCannotOpen;
        RL.SetTraceLogCallback(&Write);
    }

    /// <summary>Once the window is open, a later error is only logged.</summary>
    public static void Opened() => cannotOpen = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var text = Logging.GetLogMessage((nint)format, (nint)args);
        if (level >= (int)TraceLogLevel.Warning)
            Log.Warning("window library: " + text);
        else
            Log.Info("window library: " + text);
        if (cannotOpen is { } end && IsFatal(text))
            end(DisplayCheck.Cannot + Reason(text));
    }

    private static bool IsFatal(string text)
    {
        if (!text.StartsWith(ErrorPrefix, StringComparison.Ordinal))
            return text.Contains("Failed to initialize", StringComparison.Ordinal);
        var code = text[ErrorPrefix.Length..].Split(' ', 2)[0];
        return int.TryParse(code, System.Globalization.CultureInfo.InvariantCulture, out var number) && FatalErrors.Contains(number);
    }

    // "GLFW: Error: 65550 Description: X11: Failed to open display :1" says it all after "Description: ".
    private static string Reason(string text)
    {
        const string Description = "Description: ";
        var at = text.IndexOf(Description, StringComparison.Ordinal);
        return at >= 0 ? text[(at + Description.Length)..] : text;
    }
}
