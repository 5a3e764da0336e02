using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Diagnostics;
using Platform.Hosting;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>Sends Raylib's own messages (window, OpenGL, audio device) to the running runtime's log instead of
/// standard output, which stays free for the lines other programs read (the --stats line).</summary>
internal static unsafe class RaylibLogForwarder
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code: a message that cannot be written is dropped.
        try
        {
            var message = "Raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
            var engineLevel = level >= (int)TraceLogLevel.Error ? LogLevel.Error
                : level == (int)TraceLogLevel.Warning ? LogLevel.Warning : LogLevel.Info;
            if (Runtime.HasCurrent) Runtime.Current.Log.Write(engineLevel, message);
            else Console.Error.WriteLine(message);
        }
        catch (Exception)
        {
        }
    }
}
