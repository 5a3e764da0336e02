using Platform.Core;
using Platform.Diagnostics;
using Platform.Hosting;

namespace Platform.Audio;

/// <summary>Plays sounds from an object: its own clip as one voice (<see cref="Play"/>, <see cref="Stop"/>,
/// looped when <see cref="Loop"/> is set), and any number of one-shots that overlap it and each other.
/// A missing clip plays nothing. Disabling the source or deactivating its object stops its voice.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    [NotCopied] private IAudioBackend? _voiceBackend;
    [NotCopied] private int _voice;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1 (clamped); applies to sounds started after it is set.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioOutput.ClampVolume(value);
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when <see cref="Play"/> starts it.</summary>
    public bool Loop { get; set; }

    /// <summary>Play the clip each time the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True while the source's own clip sounds; one-shots do not count.</summary>
    public bool IsPlaying => _voiceBackend is not null && _voiceBackend.IsVoicePlaying(_voice);

    /// <summary>Starts <see cref="Clip"/> from the beginning, stopping the source's earlier voice.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || !CanPlay(nameof(Play))) return;
        var backend = Runtime.Current.Audio.Backend;
        _voice = backend.StartVoice(Clip, _volume, Loop);
        _voiceBackend = backend;
    }

    /// <summary>Stops the source's own clip; one-shots already started play on.</summary>
    public void Stop()
    {
        if (_voiceBackend is null) return;
        _voiceBackend.StopVoice(_voice);
        _voiceBackend = null;
        _voice = 0;
    }

    /// <summary>Plays a clip once at the source's volume times <paramref name="volumeScale"/>, overlapping
    /// whatever already plays; the loop flag does not apply.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay(nameof(PlayOneShot))) return;
        Runtime.Current.Audio.Backend.PlayOneShot(clip, AudioOutput.ClampVolume(_volume * volumeScale));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"AudioSource.{what} on '{Name}' was ignored: the source is disabled or its object inactive; enable it first.");
        return false;
    }
}
