using System.Numerics;
using System.Security.Cryptography;
using System.Text;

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
        Paint(atlas, places);
        return Register(atlas, places);
    }

    /// <summary>
    /// Builds the atlas with its pixels read from <paramref name="cacheFile"/> when that holds this very atlas (the
    /// same sprites at the same sizes, painted by the same build of the painting code), else painted and kept there.
    /// Only for painters that read nothing but the code's own constants.
    /// </summary>
    public SpriteAtlas Build(string cacheFile)
    {
        var places = Pack(out var height);
        var atlas = new SpriteAtlas(atlasWidth, height);
        var key = Key(height);
        if (!SpriteAtlasCache.TryRead(cacheFile, key, atlas.Pixels))
        {
            Paint(atlas, places);
            SpriteAtlasCache.TryWrite(cacheFile, key, atlas.Pixels);
        }
        return Register(atlas, places);
    }

    private void Paint(SpriteAtlas atlas, List<(int X, int Y)> places)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var painter = new SpritePainter(entries[i].Size);
            entries[i].Paint(painter);
            painter.CopyTo(atlas.Pixels, atlasWidth, places[i].X, places[i].Y);
        }
    }

    private SpriteAtlas Register(SpriteAtlas atlas, List<(int X, int Y)> places)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var (x, y) = places[i];
            var sprite = new Sprite(atlas, entry.Name, x, y, entry.Size, entry.Size, entry.Border);
            atlas.Add(sprite);
            foreach (var alias in entry.Aliases)
                atlas.Register(alias, sprite);
        }
        return atlas;
    }

    // What the pixels depend on: the layout, and the build of the engine's painter and of each painting method.
    private byte[] Key(int height)
    {
        var text = new StringBuilder($"{atlasWidth}x{height} {typeof(SpritePainter).Module.ModuleVersionId}");
        foreach (var entry in entries)
        {
            var method = entry.Paint.Method;
            text.Append($"|{entry.Name} {entry.Size} {entry.Border} {method.Module.ModuleVersionId} {method.MetadataToken}");
        }
        return SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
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
