using System.Runtime.InteropServices;

namespace Platform.Desktop.Hosting;

/// <summary>Finds out, before the window library is asked, whether a window can be opened at all: on Linux the window
/// library goes on after failing to reach the X server, or to find GLX and OpenGL 3.3 there, and brings the process
/// down, so the host asks the server itself (see <see cref="OpenGlProbe"/>).
/// The probe's connection stays open until the window is up: an X server that has no other client resets itself the
/// moment its last client leaves, and a window opened during that reset finds no server.</summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private nint _x11;
    private nint _display;

    private DisplayProbe(nint x11, nint display)
    {
        _x11 = x11;
        _display = display;
    }

    /// <summary>Connects to the display; <paramref name="problem"/> says why no window can be opened, or is null when
    /// the display answers (always null off Linux). Dispose the probe once the window is open.</summary>
    public static DisplayProbe Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0, 0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "The game window could not be opened: DISPLAY is not set. Run it on a desktop, or under xvfb-run.";
            return new DisplayProbe(0, 0);
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "The game window could not be opened: the X11 library (libX11.so.6) is missing. Install libx11-6.";
            return new DisplayProbe(0, 0);
        }
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(0);
        problem = display == 0
            ? $"The game window could not be opened: the X display '{name}' does not answer. Check DISPLAY, or run under xvfb-run."
            : OpenGlProbe.Problem(x11, display, name);
        return new DisplayProbe(x11, display);
    }

    public void Dispose()
    {
        if (_x11 == 0) return;
        if (_display != 0)
        {
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
            close(_display);
        }
        NativeLibrary.Free(_x11);
        _x11 = 0;
        _display = 0;
    }
}
