using Platform.Diagnostics;
using Platform.Timing;

namespace Platform.Audio;

/// <summary>The runtime's sound output: the backend that plays clips (silent until a host hands it a device
/// backend) and the master volume. Audio sources play through it.</summary>
public sealed class AudioOutput : IDisposable
{
    private readonly SilentAudioBackend _silent;
    private float _masterVolume = 1f;

    public AudioOutput(GameTime time, EngineLog log)
    {
        _silent = new SilentAudioBackend(time, log);
        Backend = _silent;
    }

    /// <summary>The backend sounds go to; the silent one when no device is in use.</summary>
    public IAudioBackend Backend { get; private set; }

    /// <summary>True while sounds play silently (no device).</summary>
    public bool IsSilent => Backend == _silent;

    /// <summary>The silent backend's record of every sound asked for while no device was in use.</summary>
    public IReadOnlyList<PlayedSound> SilentRecord => _silent.Played;

    /// <summary>Volume applied to every sound, 0 to 1 (values outside are clamped, NaN reads as 0).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = ClampVolume(value);
            Backend.MasterVolume = _masterVolume;
        }
    }

    /// <summary>Hands the output a device backend; call it before the first scene loads (voices already started
    /// stay with the backend that started them). A backend without a device is disposed and sounds stay
    /// silent, with the one silent line at the first sound.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (backend == Backend) return;
        if (!backend.IsAvailable)
        {
            if (backend != _silent) backend.Dispose();
            return;
        }
        if (Backend != _silent) Backend.Dispose();
        Backend = backend;
        Backend.MasterVolume = _masterVolume;
    }

    /// <summary>Makes a clip ready to play on the device (see <see cref="IAudioBackend.Prepare"/>): done for every
    /// clip of a run at start-up, its first play does not upload it in the middle of a round.</summary>
    public void Prepare(AudioClip clip) => Backend.Prepare(clip);

    public void Dispose()
    {
        if (Backend != _silent) Backend.Dispose();
        _silent.Dispose();
    }

    internal static float ClampVolume(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
