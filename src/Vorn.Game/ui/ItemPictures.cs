using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorn.Game.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;
using Vorn.Game.Shop;

/// <summary>
/// The items' pictures, each item's painted into an atlas of its own on first use: its thumbnail, and a skin's unlock
/// pictures (full colour, and the same skin darkened under a padlock, which the unlock progress fills). Painting depends on the item alone, so
/// the atlases are kept for as long as their item lives.
/// </summary>
public static class ItemPictures
{
    private const int ThumbSize = 128;
    private const int UnlockSize = 160;

    private static readonly ConditionalWeakTable<ItemModel, SpriteAtlas> Painted = [];

    private static readonly Color[] SkinColors =
    [
        new(0.72f, 0.93f, 1f), new(1f, 0.52f, 0.2f), new(0.55f, 0.85f, 1f), new(0.9f, 0.82f, 0.55f),
        new(0.42f, 0.36f, 0.62f), new(1f, 0.84f, 0.3f), new(0.95f, 0.93f, 0.86f), new(0.62f, 0.25f, 0.8f),
    ];

    private static readonly Color[] RopeColors =
    [
        new(0.76f, 0.6f, 0.38f), new(0.7f, 0.72f, 0.78f), new(0.35f, 0.75f, 0.3f),
        new(0.95f, 0.9f, 1f), new(0.55f, 0.3f, 0.25f), new(0.55f, 0.7f, 1f),
    ];

    private const float LockedShade = 0.6f;
    private const float LockScale = 0.32f;
    private static readonly Vector2 LockAt = new(0f, -0.2f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.14f);
    private static readonly Vector2[] Tail = [new(-0.5f, -0.1f), new(0.25f, 0.95f), new(0.5f, -0.1f)];

    private static float Body(Vector2 q) => Sdf.Union(Sdf.Circle(q, new Vector2(0f, -0.3f), 0.56f), Sdf.Polygon(q, Tail));

    /// <summary>The item's picture of that name (its thumb or unlock picture), or null for a name it does not have.</summary>
    public static Sprite? Find(ItemModel item, string name) =>
        name.Length == 0 ? null : Painted.GetValue(item, Paint).Find(name);

    private static SpriteAtlas Paint(ItemModel item)
    {
        var builder = new SpriteAtlasBuilder();
        if (item.Type == ItemType.Skin)
            AddSkin(builder, item);
        else
            AddRope(builder, item);
        return builder.Build();
    }

    private static void AddSkin(SpriteAtlasBuilder builder, ItemModel item)
    {
        var color = SkinColors[item.Order % SkinColors.Length];
        builder.Add(item.Thumb, ThumbSize, p => PaintSpirit(p, color, face: true));
        builder.Add(item.UnlockFull, UnlockSize, p => PaintSpirit(p, color, face: true));
        builder.Add(item.UnlockEmpty, UnlockSize, p => PaintLocked(p, color));
    }

    private static void AddRope(SpriteAtlasBuilder builder, ItemModel item)
    {
        var color = RopeColors[item.Order % RopeColors.Length];
        builder.Add(item.Thumb, ThumbSize, p =>
        {
            p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.62f, 0.2f), color * new Color(0.7f, 0.7f, 0.7f));
            p.Fill(q => Sdf.Ring(q, Vector2.Zero, 0.62f, 0.13f), color);
        });
    }

    /// <summary>The share still locked reads as this skin in the shadows, a padlock where its face will be.</summary>
    private static void PaintLocked(SpritePainter p, Color color)
    {
        var dark = Color.Lerp(color, Color.Black, LockedShade);
        PaintSpirit(p, dark, face: false);
        p.Fill(q => UiIcons.Lock((q - LockAt) / LockScale) * LockScale, Color.Lerp(dark, Color.White, 0.4f));
    }

    private static void PaintSpirit(SpritePainter p, Color color, bool face)
    {
        if (face)
            p.Glow(Body, color.WithAlpha(0.45f), 0.1f);
        p.Fill(Body, color);
        if (face)
            p.Fill(q => Sdf.Union(Sdf.Circle(q, new Vector2(-0.2f, -0.26f), 0.1f), Sdf.Circle(q, new Vector2(0.2f, -0.26f), 0.1f)), Ink);
    }
}
