using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Vorn.Engine.Raylib;
/// <summary>
/// Where one glyph's picture lies in its set's texture (padding included) and where it goes from the pen:
/// <see cref="Left"/> along the line, <see cref="Top"/> downward from the baseline, both in the set's pixels.
/// </summary>
internal readonly record struct Glyph(Rectangle Source, float Left, float Top);

/// <summary>The glyphs of one face at one pixel size in a premultiplied-alpha texture, found by character without searching.</summary>
internal sealed class GlyphSet : IDisposable
{
    private const int DirectRange = 256;
    private readonly Glyph?[] direct = new Glyph?[DirectRange];
    private readonly Dictionary<char, Glyph> others = [];

    public GlyphSet(Texture2D texture, float pixelsPerEm)
    {
        Texture = texture;
        PixelsPerEm = pixelsPerEm;
    }

    public Texture2D Texture { get; }

    /// <summary>The em size the glyphs were drawn at; a run at another size scales them by the ratio.</summary>
    public float PixelsPerEm { get; }

    public void Add(char c, Glyph glyph)
    {
        if (c < DirectRange)
            direct[c] = glyph;
        else
            others[c] = glyph;
    }

    public bool TryGet(char c, out Glyph glyph)
    {
        var found = c < DirectRange ? direct[c] : others.TryGetValue(c, out var other) ? other : null;
        glyph = found.GetValueOrDefault();
        return found.HasValue;
    }

    /// <summary>Uploads an atlas image (white glyphs on clear, straight alpha) premultiplied, so bilinear edges stay clean.</summary>
    public static unsafe Texture2D Upload(RlImage image)
    {
        RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(&image);
        var texture = RL.LoadTextureFromImage(image);
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        RL.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        if (Texture.Id != 0)
            RL.UnloadTexture(Texture);
    }
}
