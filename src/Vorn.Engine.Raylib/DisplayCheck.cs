using System.Runtime.InteropServices;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Whether a window can be opened at all. The native window library crashes the process instead of failing when
/// there is no X display, or when the display has no OpenGL windows to give (it goes on with the window it could not
/// make), so on Linux the display is opened and asked for such a window's frame buffer once before the window is made.
/// The check's connection is held until the window is open: an X server resets when its last client leaves, and a
/// window library that connects during that reset fails to start.
/// </summary>
internal static partial class DisplayCheck
{
    public const string Cannot = "cannot open a window: ";

    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxDoubleBuffer = 5;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;

    /// <summary>Null when a window can open; then <paramref name="held"/> keeps the display until it is disposed.</summary>
    public static string? WhyNoDisplay(out IDisposable? held)
    {
        held = null;
        if (!OperatingSystem.IsLinux())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return Cannot + "no display to open a window on (DISPLAY is not set); run under xvfb-run or use --headless";
        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (DllNotFoundException)
        {
            return Cannot + "the X11 library (libX11.so.6) is missing; install it or use --headless";
        }
        if (display == 0)
            return Cannot + $"cannot open the display '{name}'; run under xvfb-run or use --headless";
        var reason = WhyNoOpenGlWindow(display, name);
        if (reason != null)
            XCloseDisplay(display);
        else
            held = new Connection(display);
        return reason;
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint display = display;

        public void Dispose()
        {
            if (display != 0)
                XCloseDisplay(display);
            display = 0;
        }
    }

    private static string? WhyNoOpenGlWindow(nint display, string name)
    {
        try
        {
            if (glXQueryExtension(display, out _, out _) == 0)
                return Cannot + $"the display '{name}' has no OpenGL (its X server lacks the GLX extension)";
            int[] wanted = [GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0];
            var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
            if (configs != 0)
                XFree(configs);
            return count > 0 ? null : Cannot + $"the display '{name}' offers no double-buffered OpenGL window";
        }
        catch (DllNotFoundException)
        {
            return Cannot + "the OpenGL library (libGL.so.1) is missing; install Mesa's libgl1 or use --headless";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial nint glXChooseFBConfig(nint display, int screen, int[] attributes, out int count);
}
