/*
 * Checks that the safe area option travels from the command line through the input tap into the
 * frame, stays unset when absent, and is refused when it has too few, too many, negative or
 * non-numeric values.
 */
namespace Vorn.Tests;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;

/// <summary>`--safe-area L,T,R,B`: a notched screen on the desktop.</summary>
public sealed class SafeAreaOptionTests
{
    [Fact]
    public void The_insets_reach_every_frame_the_game_reads()
    {
        // Four different values make any mix-up in the order left, top, right, bottom show.
        var options = Vorn.CommandLine.Parse(["--safe-area", "10,80,20,40"]);
        using var tap = new Vorn.InputTap(options);
        var frame = new InputFrame { ScreenWidth = 540, ScreenHeight = 960 };

        tap.Wrap(new ScriptedInputSource()).Fill(frame, new GameClock());

        Assert.Equal(new ScreenInsets(10, 80, 20, 40), frame.SafeAreaInsets);
    }

    [Fact]
    public void Without_the_option_the_window_is_all_safe()
    {
        // Absence is null, which callers can tell apart from four zero insets.
        Assert.Null(Vorn.CommandLine.Parse([]).SafeArea);
    }

    [Theory]
    [InlineData("10,80,20")]
    [InlineData("10,80,20,40,5")]
    [InlineData("10,-80,20,40")]
    [InlineData("a,b,c,d")]
    public void Anything_but_four_pixel_counts_is_refused(string value)
    {
        var error = Assert.Throws<ArgumentException>(() => Vorn.CommandLine.Parse(["--safe-area", value]));

        Assert.Equal($"option '--safe-area' needs four whole numbers of pixels, left,top,right,bottom, not '{value}'", error.Message);
    }
}
