using System.Runtime.InteropServices;

namespace Tonalis.Desktop;

/// <summary>
/// Wakes the window's event wait from any thread: an empty client message sent to the game's own X
/// window over a connection of its own, at once (a posted callback) or after a delay (the next timed
/// step). The window's library ignores the message but returns from its wait. Null where the window is
/// not an X window or Xlib is missing.
/// </summary>
public sealed class X11Waker : IDisposable
{
    private const string Xlib = "libX11.so.6";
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
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = X11Window.XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            var window = X11Window.OfThisProcess(display, X11Window.XDefaultRootWindow(display));
            if (window == 0)
            {
                X11Window.XCloseDisplay(display);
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
            X11Window.XFlush(display);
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
            X11Window.XCloseDisplay(display);
        }
    }

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        public int Type;
        public ulong Serial;
        public int SendEvent;
        public nint Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
    }

    [DllImport(Xlib)]
    private static extern ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref XClientMessageEvent e);
}
