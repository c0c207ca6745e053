using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game.Tests;

/// <summary>A pointer the test holds, moves and lifts between frames.</summary>
public sealed class TestPointer : IInputSource
{
    public bool Held { get; set; }
    public Vector2 Position { get; set; }

    public void Fill(InputFrame frame, GameClock clock)
    {
        frame.KeysHeld.Clear();
        frame.PointerHeld = Held;
        frame.PointerPosition = Position;
    }
}
