using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;

/// <summary>The pointer in normalised screen units (-1 to 1 across each axis) and its movement between calls.</summary>
public static class InputEx
{
    /// <summary>The last sampled pointer position, kept by the current world.</summary>
    public static Vector3 lastPos
    {
        get => Sample.Position;
        set => Sample.Position = value;
    }

    private static LastPointer Sample => World.Require().GetOrCreate(static _ => new LastPointer());

    public static Vector3 GetMousePos()
    {
        var pointer = Input.PointerPosition;
        var width = Math.Max(Input.ScreenWidth, 1);
        var height = Math.Max(Input.ScreenHeight, 1);
        return new Vector3(2f * (pointer.X / width - 0.5f), 2f * (pointer.Y / height - 0.5f), 0f);
    }

    /// <summary>The pointer's move across the screen, in pixels, that <see cref="GetDelta"/> reads as <paramref name="dx"/>.</summary>
    public static float PixelsAcross(float dx, float screenWidth) => dx * screenWidth / 2f;

    public static void ResetPos() => lastPos = GetMousePos();

    /// <summary>Zero in the frame a touch begins, whatever the pointer did before it.</summary>
    public static Vector3 GetDelta()
    {
        var sample = Sample;
        if (Input.PointerPressed)
            sample.Position = GetMousePos();
        var current = GetMousePos();
        var delta = current - sample.Position;
        sample.Position = current;
        return delta;
    }

    private sealed class LastPointer
    {
        public Vector3 Position;
    }
}
