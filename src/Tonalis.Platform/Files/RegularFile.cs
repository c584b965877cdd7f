using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tonalis.Platform.Files;

/// <summary>
/// Reads files that come from outside the game's control (the cloud folder, a SoundFont) without ever
/// blocking: the file is opened non-blocking, and anything but a regular file (a FIFO, a socket, a
/// terminal, a device such as /dev/zero, also behind a symlink) is refused before a byte is read, as is a file
/// above a size bound.
/// </summary>
public static partial class RegularFile
{
    private const int SeekSet = 0;
    private const int SeekEnd = 2;
    private const string Folder = "it is a folder, not a file";
    private const string NotRegular = "it is not a regular file (a FIFO, socket or device)";

    /// <summary>What keeps the path from being read as a file (a folder, a FIFO, ...), or null when it is one or is absent.</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            return Folder;
        }

        if (!File.Exists(path) || !IsUnix)
        {
            return null;
        }

        try
        {
            using var handle = OpenNonBlocking(path);
            return IsRegular(handle) ? null : NotRegular;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The whole file, read as <see cref="OpenRead"/> opens it.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRead(path, maxBytes);
        var bytes = new byte[stream.Length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = stream.Read(bytes, read, bytes.Length - read);
            if (n == 0)
            {
                // Shrunk while being read: what is there is all there is.
                return bytes[..read];
            }

            read += n;
        }

        return bytes;
    }

    /// <summary>The whole file as text (UTF-8 unless a byte-order mark says otherwise), read as <see cref="OpenRead"/> opens it.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(OpenRead(path, maxBytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// A stream over a regular file of at most <paramref name="maxBytes"/>, opened without blocking. Anything
    /// that is not a regular file, and a longer one, throws <see cref="InvalidDataException"/>; a file that
    /// cannot be opened throws as <see cref="File.OpenRead"/> does.
    /// </summary>
    public static Stream OpenRead(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            throw new InvalidDataException(Folder);
        }

        if (!IsUnix)
        {
            var plain = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return Bounded(plain, plain.Length, maxBytes);
        }

        var handle = OpenNonBlocking(path);
        var length = IsRegular(handle) ? Seek(handle, 0, SeekEnd) : -1;
        if (length < 0)
        {
            handle.Dispose();
            throw new InvalidDataException(NotRegular);
        }

        Seek(handle, 0, SeekSet);
        return Bounded(new FileStream(handle, FileAccess.Read, 1 << 16), length, maxBytes);
    }

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    private static Stream Bounded(Stream stream, long length, long maxBytes)
    {
        if (length <= maxBytes)
        {
            return stream;
        }

        stream.Dispose();
        throw new InvalidDataException($"it is {length} bytes, more than the {maxBytes} any real one can be");
    }

    private static SafeFileHandle OpenNonBlocking(string path)
    {
        var flags = OperatingSystem.IsMacOS() ? 0x4 | 0x20000 | 0x1000000 : 0x800 | 0x100 | 0x80000; // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = $"'{path}' cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})";
            throw errno switch
            {
                2 => new FileNotFoundException(message, path), // ENOENT
                13 or 1 => new UnauthorizedAccessException(message), // EACCES, EPERM
                _ => new IOException(message),
            };
        }

        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>
    /// Whether the path is a regular file, a link followed, told without opening it: opening a FIFO, even
    /// for a moment, would meet its writer and leave it writing to no one.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        const int Cwd = -100; // AT_FDCWD
        return OperatingSystem.IsLinux() ? FileType(Cwd, path, 0) == 0x8000 : File.Exists(path) && Problem(path) is null;
    }

    /// <summary>Whether the path itself (a link not followed) is a FIFO or a character device; false where Linux's statx is not there to say.</summary>
    public static bool IsFifoOrCharacterDevice(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        const int Cwd = -100; // AT_FDCWD
        const int NoFollow = 0x100; // AT_SYMLINK_NOFOLLOW
        return OperatingSystem.IsLinux() && FileType(Cwd, path, NoFollow) is 0x1000 or 0x2000; // S_IFIFO, S_IFCHR
    }

    /// <summary>
    /// Whether the open file is a regular one. Linux says so through statx, whose layout is the same on every
    /// architecture; elsewhere a file that cannot seek is taken for what is not one.
    /// </summary>
    private static bool IsRegular(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Seek(handle, 0, SeekEnd) >= 0;
        }

        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            const int EmptyPath = 0x1000; // AT_EMPTY_PATH
            return FileType((int)handle.DangerousGetHandle(), string.Empty, EmptyPath) is { } type
                ? type == 0x8000 // S_IFREG
                : Seek(handle, 0, SeekEnd) >= 0;
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>The file-type bits of statx's mode, or null when statx fails.</summary>
    private static int? FileType(int dirfd, string path, int flags)
    {
        Span<byte> statx = stackalloc byte[256];
        const uint TypeMask = 0x1; // STATX_TYPE
        if (StatX(dirfd, path, flags, TypeMask, ref MemoryMarshal.GetReference(statx)) != 0)
        {
            return null;
        }

        return BitConverter.ToUInt16(statx[28..]) & 0xF000; // stx_mode's S_IFMT
    }

    private static long Seek(SafeFileHandle handle, long offset, int whence)
    {
        var added = false;
        handle.DangerousAddRef(ref added);
        try
        {
            return LSeek((int)handle.DangerousGetHandle(), offset, whence);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long LSeek(int fd, long offset, int whence);
}
