using System.Numerics;

namespace Vorn.Game.Content.Sandbox;

using Vorn.Engine.Input;

/// <summary>
/// Pointers that play the sandbox at 60 frames a second: they hold through the first possession, drag right to
/// turn the victim, let the heading settle, lift to leap into the next victim, then hold again. <see cref="Play"/>
/// rides on into the strong victim; <see cref="Win"/> swerves into the wide lane and reaches the finish.
/// </summary>
public static class SandboxScript
{
    public const int HoldFrames = 90;
    public const int DragFrames = 15;
    public const int SettleFrames = 30;
    public const int ReleaseFrames = 10;
    public const int RideFrames = 900;
    public const int SwerveFrames = 160;
    public const int PassFrames = 120;
    public const int WinRideFrames = 1500;

    /// <summary>A drag of a ninth of the screen width to the right.</summary>
    public static ScriptedInputSource Play(ScriptedInputSource input, int screenWidth, int screenHeight)
    {
        var centre = new Vector2(screenWidth / 2f, screenHeight / 3f);
        var right = centre + new Vector2(screenWidth / 9f, 0f);
        return input
            .Hold(centre, HoldFrames)
            .Drag(centre, right, DragFrames)
            .Hold(right, SettleFrames)
            .Release(ReleaseFrames)
            .Hold(right, RideFrames);
    }

    /// <summary>
    /// The same start, then after the leap a slow drag to the left that carries the ridden victim into the wide lane,
    /// past the strong victim's reach, and on to the finish.
    /// </summary>
    public static ScriptedInputSource Win(ScriptedInputSource input, int screenWidth, int screenHeight)
    {
        var centre = new Vector2(screenWidth / 2f, screenHeight / 3f);
        var right = centre + new Vector2(screenWidth / 9f, 0f);
        var left = right - new Vector2(screenWidth * 1.4f, 0f);
        return input
            .Hold(centre, HoldFrames)
            .Drag(centre, right, DragFrames)
            .Hold(right, SettleFrames)
            .Release(ReleaseFrames)
            .Hold(right, PassFrames)
            .Drag(right, left, SwerveFrames)
            .Hold(left, WinRideFrames);
    }
}
