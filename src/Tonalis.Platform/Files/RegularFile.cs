using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tonalis.Platform.Files;

/// <summary>
/// Reads files that come from outside the game's control (the cloud folder, a SoundFont) without ever
/// blocking: the file is opened non-blocking, and anything but a regular file (a FIFO, a socket, a
/// terminal, also behind a symlink) is refused before a byte is read, as is a file above a size bound.
/// </summary>
public static partial class RegularFile
{
    private const int SeekSet = 0;
    private const int SeekEnd = 2;

    /// <summary>Whether the path is a folder, a FIFO or another thing that is neither absent nor a regular file.</summary>
    public static string? Problem(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            return "it is a folder, not a file";
        }

        if (!File.Exists(path) || !IsUnix)
        {
            return null;
        }

        try
        {
            using var handle = OpenNonBlocking(path);
            return Seek(handle, 0, SeekEnd) < 0 ? NotRegular : null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The whole file, at most <paramref name="maxBytes"/> long. A file that is not a regular one or is
    /// longer throws <see cref="InvalidDataException"/>; one that cannot be opened throws as
    /// <see cref="File.OpenRead"/> does.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }

        if (!IsUnix)
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return ReadBounded(stream.SafeFileHandle, stream.Length, maxBytes);
        }

        using var handle = OpenNonBlocking(path);
        var length = Seek(handle, 0, SeekEnd);
        if (length < 0)
        {
            throw new InvalidDataException(NotRegular);
        }

        Seek(handle, 0, SeekSet);
        return ReadBounded(handle, length, maxBytes);
    }

    /// <summary>
    /// A stream over a regular file of at most <paramref name="maxBytes"/>, opened without blocking; refuses
    /// anything else as <see cref="ReadAllBytes"/> does.
    /// </summary>
    public static Stream OpenRead(string path, long maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }

        if (!IsUnix)
        {
            var plain = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return plain.Length <= maxBytes ? plain : throw TooLong(plain, maxBytes);
        }

        var handle = OpenNonBlocking(path);
        var length = Seek(handle, 0, SeekEnd);
        if (length < 0 || length > maxBytes)
        {
            handle.Dispose();
            throw new InvalidDataException(length < 0 ? NotRegular : TooLongMessage(length, maxBytes));
        }

        Seek(handle, 0, SeekSet);
        return new FileStream(handle, FileAccess.Read, 1 << 16);
    }

    private static InvalidDataException TooLong(FileStream stream, long maxBytes)
    {
        var length = stream.Length;
        stream.Dispose();
        return new InvalidDataException(TooLongMessage(length, maxBytes));
    }

    private static string TooLongMessage(long length, long maxBytes) => $"it is {length} bytes, more than the {maxBytes} any real one can be";

    private const string NotRegular = "it is not a regular file (a FIFO, socket or device)";

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    private static byte[] ReadBounded(SafeFileHandle handle, long length, long maxBytes)
    {
        if (length > maxBytes)
        {
            throw new InvalidDataException(TooLongMessage(length, maxBytes));
        }

        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length)
        {
            var n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0)
            {
                // Shrunk while being read: what is there is all there is.
                return bytes[..read];
            }

            read += n;
        }

        return bytes;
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

    [LibraryImport("libc", EntryPoint = "lseek", SetLastError = true)]
    private static partial long LSeek(int fd, long offset, int whence);
}
