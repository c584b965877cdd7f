/*
 * Decodes a PNG file into RGBA pixels and answers colour questions about them, so that window
 * tests can judge screenshots. Load walks the file's chunks, joins the compressed data, inflates
 * it, undoes the row filters with Paeth's help and hands the finished pixels to the private
 * constructor. DistinctColours and DifferentPixels then read through the indexer, which leaves
 * alpha out of both comparisons.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tonalis.Desktop.Tests;

/// <summary>A decoded PNG (8-bit RGB or RGBA, not interlaced: what the program writes), as RGBA pixels.</summary>
public sealed class Png
{
    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>
    /// Pixels lie row by row, 4 bytes each: in a picture 10 wide, (3, 2) starts at byte (2 * 10 +
    /// 3) * 4 = 92. Keep x below Width, or the index runs on into the next row.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * Width) + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
        }
    }

    public static Png Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The first chunk follows the 8-byte PNG signature.
        var pos = 8;
        int width = 0, height = 0, colourType = 0;
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colourType = data[9];
                if (data[8] != 8 || data[12] != 0 || colourType is not (2 or 6))
                {
                    throw new NotSupportedException($"{path}: only 8-bit RGB or RGBA, not interlaced");
                }
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks at any byte, so the
                // parts are joined before they are inflated.
                idat.Write(data);
            }

            // 12 covers the length, type and checksum fields, 4 bytes each, around the data.
            pos += 12 + length;
        }

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var channels = colourType == 6 ? 4 : 3;
        var stride = width * channels;
        // One filter byte precedes each row: an RGB picture 3 wide takes 10 bytes a row.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        var previous = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, (y * (stride + 1)) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The left neighbour is one whole pixel back and already unfiltered, because the
                // row is decoded in place.
                var a = i >= channels ? line[i - channels] : 0;
                var b = previous[i];
                var c = i >= channels ? previous[i - channels] : 0;
                // The cast keeps the low 8 bits, as the filters need: 250 + 10 gives 4.
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }

            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[(x * channels) + 1];
                rgba[o + 2] = line[(x * channels) + 2];
                rgba[o + 3] = channels == 4 ? line[(x * channels) + 3] : (byte)255;
            }

            (previous, line) = (line, previous);
        }

        return new Png(width, height, rgba);
    }

    /// <summary>How many different colours the rect holds.</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var (r, g, b) = this[x, y];
                seen.Add((r << 16) | (g << 8) | b);
            }
        }

        return seen.Count;
    }

    /// <summary>Pixels of the rect that differ between the two pictures by more than a small tolerance.</summary>
    public int DifferentPixels(Png other, int x0, int y0, int x1, int y1)
    {
        var count = 0;
        // The rect is not clipped here, unlike in DistinctColours, so it must lie inside both
        // pictures.
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = this[x, y];
                var (r2, g2, b2) = other[x, y];
                // The three channel differences are added up: 8 in each makes 24 and still passes
                // as equal, 25 counts.
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 24)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
