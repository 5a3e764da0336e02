using Game.Content.Effects;
using Game.Progress;

namespace Game.Presentation.Feedback;

/// <summary>The game-wide sound-effect player: plays the clip configured for a <see cref="Sounds"/> value as a
/// one-shot on the manager's audio source, while the player's sound switch is on and the manager is not muted.
/// Kept across scene loads.</summary>
public class SoundManager : SingletonInstance<SoundManager>
{
    /// <summary>The clip of one sound; an empty clip plays nothing.</summary>
    [Serializable]
    public sealed class Config
    {
        public Sounds sound;
        public AudioClip? audioClip;
    }

    /// <summary>One record per clip of <paramref name="clips"/>, for <see cref="audioConfiguration"/>.</summary>
    public static List<Config> ConfigurationOf(SoundClips clips)
        => clips.Available.Select(sound => new Config { sound = sound, audioClip = clips[sound] }).ToList();

    /// <summary>Mutes this manager whatever the player's switch says (authored).</summary>
    internal bool m_DisableSound;

    public List<Config> audioConfiguration = new();
    [NotCopied] public Dictionary<Sounds, AudioClip?> m_Sounds = new();

    private AudioSource? AudioSource { get; set; }

    protected override void Awake()
    {
        base.Awake();
        m_Sounds = new Dictionary<Sounds, AudioClip?>();
        foreach (var config in audioConfiguration) m_Sounds.Add(config.sound, config.audioClip);
        AudioSource = GetComponent<AudioSource>();
    }

    /// <summary>Plays the sound once, overlapping whatever plays, and sets the source's loop flag to
    /// <paramref name="_Loop"/>. Nothing is looked up while the sound switch is off; a value without a record
    /// throws <see cref="KeyNotFoundException"/> even while the manager is muted.</summary>
    public void PlayAudio(Sounds _AudioName, bool _Loop)
    {
        if (!GameController.Instance.CanPlaySound) return;
        if (!m_Sounds.TryGetValue(_AudioName, out var clip))
            throw new KeyNotFoundException($"SoundManager has no record for the sound {_AudioName}: add it to audioConfiguration.");
        if (clip is null || m_DisableSound) return;
        if (AudioSource is null)
        {
            Log.Error($"SoundManager on '{Name}' has no audio source to play {_AudioName} on: add an AudioSource to its object.");
            return;
        }
        AudioSource.PlayOneShot(clip);
        AudioSource.Loop = _Loop;
    }
}
