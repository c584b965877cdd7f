using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Tonalis.Platform.Services;

namespace Tonalis.Sound;

/// <summary>
/// Rendered clips on disk, one file per sound key: a header (magic, format, rate, sample count, checksum)
/// and the 16-bit samples. Files are written to a temporary name and renamed, so a crash never leaves
/// a half-written clip under a real name; a file that fails any check is treated as absent.
/// </summary>
public sealed class ClipCache
{
    private const int HeaderBytes = 28;
    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "TNLSCLIP"u8.ToArray();

    private readonly string directory;
    private readonly IDebugLog log;
    private int writeFailures;

    public ClipCache(string directory, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(log);
        this.directory = directory;
        this.log = log;
    }

    public string Directory => directory;

    public string PathFor(string soundKey) => Path.Combine(directory, soundKey + ".clip");

    /// <summary>No clip of the game rings this long; a header that claims more is damage, never an allocation.</summary>
    public const int MaxClipSeconds = 60;

    /// <summary>
    /// The cached samples, or null when the file is missing or damaged in any way. The file is read only when
    /// it is a regular one and its header's count is at most <paramref name="maxSamples"/> (when given) and
    /// <see cref="MaxClipSeconds"/> of sound.
    /// </summary>
    public short[]? TryLoad(string soundKey, int sampleRate, int maxSamples = -1)
    {
        var path = PathFor(soundKey);
        var bound = (long)sampleRate * MaxClipSeconds;
        bound = maxSamples >= 0 ? Math.Min(bound, maxSamples) : bound;
        try
        {
            using var file = Platform.Files.RegularFile.OpenRead(path, HeaderBytes + (2 * bound));
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (file.Length < HeaderBytes || file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes)
            {
                return null;
            }

            if (!header[..8].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != sampleRate)
            {
                return null;
            }

            var count = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            var checksum = BinaryPrimitives.ReadUInt64LittleEndian(header[20..]);
            if (count < 0 || count > bound || file.Length != HeaderBytes + (2L * count))
            {
                return null;
            }

            var samples = new short[count];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            if (file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) != bytes.Length || Checksum(samples) != checksum)
            {
                return null;
            }

            if (!BitConverter.IsLittleEndian)
            {
                BinaryPrimitives.ReverseEndianness(samples, samples);
            }

            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Stores the samples; a cache that cannot be written is reported once and otherwise ignored.</summary>
    public void Store(string soundKey, int sampleRate, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var path = PathFor(soundKey);
        var temp = $"{path}.{Environment.CurrentManagedThreadId}.{Guid.NewGuid():N}.tmp";
        try
        {
            System.IO.Directory.CreateDirectory(directory);
            var data = new byte[HeaderBytes + (2L * samples.Length)];
            var s = data.AsSpan();
            Magic.CopyTo(s);
            BinaryPrimitives.WriteInt32LittleEndian(s[8..], FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(s[12..], sampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(s[16..], samples.Length);
            var pcm = s[HeaderBytes..];
            MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(pcm);
            if (!BitConverter.IsLittleEndian)
            {
                var view = MemoryMarshal.Cast<byte, short>(pcm);
                BinaryPrimitives.ReverseEndianness(view, view);
            }

            BinaryPrimitives.WriteUInt64LittleEndian(s[20..], Checksum(MemoryMarshal.Cast<byte, short>(pcm)));
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (Interlocked.Increment(ref writeFailures) == 1)
            {
                log.Log($"Sound cache: cannot write to {directory} ({e.Message}); clips are rendered again on every start.");
            }
        }
    }

    /// <summary>A fast 64-bit mix over the samples; enough to catch a torn or scribbled file.</summary>
    internal static ulong Checksum(ReadOnlySpan<short> samples)
    {
        var words = MemoryMarshal.Cast<short, ulong>(samples);
        var h = 0xCBF29CE484222325UL ^ (ulong)samples.Length;
        foreach (var w in words)
        {
            h = (h ^ w) * 0x100000001B3UL;
            h ^= h >> 29;
        }

        for (var i = words.Length * 4; i < samples.Length; i++)
        {
            h = (h ^ (ushort)samples[i]) * 0x100000001B3UL;
        }

        return h;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to lose: a stray temporary file is never read.
        }
    }
}
