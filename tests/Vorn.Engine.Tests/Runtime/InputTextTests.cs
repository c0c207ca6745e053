/*
 * Checks that typed text and wheel movement last for a single frame while a held button is a
 * state. A scripted Typist replaces the host's input source, and the test records what the world's
 * input shows after each of four frames.
 */
namespace Vorn.Engine.Tests.Runtime;

using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;

public sealed class InputTextTests
{
    /// <summary>Types one character and turns the wheel a notch on the frames it is told, nothing on the others.</summary>
    private sealed class Typist(params int[] frames) : IInputSource
    {
        private int frame;

        public void Fill(InputFrame input, GameClock clock)
        {
            // Counts calls to Fill from zero, whether or not the frame is listed.
            if (frames.Contains(frame++))
            {
                input.Typed.Append('7');
                input.WheelTurn += 1f;
                input.SecondaryHeld = true;
            }
            else
            {
                // Held state is written on both branches, whereas text and wheel are only added to
                // and rely on being emptied between frames.
                input.SecondaryHeld = false;
            }
        }
    }

    [Fact]
    public void What_was_typed_and_how_far_the_wheel_turned_last_one_frame_each()
    {
        // Two neighbouring frames are chosen so that leftovers would show up as "77" and a turn of
        // 2.
        using var host = new HeadlessHost(new BootPlan(_ => { }), new BootSettings { WrapInput = _ => new Typist(1, 2) });
        var seen = new List<(string, float, bool)>();
        for (var i = 0; i < 4; i++)
        {
            host.RunFrame();
            var input = World.Require().Input;
            seen.Add((input.Typed, input.WheelTurn, input.SecondaryHeld));
        }

        Assert.Equal([("", 0f, false), ("7", 1f, true), ("7", 1f, true), ("", 0f, false)], seen);
    }
}
