using System.Buffers.Binary;

namespace Tonalis.Platform.Preferences;

/// <summary>
/// Looks at a SQLite write-ahead log before SQLite does. SQLite replays a log only up to its first frame
/// whose checksum fails and then throws the rest away, so a log damaged in its header or in its middle would
/// silently lose transactions that were committed. A torn last transaction (a crash while writing it) is
/// normal and not damage: after the broken frame no later frame of this log ends a transaction. A frame whose
/// salt was damaged is taken for one of an earlier generation by SQLite, so it is told apart here.
/// </summary>
public static class WalCheck
{
    private const int HeaderBytes = 32;
    private const int FrameHeaderBytes = 24;
    private const uint MagicLittle = 0x377f0682;
    private const uint MagicBig = 0x377f0683;
    private const uint Version = 3007000;

    /// <summary>What is wrong with the log's bytes, or null when SQLite would replay every committed transaction.</summary>
    public static string? Damage(ReadOnlySpan<byte> wal)
    {
        if (wal.Length == 0)
        {
            return null;
        }

        if (wal.Length < HeaderBytes)
        {
            return "its header is cut short";
        }

        var magic = BinaryPrimitives.ReadUInt32BigEndian(wal);
        if ((magic != MagicLittle && magic != MagicBig) || BinaryPrimitives.ReadUInt32BigEndian(wal[4..]) != Version)
        {
            return "it is not a write-ahead log";
        }

        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(wal[8..]);
        pageSize = pageSize == 1 ? 65536 : pageSize;
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
        {
            return "its page size is impossible";
        }

        var bigEndian = magic == MagicBig;
        var (s0, s1) = Checksum(wal[..24], 0, 0, bigEndian);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(wal[24..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(wal[28..]))
        {
            return "its header checksum is wrong";
        }

        var salt1 = BinaryPrimitives.ReadUInt32BigEndian(wal[16..]);
        var salt2 = BinaryPrimitives.ReadUInt32BigEndian(wal[20..]);
        var frameBytes = FrameHeaderBytes + pageSize;
        var broken = -1;
        for (var (offset, frame) = (HeaderBytes, 0); offset + frameBytes <= wal.Length; offset += frameBytes, frame++)
        {
            var header = wal.Slice(offset, FrameHeaderBytes);
            var (frameSalt1, frameSalt2) = (BinaryPrimitives.ReadUInt32BigEndian(header[8..]), BinaryPrimitives.ReadUInt32BigEndian(header[12..]));
            if (frameSalt1 != salt1 || frameSalt2 != salt2)
            {
                // SQLite stops at a frame of other salts. A frame of an earlier generation has both salts of
                // its own, and frames of this log never follow it; anything else is this log damaged.
                if (broken < 0 && (frameSalt1 == salt1 || frameSalt2 == salt2 || ChecksumHolds(wal, offset, pageSize, s0, s1, bigEndian)))
                {
                    return $"the salt of frame {frame + 1} is damaged";
                }

                for (var (later, n) = (offset + frameBytes, frame + 2); later + frameBytes <= wal.Length; later += frameBytes, n++)
                {
                    if (BinaryPrimitives.ReadUInt32BigEndian(wal[(later + 8)..]) == salt1 && BinaryPrimitives.ReadUInt32BigEndian(wal[(later + 12)..]) == salt2)
                    {
                        return $"frame {frame + 1} does not belong to the log but frame {n} after it does";
                    }
                }

                break;
            }

            var commits = BinaryPrimitives.ReadUInt32BigEndian(header[4..]) != 0;
            if (broken >= 0)
            {
                if (commits)
                {
                    return $"frame {broken + 1} is damaged and committed transactions follow it";
                }

                continue;
            }

            (s0, s1) = Checksum(header[..8], s0, s1, bigEndian);
            (s0, s1) = Checksum(wal.Slice(offset + FrameHeaderBytes, pageSize), s0, s1, bigEndian);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[20..]))
            {
                broken = frame;
            }
        }

        return null;
    }

    /// <summary>Whether the frame at <paramref name="offset"/> carries the checksum that follows the frames before it.</summary>
    private static bool ChecksumHolds(ReadOnlySpan<byte> wal, int offset, int pageSize, uint s0, uint s1, bool bigEndian)
    {
        var header = wal.Slice(offset, FrameHeaderBytes);
        (s0, s1) = Checksum(header[..8], s0, s1, bigEndian);
        (s0, s1) = Checksum(wal.Slice(offset + FrameHeaderBytes, pageSize), s0, s1, bigEndian);
        return s0 == BinaryPrimitives.ReadUInt32BigEndian(header[16..]) && s1 == BinaryPrimitives.ReadUInt32BigEndian(header[20..]);
    }

    /// <summary>SQLite's log checksum: two running sums over pairs of 32-bit words.</summary>
    public static (uint S0, uint S1) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var a = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var b = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            unchecked
            {
                s0 += a + s1;
                s1 += b + s0;
            }
        }

        return (s0, s1);
    }
}
