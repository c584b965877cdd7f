using System.Runtime.InteropServices;

namespace Tonalis.Desktop;

/// <summary>Finds the game's own X window, from a connection of our own to the display; and the calls every such connection makes.</summary>
internal static class X11Window
{
    private const string Xlib = "libX11.so.6";
    private const ulong CardinalAtom = 6;

    /// <summary>A connection of our own to the X display, or 0 where there is none (not Linux, no DISPLAY, no Xlib).</summary>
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

    /// <summary>The window of this process (by its _NET_WM_PID) under <paramref name="root"/>, or 0.</summary>
    public static ulong OfThisProcess(nint display, ulong root)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", true);
        return pidAtom == 0 ? 0 : Find(display, root, pidAtom, (uint)Environment.ProcessId, 0);
    }

    /// <summary>The child of the root that holds <paramref name="window"/>: itself, or the frame a window manager put round it.</summary>
    public static ulong TopLevel(nint display, ulong root, ulong window)
    {
        var at = window;
        while (XQueryTree(display, at, out _, out var parent, out var children, out _) != 0)
        {
            if (children != 0)
            {
                XFree(children);
            }

            if (parent == root || parent == 0)
            {
                return at;
            }

            at = parent;
        }

        return window;
    }

    private static ulong Find(nint display, ulong under, ulong pidAtom, uint pid, int depth)
    {
        if (Pid(display, under, pidAtom) == pid)
        {
            return under;
        }

        if (depth >= 3 || XQueryTree(display, under, out _, out _, out var children, out var count) == 0 || children == 0)
        {
            return 0;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(display, (ulong)Marshal.ReadInt64(children, i * sizeof(long)), pidAtom, pid, depth + 1);
                if (found != 0)
                {
                    return found;
                }
            }

            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    private static long Pid(nint display, ulong window, ulong pidAtom) =>
        Cardinals(display, window, pidAtom, 1) is { } values ? (uint)values[0] : -1;

    /// <summary>The desktop less its panels, as the window manager announces it (_NET_WORKAREA of the first desktop), or null.</summary>
    public static (int X, int Y, int Width, int Height)? WorkArea(nint display)
    {
        var atom = XInternAtom(display, "_NET_WORKAREA", true);
        return atom != 0 && Cardinals(display, XDefaultRootWindow(display), atom, 4) is { } v && v[2] > 0 && v[3] > 0
            ? ((int)v[0], (int)v[1], (int)v[2], (int)v[3])
            : null;
    }

    /// <summary>The first <paramref name="count"/> values of a window's 32-bit cardinal property, or null when it has fewer.</summary>
    private static long[]? Cardinals(nint display, ulong window, ulong property, int count)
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

    [DllImport(Xlib)]
    internal static extern nint XOpenDisplay(nint name);

    [DllImport(Xlib)]
    internal static extern int XCloseDisplay(nint display);

    [DllImport(Xlib)]
    internal static extern ulong XDefaultRootWindow(nint display);

    [DllImport(Xlib)]
    internal static extern int XFlush(nint display);

    [DllImport(Xlib)]
    private static extern ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XQueryTree(nint display, ulong window, out ulong root, out ulong parent, out nint children, out uint count);

    [DllImport(Xlib)]
    private static extern int XGetWindowProperty(nint display, ulong window, ulong property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);

    [DllImport(Xlib)]
    private static extern int XFree(nint data);
}
