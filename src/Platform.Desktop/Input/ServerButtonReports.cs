using System.Runtime.InteropServices;

namespace Platform.Desktop.Input;

/// <summary>The left mouse button as the X server reports it, press by press, on a connection of its own (the X input
/// extension's raw button events, which every client may hear). The window library only keeps the button's state
/// between two looks at the input, so a click whose press and release both fall between them is lost there; here it
/// is counted. <see cref="Open"/> gives none off X11 or without version 2.1 of the extension. Main thread only.</summary>
internal sealed unsafe class ServerButtonReports : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _pending;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged[Cdecl]<nint, int> _close;
    private bool _leftDown;
    private bool _disposed;

    private ServerButtonReports(nint x11, nint xi, nint display, int opcode, byte[] buttonMap)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _buttonMap = buttonMap;
        _pending = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged[Cdecl]<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged[Cdecl]<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged[Cdecl]<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    /// <summary>Listens on the display in DISPLAY; null where that cannot be done (not Linux, no X server, no libXi,
    /// an X input extension older than 2.1, which would not report buttons during the window's own press).</summary>
    public static ServerButtonReports? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        var reports = display == 0 ? null : Listen(x11, xi, display);
        if (reports is not null) return reports;
        if (display != 0) ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    private static ServerButtonReports? Listen(nint x11, nint xi, nint display)
    {
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
            if (queryExtension(display, name, &opcode, &firstEvent, &firstError) == 0) return null;
        var queryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
        int major = 2, minor = 2;
        if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1)) return null;

        var root = ((delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = stackalloc EventMask[1];
        mask[0] = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        var select = (delegate* unmanaged[Cdecl]<nint, nuint, EventMask*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
        if (select(display, root, mask, 1) != 0) return null;
        ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFlush"))(display);
        return new ServerButtonReports(x11, xi, display, opcode, ButtonMap(x11, display));
    }

    /// <summary>Physical button i + 1 means logical button map[i] (a left-handed mouse swaps 1 and 3); raw reports
    /// name physical buttons, the game wants the logical left one.</summary>
    private static byte[] ButtonMap(nint x11, nint display)
    {
        var get = (delegate* unmanaged[Cdecl]<nint, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping");
        var map = new byte[256];
        fixed (byte* m = map)
        {
            var count = get(display, m, map.Length);
            return map.AsSpan(0, Math.Clamp(count, 0, map.Length)).ToArray();
        }
    }

    /// <summary>Reads every report that arrived since the last call: how many presses of the left button there were,
    /// and whether it is held after them.</summary>
    public (int Presses, bool Held) Drain()
    {
        var presses = 0;
        if (_disposed) return (presses, _leftDown);
        var xevent = stackalloc byte[192];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, xevent);
            var cookie = (Cookie*)xevent;
            if (cookie->Head.Type != GenericEvent || cookie->Head.Extension != _opcode) continue;
            if (cookie->Head.EventType is not (RawButtonPress or RawButtonRelease)) continue;
            if (_getEventData(_display, xevent) == 0) continue;
            var physical = ((RawEvent*)cookie->Data)->Detail;
            var pressed = cookie->Head.EventType == RawButtonPress;
            _freeEventData(_display, xevent);
            if (Logical(physical) != 1) continue;
            if (pressed && !_leftDown) presses++;
            _leftDown = pressed;
        }
        return (presses, _leftDown);
    }

    private int Logical(int physical) => physical >= 1 && physical <= _buttonMap.Length ? _buttonMap[physical - 1] : physical;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _close(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    /// <summary>What every X event of an extension begins with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct EventHead
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
    }

    /// <summary>An XGenericEventCookie.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Cookie
    {
        public EventHead Head;
        public uint CookieId;
        public void* Data;
    }

    /// <summary>The head of an XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public EventHead Head;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }
}
