using Platform.Audio;
using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>Plays the engine's sounds through Raylib's audio device, opened when the backend is created. Without a
/// device <see cref="IsAvailable"/> is false and nothing touches the device (hand it to
/// <see cref="AudioOutput.UseBackend"/>, which then stays silent). Each clip is uploaded once, when prepared or at its
/// first play;
/// every playing copy is an alias of it, so one-shots overlap, up to <see cref="MaxOneShotsPerClip"/> of one clip
/// (a further one restarts the oldest). Call <see cref="Update"/> once a frame: it restarts looping voices that
/// reached their end and takes back finished copies. The device belongs to the process, so one backend holds it at a
/// time. Main thread only.</summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Most one-shots of one clip that sound at once; voices are not counted.</summary>
    public const int MaxOneShotsPerClip = 8;

    private static RaylibAudioBackend? _holder;

    private readonly EngineLog _log;
    private readonly Dictionary<AudioClip, ClipSounds?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlayingSound> _oneShots = new();
    private readonly Dictionary<int, PlayingSound> _voices = new();
    private readonly List<int> _finishedVoices = new();
    private float _masterVolume = 1f;
    private int _lastVoice;

    public RaylibAudioBackend(EngineLog log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        if (_holder is not null)
            throw new InvalidOperationException("The audio device is already held by another sound backend: dispose that one (or its runtime) first.");
        AlsaErrorSilencer.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (IsAvailable) _holder = this;
    }

    /// <summary>True while the device is open; false when none was found or after <see cref="Dispose"/>.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Clips uploaded to the device so far.</summary>
    public int ClipsUploaded { get; private set; }

    /// <summary>One-shots and voices not yet taken back by <see cref="Update"/> (or stopped).</summary>
    public int Playing => _oneShots.Count + _voices.Count;

    /// <summary>Times <see cref="Update"/> restarted a looping voice that had reached its end.</summary>
    public int LoopRestarts { get; private set; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = AudioOutput.ClampVolume(value);
            if (IsAvailable) Raylib.SetMasterVolume(_masterVolume);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (Upload(clip) is not { } sounds) return;
        if (CountOneShots(sounds, out var oldest) >= MaxOneShotsPerClip)
        {
            // Restart the oldest copy rather than pile up more of the same sound.
            var copy = _oneShots[oldest];
            _oneShots.RemoveAt(oldest);
            Start(copy.Sound, volume);
            _oneShots.Add(copy);
            return;
        }
        var sound = sounds.Rent();
        Start(sound, volume);
        _oneShots.Add(new PlayingSound(sounds, sound, Loop: false));
    }

    public void Prepare(AudioClip clip) => Upload(clip);

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        var voice = ++_lastVoice;
        if (Upload(clip) is { } sounds)
        {
            var sound = sounds.Rent();
            Start(sound, volume);
            _voices[voice] = new PlayingSound(sounds, sound, loop);
        }
        return voice;
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var playing)) return;
        Raylib.StopSound(playing.Sound);
        playing.Clip.Return(playing.Sound);
    }

    public bool IsVoicePlaying(int voice)
        => _voices.TryGetValue(voice, out var playing) && (playing.Loop || Raylib.IsSoundPlaying(playing.Sound));

    /// <summary>Restarts looping voices that reached their end and takes back the copies that finished.</summary>
    public void Update()
    {
        if (!IsAvailable) return;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var copy = _oneShots[i];
            if (Raylib.IsSoundPlaying(copy.Sound)) continue;
            _oneShots.RemoveAt(i);
            copy.Clip.Return(copy.Sound);
        }
        foreach (var (voice, playing) in _voices)
        {
            if (Raylib.IsSoundPlaying(playing.Sound)) continue;
            if (!playing.Loop)
            {
                _finishedVoices.Add(voice);
                continue;
            }
            Raylib.PlaySound(playing.Sound);
            LoopRestarts++;
        }
        foreach (var voice in _finishedVoices) StopVoice(voice);
        _finishedVoices.Clear();
    }

    /// <summary>Stops every sound, frees the clips and closes the device.</summary>
    public void Dispose()
    {
        if (!IsAvailable) return;
        IsAvailable = false;
        foreach (var copy in _oneShots) Raylib.StopSound(copy.Sound);
        foreach (var copy in _voices.Values) Raylib.StopSound(copy.Sound);
        foreach (var copy in _oneShots) copy.Clip.Return(copy.Sound);
        foreach (var copy in _voices.Values) copy.Clip.Return(copy.Sound);
        _oneShots.Clear();
        _voices.Clear();
        foreach (var sounds in _clips.Values) sounds?.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _holder = null;
    }

    private static void Start(Sound sound, float volume)
    {
        Raylib.SetSoundVolume(sound, AudioOutput.ClampVolume(volume));
        Raylib.PlaySound(sound);
    }

    private int CountOneShots(ClipSounds sounds, out int oldest)
    {
        oldest = -1;
        var count = 0;
        for (var i = 0; i < _oneShots.Count; i++)
        {
            if (_oneShots[i].Clip != sounds) continue;
            if (count++ == 0) oldest = i;
        }
        return count;
    }

    /// <summary>The clip's sounds in the device, uploading it at its first play; null when it cannot play.</summary>
    private ClipSounds? Upload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable) return null;
        if (_clips.TryGetValue(clip, out var known)) return known;
        ClipSounds? sounds = null;
        if (clip.FrameCount > 0)
        {
            var source = SoundOf(clip);
            if (Raylib.IsSoundValid(source))
            {
                sounds = new ClipSounds(source);
                ClipsUploaded++;
            }
            else
            {
                _log.Error($"Sound '{clip.Name}' could not be loaded into the audio device, so it stays silent: " +
                           $"check that its {clip.Channels} channels at {clip.SampleRate} Hz suit the device.");
            }
        }
        _clips[clip] = sounds;
        return sounds;
    }

    /// <summary>The clip's samples as they are (32-bit float) handed to the device, which keeps its own copy.</summary>
    private static unsafe Sound SoundOf(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 32,
                Channels = (uint)clip.Channels, Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
