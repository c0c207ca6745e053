using System.Numerics;

namespace Vorn.Engine.Rendering;

/// <summary>
/// Lines of text in <see cref="BlockFont"/> laid out as a flat mesh a cell to the unit: centred on the origin, rows of
/// filled cells joined into strips, facing -Z (seen from -Z it reads left to right, top line first). Made once, it
/// draws as any mesh does.
/// </summary>
public static class BlockText
{
    /// <summary>The cells the lines take: the widest line across, all lines with the spacing between them down.</summary>
    public static Vector2 Size(IReadOnlyList<string> lines)
    {
        var widest = lines.Count == 0 ? 0 : lines.Max(line => line.Length);
        var across = widest == 0 ? 0 : widest * (BlockFont.GlyphWidth + BlockFont.Spacing) - BlockFont.Spacing;
        var down = lines.Count == 0 ? 0 : lines.Count * (BlockFont.GlyphHeight + BlockFont.Spacing) - BlockFont.Spacing;
        return new Vector2(across, down);
    }

    public static Mesh Build(IReadOnlyList<string> lines, string name = "Text")
    {
        var size = Size(lines);
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var line = 0; line < lines.Count; line++)
        {
            var text = lines[line];
            var left = -(text.Length * (BlockFont.GlyphWidth + BlockFont.Spacing) - BlockFont.Spacing) / 2f;
            var top = size.Y / 2f - line * (BlockFont.GlyphHeight + BlockFont.Spacing);
            for (var row = 0; row < BlockFont.GlyphHeight; row++)
                AddRow(text, row, left, top - row, positions, indices);
        }
        var mesh = new Mesh(name);
        var normals = Enumerable.Repeat(-Vector3.UnitZ, positions.Count).ToArray();
        var uvs = positions.Select(p => new Vector2((p.X + size.X / 2f) / MathF.Max(size.X, 1f), (p.Y + size.Y / 2f) / MathF.Max(size.Y, 1f))).ToArray();
        mesh.SetGeometry([.. positions], normals, uvs, [.. indices]);
        return mesh;
    }

    /// <summary>One row of cells across the whole line, each run of filled cells a strip.</summary>
    private static void AddRow(string text, int row, float left, float top, List<Vector3> positions, List<int> indices)
    {
        var columns = text.Length * (BlockFont.GlyphWidth + BlockFont.Spacing);
        var start = -1;
        for (var column = 0; column <= columns; column++)
        {
            var filled = column < columns && Filled(text, column, row);
            if (filled && start < 0)
                start = column;
            else if (!filled && start >= 0)
            {
                AddStrip(left + start, left + column, top - 1f, top, positions, indices);
                start = -1;
            }
        }
    }

    private static bool Filled(string text, int column, int row)
    {
        var glyph = column / (BlockFont.GlyphWidth + BlockFont.Spacing);
        var x = column % (BlockFont.GlyphWidth + BlockFont.Spacing);
        return x < BlockFont.GlyphWidth && BlockFont.Filled(text[glyph], x, row);
    }

    /// <summary>A rectangle wound so that its front faces -Z.</summary>
    private static void AddStrip(float x0, float x1, float y0, float y1, List<Vector3> positions, List<int> indices)
    {
        var first = positions.Count;
        positions.AddRange([new(x0, y0, 0f), new(x0, y1, 0f), new(x1, y1, 0f), new(x1, y0, 0f)]);
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
