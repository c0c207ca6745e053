/*
 * Checks where row and column layouts put their children, and that replaced children vanish
 * without waiting for a frame. Positions are read back from screen corners and turned into offsets
 * from the group's top left by FromTopLeft. The default window makes those offsets equal to canvas
 * units.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

public sealed class UiLayoutGroupTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// For the centred row, the children take 100 + 20 + 200 = 320 of the 980 inside the padding,
    /// so the first starts at 10 + 330 = 340 and the second at 460. Vertically each is centred by
    /// itself: 10 + (180 - 50) / 2 = 75.
    /// </summary>
    [Theory]
    // children 100x50 and 200x100, padding 10, spacing 20 => their top-left corners from the group's top left
    [InlineData(false, TextAnchor.UpperLeft, 10f, 10f, 130f, 10f)]
    [InlineData(false, TextAnchor.MiddleCenter, 340f, 75f, 460f, 50f)]
    [InlineData(false, TextAnchor.LowerRight, 670f, 140f, 790f, 90f)]
    [InlineData(true, TextAnchor.UpperCenter, 450f, 10f, 400f, 80f)]
    [InlineData(true, TextAnchor.LowerLeft, 10f, 20f, 10f, 90f)]
    public void Rows_and_columns_place_children_by_padding_spacing_and_alignment(bool vertical, TextAnchor alignment, float x0, float y0, float x1, float y1)
    {
        var group = ui.Element("group", new Vector2(1000f, 200f));
        LayoutGroup layout = vertical ? UiFixture.With<VerticalLayout>(group) : UiFixture.With<HorizontalLayout>(group);
        layout.Padding = UiPadding.All(10f);
        layout.ChildAlignment = alignment;
        if (layout is HorizontalLayout row)
            row.Spacing = 20f;
        if (layout is VerticalLayout column)
            column.Spacing = 20f;
        var first = UiFixture.Element("first", group.Transform, new Vector2(100f, 50f));
        var second = UiFixture.Element("second", group.Transform, new Vector2(200f, 100f));

        // The frame lets the layout place the children before they are measured.
        ui.Host.RunFrame();

        Assert.Equal(new Vector2(x0, y0), FromTopLeft(group, first));
        Assert.Equal(new Vector2(x1, y1), FromTopLeft(group, second));
    }

    [Fact]
    public void Children_replaced_in_one_frame_are_laid_out_and_drawn_without_the_destroyed_ones()
    {
        var strip = ui.Element("strip", new Vector2(1000f, 100f));
        UiFixture.With<HorizontalLayout>(strip).Spacing = 10f;
        for (var i = 0; i < 3; i++)
            UiFixture.With<Image>(UiFixture.Element($"old {i}", strip.Transform, new Vector2(50f)));
        ui.Host.RunFrame();

        // Counting down keeps the remaining indices valid even if a destroyed child leaves the
        // list at once.
        for (var i = strip.Transform.ChildCount - 1; i >= 0; i--)
            Objects.Destroy(strip.Transform.GetChild(i).SceneObject);
        var fresh = UiFixture.Element("new", strip.Transform, new Vector2(50f));
        UiFixture.With<Image>(fresh);

        // No frame runs after the swap, so requesting the draw list must itself bring the layout
        // up to date.
        Assert.Equal(["new"], ui.Ui.GetDrawList().Items.ToArray().Select(i => i.Graphic.Name));
        // Had the three old children still counted, the new one would sit 3 * (50 + 10) = 180 to
        // the right.
        Assert.Equal(Vector2.Zero, FromTopLeft(strip, fresh));
    }

    private static Vector2 FromTopLeft(RectTransform group, RectTransform child)
    {
        var outer = UiFixture.ScreenRect(group);
        var inner = UiFixture.ScreenRect(child);
        // Screen Y points up, so the tops are subtracted the other way round to make the offset
        // grow downwards.
        return new Vector2(inner.X - outer.X, outer.YMax - inner.YMax);
    }
}
