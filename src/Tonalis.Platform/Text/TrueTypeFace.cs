using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Tonalis.Platform.Text;

/// <summary>
/// The horizontal metrics of one TrueType face, read from its own tables: the character map (cmap
/// formats 4 and 12), the advance widths (hhea, hmtx) and the height a pixel size is scaled to
/// (ascender to descender, as the window's rasteriser scales glyphs).
/// </summary>
public sealed class TrueTypeFace
{
    private readonly ConcurrentDictionary<int, int> glyphOf = [];
    private readonly CharacterMap characters;
    private readonly ushort[] advances;
    private readonly int unitsHigh;

    private TrueTypeFace(ushort[] advances, int unitsHigh, CharacterMap characters)
    {
        this.advances = advances;
        this.unitsHigh = unitsHigh;
        this.characters = characters;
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
    public int GlyphIndex(int codepoint) => glyphOf.GetOrAdd(codepoint, characters.Lookup);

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
    private static CharacterMap ReadCharacterMap(ReadOnlySpan<byte> cmap)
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
        var format = BinaryPrimitives.ReadUInt16BigEndian(table);
        var needed = format switch
        {
            4 => 16 + (BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2 * 8),
            12 => 16 + ((long)BinaryPrimitives.ReadUInt32BigEndian(table[12..]) * 12),
            _ => throw new InvalidDataException("the face's character map is in a format the game does not read"),
        };
        if (needed > table.Length)
        {
            throw new InvalidDataException("the face's character map is cut short");
        }

        return new CharacterMap(format, table.ToArray());
    }

    /// <summary>One Unicode subtable, looked up a character at a time (a face maps far more than the game draws).</summary>
    private sealed class CharacterMap(ushort format, byte[] table)
    {
        public int Lookup(int codepoint) => format == 4 ? Segments(table, codepoint) : Groups(table, codepoint);

        private static int Segments(ReadOnlySpan<byte> table, int c)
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
                if (c > end || c < start)
                {
                    continue;
                }

                var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
                int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
                if (rangeOffset == 0)
                {
                    return (c + delta) & 0xFFFF;
                }

                // The offset counts from this segment's own entry in the range-offset array.
                var at = (s * 2) + rangeOffset + ((c - start) * 2);
                if (at + 2 > rangeOffsets.Length)
                {
                    return 0;
                }

                int glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }

            return 0;
        }

        private static int Groups(ReadOnlySpan<byte> table, int c)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
            for (var g = 0; g < groups; g++)
            {
                var group = table[(16 + (g * 12))..];
                var start = BinaryPrimitives.ReadUInt32BigEndian(group);
                var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                if (c >= start && c <= end)
                {
                    return (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + (uint)(c - start));
                }
            }

            return 0;
        }
    }
}
