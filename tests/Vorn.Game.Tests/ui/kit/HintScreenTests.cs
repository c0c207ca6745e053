/*
 * Checks the words and motion of the three tutorial hints. Hint makes a screen with a target and a
 * text, and the test connects them to the screen's own fields before any frame runs. The slide and
 * swerve positions follow from Time.Elapsed alone, so the tests work them out again from the same
 * clock. The swipe has a sweep and a rest, so it is sampled frame by frame.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI.Kit;

using Vorn.Engine.Runtime;
using Vorn.Engine.UI;
using Vorn.Game.UI.Kit;

/// <summary>The three hints' words and motion.</summary>
public sealed class HintScreenTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    private (T Screen, RectTransform Target, Text Text) Hint<T>() where T : ScreenBase, new()
    {
        var screen = stage.Element("Hint").SceneObject.AddComponent<T>();
        var target = stage.Element("Hand", screen.Transform);
        // A start away from the origin shows that each motion is added to the target's own place.
        target.AnchoredPosition = new Vector2(10f, 20f);
        return (screen, target, stage.Element("Text", screen.Transform).SceneObject.AddComponent<Text>());
    }

    [Fact]
    public void The_slide_hint_swings_its_target_along_the_axis()
    {
        var (slide, target, text) = Hint<ScreenTutorialSlide>();
        slide.text = text;
        slide.target = target.Transform;
        slide.axis = Vector3.UnitY;

        stage.Frames(20);

        // The swing is 100 units either way at 3 radians a second, along Y only, so X must stay at
        // 10.
        var expected = 20f + MathF.Sin(Time.Elapsed * 3f) * 100f;
        Assert.Equal("Slide to MOVE", text.Content);
        Assert.Equal(new Vector2(10f, expected), target.AnchoredPosition);
    }

    [Fact]
    public void The_swerve_hint_runs_a_figure_eight_about_its_start()
    {
        var (swerve, target, text) = Hint<ScreenTutorialSwerve>();
        swerve.text = text;
        swerve.target = target;

        stage.Frames(30);

        var u = Time.Elapsed;
        // This factor shapes the figure eight: it is 1 at u = 0, where the target is furthest to
        // the side, 200 units from its start.
        var s = 2f / (3f - MathF.Cos(2f * u));
        var expected = new Vector2(10f + 200f * MathF.Cos(u) * s, 20f + 100f * MathF.Sin(2f * u) * s);
        Assert.Equal("Slide to MOVE", text.Content);
        Assert.Equal(expected.X, target.AnchoredPosition.X, 3);
        Assert.Equal(expected.Y, target.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_figure_eight_crosses_its_centre_and_reaches_twice_the_radius_across()
    {
        Assert.Equal(new Vector2(200f, 0f), ScreenTutorialSwerve.FigureEight(0f, 100f));
        // At a quarter turn both cos(u) and sin(2u) are zero, which is the crossing point. The
        // float value of π / 2 is not exact, hence the rounding to 3 places.
        Assert.Equal(0f, ScreenTutorialSwerve.FigureEight(MathF.PI / 2f, 100f).Length(), 3);
    }

    [Fact]
    public void The_swipe_hint_sweeps_from_half_back_to_half_ahead_rests_then_starts_again()
    {
        var (swipe, target, text) = Hint<ScreenTutorialSwipe>();
        swipe.text = text;
        swipe.target = target.Transform;
        stage.Frames();
        Assert.Equal("Swipe to MOVE", text.Content);

        var xs = new List<float>();
        for (var i = 0; i < 100; i++)
        {
            stage.Frames();
            xs.Add(target.AnchoredPosition.X);
        }

        // The sweep is 100 units wide about the start at X = 10, so it runs from 10 - 50 = -40 to
        // 10 + 50 = 60.
        Assert.InRange(xs[0], -40f, -35f);
        // Samples 40 and 80 both lie in the rest at the far end.
        Assert.Equal(60f, xs[40]);
        Assert.Equal(60f, xs[80]);
        Assert.True(xs[95] < 0f, "the sweep starts again after its rest");
        // The first 30 samples give 29 steps, none of which may go backwards.
        Assert.All(xs.Zip(xs.Skip(1)).Take(29), step => Assert.True(step.Second >= step.First));
    }
}
