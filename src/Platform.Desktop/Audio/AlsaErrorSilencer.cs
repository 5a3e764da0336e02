using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Desktop.Audio;

/// <summary>Keeps the ALSA library (Linux) from printing its own error lines to standard error while the audio device is
/// looked for: a machine without a sound card would otherwise get dozens of them at every start. Whether a device was
/// found is still reported, by the audio backend and the engine's log.</summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        // The library stays loaded for the life of the process: the audio device uses the same one.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // ALSA's handler also takes printf arguments after the format; ignoring them is safe with the C calling convention.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
