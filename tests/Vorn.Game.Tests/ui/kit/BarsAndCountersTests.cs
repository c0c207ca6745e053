/*
 * Tests the kit's progress bars, coin counter and press-to-grow element on a bare KitStage, with
 * no game booted. A test adds the component to a new element, fills in its public fields and runs
 * a frame before using it. Results are read from what would be drawn: fill amounts, text and
 * scale. The stage is new for each case, because xUnit makes a new instance of the class for each.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI.Kit;

using Vorn.Engine.UI;
using Vorn.Game.UI.Kit;

/// <summary>The kit's bars, bumping counter and press-to-grow element.</summary>
public sealed class BarsAndCountersTests : IDisposable
{
    private readonly KitStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The width matters because a multi-image bar weighs its images by it; it replaces the 100
    /// units that a stage element starts with.
    /// </summary>
    private Image Fill(float width)
    {
        var image = stage.Element("Fill").SceneObject.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(width, 20f);
        return image;
    }

    /// <summary>
    /// Widths of 100, 100 and 200 give shares of 0.25, 0.25 and 0.5. A value of 0.6 fills the first
    /// two and leaves 0.1 for the third, which is 0.1 / 0.5 = 0.2 of it. Values above 1 fill
    /// everything and go no further.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1f, 1f, 0.2f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.125f, 0.5f, 0f, 0f)]
    [InlineData(1.5f, 1f, 1f, 1f)]
    public void One_value_fills_the_images_in_order_by_their_share_of_the_width(float value, float first, float second, float third)
    {
        var bar = stage.Element("Bar").SceneObject.AddComponent<MultiImageProgressbar>();
        bar.images = [Fill(100f), Fill(100f), Fill(200f)];
        stage.Frames();

        bar.SetValue(value);

        Assert.Equal([first, second, third], bar.images.Select(i => MathF.Round(i.FillAmount, 4)));
    }

    [Fact]
    public void Images_without_width_share_the_bar_evenly()
    {
        var bar = stage.Element("Bar").SceneObject.AddComponent<MultiImageProgressbar>();
        // With a total width of zero there are no shares to work out, so each image counts as
        // half: 0.75 fills the first and leaves 0.25 / 0.5 = 0.5 for the second.
        bar.images = [Fill(0f), Fill(0f)];
        stage.Frames();

        bar.SetValue(0.75f);

        Assert.Equal([1f, 0.5f], bar.images.Select(i => i.FillAmount));
    }

    [Fact]
    public void A_simple_bar_starts_empty_and_clamps()
    {
        var bar = stage.Element("Bar").SceneObject.AddComponent<SimpleProgressBar>();
        bar.image = Fill(100f);
        stage.Frames();
        Assert.Equal(0f, bar.image.FillAmount);

        bar.SetValue(3f);

        Assert.Equal(1f, bar.image.FillAmount);
    }

    [Fact]
    public void Level_progress_animates_from_the_last_value_or_jumps_when_told()
    {
        var progress = stage.Element("Progress").SceneObject.AddComponent<LevelProgress>();
        var bar = progress.SceneObject.AddComponent<SimpleProgressBar>();
        bar.image = Fill(100f);
        progress.progressbar = bar;
        progress.levelText = stage.Element("Text").SceneObject.AddComponent<Text>();
        stage.Frames();

        // The jump to 0.4 sets the point from which the next call animates, so one frame later the
        // bar must lie between 0.4 and 0.8.
        progress.SetProgress01(0.4f, instant: true);
        progress.SetProgress01(0.8f, instant: false);
        stage.Frames();
        Assert.InRange(bar.image.FillAmount, 0.4f, 0.8f);
        stage.Seconds(0.45f);
        Assert.Equal(0.8f, bar.image.FillAmount, 4);

        // Below the range the value clamps to 0.
        progress.SetProgress01(-2f, instant: true);
        progress.SetLevel(7);

        Assert.Equal((0f, "Level 7"), (bar.image.FillAmount, progress.levelText.Content));
    }

    [Fact]
    public void A_bump_swells_to_its_scale_halfway_and_settles_back()
    {
        var counter = stage.Element("Coins").SceneObject.AddComponent<CoinCounter>();
        counter.currencyText = stage.Element("Text").SceneObject.AddComponent<Text>();
        // Set after the component is added, so the counter has to read its resting scale later
        // than that. A scale other than 1 shows that the bump is relative: the peak of up to 2.5
        // is 1.25 times 2.
        counter.Transform.LocalScale = new Vector3(2f);
        stage.Frames();

        counter.SetValue(12.5f, bump: true);
        // The peak lasts only a moment and may fall between two frames, so each frame is sampled
        // and a small range is accepted.
        var peak = 0f;
        for (var i = 0; i < 12; i++)
        {
            stage.Frames();
            peak = MathF.Max(peak, counter.Transform.LocalScale.X);
        }
        stage.Seconds(0.1f);

        Assert.Equal("12.5", counter.currencyText.Content);
        Assert.InRange(peak, 2.4f, 2.5f);
        Assert.Equal(2f, counter.Transform.LocalScale.X);
    }

    [Fact]
    public void A_value_without_bump_leaves_the_scale_alone()
    {
        // No text is assigned, so SetValue must also work on a counter without a label.
        var counter = stage.Element("Coins").SceneObject.AddComponent<CoinCounter>();
        stage.Frames();

        counter.SetValue(3f, bump: false);
        stage.Frames(3);

        Assert.Equal((3f, 1f), (counter.Value, counter.Transform.LocalScale.X));
    }

    [Fact]
    public void A_press_grows_the_element_and_the_release_restores_it()
    {
        var button = stage.Element("Button").SceneObject.AddComponent<Image>();
        var bump = button.SceneObject.AddComponent<BumpOnClick>();
        button.Transform.LocalScale = new Vector3(0.5f);
        // The centre of the 1080 by 1920 screen, where stage elements are placed.
        var pointer = new TestPointer { Position = new Vector2(540f, 960f) };
        stage.Host.World.InputSource = pointer;
        stage.Frames();

        pointer.Held = true;
        stage.Frames();
        Assert.Equal(0.7f, button.Transform.LocalScale.X, 4);
        pointer.Held = false;
        stage.Frames();

        Assert.Equal(0.5f, button.Transform.LocalScale.X);
        // The component's stored scale is the resting one, so a press must not overwrite it with
        // the grown one.
        Assert.Equal(0.5f, bump.localScale.X);
    }
}
