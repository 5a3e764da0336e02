using System.Runtime.InteropServices;

namespace Platform.Tests.Desktop;

/// <summary>Real mouse and keyboard input for window tests, made by the X server's test extension (XTest): the window
/// receives it exactly as it would from a player's hand. Coordinates are screen pixels, origin top-left.</summary>
internal sealed class XTestInput : IDisposable
{
    private const string X11 = XConnection.X11;
    private const string XTest = "libXtst.so.6";
    private readonly nint _display;

    private XTestInput(nint display) => _display = display;

    /// <summary>Why no such input can be made, or null when it can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "Window input tests drive an X server: they run on Linux.";
            if (!NativeLibrary.TryLoad(XTest, out var library))
                return "No XTest library for the window input test: apt-get install -y libxtst6.";
            NativeLibrary.Free(library);
            return null;
        }
    }

    /// <summary>Connects to the display in DISPLAY (open a <see cref="TestDisplay"/> first).</summary>
    public static XTestInput Open()
    {
        return new XTestInput(XConnection.Open());
    }

    public void MoveTo(int x, int y) => Send(XTestFakeMotionEvent(_display, -1, x, y, 0));

    /// <summary>Presses or releases the left mouse button.</summary>
    public void LeftButton(bool down) => Send(XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0));

    /// <summary>Presses or releases the key that types the Latin-1 character <paramref name="c"/> (lower case letters, digits).</summary>
    public void Key(char c, bool down) => Key((nuint)c, down);

    /// <summary>Presses or releases the key of an X key symbol (0xFFC8 is F11).</summary>
    public void Key(nuint keysym, bool down) => Send(XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, keysym), down ? 1 : 0, 0));

    public void Dispose() => XConnection.XCloseDisplay(_display);

    /// <summary>Waits until the server has handled the request, so the window sees it at its next look at the input.</summary>
    private void Send(int accepted)
    {
        if (accepted == 0) throw new InvalidOperationException("The X server refused a test input event: is the XTEST extension enabled?");
        XConnection.XSync(_display, 0);
    }

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(nint display, nuint keysym);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
