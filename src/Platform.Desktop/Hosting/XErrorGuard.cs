using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop.Hosting;

/// <summary>Keeps an X protocol error from ending the process. Xlib's own handler prints the error and exits with code
/// 1, which is what happens when something outside destroys the game's window (a desktop closing a window it cannot
/// ask to close): the window library's next drawing names a window that is gone. While the guard is installed such
/// errors are noted instead; one that names a window or drawable that no longer exists marks the window lost, and the
/// host ends the run as its close button would. One guard at a time; X11 only (elsewhere it does nothing).</summary>
internal sealed unsafe class XErrorGuard : IDisposable
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;

    private static XErrorGuard? _installed;

    private readonly nint _x11;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>, nint> _setHandler;
    private readonly nint _previous;
    private readonly object _gate = new();
    private readonly List<string> _errors = new();
    private volatile bool _windowLost;

    private XErrorGuard(nint x11)
    {
        _x11 = x11;
        _setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>, nint>)
            NativeLibrary.GetExport(x11, "XSetErrorHandler");
        _installed = this;
        _previous = _setHandler(&OnError);
    }

    /// <summary>True once an X error said the window (or what it draws into) is gone.</summary>
    public bool WindowLost => _windowLost;

    /// <summary>Installs the guard on Linux with X11; null elsewhere or when another guard is installed.</summary>
    public static XErrorGuard? Install()
    {
        if (!OperatingSystem.IsLinux() || _installed is not null) return null;
        return NativeLibrary.TryLoad("libX11.so.6", out var x11) ? new XErrorGuard(x11) : null;
    }

    /// <summary>The errors noted since the last call, each described in one line.</summary>
    public List<string> TakeErrors()
    {
        lock (_gate)
        {
            var taken = new List<string>(_errors);
            _errors.Clear();
            return taken;
        }
    }

    public void Dispose()
    {
        if (!ReferenceEquals(_installed, this)) return;
        _setHandler((delegate* unmanaged[Cdecl]<nint, ErrorEvent*, int>)_previous);
        _installed = null;
        NativeLibrary.Free(_x11);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, ErrorEvent* error)
    {
        var guard = _installed;
        if (guard is null) return 0;
        var code = error->ErrorCode;
        if (code is BadWindow or BadDrawable) guard._windowLost = true;
        lock (guard._gate)
        {
            // Once the window is gone every drawing fails alike; a few lines say it.
            if (guard._errors.Count < 8)
                guard._errors.Add($"X error {code} (request {error->RequestCode}.{error->MinorCode}) on resource 0x{error->ResourceId:x}");
        }
        return 0;
    }

    /// <summary>Xlib's XErrorEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}
