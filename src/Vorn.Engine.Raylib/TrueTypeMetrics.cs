using System.Buffers.Binary;

namespace Vorn.Engine.Raylib;

/// <summary>
/// The horizontal metrics of a TrueType font read from its tables: exact advance widths and the vertical extent,
/// in font units. The glyph rasteriser rounds advances to whole pixels, so layout measures with these instead.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly ushort[] advances;
    private readonly Dictionary<int, ushort> glyphOf;

    private TrueTypeMetrics(int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<int, ushort> glyphOf)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.glyphOf = glyphOf;
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }

    /// <summary>Below the baseline, so negative.</summary>
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Advance width of a character in font units; characters the font lacks take its missing-glyph box.</summary>
    public int Advance(char c)
    {
        var glyph = glyphOf.GetValueOrDefault(c);
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    public bool Has(char c) => glyphOf.ContainsKey(c);

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> when it is not a TrueType font with a Unicode map.</summary>
    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        try
        {
            return ReadTables(font);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short or its tables point outside it.");
        }
    }

    private static TrueTypeMetrics ReadTables(ReadOnlySpan<byte> font)
    {
        var head = Table(font, "head");
        var hhea = Table(font, "hhea");
        var hmtx = Table(font, "hmtx");
        if (U16(head, 18) == 0)
            throw new InvalidDataException("The font's em has no size.");
        var metricCount = U16(hhea, 34);
        var advances = new ushort[Math.Max(1, (int)metricCount)];
        for (var i = 0; i < metricCount; i++)
            advances[i] = U16(hmtx, i * 4);
        return new TrueTypeMetrics(U16(head, 18), S16(hhea, 4), S16(hhea, 6), S16(hhea, 8), advances, UnicodeMap(Table(font, "cmap")));
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, string tag)
    {
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
                return font.Slice((int)U32(record, 8), (int)U32(record, 12));
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>Character to glyph from the Windows Unicode BMP subtable (format 4), which every desktop font carries.</summary>
    private static Dictionary<int, ushort> UnicodeMap(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + i * 8, 8);
            var subtable = cmap[(int)U32(record, 4)..];
            if (U16(record, 0) is 0 or 3 && U16(record, 2) is 1 or 3 && U16(subtable, 0) == 4)
                return ReadSegments(subtable);
        }
        throw new InvalidDataException("The font has no Unicode character map.");
    }

    private static Dictionary<int, ushort> ReadSegments(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, ushort>();
        var segments = U16(table, 6) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(table, ends + s * 2), start = U16(table, starts + s * 2);
            var delta = S16(table, deltas + s * 2);
            var rangeOffset = U16(table, offsets + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                var glyph = rangeOffset == 0 ? c + delta : GlyphAt(table, offsets + s * 2 + rangeOffset + (c - start) * 2, delta);
                if ((glyph & 0xFFFF) != 0)
                    map[c] = (ushort)glyph;
            }
        }
        return map;
    }

    private static int GlyphAt(ReadOnlySpan<byte> table, int at, int delta)
    {
        var glyph = at + 2 <= table.Length ? U16(table, at) : 0;
        return glyph == 0 ? 0 : glyph + delta;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static short S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
