using System.Buffers.Binary;

namespace Tonalis.Platform.Text;

/// <summary>
/// The horizontal metrics of one TrueType face, read from its own tables: the character map (cmap
/// formats 4 and 12), the advance widths (hhea, hmtx) and the height a pixel size is scaled to
/// (ascender to descender, as the window's rasteriser scales glyphs).
/// </summary>
public sealed class TrueTypeFace
{
    private readonly Dictionary<int, int> glyphOf;
    private readonly ushort[] advances;
    private readonly int unitsHigh;

    private TrueTypeFace(ushort[] advances, int unitsHigh, Dictionary<int, int> glyphOf)
    {
        this.advances = advances;
        this.unitsHigh = unitsHigh;
        this.glyphOf = glyphOf;
    }

    /// <summary>Reads a face; throws <see cref="InvalidDataException"/> where a table it needs is missing or cut short.</summary>
    public static TrueTypeFace Read(ReadOnlySpan<byte> data)
    {
        try
        {
            var hhea = Table(data, "hhea");
            var hmtx = Table(data, "hmtx");
            var cmap = Table(data, "cmap");
            var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            var metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
            if (ascender - descender <= 0 || metricCount == 0)
            {
                throw new InvalidDataException("the face has no height or no advance widths");
            }

            var advances = new ushort[metricCount];
            for (var i = 0; i < metricCount; i++)
            {
                advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
            }

            return new TrueTypeFace(advances, ascender - descender, ReadCharacterMap(cmap));
        }
        catch (ArgumentOutOfRangeException ex)
        {
            throw new InvalidDataException("the face's tables are cut short", ex);
        }
    }

    /// <summary>The glyph drawn for the character; 0 (the missing glyph) where the face has none.</summary>
    public int GlyphIndex(int codepoint) => glyphOf.GetValueOrDefault(codepoint);

    /// <summary>The advance in whole pixels at that pixel height, cut to a whole pixel as the rasteriser's atlas keeps it.</summary>
    public int Advance(int codepoint, int pixelSize)
    {
        var glyph = GlyphIndex(codepoint);
        var units = advances[Math.Min(glyph, advances.Length - 1)];
        return (int)(units * Scale(pixelSize));
    }

    /// <summary>Font units to pixels for glyphs rasterised at that pixel height.</summary>
    public float Scale(int pixelSize) => pixelSize / (float)unitsHigh;

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (var i = 0; i < count; i++)
        {
            var record = data.Slice(12 + (i * 16), 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                return data.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"the face has no '{tag}' table");
    }

    /// <summary>The Unicode subtable the rasteriser itself picks (the last Unicode or Windows Unicode one listed), read whole.</summary>
    private static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var chosen = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap[(4 + (i * 8))..];
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                chosen = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            }
        }

        if (chosen < 0)
        {
            throw new InvalidDataException("the face has no Unicode character map");
        }

        var table = cmap[chosen..];
        var map = new Dictionary<int, int>();
        switch (BinaryPrimitives.ReadUInt16BigEndian(table))
        {
            case 4:
                ReadSegments(table, map);
                break;
            case 12:
                ReadGroups(table, map);
                break;
            default:
                throw new InvalidDataException("the face's character map is in a format the game does not read");
        }

        return map;
    }

    private static void ReadSegments(ReadOnlySpan<byte> table, Dictionary<int, int> map)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        var ends = table[14..];
        var starts = table[(16 + (segments * 2))..];
        var deltas = starts[(segments * 2)..];
        var rangeOffsets = deltas[(segments * 2)..];
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from this segment's own entry in the range-offset array.
                    var at = (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }
    }

    private static void ReadGroups(ReadOnlySpan<byte> table, Dictionary<int, int> map)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table[(16 + (g * 12))..];
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                map[c] = glyph + (c - start);
            }
        }
    }
}
