using System.Runtime.InteropServices;
using static Tonalis.Desktop.Xlib;

namespace Tonalis.Desktop;

/// <summary>
/// Wakes the window's event wait from any thread: an empty client message sent to the game's own X
/// window over a connection of its own, at once (a posted callback) or after a delay (the next timed
/// step). The window's library ignores the message but returns from its wait. Null where the window is
/// not an X window or Xlib is missing.
/// </summary>
public sealed class X11Waker : IDisposable
{
    private const int ClientMessage = 33;

    private readonly object gate = new();
    private readonly nint display;
    private readonly ulong window;
    private readonly ulong wakeAtom;
    private readonly Timer timer;
    private bool disposed;
    private volatile bool woken;

    private X11Waker(nint display, ulong window)
    {
        this.display = display;
        this.window = window;
        wakeAtom = XInternAtom(display, "TONALIS_WAKE", false);
        timer = new Timer(_ => Wake());
    }

    /// <summary>Finds the window of this process (by its _NET_WM_PID) on a second connection to the display.</summary>
    public static X11Waker? Open()
    {
        var display = Connect();
        if (display == 0)
        {
            return null;
        }

        try
        {
            var pidAtom = XInternAtom(display, "_NET_WM_PID", true);
            var window = pidAtom == 0 ? 0 : FindWindow(display, XDefaultRootWindow(display), pidAtom, (uint)Environment.ProcessId, 0);
            if (window == 0)
            {
                XCloseDisplay(display);
                return null;
            }

            return new X11Waker(display, window);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether a wake was sent since the last call; a wait that ends without one ended on the window's own events.</summary>
    public bool TakeWoken()
    {
        var was = woken;
        woken = false;
        return was;
    }

    /// <summary>Sends a wake after that many seconds, replacing any sooner or later one; null sends none.</summary>
    public void WakeAfter(double? seconds)
    {
        lock (gate)
        {
            if (!disposed)
            {
                timer.Change(seconds is { } s ? TimeSpan.FromSeconds(Math.Max(0, s)) : Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            }
        }
    }

    public void Wake()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            woken = true;
            var e = new XClientMessageEvent { Type = ClientMessage, Display = display, Window = window, MessageType = wakeAtom, Format = 32 };
            XSendEvent(display, window, false, 0, ref e);
            XFlush(display);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            timer.Dispose();
            XCloseDisplay(display);
        }
    }

    private static ulong FindWindow(nint display, ulong under, ulong pidAtom, uint pid, int depth)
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
                var found = FindWindow(display, (ulong)Marshal.ReadInt64(children, i * sizeof(long)), pidAtom, pid, depth + 1);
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
}
