namespace Vorn.Engine.Raylib;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinimumWidth = 360;
    public const int MinimumHeight = 640;

    public string Title { get; init; } = "Vorn";
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>Frames a second whatever the game asks; 0 for no cap and no vertical sync.</summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Stop after this many frames (none: run until closed or asked to quit).</summary>
    public int? Frames { get; init; }

    /// <summary>Write a PNG of the last frame (frame <see cref="Frames"/>, or the first when none is set) and stop.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The local time that names F12's screenshots; without it they are named by frame number.</summary>
    public Func<DateTime>? LocalTime { get; init; }
}
