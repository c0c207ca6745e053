/*
 * Checks how InputEx turns pointer pixels into screen-independent values, with a HeadlessHost of a
 * chosen size and a scripted TestPointer as the world's input source. Each test sets the pointer,
 * runs a frame so that the input is taken in, and then reads InputEx.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Spirit;

using Vorn.Engine.Host;
using Vorn.Game.Spirit;

public sealed class InputExTests
{
    [Fact]
    public void A_touch_beginning_this_frame_yields_zero_wherever_the_pointer_was()
    {
        using var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        var pointer = new TestPointer { Position = new Vector2(10f, 10f) };
        host.World.InputSource = pointer;
        host.RunFrame();
        // Reads once with the pointer up at (10, 10), so a position left over from before the
        // touch would show up as a large jump in the final read.
        InputEx.GetDelta();
        pointer.Position = new Vector2(1000f, 1800f);
        pointer.Held = true;
        host.RunFrame();

        Assert.Equal(Vector3.Zero, InputEx.GetDelta());
    }

    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(400, 700, false)]
    public void A_swipe_across_the_whole_screen_adds_up_to_two_whatever_its_pixel_size(int width, int height, bool horizontal)
    {
        using var host = new HeadlessHost(screenWidth: width, screenHeight: height);
        var pointer = new TestPointer { Held = true };
        host.World.InputSource = pointer;
        var end = horizontal ? new Vector2(width, 0f) : new Vector2(0f, height);
        var total = Vector3.Zero;
        // Thirteen frames make twelve moves: the frame at i = 0 begins the touch and yields zero,
        // then each step adds 2/12, for a total of 2.
        for (var i = 0; i <= 12; i++)
        {
            pointer.Position = end * (i / 12f);
            host.RunFrame();
            total += InputEx.GetDelta();
        }

        Assert.Equal(horizontal ? 2f : 0f, total.X, 4);
        Assert.Equal(horizontal ? 0f : 2f, total.Y, 4);
    }

    /// <summary>
    /// Each axis maps as 2 x position / size - 1, so 480 of 1920 pixels gives -0.5 and the centre
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, -1f)]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(1080f, 480f, 1f, -0.5f)]
    public void The_pointer_is_normalised_from_minus_one_to_one_on_each_axis(float x, float y, float expectedX, float expectedY)
    {
        using var host = new HeadlessHost(screenWidth: 1080, screenHeight: 1920);
        host.World.InputSource = new TestPointer { Position = new Vector2(x, y) };
        host.RunFrame();

        Assert.Equal(new Vector3(expectedX, expectedY, 0f), InputEx.GetMousePos());
    }
}
