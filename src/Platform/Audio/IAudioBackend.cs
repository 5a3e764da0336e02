namespace Platform.Audio;

/// <summary>What the engine needs of a sound device. Volumes run from 0 to 1 and are multiplied by
/// <see cref="MasterVolume"/>. Voice ids are above 0 and unique within one backend; 0 means no voice.
/// All calls come from the main thread.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when sounds reach a device.</summary>
    bool IsAvailable { get; }

    /// <summary>Volume applied to everything played, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Makes the clip ready to play (a device takes its samples now), so that its first play costs no more
    /// than the next ones.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Plays the clip once; it overlaps whatever else plays and cannot be stopped alone.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Starts a voice that plays the clip once, or over and over when <paramref name="loop"/> is set,
    /// until stopped; returns its id.</summary>
    int StartVoice(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; an unknown or finished voice is ignored.</summary>
    void StopVoice(int voice);

    /// <summary>True while the voice is sounding (a looping voice until it is stopped).</summary>
    bool IsVoicePlaying(int voice);
}
