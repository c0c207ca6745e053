using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;

/// <summary>
/// Reads the window's mouse, first touch and keyboard into the engine's input frame. Positions are in
/// framebuffer pixels with the origin at the bottom left, so they match the screen size on high-DPI screens.
/// Presses that begin and end between two frames still reach the game: keys from the window's press queue, clicks
/// from the X server's raw button events.
/// </summary>
public sealed class DeviceInputSource : IInputSource, IDisposable
{
    private static readonly (Key Key, KeyboardKey Device)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeyOfDevice = KeyMap.ToDictionary(k => k.Device, k => k.Key);
    private RawPointerButtons? rawButtons;
    private bool rawOpened;

    public void Fill(InputFrame frame, GameClock clock)
    {
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;
        var scale = new Vector2(width / (float)Math.Max(RL.GetScreenWidth(), 1), height / (float)Math.Max(RL.GetScreenHeight(), 1));
        var touching = RL.GetTouchPointCount() > 0;
        var position = (touching ? RL.GetTouchPosition(0) : RL.GetMousePosition()) * scale;
        frame.PointerPosition = new Vector2(position.X, height - position.Y);
        var wasHeld = frame.PointerHeld;
        frame.PointerHeld = touching || RL.IsMouseButtonDown(MouseButton.Left);
        AddMissedClick(frame, wasHeld);
        frame.SecondaryHeld = RL.IsMouseButtonDown(MouseButton.Right);
        frame.MiddleHeld = RL.IsMouseButtonDown(MouseButton.Middle);
        frame.WheelTurn += RL.GetMouseWheelMove();
        for (var typed = RL.GetCharPressed(); typed > 0; typed = RL.GetCharPressed())
            frame.Typed.Append(char.ConvertFromUtf32(typed));
        frame.KeysHeld.Clear();
        foreach (var (key, device) in KeyMap)
        {
            if (RL.IsKeyDown(device))
                frame.KeysHeld.Add(key);
        }
        for (var pressed = (KeyboardKey)RL.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)RL.GetKeyPressed())
        {
            if (KeyOfDevice.TryGetValue(pressed, out var key))
                frame.KeysPressed.Add(key);
        }
    }

    public void Dispose() => rawButtons?.Dispose();

    // Only a whole click that the sampled state never saw adds edges; every other click shows in the held state.
    private void AddMissedClick(InputFrame frame, bool wasHeld)
    {
        if (!rawOpened)
        {
            rawOpened = true;
            rawButtons = RawPointerButtons.Open();
        }
        if (rawButtons == null)
            return;
        var (presses, releases) = rawButtons.Drain();
        if (presses > 0 && releases > 0 && !wasHeld && !frame.PointerHeld && RL.IsWindowFocused() && RL.IsCursorOnScreen())
            frame.PointerPresses = frame.PointerReleases = 1;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
            map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++)
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Backquote, KeyboardKey.Grave),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt), (Key.Delete, KeyboardKey.Delete),
        ]);
        return [.. map];
    }
}
