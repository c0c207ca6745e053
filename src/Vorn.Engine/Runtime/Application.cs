namespace Vorn.Engine.Runtime;

/// <summary>Application-wide settings the host honours.</summary>
public static class Application
{
    /// <summary>Frames a second the window host aims for; -1 lets the display decide.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static void Quit() => World.Current?.RequestQuit();
}
