using System.Numerics;

namespace Vorn.Game.Tests.UI;

using Vorn.Engine.UI;
using Vorn.Game.Shop;
using Vorn.Game.UI;

/// <summary>A skin's unlock pictures: the share still locked is the same skin, darker, under a padlock.</summary>
public sealed class ItemPicturesTests
{
    public static TheoryData<int> Skins() => [.. Enumerable.Range(0, 8)];

    /// <summary>The tail's tip is the last share to fill; the padlock sits where the face is on the full skin.</summary>
    [Theory]
    [MemberData(nameof(Skins))]
    public void The_locked_share_keeps_the_skins_colour_darkened_and_shows_a_padlock(int order)
    {
        var skin = new ItemModel { Type = ItemType.Skin, Order = order, Thumb = "thumb", UnlockEmpty = "empty", UnlockFull = "full" };
        var full = ItemPictures.Find(skin, skin.UnlockFull)!;
        var locked = ItemPictures.Find(skin, skin.UnlockEmpty)!;
        var tip = new Vector2(0.2f, 0.6f);

        var bright = Pixel(full, tip);
        var dark = Pixel(locked, tip);
        Assert.InRange(dark.Length(), 0.2f * bright.Length(), 0.6f * bright.Length());
        Assert.True(Vector3.Dot(Vector3.Normalize(bright), Vector3.Normalize(dark)) > 0.995f, $"{dark} is not {bright} darkened");
        Assert.True(Pixel(locked, new Vector2(0.13f, -0.31f)).Length() > dark.Length() * 1.3f, "no padlock on the locked share");
    }

    /// <summary>The colour at a point of the picture, in its own cell space from (-1,-1) at the bottom left.</summary>
    private static Vector3 Pixel(Sprite sprite, Vector2 at)
    {
        var column = sprite.X + (int)((at.X + 1f) * 0.5f * sprite.Width);
        var row = sprite.Y + (int)((1f - at.Y) * 0.5f * sprite.Height);
        var i = (row * sprite.Atlas.Width + column) * 4;
        var pixels = sprite.Atlas.Pixels;
        return new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]) / 255f;
    }
}
