using System.Numerics;

namespace Vorn.Engine.Input;

using Vorn.Engine.Runtime;

/// <summary>What an input source reports for one frame: the raw pointer and keyboard state.</summary>
public sealed class InputFrame
{
    /// <summary>Pointer position in pixels, origin at the bottom left of the window.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public HashSet<Key> KeysHeld { get; } = [];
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
