using System.Runtime.InteropServices;

namespace Tonalis.Platform.Midi;

/// <summary>
/// A raw MIDI port or byte stream opened for reading without ever blocking: open does not wait for a
/// FIFO's writer, and reads wait at most a given time, so the thread that reads can always be stopped.
/// </summary>
internal sealed partial class MidiPort : IDisposable
{
    private const short PollIn = 0x1;
    private const short PollErr = 0x8;
    private const short PollHup = 0x10;
    private const short PollNval = 0x20;
    private const int EAgain = 11;
    private const int EIntr = 4;

    private int fd;

    private MidiPort(int fd, bool isFile)
    {
        this.fd = fd;
        IsFile = isFile;
    }

    /// <summary>A regular file, which ends once read; a device or a FIFO goes on.</summary>
    public bool IsFile { get; }

    /// <summary>Opens the path, or gives the reason it cannot be opened; a regular file longer than <paramref name="maxFileBytes"/> is refused.</summary>
    public static MidiPort? Open(string path, long maxFileBytes, out string? problem)
    {
        var isFile = Files.RegularFile.IsRegularFile(path);
        if (isFile && new FileInfo(path).Length > maxFileBytes)
        {
            problem = $"it is a file of more than {maxFileBytes} bytes";
            return null;
        }

        var flags = OperatingSystem.IsMacOS() ? 0x4 | 0x20000 | 0x1000000 : 0x800 | 0x100 | 0x80000; // O_NONBLOCK | O_NOCTTY | O_CLOEXEC
        var fd = OpenFile(path, flags);
        if (fd < 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return null;
        }

        problem = null;
        return new MidiPort(fd, isFile);
    }

    /// <summary>
    /// Waits up to the timeout for bytes and reads what is there: the count read, 0 when nothing came,
    /// -1 when the stream ended (a FIFO's writer left, a device was unplugged) or failed.
    /// </summary>
    public int Read(byte[] buffer, int timeoutMs)
    {
        var fds = new PollFd { Fd = fd, Events = PollIn };
        var ready = Poll(ref fds, 1, timeoutMs);
        if (ready < 0)
        {
            return Marshal.GetLastPInvokeError() == EIntr ? 0 : -1;
        }

        if (ready == 0)
        {
            return 0;
        }

        if ((fds.Revents & PollIn) == 0 && (fds.Revents & (PollErr | PollHup | PollNval)) != 0)
        {
            return -1;
        }

        var n = (int)ReadFile(fd, buffer, buffer.Length);
        if (n > 0)
        {
            return n;
        }

        if (n < 0 && Marshal.GetLastPInvokeError() is EAgain or EIntr)
        {
            return 0;
        }

        return -1;
    }

    public void Dispose()
    {
        if (fd >= 0)
        {
            _ = CloseFile(fd);
            fd = -1;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "read", SetLastError = true)]
    private static partial nint ReadFile(int fd, [Out] byte[] buffer, nint count);

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static partial int Poll(ref PollFd fds, nuint count, int timeoutMs);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int CloseFile(int fd);
}
