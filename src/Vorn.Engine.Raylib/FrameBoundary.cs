using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Runtime;

/// <summary>Opens the frame's drawing before every other render system; the scene renderer clears the window.</summary>
internal sealed class FrameStart : IFrameSystem
{
    public void Tick(float deltaTime) => RL.BeginDrawing();
}

/// <summary>Closes the frame's drawing after every other render system, writing a screenshot first when one was asked for.</summary>
internal sealed class FrameEnd : IFrameSystem
{
    private string? capturePath;

    /// <summary>The outcome of the last capture: the file written, or why it failed.</summary>
    public event Action<string, bool>? Captured;

    public void CaptureThisFrame(string path) => capturePath = path;

    public void Tick(float deltaTime)
    {
        if (capturePath != null)
            Capture(capturePath);
        RL.EndDrawing();
    }

    private void Capture(string path)
    {
        capturePath = null;
        if (!TryPrepareFolder(path))
        {
            Captured?.Invoke(path, false);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            Captured?.Invoke(path, RL.ExportImage(image, path));
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static bool TryPrepareFolder(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
                Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
