using System.Runtime.InteropServices;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The native window library crashes the process instead of failing when
/// there is no X display, so on Linux the display is opened and closed once before the window is made.
/// </summary>
internal static partial class DisplayCheck
{
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "no display to open a window on (DISPLAY is not set); run under xvfb-run or use --headless";
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
                return $"cannot open the display '{name}'; run under xvfb-run or use --headless";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is missing, so no window can open; install it or use --headless";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
