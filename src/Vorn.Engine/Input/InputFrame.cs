using System.Numerics;

namespace Vorn.Engine.Input;

using Vorn.Engine.Runtime;

/// <summary>What an input source reports for one frame: the raw pointer and keyboard state.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in pixels, origin at the bottom left of the window.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    /// <summary>Presses the source saw since its last fill that the held state alone does not show (a press and release between two fills).</summary>
    public int PointerPresses { get; set; }

    /// <summary>Releases the source saw since its last fill that the held state alone does not show.</summary>
    public int PointerReleases { get; set; }

    /// <summary>The second (right) and middle mouse buttons, which tools read; touch has neither.</summary>
    public bool SecondaryHeld { get; set; }
    public bool MiddleHeld { get; set; }

    /// <summary>Notches the wheel turned since the last fill, away from the user positive.</summary>
    public float WheelTurn { get; set; }

    /// <summary>Characters typed since the last fill, in order, as the keyboard layout makes them.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Keys pressed since the last fill, even those already released again.</summary>
    public HashSet<Key> KeysPressed { get; } = [];
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>What the screen's notches take from its edges; a desktop window has none.</summary>
    public ScreenInsets SafeAreaInsets { get; set; }
}

/// <summary>Fills each frame's input: the device, a bot, a scripted test or a replay.</summary>
public interface IInputSource
{
    void Fill(InputFrame frame, GameClock clock);
}
