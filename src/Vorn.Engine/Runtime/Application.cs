namespace Vorn.Engine.Runtime;

/// <summary>Application-wide settings the host honours, kept by the current world.</summary>
public static class Application
{
    /// <summary>Frames a second the window host aims for; -1 lets the display decide.</summary>
    public static int TargetFrameRate
    {
        get => World.Require().TargetFrameRate;
        set => World.Require().TargetFrameRate = value;
    }

    /// <summary>The window's title while the current world runs; null keeps the host's own.</summary>
    public static string? WindowTitle
    {
        get => World.Require().WindowTitle;
        set => World.Require().WindowTitle = value;
    }

    public static void Quit() => World.Current?.RequestQuit();
}
