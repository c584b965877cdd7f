using System.Runtime.InteropServices;

namespace Tonalis.Desktop;

/// <summary>
/// The left mouse button's presses and releases, each one, read as the X server's raw input events on
/// a connection of our own. The window's library keeps only the button's state at each poll, so a
/// press and its release inside one frame (a touchpad tap) leave no trace there. A press counts only
/// when the pointer is over the game's window at the poll that reads it. Null where the window is not
/// an X window or the X input extension is missing.
/// </summary>
public sealed class X11Buttons : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    private readonly nint display;
    private readonly ulong root;
    private readonly ulong window;
    private readonly int opcode;
    private readonly List<bool> taken = [];
    private bool held;

    private X11Buttons(nint display, ulong root, ulong window, int opcode)
    {
        this.display = display;
        this.root = root;
        this.window = window;
        this.opcode = opcode;
    }

    /// <summary>Listens on a second connection to the display, for the window of this process.</summary>
    public static X11Buttons? Open()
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

            var root = X11Window.XDefaultRootWindow(display);
            var window = X11Window.OfThisProcess(display, root);
            int major = 2, minor = 2;
            if (window == 0 || !XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || !SelectRawButtons(display, root))
            {
                X11Window.XCloseDisplay(display);
                return null;
            }

            return new X11Buttons(display, root, window, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left button's changes since the last call, in order: true a press, false a release.</summary>
    public IReadOnlyList<bool> Take()
    {
        taken.Clear();
        var over = (bool?)null;
        var e = new XEvent();
        while (XPending(display) > 0)
        {
            XNextEvent(display, ref e);
            if (e.Type != GenericEvent || e.Extension != opcode || !XGetEventData(display, ref e))
            {
                continue;
            }

            try
            {
                var raw = Marshal.PtrToStructure<XIRawEvent>(e.Data);
                if (raw.Detail != LeftButton)
                {
                    continue;
                }

                if (e.EvType == XIRawButtonPress && !held && (over ??= PointerOverWindow()))
                {
                    held = true;
                    taken.Add(true);
                }
                else if (e.EvType == XIRawButtonRelease && held)
                {
                    held = false;
                    taken.Add(false);
                }
            }
            finally
            {
                XFreeEventData(display, ref e);
            }
        }

        return taken;
    }

    public void Dispose() => X11Window.XCloseDisplay(display);

    private static unsafe bool SelectRawButtons(nint display, ulong root)
    {
        // One bit per event type, as the extension's mask macros lay them out.
        var bits = stackalloc byte[3];
        bits[0] = 0;
        bits[1] = 1 << (XIRawButtonPress & 7);
        bits[2] = 1 << (XIRawButtonRelease & 7);
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 3, Mask = (nint)bits };
        var ok = XISelectEvents(display, root, ref mask, 1) == 0;
        X11Window.XFlush(display);
        return ok;
    }

    /// <summary>Whether the pointer is inside the game's window and no other window is over it there.</summary>
    private bool PointerOverWindow()
    {
        if (!XQueryPointer(display, root, out _, out var topUnderPointer, out _, out _, out _, out _, out _)
            || topUnderPointer != X11Window.TopLevel(display, root, window))
        {
            return false;
        }

        return XQueryPointer(display, window, out _, out _, out _, out _, out var x, out var y, out _)
            && XGetGeometry(display, window, out _, out _, out _, out var width, out var height, out _, out _) != 0
            && x >= 0 && y >= 0 && x < width && y < height;
    }

    // An XEvent is a union of 24 longs; a generic event's cookie fields sit at its start.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public int Extension;

        [FieldOffset(36)]
        public int EvType;

        [FieldOffset(48)]
        public nint Data;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct XIRawEvent
    {
        [FieldOffset(56)]
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [DllImport(Xlib)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(Xlib)]
    private static extern int XPending(nint display);

    [DllImport(Xlib)]
    private static extern int XNextEvent(nint display, ref XEvent e);

    [DllImport(Xlib)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XGetEventData(nint display, ref XEvent cookie);

    [DllImport(Xlib)]
    private static extern void XFreeEventData(nint display, ref XEvent cookie);

    [DllImport(Xlib)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryPointer(nint display, ulong window, out ulong root, out ulong child, out int rootX, out int rootY, out int x, out int y, out uint mask);

    [DllImport(Xlib)]
    private static extern int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(nint display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(nint display, ulong window, ref XIEventMask masks, int count);
}
