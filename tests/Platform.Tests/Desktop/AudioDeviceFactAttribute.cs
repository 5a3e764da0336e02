namespace Platform.Tests.Desktop;

/// <summary>A test that needs an audio device (the null one will do); it is skipped, saying why, when none can be had.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        if (NullAudioDevice.Unavailable is { } reason) Skip = reason;
    }
}
