namespace Tonalis.Desktop;

/// <summary>
/// The desktop's work area as the window manager announces it (the desktop less its panels and docks), or
/// null where there is no X display, no Xlib or no window manager that says.
/// </summary>
public static class X11WorkArea
{
    public static ScreenArea? Read()
    {
        var display = X11Window.Connect();
        if (display == 0)
        {
            return null;
        }

        try
        {
            return X11Window.WorkArea(display) is var (x, y, width, height) ? new ScreenArea(x, y, width, height) : null;
        }
        finally
        {
            X11Window.XCloseDisplay(display);
        }
    }
}
