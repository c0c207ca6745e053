using System.Numerics;

namespace Vorn.Engine.Input;

using Vorn.Engine.Runtime;

/// <summary>
/// A pointer and keyboard script, one step per frame: hold, drag, release, wait, key taps. Built fluently;
/// after the last step the pointer stays where it ended, released.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly List<Step> steps = [];
    private int next;
    private Vector2 position;

    public bool IsFinished => next >= steps.Count;

    /// <summary>Leaves the pointer up for a number of frames.</summary>
    public ScriptedInputSource Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            steps.Add(new Step(null, false, Key.None));
        return this;
    }

    /// <summary>Holds the pointer still at a position (pixels, origin bottom left) for a number of frames.</summary>
    public ScriptedInputSource Hold(Vector2 at, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            steps.Add(new Step(at, true, Key.None));
        return this;
    }

    /// <summary>Drags the held pointer in a straight line, reaching <paramref name="to"/> on the last frame.</summary>
    public ScriptedInputSource Drag(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
            steps.Add(new Step(Vector2.Lerp(from, to, i / (float)frames), true, Key.None));
        return this;
    }

    /// <summary>Lifts the pointer where it is, then leaves it up for the remaining frames.</summary>
    public ScriptedInputSource Release(int frames = 1) => Wait(frames);

    /// <summary>Presses and lifts the pointer at a position: down one frame, up the next.</summary>
    public ScriptedInputSource Tap(Vector2 at) => Hold(at).Release();

    /// <summary>Presses and lifts the pointer at a position between two frames, as a quick click does.</summary>
    public ScriptedInputSource QuickTap(Vector2 at)
    {
        steps.Add(new Step(at, false, Key.None, QuickTap: true));
        return this;
    }

    /// <summary>Presses and lifts a key between two frames: never seen held.</summary>
    public ScriptedInputSource QuickKey(Key key)
    {
        steps.Add(new Step(null, false, key, QuickTap: false, KeyReleased: true));
        return this;
    }

    /// <summary>Holds a key for one frame.</summary>
    public ScriptedInputSource PressKey(Key key)
    {
        steps.Add(new Step(null, false, key));
        return this;
    }

    public void Fill(InputFrame frame, GameClock clock)
    {
        frame.KeysHeld.Clear();
        if (next >= steps.Count)
        {
            frame.PointerHeld = false;
            frame.PointerPosition = position;
            return;
        }
        var step = steps[next++];
        if (step.Position is { } at)
            position = at;
        frame.PointerPosition = position;
        frame.PointerHeld = step.Held;
        if (step.QuickTap)
            frame.PointerPresses = frame.PointerReleases = 1;
        if (step.Key != Key.None)
            (step.KeyReleased ? frame.KeysPressed : frame.KeysHeld).Add(step.Key);
    }

    private readonly record struct Step(Vector2? Position, bool Held, Key Key, bool QuickTap = false, bool KeyReleased = false);
}
