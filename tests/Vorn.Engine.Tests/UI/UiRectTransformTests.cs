/*
 * Checks how anchors, pivot, size and canvas scale turn into screen rectangles, with Y up from the
 * bottom left. Each test makes its own fixture, because the window size is part of what is tested.
 * The expected numbers assume a reference canvas of 1080 by 1920 units, scaled by the smaller of
 * the two window ratios unless the scale mode is changed. AssertRect is shared with the pager and
 * pointer tests.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.UI;

public sealed class UiRectTransformTests
{
    /// <summary>
    /// Where the anchors differ, the size delta is added to the span between them: anchors 0 to 1
    /// with -100 give 1080 - 100 = 980, starting at 50. The 540 by 960 rows repeat a case at half
    /// scale. In the square window, Y is 1080 - (30 + 100) * 0.5625 = 1006.875.
    /// </summary>
    [Theory]
    // window, anchor min, anchor max, pivot, anchored position, size delta => screen rect (pixels, origin bottom left)
    [InlineData(1080, 1920, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData(1080, 1920, 0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, 20f, 1790f, 200f, 100f)]
    [InlineData(540, 960, 0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, 10f, 895f, 100f, 50f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 50f, -100f, 120f, 50f, 50f, 980f, 120f)]
    [InlineData(540, 960, 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 50f, -100f, 120f, 25f, 25f, 490f, 60f)]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1040f, 1880f)]
    [InlineData(540, 960, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 10f, 10f, 520f, 940f)]
    [InlineData(1080, 1920, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 300f, 300f, 770f, 10f, 300f, 300f)]
    [InlineData(540, 960, 1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 300f, 300f, 385f, 5f, 150f, 150f)]
    // A square window fits the reference height: scale 0.5625, a canvas 1920 units wide.
    [InlineData(1080, 1080, 0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 200f, 100f, 11.25f, 1006.875f, 112.5f, 56.25f)]
    public void Anchors_pivot_and_size_place_the_element_on_screen(
        int width, int height, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var ui = new UiFixture(width, height);
        var rect = RectTransform.Create("element", ui.Canvas.Transform);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new UiRect(x, y, w, h), UiFixture.ScreenRect(rect));
    }

    /// <summary>
    /// The smaller ratio decides. For 1280 by 720 it is 720 / 1920 = 0.375, so the panel becomes
    /// 405 by 720: full height, with equal space left and right.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(720, 1600)]
    public void The_whole_reference_rectangle_fits_any_window_centred_and_unstretched(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var panel = ui.Element("panel", new Vector2(1080f, 1920f));

        var screen = UiFixture.ScreenRect(panel);

        // The small tolerance absorbs float rounding at the window's edges.
        Assert.True(screen.X >= -0.01f && screen.Y >= -0.01f && screen.XMax <= width + 0.01f && screen.YMax <= height + 0.01f, $"{screen}");
        Assert.True(MathF.Abs(screen.Width - width) < 0.01f || MathF.Abs(screen.Height - height) < 0.01f, "one side spans the window");
        Assert.Equal(1080f / 1920f, screen.Width / screen.Height, 3);
        Assert.Equal(new Vector2(width, height) * 0.5f, screen.Center);
    }

    [Fact]
    public void The_blend_mode_scales_by_the_geometric_mean_of_the_two_ratios()
    {
        using var ui = new UiFixture(1080, 1080);
        ui.Canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;

        // The ratios are 1 and 0.5625, and the square root of their product is 0.75. The canvas is
        // then 1080 / 0.75 = 1440 units wide.
        Assert.Equal(0.75f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(1440f, ui.Canvas.Size.X, 2);
    }

    [Fact]
    public void A_child_follows_its_parents_rectangle_scale_and_rotation()
    {
        using var ui = new UiFixture();
        var parent = ui.Element("parent", new Vector2(200f, 100f));
        var child = UiFixture.Element("child", parent.Transform, new Vector2(50f, 50f));
        // Pins the child's left middle to the parent's right middle, so it starts at X 640, where
        // the parent ends.
        child.AnchorMin = child.AnchorMax = new Vector2(1f, 0.5f);
        child.Pivot = new Vector2(0f, 0.5f);
        AssertRect(new UiRect(640f, 935f, 50f, 50f), UiFixture.ScreenRect(child));

        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // From the parent's centre, the child covers 100 to 150 across and -25 to 25 up. Doubled
        // and turned a quarter counterclockwise, that becomes -50 to 50 across and 200 to 300 up,
        // hence (490, 1160).
        AssertRect(new UiRect(490f, 1160f, 100f, 100f), UiFixture.ScreenRect(child));
    }

    [Fact]
    public void Setting_a_size_with_stretched_anchors_keeps_the_anchors_and_yields_that_size()
    {
        using var ui = new UiFixture(540, 960);
        var rect = RectTransform.Create("strip", ui.Canvas.Transform);
        rect.FillParent();

        // The size is in canvas units, not pixels. As the anchors still span 1080, the width of
        // 500 needs a size delta of -580.
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500f);

        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(500f, rect.Rect.Width, 3);
        // The other axis is untouched: still the canvas height of 1920 units, though the window is
        // 960 pixels high.
        Assert.Equal(1920f, rect.Rect.Height, 3);
    }

    /// <summary>
    /// Compares to two decimals, since scaling and rotation leave small float errors that exact
    /// equality would reject.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
