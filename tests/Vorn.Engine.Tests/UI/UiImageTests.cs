/*
 * Checks the triangles and draw items that images produce for filled, sliced and tinted graphics.
 * Most tests go through Draw, which creates one centred image, lets the test configure it and
 * returns the geometry of the first draw item. Expected positions are pixels with Y pointing up,
 * around the centre (540, 960) of the default window. xUnit creates a new instance for each test
 * case, so the canvas starts empty.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

public sealed class UiImageTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Takes item 0, so the image must be the first thing drawn on the canvas. Setup runs before
    /// the draw list is requested, so its settings shape the triangles.
    /// </summary>
    private (Image Image, UiDrawItem Item, (UiVertex A, UiVertex B, UiVertex C)[] Triangles) Draw(Action<Image> setup, Vector2 size)
    {
        var image = UiFixture.With<Image>(ui.Element("image", size));
        setup(image);
        var list = ui.Ui.GetDrawList();
        var item = list.Items[0];
        return (image, item, list.TrianglesOf(item).ToArray());
    }

    /// <summary>
    /// The 200 pixel square spans 440 to 640 by 860 to 1060, and the sweep starts at the middle of
    /// its bottom edge. Clockwise goes left first, so a quarter ends at (440, 960). An eighth turns
    /// 45 degrees and ends on the corner (440, 860), covering 5000 square pixels.
    /// </summary>
    [Theory]
    // amount, clockwise => covered share of the square, and where the sweep ends (pixels)
    [InlineData(0.25f, true, 0.25f, 440f, 960f)]
    [InlineData(0.25f, false, 0.25f, 640f, 960f)]
    [InlineData(0.5f, true, 0.5f, 540f, 1060f)]
    [InlineData(1f, true, 1f, 540f, 860f)]
    [InlineData(0.125f, true, 0.125f, 440f, 860f)]
    public void A_radial_fill_from_the_bottom_covers_its_share_and_ends_on_the_outline(float amount, bool clockwise, float share, float endX, float endY)
    {
        var (_, item, triangles) = Draw(image =>
        {
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Radial360;
            image.FillClockwise = clockwise;
            image.FillAmount = amount;
        }, new Vector2(200f));

        Assert.Equal(share * 200f * 200f, triangles.Sum(t => Area(t.A.Position, t.B.Position, t.C.Position)), 1);
        // The triangles form a fan: A is the centre, and the first B is the start of the sweep.
        Assert.All(triangles, t => Assert.Equal(new Vector2(540f, 960f), t.A.Position));
        Assert.Equal(new Vector2(540f, 860f), triangles[0].B.Position);
        var end = triangles[^1].C.Position;
        Assert.Equal(endX, end.X, 2);
        Assert.Equal(endY, end.Y, 2);
        // Without a sprite, the image samples the middle of the white sprite.
        Assert.Equal(item.Atlas.White!.UvAt(new Vector2(0.5f)), triangles[0].A.Uv);
    }

    [Fact]
    public void A_horizontal_fill_from_the_right_shows_the_right_part_of_the_sprite()
    {
        var star = SpriteAtlas.Default.Get("star");
        var (_, _, triangles) = Draw(image =>
        {
            image.Sprite = star;
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            // For a horizontal fill, origin 1 is the right edge. A quarter of 200 leaves the strip
            // from 590 to 640.
            image.FillOrigin = 1;
            image.FillAmount = 0.25f;
        }, new Vector2(200f, 100f));

        var xs = triangles.SelectMany(t => new[] { t.A, t.B, t.C }).ToArray();
        Assert.Equal(590f, xs.Min(v => v.Position.X), 2);
        Assert.Equal(640f, xs.Max(v => v.Position.X), 2);
        // The texture is cropped rather than squeezed: the left edge of the strip samples the
        // sprite at 0.75.
        Assert.Equal(star.UvAt(new Vector2(0.75f, 0f)).X, xs.Min(v => v.Uv.X), 5);
    }

    [Fact]
    public void A_sliced_panel_keeps_its_corners_at_the_border_size_and_stretches_the_middle()
    {
        var panel = SpriteAtlas.Default.Get("panel");
        var (_, _, triangles) = Draw(image =>
        {
            image.Sprite = panel;
            image.Type = ImageType.Sliced;
        }, new Vector2(600f, 80f));

        // 48-unit borders on a panel 80 high shrink to 40 each so they meet: no middle row, six quads.
        Assert.Equal(12, triangles.Length);
        // The first two triangles make up one corner quad. It stays 48 wide because only the
        // height is too small for two borders.
        var corner = triangles.Take(2).SelectMany(t => new[] { t.A.Position, t.B.Position, t.C.Position }).ToArray();
        Assert.Equal(48f, corner.Max(p => p.X) - corner.Min(p => p.X), 2);
        Assert.Equal(40f, corner.Max(p => p.Y) - corner.Min(p => p.Y), 2);
        // The total area matches the whole panel, which would catch gaps or overlaps between the
        // quads.
        Assert.Equal(600f * 80f, triangles.Sum(t => Area(t.A.Position, t.B.Position, t.C.Position)), 1);
    }

    [Fact]
    public void Draw_items_follow_sibling_order_and_carry_the_tinted_colour()
    {
        var back = UiFixture.With<Image>(ui.Element("back", new Vector2(300f)));
        var front = UiFixture.With<Text>(ui.Element("front", new Vector2(300f)));
        UiFixture.With<Button>(back.RectTransform).Interactable = false;
        back.Color = Color.Red;
        // Moves the first element behind its sibling in the list, so it is drawn last, on top.
        back.Transform.SetAsLastSibling();

        var items = ui.Ui.GetDrawList().Items.ToArray();

        Assert.Equal([front, (Graphic)back], items.Select(i => i.Graphic));
        // The disabled button on the same object tints the image: the item carries the product of
        // both colours.
        Assert.Equal(Color.Red * new Button().DisabledColor, items[1].Color);
    }

    /// <summary>
    /// Half the cross product of two edges; the absolute value makes the winding order irrelevant.
    /// </summary>
    private static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
}
