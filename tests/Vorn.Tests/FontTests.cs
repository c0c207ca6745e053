/*
 * Checks two parts of font handling: reading metrics from a TrueType file and finding a font file
 * in a list of folders. The metrics tests use TinyFont, which writes a small font byte by byte so
 * that each expected advance can be traced. The search tests create empty files with Touch in a
 * temporary folder and compare the path found. One of them changes the shared game data path and
 * must put it back.
 */
using System.Buffers.Binary;

namespace Vorn.Tests;

using Vorn.Engine.Raylib;
using Vorn.Engine.Storage;

public sealed class FontTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Glyph n below 6 has the advance 500 + 100 n. 'A' and 'C' are glyphs 1 and 3 through the
    /// delta, 'x' and 'y' are 4 and 5 through the glyph array, and 'z' is 6, past the six metrics.
    /// 'Q' is in no segment and falls to glyph 0.
    /// </summary>
    [Theory]
    [InlineData('A', 600)]
    [InlineData('C', 800)]
    [InlineData('x', 900)]
    [InlineData('y', 1000)]
    [InlineData('z', 1000)] // a glyph past the metrics table takes the last advance
    [InlineData('Q', 500)] // a missing character takes the missing-glyph box
    public void Advances_come_from_the_font_tables_through_both_kinds_of_character_map_segment(char c, int advance)
    {
        var metrics = TrueTypeMetrics.Read(TinyFont.Build());

        Assert.Equal(advance, metrics.Advance(c));
        Assert.Equal(c != 'Q', metrics.Has(c));
        Assert.Equal((1000, 800, -200, 90), (metrics.UnitsPerEm, metrics.Ascender, metrics.Descender, metrics.LineGap));
    }

    /// <summary>
    /// The whole font is 248 bytes. The cuts leave nothing, one byte less than the 12-byte header,
    /// an end inside the character map, and an advance table 8 bytes short.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(100)]
    [InlineData(240)]
    public void A_font_file_cut_short_is_reported_as_bad_data(int length)
    {
        var cut = TinyFont.Build()[..length];

        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Read(cut));
    }

    [Fact]
    public void The_most_wanted_name_wins_in_any_folder_and_the_first_folder_wins_a_tie()
    {
        // Upper case and nested folders must not hide a font, so this one has both.
        var user = Touch("user/sub/deep/DEJAVUSANS-BOLD.TTF");
        Touch("system/DejaVuSans-Bold.ttf");
        Touch("system/LiberationSans-Bold.ttf");
        var folders = new[] { Path.Combine(folder, "missing"), Path.Combine(folder, "system"), Path.Combine(folder, "user") };

        // The missing folder is passed over. Both others hold the most wanted name, so the earlier
        // folder decides; reversing the list below gives the user's copy.
        Assert.Equal(Path.Combine(folder, "system", "DejaVuSans-Bold.ttf"), SystemFonts.Find(SystemFonts.BoldNames, folders));
        Assert.Equal(user, SystemFonts.Find(SystemFonts.BoldNames, folders.Reverse()));
        // The folders hold bold faces alone, and a search for a regular one finds nothing instead
        // of settling for them.
        Assert.Null(SystemFonts.Find(SystemFonts.RegularNames, folders));
    }

    [Fact]
    public void A_font_shipped_in_the_content_folder_wins_over_the_same_font_installed_on_the_machine()
    {
        var shipped = Touch("content/fonts/DejaVuSans.ttf");
        // This path is static and outlives the test, so the finally block resets it even when a
        // check fails.
        AppFolders.SetGameDataPath(Path.Combine(folder, "content"));
        try
        {
            var folders = SystemFonts.Folders().Append(Path.Combine(folder, "system")).ToList();
            Touch("system/DejaVuSans.ttf");

            // The shipped folder must come first, because the same name in two folders goes to the
            // earlier one.
            Assert.Equal(Path.Combine(folder, "content", SystemFonts.ShippedFolder), folders[0]);
            Assert.Equal(shipped, SystemFonts.Find(SystemFonts.RegularNames, folders));
        }
        finally
        {
            AppFolders.SetGameDataPath(null);
        }
    }

    /// <summary>
    /// The files are empty, which is enough because the search goes by name and does not read them.
    /// Missing folders on the way are created.
    /// </summary>
    private string Touch(string relative)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, []);
        return path;
    }

    /// <summary>
    /// The smallest font our reader accepts: 1000 units an em, glyphs 0 to 5 with advances 500 to 1000 and a 'z' past
    /// them, A–C mapped by a delta and x–z by the glyph array.
    /// </summary>
    private static class TinyFont
    {
        public static byte[] Build()
        {
            // The offsets are those of the TrueType tables: units per em at 18 in head; ascender,
            // descender and line gap at 4, 6 and 8 in hhea, and the count of advances at 34. That
            // count must match the array below.
            var head = new byte[54];
            Put(head, 18, 1000);
            var hhea = new byte[36];
            Put(hhea, 4, 800);
            Put(hhea, 6, unchecked((ushort)-200));
            Put(hhea, 8, 90);
            Put(hhea, 34, 6);
            // Each entry is four bytes, an advance and a side bearing; the bearing stays zero.
            var hmtx = new byte[6 * 4];
            ushort[] advances = [500, 600, 700, 800, 900, 1000];
            for (var i = 0; i < advances.Length; i++)
                Put(hmtx, i * 4, advances[i]);
            return Assemble(("cmap", Cmap()), ("head", head), ("hhea", hhea), ("hmtx", hmtx));
        }

        private static byte[] Cmap()
        {
            // Deltas are added modulo 65536, so 'A' (65) plus 1 - 65 gives glyph 1. The x–z
            // segment has delta 0 and reads the array instead. The format demands a last segment
            // at 0xFFFF, whose delta of 1 wraps to glyph 0.
            ushort[] ends = ['C', 'z', 0xFFFF], starts = ['A', 'x', 0xFFFF], deltas = [unchecked((ushort)(1 - 'A')), 0, 1], glyphs = [4, 5, 6];
            var segments = ends.Length;
            // Fourteen bytes of header and two of padding, then four two-byte arrays with one
            // entry a segment, then the glyphs.
            var subtable = new byte[16 + segments * 8 + glyphs.Length * 2];
            Put(subtable, 0, 4);
            Put(subtable, 2, (ushort)subtable.Length);
            Put(subtable, 6, (ushort)(segments * 2));
            // The slots start at 34 here. The second is at 36 and holds 4, which leads to 40,
            // where the glyph array begins.
            var rangeOffsets = 16 + segments * 6;
            for (var s = 0; s < segments; s++)
            {
                Put(subtable, 14 + s * 2, ends[s]);
                Put(subtable, 16 + segments * 2 + s * 2, starts[s]);
                Put(subtable, 16 + segments * 4 + s * 2, deltas[s]);
            }
            // The second segment reads the glyph array: the offset counts from its own range-offset slot.
            Put(subtable, rangeOffsets + 2, (ushort)((segments - 1) * 2));
            for (var i = 0; i < glyphs.Length; i++)
                Put(subtable, rangeOffsets + segments * 2 + i * 2, glyphs[i]);
            // Four bytes of header and one eight-byte record come first, so the subtable starts at
            // 12. Platform 3 with encoding 1 marks a Windows Unicode map.
            var cmap = new byte[12 + subtable.Length];
            Put(cmap, 2, 1);
            Put(cmap, 4, 3);
            Put(cmap, 6, 1);
            BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
            subtable.CopyTo(cmap, 12);
            return cmap;
        }

        private static byte[] Assemble(params (string Tag, byte[] Data)[] tables)
        {
            // Data starts after the header and a 16-byte record for each table, at 76 for four
            // tables. Each record gets the running offset before it moves on by that table's
            // length; its checksum stays zero.
            var offset = 12 + tables.Length * 16;
            var font = new byte[offset + tables.Sum(t => t.Data.Length)];
            BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
            Put(font, 4, (ushort)tables.Length);
            for (var i = 0; i < tables.Length; i++)
            {
                var record = font.AsSpan(12 + i * 16);
                System.Text.Encoding.ASCII.GetBytes(tables[i].Tag, record);
                BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
                BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
                tables[i].Data.CopyTo(font, offset);
                offset += tables[i].Data.Length;
            }
            return font;
        }

        /// <summary>
        /// TrueType numbers are big-endian whatever the machine, and negative ones are passed in as
        /// their unsigned bits.
        /// </summary>
        private static void Put(byte[] data, int at, ushort value) => BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at), value);
    }
}
