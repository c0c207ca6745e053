/*
 * Checks the icon atlas the game draws from: its sprites hold visible pixels, keep to their own
 * rectangles and can be found by name, by alias and by world number. The first two tests read the
 * shared GameIcons.Atlas directly; the last boots the game to see the same atlas reach the UI and
 * the world emblems reach the loader in order.
 */
namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.UI;

public sealed class GameIconsTests
{
    public static readonly TheoryData<string> Names =
    [
        "coin", "swing", "soul", "skull", "shirt", "world_forest", "world_desert", "world_ice", "world_volcano", "panel", "white",
    ];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_icon_exists_by_name_and_has_visible_pixels_inside_its_rectangle(string name)
    {
        var atlas = GameIcons.Atlas;
        var sprite = atlas.Get(name);

        var visible = 0;
        for (var y = sprite.Y; y < sprite.Y + sprite.Height; y++)
        {
            for (var x = sprite.X; x < sprite.X + sprite.Width; x++)
            {
                // Pixels are stored row by row in four bytes, with alpha last: in an atlas 100
                // wide, x 2 and y 1 give (100 + 2) × 4 + 3 = 411.
                if (atlas.Pixels[(y * atlas.Width + x) * 4 + 3] > 128)
                    visible++;
            }
        }
        // At least a twentieth must be visible, so a 20 × 20 sprite needs 20 pixels; a blank or
        // misplaced rectangle fails.
        Assert.InRange(visible, sprite.Width * sprite.Height / 20, sprite.Width * sprite.Height);
    }

    [Fact]
    public void Sprites_do_not_overlap_and_aliases_point_at_their_sprite()
    {
        var atlas = GameIcons.Atlas;
        var sprites = atlas.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var (a, b) = (sprites[i], sprites[j]);
                // Strict comparisons let sprites touch: one ending at x 10 does not overlap one
                // starting there.
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} overlaps {b}");
            }
        }
        Assert.Same(atlas.Get("coin"), atlas.Get("swing"));
        Assert.Same(atlas.Get("world_ice"), atlas.Get(GameIcons.World, 2));
        // Worlds count from 0, so four emblems use 0 to 3, and Find answers null past them.
        Assert.Null(atlas.Find(GameIcons.World, 4));
        Assert.Equal(UiIcons.PanelBorder, atlas.Get("panel").Border.X);
    }

    [Fact]
    public void The_boot_hands_the_icons_to_the_ui_and_one_emblem_per_world_to_the_loader()
    {
        using var game = new BootedGame();
        game.BootToStartMenu();

        Assert.Same(GameIcons.Atlas, UiSystem.Of(game.Host.World).Atlas);
        var loader = Objects.FindObjectOfType<HyperLoader>()!;
        Assert.Equal(["world_forest", "world_desert", "world_ice", "world_volcano"], loader.WorldIcons.Select(icon => icon.Name));
    }
}
