using System.Numerics;

namespace Vorn.Engine.UI;

/// <summary>
/// Packs painted sprites into one atlas, row by row, with a transparent gap around each against bleeding; the gap is
/// wide enough that a backend's mipmaps keep neighbours apart down to an eighth of the size.
/// </summary>
public sealed class SpriteAtlasBuilder(int atlasWidth = 1024)
{
    private const int Gap = 16;
    private readonly List<Entry> entries = [];

    /// <summary>Adds a sprite painted into a cell of the given size; aliases are further names (or group names) for it.</summary>
    public SpriteAtlasBuilder Add(string name, int size, Action<SpritePainter> paint, Vector4 border = default, params string[] aliases)
    {
        if (size + 2 * Gap > atlasWidth)
            throw new ArgumentOutOfRangeException(nameof(size), $"A {size} px sprite does not fit a {atlasWidth} px atlas.");
        entries.Add(new Entry(name, size, paint, border, aliases));
        return this;
    }

    public SpriteAtlas Build()
    {
        var places = Pack(out var height);
        var atlas = new SpriteAtlas(atlasWidth, height);
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var (x, y) = places[i];
            var painter = new SpritePainter(entry.Size);
            entry.Paint(painter);
            painter.CopyTo(atlas.Pixels, atlasWidth, x, y);
            var sprite = new Sprite(atlas, entry.Name, x, y, entry.Size, entry.Size, entry.Border);
            atlas.Add(sprite);
            foreach (var alias in entry.Aliases)
                atlas.Register(alias, sprite);
        }
        return atlas;
    }

    private List<(int X, int Y)> Pack(out int height)
    {
        var places = new List<(int, int)>(entries.Count);
        int x = Gap, y = Gap, rowHeight = 0;
        foreach (var entry in entries)
        {
            if (x + entry.Size + Gap > atlasWidth)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            places.Add((x, y));
            x += entry.Size + Gap;
            rowHeight = Math.Max(rowHeight, entry.Size);
        }
        height = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(y + rowHeight + Gap));
        return places;
    }

    private sealed record Entry(string Name, int Size, Action<SpritePainter> Paint, Vector4 Border, string[] Aliases);
}
