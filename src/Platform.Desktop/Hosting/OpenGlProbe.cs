using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop.Hosting;

/// <summary>Asks an open X display, before the window library does, whether it can give the game what it draws with:
/// the GLX extension and an OpenGL 3.3 core context. The window library goes on after failing either and brings the
/// process down, so the host asks first and says what is missing. X errors met while asking (a driver refusing the
/// context) are caught here instead of ending the process, as X's own handler would.</summary>
internal static unsafe class OpenGlProbe
{
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxWindowBit = 0x1;
    private const int GlxPbufferBit = 0x4;
    private const int GlxRgbaBit = 0x1;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfile = 0x1;
    private const int GlVersion = 0x1F02;

    private static int _xErrors;

    /// <summary>Why no OpenGL 3.3 window can be opened on <paramref name="display"/> (named <paramref name="name"/>),
    /// or null when it can.</summary>
    public static string? Problem(nint x11, nint display, string name)
    {
        var queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, firstEvent, firstError;
        var glx = "GLX\0"u8;
        fixed (byte* extension = glx)
        {
            if (queryExtension(display, extension, &opcode, &firstEvent, &firstError) == 0)
                return $"The game window could not be opened: the X display '{name}' has no GLX, the extension OpenGL draws through. "
                       + "Use a display with OpenGL (a desktop with its graphics driver; Xvfb without '-extension GLX').";
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "The game window could not be opened: the OpenGL library (libGL.so.1) is missing. Install libgl1 and Mesa's drivers (libgl1-mesa-dri).";
        var setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged[Cdecl]<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        _xErrors = 0;
        var previous = setErrorHandler(&CountXError);
        try
        {
            return CoreContextProblem(x11, gl, display, name, sync);
        }
        finally
        {
            sync(display, 0);
            setErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
            // libGL stays loaded: its GLX hooks sit on the display until it closes, and the window library loads it anyway.
        }
    }

    /// <summary>Makes (and drops) an OpenGL 3.3 core context, as the window library will; what is missing when it
    /// cannot.</summary>
    private static string? CoreContextProblem(nint x11, nint gl, nint display, string name, delegate* unmanaged[Cdecl]<nint, int, int> sync)
    {
        var defaultScreen = ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(display);
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        var chooseConfig = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged[Cdecl]<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        int* attributes = stackalloc int[] { GlxDrawableType, GlxWindowBit | GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
        int count;
        var configs = chooseConfig(display, defaultScreen, attributes, &count);
        if (configs == null || count == 0)
            return $"The game window could not be opened: the X display '{name}' offers no OpenGL frame buffer. Install or update its graphics driver.";
        var config = configs[0];
        nint createAttribs;
        fixed (byte* procName = "glXCreateContextAttribsARB\0"u8) createAttribs = getProc(procName);
        var context = (nint)0;
        if (createAttribs != 0)
        {
            int* version = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfile, 0 };
            context = ((delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)createAttribs)(display, config, 0, 1, version);
            sync(display, 0);
        }
        if (context != 0 && _xErrors == 0)
        {
            destroy(display, context);
            free(configs);
            return null;
        }
        var found = OfferedVersion(gl, display, config, sync);
        free(configs);
        return $"The game window could not be opened: it needs OpenGL 3.3, and the X display '{name}' offers "
               + (found is null ? "an older one" : $"OpenGL {found}")
               + ". Update the graphics driver (Mesa's llvmpipe draws 4.5 in software).";
    }

    /// <summary>The OpenGL version a plain context reports, for the message; null when none can be made.</summary>
    private static string? OfferedVersion(nint gl, nint display, nint config, delegate* unmanaged[Cdecl]<nint, int, int> sync)
    {
        var createContext = (delegate* unmanaged[Cdecl]<nint, nint, int, nint, int, nint>)NativeLibrary.GetExport(gl, "glXCreateNewContext");
        var createPbuffer = (delegate* unmanaged[Cdecl]<nint, nint, int*, nint>)NativeLibrary.GetExport(gl, "glXCreatePbuffer");
        var makeCurrent = (delegate* unmanaged[Cdecl]<nint, nint, nint, nint, int>)NativeLibrary.GetExport(gl, "glXMakeContextCurrent");
        var destroyPbuffer = (delegate* unmanaged[Cdecl]<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyPbuffer");
        var destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");
        var getString = (delegate* unmanaged[Cdecl]<int, byte*>)NativeLibrary.GetExport(gl, "glGetString");
        _xErrors = 0;
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        var pbuffer = createPbuffer(display, config, size);
        var context = createContext(display, config, GlxRgbaType, 0, 1);
        sync(display, 0);
        string? version = null;
        if (pbuffer != 0 && context != 0 && _xErrors == 0 && makeCurrent(display, pbuffer, pbuffer, context) != 0)
        {
            version = Marshal.PtrToStringUTF8((nint)getString(GlVersion));
            makeCurrent(display, 0, 0, 0);
        }
        if (context != 0) destroyContext(display, context);
        if (pbuffer != 0) destroyPbuffer(display, pbuffer);
        sync(display, 0);
        return version;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int CountXError(nint display, nint error)
    {
        _xErrors++;
        return 0;
    }
}
