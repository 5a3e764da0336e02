using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>Finds out, before the window library is asked, whether a window can be opened at all: on Linux the window
/// library goes on after failing to reach the X server and brings the process down, so the host asks the server itself.</summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when the display answers (always null off Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "The game window could not be opened: DISPLAY is not set. Run it on a desktop, or under xvfb-run.";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "The game window could not be opened: the X11 library (libX11.so.6) is missing. Install libx11-6.";
        try
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(0);
            if (display == 0)
                return $"The game window could not be opened: the X display '{name}' does not answer. Check DISPLAY, or run under xvfb-run.";
            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
