/*
 * Checks the sprite atlas from two sides: the pixels and placement of its sprites, and its use by
 * the UI. The first test reads the shared default atlas, while the others build their own through
 * SpriteAtlasBuilder, with Dot as a cheap painter. The UI tests assign the atlas before they
 * create elements, because the factory parts are expected to hold sprites from that same atlas.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

public sealed class UiAtlasTests
{
    public static readonly TheoryData<string> Names =
    [
        "lock", "padlock", "hand", "star", "check", "arrow_left", "arrow_right", "restart",
        "arrow_up", "gear", "play", "film", "panel", "circle", "glow", "white",
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_icon_exists_by_name_and_has_visible_pixels_inside_its_rectangle(string name)
    {
        var atlas = SpriteAtlas.Default;
        var sprite = atlas.Get(name);

        var visible = 0;
        for (var y = sprite.Y; y < sprite.Y + sprite.Height; y++)
        {
            for (var x = sprite.X; x < sprite.X + sprite.Width; x++)
            {
                // Four bytes a pixel, row by row, with alpha last. Above 128 means more than half
                // opaque.
                if (atlas.Pixels[(y * atlas.Width + x) * 4 + 3] > 128)
                    visible++;
            }
        }
        // The floor is a twentieth of the area, so a blank or nearly blank icon fails.
        Assert.InRange(visible, sprite.Width * sprite.Height / 20, sprite.Width * sprite.Height);
    }

    [Fact]
    public void Sprites_do_not_overlap_and_aliases_point_at_their_sprite()
    {
        // Both sprites claim the alias "marks", so it resolves by index: 0 is the dot, 1 the ring,
        // and 2 finds nothing.
        var atlas = UiIcons.AddAll(new SpriteAtlasBuilder())
            .Add("dot", 64, Dot, default, "point", "marks")
            .Add("ring", 64, p => p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.6f, 0.1f), Color.White), default, "marks")
            .Build();
        var sprites = atlas.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var (a, b) = (sprites[i], sprites[j]);
                // The comparisons are strict, so sprites that merely share an edge do not count as
                // overlapping.
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} overlaps {b}");
            }
        }
        Assert.Same(atlas.Get("dot"), atlas.Get("point"));
        Assert.Same(atlas.Get("ring"), atlas.Get("marks", 1));
        Assert.Null(atlas.Find("marks", 2));
        Assert.Equal(UiIcons.PanelBorder, atlas.Get("panel").Border.X);
    }

    [Fact]
    public void The_atlas_handed_to_the_ui_serves_plain_images_ready_made_parts_and_inline_sprites()
    {
        using var ui = new UiFixture();
        var atlas = UiIcons.AddAll(new SpriteAtlasBuilder()).Add("dot", 64, Dot).Build();
        ui.Ui.Atlas = atlas;
        UiFixture.With<Image>(ui.Element("plain", new Vector2(100f)));
        var button = UiFactory.Button("button", ui.Canvas.Transform, new Vector2(200f, 80f), "go");
        var label = UiFactory.Label("label", ui.Canvas.Transform, new Vector2(400f, 80f), "<sprite=\"dot\"> 3");

        var items = ui.Ui.GetDrawList().Items.ToArray();

        // Holds for the image without a sprite as well: it too must draw from the assigned atlas.
        Assert.All(items, item => Assert.Same(atlas, item.Atlas));
        Assert.Same(atlas.Get("panel"), button.GetComponent<Image>()!.Sprite);
        Assert.Same(atlas.Get("dot"), label.Layout.Pieces[0].Sprite);
    }

    [Fact]
    public void The_ui_refuses_an_atlas_without_the_white_sprite()
    {
        using var ui = new UiFixture();
        var atlas = new SpriteAtlasBuilder().Add("dot", 64, Dot).Build();

        Assert.Throws<ArgumentException>(() => ui.Ui.Atlas = atlas);
        // A refused assignment must leave the previous atlas in place.
        Assert.Same(SpriteAtlas.Default, ui.Ui.Atlas);
    }

    private static void Dot(SpritePainter p) => p.Fill(q => Sdf.Circle(q, Vector2.Zero, 0.5f), Color.White);
}
