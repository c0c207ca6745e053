using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Engine.Input;

/// <summary>The pointer in normalised screen units (-1 to 1 across each axis) and its movement between calls.</summary>
public static class InputEx
{
    public static Vector3 lastPos;

    public static Vector3 GetMousePos()
    {
        var pointer = Input.PointerPosition;
        var width = Math.Max(Input.ScreenWidth, 1);
        var height = Math.Max(Input.ScreenHeight, 1);
        return new Vector3(2f * (pointer.X / width - 0.5f), 2f * (pointer.Y / height - 0.5f), 0f);
    }

    public static void ResetPos() => lastPos = GetMousePos();

    /// <summary>Zero in the frame a touch begins, whatever the pointer did before it.</summary>
    public static Vector3 GetDelta()
    {
        if (Input.PointerPressed)
            lastPos = GetMousePos();
        var current = GetMousePos();
        var delta = current - lastPos;
        lastPos = current;
        return delta;
    }
}
