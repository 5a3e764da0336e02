using System.Runtime.InteropServices;

namespace Platform.Tests.Desktop;

/// <summary>Opening, flushing and closing a connection to the X display in DISPLAY, for the helpers that act on it.</summary>
internal static class XConnection
{
    public const string X11 = "libX11.so.6";

    /// <summary>A connection to the display in DISPLAY; throws when there is none.</summary>
    public static nint Open()
    {
        var display = XOpenDisplay(0);
        if (display == 0) throw new InvalidOperationException("No X display answers in DISPLAY: open a TestDisplay first.");
        return display;
    }

    [DllImport(X11)]
    public static extern int XCloseDisplay(nint display);

    /// <summary>Waits until the server has handled every request sent so far.</summary>
    [DllImport(X11)]
    public static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern nint XOpenDisplay(nint name);
}
