/*
 * Feeds TrueTypeFace.Read small font files built in memory and checks what it measures and what it
 * refuses. Groups builds a character map, Face wraps it with the metric tables into a whole file,
 * and the refusal tests pass cut bytes or a map with a false count. Numbers in this format are
 * big-endian, so each goes through BinaryPrimitives.
 */
using System.Buffers.Binary;
using Tonalis.Platform.Text;

namespace Tonalis.Platform.Tests.Text;

public sealed class TrueTypeFaceTests
{
    /// <summary>A face of three tables: height 1000 units (800 up, 200 down), two advances, and the character map given.</summary>
    private static byte[] Face(byte[] characterMap)
    {
        // Ascent sits at byte 4, descent at 6 and the number of advances at 34; descent is
        // negative, so the height is 800 - (-200) = 1000.
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 2);
        // Each entry is four bytes, an advance and a side bearing left at zero: glyph 0 is 500
        // wide, glyph 1 is 1234.
        var hmtx = new byte[8];
        BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(0), 500);
        BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4), 1234);
        // The 12 bytes in front hold the table header and one encoding record (platform 3,
        // encoding 1), whose offset of 12 points just past itself to the map.
        var cmap = new byte[12 + characterMap.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        characterMap.CopyTo(cmap, 12);

        (string Tag, byte[] Data)[] tables = [("hhea", hhea), ("hmtx", hmtx), ("cmap", cmap)];
        // A 12-byte header, a 16-byte record for each table, then the data; with three tables the
        // data starts at 60.
        var file = new byte[12 + (16 * tables.Length) + tables.Sum(t => t.Data.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables.Length);
        var offset = 12 + (16 * tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            // Tag at 0, offset at 8, length at 12. The checksum at 4 stays zero, so these tests
            // rely on the reader accepting that.
            var record = file.AsSpan(12 + (16 * i), 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(file, offset);
            offset += tables[i].Data.Length;
        }

        return file;
    }

    /// <summary>Format 12 groups of (first character, last character, first glyph); the group count may claim more than there are.</summary>
    private static byte[] Groups(uint claimed, params (uint First, uint Last, uint Glyph)[] groups)
    {
        // The format is at byte 0, the group count at 12 and the 12-byte groups from 16 on; the
        // table's own length field at 4 stays zero.
        var table = new byte[16 + (12 * groups.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(table, 12);
        BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(12), claimed);
        for (var g = 0; g < groups.Length; g++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(16 + (12 * g)), groups[g].First);
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(20 + (12 * g)), groups[g].Last);
            BinaryPrimitives.WriteUInt32BigEndian(table.AsSpan(24 + (12 * g)), groups[g].Glyph);
        }

        return table;
    }

    [Fact]
    public void Advances_are_scaled_to_the_pixel_height_and_cut_to_whole_pixels()
    {
        // The group runs on from its first glyph: A is 1, B is 2, C is 3. Characters outside it
        // get glyph 0.
        var face = TrueTypeFace.Read(Face(Groups(1, ('A', 'C', 1))));

        Assert.Equal(1, face.GlyphIndex('A'));
        Assert.Equal(3, face.GlyphIndex('C'));
        Assert.Equal(0, face.GlyphIndex('Z'));

        // 1234 units at 10 px over 1000 units is 12.34 px; glyphs past the advance table share its last entry.
        Assert.Equal(12, face.Advance('A', 10));
        Assert.Equal(12, face.Advance('C', 10));
        // Z falls back to glyph 0: 500 * 10 / 1000 = 5.
        Assert.Equal(5, face.Advance('Z', 10));
        // 1234 * 49 / 1000 is 60.466, cut to 60.
        Assert.Equal(60, face.Advance('A', 49));
    }

    /// <summary>
    /// In turn: no bytes at all, a header promising one table with no record behind it, and a
    /// record placing 50 bytes at offset 40 in a file of 28.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'h', (byte)'e', (byte)'a', 0, 0, 0, 0, 0, 0, 0, 40, 0, 0, 0, 50 })]
    public void A_cut_or_empty_file_is_refused_as_invalid_data(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => TrueTypeFace.Read(data));

    /// <summary>
    /// The one group present is well formed, so only the count can cause the refusal. At 12 bytes a
    /// group the claimed size does not fit in 32 bits, which a length check has to allow for.
    /// </summary>
    [Fact]
    public void A_character_map_claiming_more_groups_than_it_holds_is_refused_before_any_is_read() =>
        Assert.Throws<InvalidDataException>(() => TrueTypeFace.Read(Face(Groups(uint.MaxValue, (0, 0x10FFFF, 1)))));
}
