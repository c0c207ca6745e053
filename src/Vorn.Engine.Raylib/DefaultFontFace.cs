using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>Raylib's built-in pixel font, for machines without a usable font file: one small set scaled to every size.</summary>
internal sealed class DefaultFontFace : FontFace
{
    // The built-in font leaves one pixel between glyphs at its 10 px size.
    private const float Spacing = 1f;
    private readonly Font font;
    private readonly GlyphSet set;

    public unsafe DefaultFontFace()
    {
        font = RL.GetFontDefault();
        set = new GlyphSet(GlyphSet.Upload(RL.LoadImageFromTexture(font.Texture)), font.BaseSize);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var place = font.Recs[i];
            set.Add((char)font.Glyphs[i].Value, new Glyph(place, font.Glyphs[i].OffsetX, font.Glyphs[i].OffsetY - AscenderEm * font.BaseSize));
        }
    }

    public override float AscenderEm => 0.8f;
    public override float LineHeightEm => 1.2f;

    public override unsafe float AdvanceEm(char c)
    {
        var index = RL.GetGlyphIndex(font, c);
        var glyph = font.Glyphs[index];
        var width = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width;
        return (width + Spacing) / font.BaseSize;
    }

    public override GlyphSet GlyphsFor(float pixelsPerEm) => set;

    public override void Dispose() => set.Dispose();

    protected override GlyphSet Make(int pixelsPerEm) => set;
}
