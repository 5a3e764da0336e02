/*
 * Finds and destroys X windows through Xlib, acting as a separate client of the display. Each
 * public call opens its own connection and closes it again, so a window id can be passed from one
 * call to the other without shared state.
 */
using System.Runtime.InteropServices;

namespace Platform.Tests.Desktop;

/// <summary>Top-level windows of the display in DISPLAY as another program on the desktop sees them.</summary>
internal static class XWindows
{
    private const string X11 = XConnection.X11;

    /// <summary>The top-level window that process <paramref name="pid"/> opened (its _NET_WM_PID), or 0 while it has none.</summary>
    public static nuint OfProcess(int pid)
    {
        var display = XConnection.Open();
        try
        {
            // The 1 asks only for an existing atom: 0 means that no client has used the name yet,
            // so no window can carry the property.
            var pidAtom = XInternAtom(display, "_NET_WM_PID", 1);
            if (pidAtom == 0) return 0;
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0) return 0;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    // Window ids are C longs in Xlib's list, so the step is the pointer size, 8
                    // bytes on 64-bit Linux.
                    var window = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (PidOf(display, window, pidAtom) == pid) return window;
                }
                return 0;
            }
            finally
            {
                // Xlib allocates the list and the caller must free it; it is null when the root
                // has no children.
                if (children != 0) XFree(children);
            }
        }
        finally
        {
            XConnection.XCloseDisplay(display);
        }
    }

    /// <summary>Destroys the window from outside, as a desktop does when it closes a window it cannot ask to close.</summary>
    public static void Destroy(nuint window)
    {
        var display = XConnection.Open();
        XDestroyWindow(display, window);
        // XDestroyWindow only queues the request; the sync makes sure the server has handled it
        // before the method returns.
        XConnection.XSync(display, 0);
        XConnection.XCloseDisplay(display);
    }

    /// <summary>
    /// Reads one item of any type. Xlib hands out format 32 items as C longs, hence the 64-bit
    /// read. A window without the property succeeds with no items and gives -1, which matches no
    /// process id.
    /// </summary>
    private static long PidOf(nint display, nuint window, nuint atom)
    {
        if (XGetWindowProperty(display, window, atom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) != 0) return -1;
        try
        {
            return format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            if (data != 0) XFree(data);
        }
    }

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children, out uint count);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    [DllImport(X11)]
    private static extern int XDestroyWindow(nint display, nuint window);
}
