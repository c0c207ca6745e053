using System.Numerics;

namespace Vorn.Game.Tests;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;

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
