using System.Runtime.InteropServices;

namespace Tonalis.Desktop;

/// <summary>The few Xlib calls the program makes beside the window's library: a connection of its own and window properties.</summary>
internal static class Xlib
{
    private const string Library = "libX11.so.6";
    private const ulong CardinalAtom = 6;

    /// <summary>A connection to the X display, or 0 where there is none (not Linux, no DISPLAY, no Xlib).</summary>
    public static nint Connect()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return 0;
        }

        try
        {
            return XOpenDisplay(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>The first <paramref name="count"/> 32-bit values of a window's cardinal property, or null when it has fewer.</summary>
    public static long[]? Cardinals(nint display, ulong window, ulong property, int count)
    {
        if (XGetWindowProperty(display, window, property, 0, count, false, CardinalAtom, out _, out var format, out var items, out _, out var data) != 0 || data == 0)
        {
            return null;
        }

        try
        {
            // Xlib hands 32-bit properties back as longs.
            return format == 32 && items >= (ulong)count ? [.. Enumerable.Range(0, count).Select(i => Marshal.ReadInt64(data, i * sizeof(long)))] : null;
        }
        finally
        {
            XFree(data);
        }
    }

    [DllImport(Library)]
    public static extern nint XOpenDisplay(nint name);

    [DllImport(Library)]
    public static extern int XCloseDisplay(nint display);

    [DllImport(Library)]
    public static extern ulong XDefaultRootWindow(nint display);

    [DllImport(Library)]
    public static extern ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Library)]
    public static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [DllImport(Library)]
    public static extern int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);

    [DllImport(Library)]
    public static extern int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref XClientMessageEvent e);

    [DllImport(Library)]
    public static extern int XFlush(nint display);

    [DllImport(Library)]
    public static extern int XFree(nint data);

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct XClientMessageEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
    }
}
