using static Tonalis.Desktop.Xlib;

namespace Tonalis.Desktop;

/// <summary>
/// The desktop's work area as the window manager announces it (the root window's _NET_WORKAREA: the
/// desktop less its panels and docks), or null where there is no X display, no Xlib or no window manager
/// that sets it.
/// </summary>
public static class X11WorkArea
{
    public static ScreenArea? Read()
    {
        var display = Connect();
        if (display == 0)
        {
            return null;
        }

        try
        {
            var atom = XInternAtom(display, "_NET_WORKAREA", true);
            // The first desktop's area: x, y, width and height.
            return atom == 0 || Cardinals(display, XDefaultRootWindow(display), atom, 4) is not { } v || v[2] <= 0 || v[3] <= 0
                ? null
                : new ScreenArea((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
