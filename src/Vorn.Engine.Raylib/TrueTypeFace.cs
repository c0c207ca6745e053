using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Runtime;

/// <summary>A face read from a font file: exact advances from its tables, glyph pictures rasterised per size.</summary>
internal sealed class TrueTypeFace : FontFace
{
    private const int Padding = 2;

    /// <summary>What the UI writes: ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static readonly char[] Wanted = [.. Range(' ', '~'), .. Range('\u00A0', '\u00FF'),
        '\u2013', '\u2014', '\u2018', '\u2019', '\u201C', '\u201D', '\u2022', '\u2026', '\u20AC', '\u2122',
        '\u2190', '\u2191', '\u2192', '\u2193', '\u221E', '\u2605', '\u2665', '\u2713', '\u2715'];

    private readonly string source;
    private readonly byte[] file;
    private readonly TrueTypeMetrics metrics;
    private readonly int[] codepoints;

    public TrueTypeFace(string path)
    {
        source = path;
        file = File.ReadAllBytes(path);
        metrics = TrueTypeMetrics.Read(file);
        codepoints = [.. Wanted.Where(metrics.Has).Select(c => (int)c)];
    }

    public override float AscenderEm => metrics.Ascender / (float)metrics.UnitsPerEm;
    public override float LineHeightEm => (metrics.Ascender - metrics.Descender + metrics.LineGap) / (float)metrics.UnitsPerEm;

    public override float AdvanceEm(char c) => metrics.Advance(c) / (float)metrics.UnitsPerEm;

    protected override GlyphSet Make(int pixelsPerEm) => Rasterise(pixelsPerEm).Upload();

    // Rasterising touches no GL state and only reads the file and tables, so several sizes may be made at once.
    protected override Task<Func<GlyphSet>> MakeAside(int pixelsPerEm) => Task.Run(() => (Func<GlyphSet>)Rasterise(pixelsPerEm).Upload);

    /// <summary>The rasteriser sizes fonts by ascender-to-descender height in whole pixels and places glyphs from a truncated ascender.</summary>
    private unsafe Rasterised Rasterise(int pixelsPerEm)
    {
        var extent = metrics.Ascender - metrics.Descender;
        var pixelHeight = Math.Max(1, (int)MathF.Round(pixelsPerEm * extent / (float)metrics.UnitsPerEm));
        var scale = pixelHeight / (float)extent;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            var glyphs = RL.LoadFontData(data, file.Length, pixelHeight, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
                return new Rasterised(this, pixelsPerEm, null, default, null, 0, 0f);
            Rectangle* places = null;
            var atlas = RL.GenImageFontAtlas(glyphs, &places, codepoints.Length, pixelHeight, Padding, 0);
            return new Rasterised(this, pixelsPerEm, glyphs, atlas, places, (int)(metrics.Ascender * scale), metrics.UnitsPerEm * scale);
        }
    }

    /// <summary>One size's glyphs in the rasteriser's memory, waiting for the main thread to upload them as a set.</summary>
    private sealed unsafe class Rasterised(TrueTypeFace face, int size, GlyphInfo* glyphs, Image atlas, Rectangle* places, int ascent, float pixelsPerEm)
    {
        public GlyphSet Upload()
        {
            if (glyphs == null)
            {
                // The rasteriser refused the file: its text stays invisible rather than taking the game down.
                Log.Warning($"Could not rasterise the font {face.source} at {size} px.");
                return new GlyphSet(default, size);
            }
            var set = new GlyphSet(GlyphSet.Upload(atlas), pixelsPerEm);
            var count = face.codepoints.Length;
            for (var i = 0; i < count; i++)
            {
                var place = places[i];
                var source = new Rectangle(place.X - Padding, place.Y - Padding, place.Width + 2 * Padding, place.Height + 2 * Padding);
                set.Add((char)glyphs[i].Value, new Glyph(source, glyphs[i].OffsetX - Padding, glyphs[i].OffsetY - ascent - Padding));
            }
            RL.UnloadFontData(glyphs, count);
            RL.MemFree(places);
            return set;
        }
    }

    private static IEnumerable<char> Range(char first, char last) => Enumerable.Range(first, last - first + 1).Select(c => (char)c);
}
