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
