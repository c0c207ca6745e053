namespace Vorn.Engine.Raylib;

using Vorn.Engine.Runtime;

using Vorn.Engine.UI;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    /// <summary>The most of the monitor's height the default window takes.</summary>
    public const float MonitorShare = 0.9f;

    public string Title { get; init; } = "Vorn";

    /// <summary>The picture the window shows in its title bar and the task bar; none keeps the system's default.</summary>
    public PaintedImage? Icon { get; init; }

    /// <summary>Window size in pixels; with neither given, the default size fitted to the monitor.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Frames a second whatever the game asks; 0 for no cap and no vertical sync.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Stop after this many frames (none: run until closed or asked to quit).</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame (frame <see cref="Frames"/>, or the first when none is set) and stop.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The local time that names F12's screenshots; without it they are named by frame number.</summary>
    public Func<DateTime>? LocalTime { get; init; }

    /// <summary>
    /// Told why, when the window library cannot start; it must end the process, since the library crashes if it
    /// returns. By default the reason is logged as an error and the process exits with 1.
    /// </summary>
    public Action<string> CannotOpen { get; init; } = static reason =>
    {
        Log.Error(reason);
        Environment.Exit(1);
    };

    /// <summary>
    /// The default window on a monitor: 540 × 960, or smaller so that it takes at most <see cref="MonitorShare"/> of
    /// the monitor's height, keeping 9:16; never below the minimum. An unknown monitor (size 0) gets 540 × 960.
    /// </summary>
    public static (int Width, int Height) DefaultSizeFor(int monitorHeight)
    {
        if (monitorHeight <= 0)
            return (DefaultWidth, DefaultHeight);
        var height = Math.Clamp((int)(monitorHeight * MonitorShare), MinimumHeight, DefaultHeight);
        var width = Math.Max(MinimumWidth, (int)MathF.Round(height * DefaultWidth / (float)DefaultHeight));
        return (width, height);
    }

    /// <summary>The size to open at before the monitor is known.</summary>
    internal (int Width, int Height) RequestedSize() =>
        (Math.Max(Width ?? DefaultWidth, MinimumWidth), Math.Max(Height ?? DefaultHeight, MinimumHeight));

    internal bool FitsMonitor => Width == null && Height == null;
}
