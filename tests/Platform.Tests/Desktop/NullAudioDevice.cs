using System.Runtime.InteropServices;

namespace Platform.Tests.Desktop;

/// <summary>An audio device for sound tests on machines without a sound card: points ALSA at its null output (which
/// takes the samples and plays them nowhere) until disposed. Where a sound server runs, the real device is used instead.</summary>
internal sealed class NullAudioDevice : IDisposable
{
    private const string ConfigVariable = "ALSA_CONFIG_PATH";
    private readonly string? _previous;
    private readonly string _config;

    private NullAudioDevice(string? previous, string config)
    {
        _previous = previous;
        _config = config;
    }

    /// <summary>Why no such device can be had, or null when it can.</summary>
    public static string? Unavailable
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "The null audio device is an ALSA device: sound tests run on Linux.";
            if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
                return "No ALSA library for the sound test: apt-get install -y libasound2.";
            NativeLibrary.Free(alsa);
            return null;
        }
    }

    public static NullAudioDevice Use()
    {
        var config = Path.Combine(Path.GetTempPath(), $"slingshatter-null-audio-{Guid.NewGuid():N}.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        var previous = Environment.GetEnvironmentVariable(ConfigVariable);
        // ALSA reads its configuration again when the variable names other files, even after an earlier device search.
        NativeEnvironment.Set(ConfigVariable, config);
        return new NullAudioDevice(previous, config);
    }

    public void Dispose()
    {
        NativeEnvironment.Set(ConfigVariable, _previous);
        File.Delete(_config);
    }
}
