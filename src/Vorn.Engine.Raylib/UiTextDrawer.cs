using System.Numerics;
using Raylib_cs;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

/// <summary>
/// Draws text runs as textured quads in screen pixels with y up. The pen advances by the font's exact widths, as
/// the layout measured them; upright runs put each glyph and the baseline on whole pixels so small text stays sharp.
/// </summary>
internal sealed class UiTextDrawer(UiFont font)
{
    /// <summary>Draws a run; <paramref name="widthScale"/> stretches it along the line when its element is scaled unevenly.</summary>
    public void Draw(in UiTextRun run, float widthScale)
    {
        if (run.FontSize < 1f || run.Color.A <= 0f || run.Text.Length == 0)
            return;
        var face = font.FaceFor(run.Bold);
        var glyphs = face.GlyphsFor(run.FontSize);
        var color = UiColors.Premultiplied(run.Color);
        var thicken = run.Bold && font.FakesBold;
        UiBatch.Begin(DrawMode.Quads, glyphs.Texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        if (run.Rotation == 0f)
            DrawUpright(run, face, glyphs, widthScale, thicken);
        else
            DrawTurned(run, face, glyphs, widthScale, thicken);
        Rlgl.End();
    }

    private static void DrawUpright(in UiTextRun run, FontFace face, GlyphSet glyphs, float widthScale, bool thicken)
    {
        var size = run.FontSize;
        var scale = size / glyphs.PixelsPerEm;
        var across = Vector2.UnitX * (scale * widthScale);
        var baseline = MathF.Round(run.Position.Y - face.AscenderEm * size);
        var pen = 0f;
        foreach (var c in run.Text)
        {
            if (c > ' ' && glyphs.TryGet(c, out var glyph))
            {
                var left = MathF.Round(run.Position.X + pen) + glyph.Left * across.X;
                var top = baseline - glyph.Top * scale;
                Quad(glyphs, glyph.Source, new Vector2(left, top), across, -Vector2.UnitY * scale);
                if (thicken)
                    Quad(glyphs, glyph.Source, new Vector2(left + 1f, top), across, -Vector2.UnitY * scale);
            }
            pen += face.AdvanceEm(c) * size * widthScale;
        }
    }

    private static void DrawTurned(in UiTextRun run, FontFace face, GlyphSet glyphs, float widthScale, bool thicken)
    {
        var size = run.FontSize;
        var scale = size / glyphs.PixelsPerEm;
        var (sin, cos) = MathF.SinCos(run.Rotation * Mathf.Deg2Rad);
        var along = new Vector2(cos, sin);
        var down = new Vector2(sin, -cos);
        var baseline = run.Position + down * (face.AscenderEm * size);
        var pen = 0f;
        foreach (var c in run.Text)
        {
            if (c > ' ' && glyphs.TryGet(c, out var glyph))
            {
                var corner = baseline + along * (pen + glyph.Left * scale * widthScale) + down * (glyph.Top * scale);
                Quad(glyphs, glyph.Source, corner, along * (scale * widthScale), down * scale);
                if (thicken)
                    Quad(glyphs, glyph.Source, corner + along, along * (scale * widthScale), down * scale);
            }
            pen += face.AdvanceEm(c) * size * widthScale;
        }
    }

    /// <summary>One glyph picture from its top-left corner, one texture pixel stepping <paramref name="right"/> and <paramref name="down"/>.</summary>
    private static void Quad(GlyphSet glyphs, Rectangle source, Vector2 topLeft, Vector2 right, Vector2 down)
    {
        var texture = glyphs.Texture;
        float u0 = source.X / texture.Width, v0 = source.Y / texture.Height;
        float u1 = (source.X + source.Width) / texture.Width, v1 = (source.Y + source.Height) / texture.Height;
        var across = right * source.Width;
        var drop = down * source.Height;
        Corner(topLeft, u0, v0);
        Corner(topLeft + drop, u0, v1);
        Corner(topLeft + drop + across, u1, v1);
        Corner(topLeft + across, u1, v0);
    }

    private static void Corner(Vector2 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
