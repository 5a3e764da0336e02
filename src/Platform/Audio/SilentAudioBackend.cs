using Platform.Core;
using Platform.Diagnostics;
using Platform.Timing;

namespace Platform.Audio;

/// <summary>The sound backend without a device: plays nothing, records the newest sounds asked for, and keeps voices
/// "playing" for their clip's length in real time (a looping voice until stopped). The first sound writes one
/// information line saying sounds are silent; later sounds write nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>The line written once, at the first sound.</summary>
    public const string SilentNotice =
        "No audio device: sounds play silently. Connect an output device and restart the game to hear them.";

    private readonly GameTime _time;
    private readonly EngineLog _log;
    /// <summary>How many of the newest sounds the record keeps.</summary>
    public const int RecordLength = 1024;

    private readonly RecentList<PlayedSound> _played = new(RecordLength);
    private readonly Dictionary<int, (double Ends, bool Loop)> _voices = new();
    private int _lastVoice;
    private bool _noticeWritten;
    private float _masterVolume = 1f;

    public SilentAudioBackend(GameTime time, EngineLog log)
    {
        _time = time;
        _log = log;
    }

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioOutput.ClampVolume(value);
    }

    /// <summary>The newest sounds asked for (at most <see cref="RecordLength"/>), oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => _played;

    public void Prepare(AudioClip clip) => ArgumentNullException.ThrowIfNull(clip);

    public void PlayOneShot(AudioClip clip, float volume) => Record(clip, volume, oneShot: true, loop: false);

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        Record(clip, volume, oneShot: false, loop);
        _voices[++_lastVoice] = (_time.UnscaledTimeAsDouble + clip.Length, loop);
        return _lastVoice;
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public bool IsVoicePlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Loop || !GameTime.HasReached(_time.UnscaledTimeAsDouble, v.Ends)) return true;
        _voices.Remove(voice);
        return false;
    }

    /// <summary>Forgets the recorded sounds (voices keep playing).</summary>
    public void ClearRecord() => _played.Clear();

    public void Dispose() => _voices.Clear();

    private void Record(AudioClip clip, float volume, bool oneShot, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_noticeWritten)
        {
            _noticeWritten = true;
            _log.Info(SilentNotice);
        }
        _played.Add(new PlayedSound(clip.Name, volume, _time.Time, oneShot, loop));
    }
}
