using System.Numerics;

namespace Vorn.Engine.Input;

using Vorn.Engine.Runtime;

/// <summary>This frame's input as the game reads it: pointer pressed, held and released, keys pressed this frame, screen size.</summary>
public sealed class InputState
{
    private readonly InputFrame frame = new() { ScreenWidth = 1080, ScreenHeight = 1920 };
    private readonly HashSet<Key> previousKeys = [];
    private readonly HashSet<Key> keysDown = [];
    private bool previousHeld;

    public Vector2 PointerPosition => frame.PointerPosition;
    public bool PointerHeld => frame.PointerHeld;
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>True when a press from an earlier frame ended this frame before a new press began.</summary>
    public bool ReleasedBeforePress { get; private set; }

    public int ScreenWidth => frame.ScreenWidth;
    public int ScreenHeight => frame.ScreenHeight;

    public bool SecondaryHeld => frame.SecondaryHeld;
    public bool MiddleHeld => frame.MiddleHeld;
    public float WheelTurn => frame.WheelTurn;

    /// <summary>What was typed this frame, for text fields.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>The screen less its insets, never larger than the screen nor smaller than nothing.</summary>
    public ScreenRect SafeArea
    {
        get
        {
            var insets = frame.SafeAreaInsets;
            var left = Math.Clamp(insets.Left, 0, ScreenWidth);
            var bottom = Math.Clamp(insets.Bottom, 0, ScreenHeight);
            var right = Math.Max(left, ScreenWidth - Math.Max(insets.Right, 0));
            var top = Math.Max(bottom, ScreenHeight - Math.Max(insets.Top, 0));
            return new ScreenRect(left, bottom, right - left, top - bottom);
        }
    }

    /// <summary>A window wider than tall is held on its side.</summary>
    public ScreenOrientation Orientation => ScreenWidth > ScreenHeight ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public bool GetKey(Key key) => frame.KeysHeld.Contains(key);
    public bool GetKeyDown(Key key) => keysDown.Contains(key);

    /// <summary>Sets the screen size read when no source reports one (headless runs).</summary>
    public void SetScreenSize(int width, int height)
    {
        frame.ScreenWidth = width;
        frame.ScreenHeight = height;
    }

    /// <summary>Sets the insets read when no source reports them (headless runs).</summary>
    public void SetSafeAreaInsets(ScreenInsets insets) => frame.SafeAreaInsets = insets;

    internal void BeginFrame(IInputSource? source, GameClock clock)
    {
        previousHeld = frame.PointerHeld;
        previousKeys.Clear();
        previousKeys.UnionWith(frame.KeysHeld);
        frame.PointerPresses = frame.PointerReleases = 0;
        frame.KeysPressed.Clear();
        frame.WheelTurn = 0f;
        frame.Typed.Clear();
        source?.Fill(frame, clock);
        Typed = frame.Typed.Length == 0 ? "" : frame.Typed.ToString();
        PointerPressed = (frame.PointerHeld && !previousHeld) || frame.PointerPresses > 0;
        PointerReleased = (!frame.PointerHeld && previousHeld) || frame.PointerReleases > 0;
        // A press while the pointer was already down means a release came first.
        ReleasedBeforePress = PointerPressed && previousHeld;
        keysDown.Clear();
        keysDown.UnionWith(frame.KeysPressed);
        foreach (var key in frame.KeysHeld)
        {
            if (!previousKeys.Contains(key))
                keysDown.Add(key);
        }
    }
}

/// <summary>Static view of the current world's input, as game code reads it.</summary>
public static class Input
{
    private static InputState State => World.Require().Input;

    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerPressed => State.PointerPressed;
    public static bool PointerReleased => State.PointerReleased;
    public static int ScreenWidth => State.ScreenWidth;
    public static int ScreenHeight => State.ScreenHeight;
    public static ScreenRect SafeArea => State.SafeArea;
    public static ScreenOrientation Orientation => State.Orientation;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
}
