using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>One clip in the audio device: the uploaded sound that owns the samples, and aliases of it (each plays on its
/// own, sharing the samples) lent out one per playing copy. A few returned aliases are kept for the next plays.</summary>
internal sealed class ClipSounds
{
    private const int KeptIdle = 4;

    private readonly Sound _source;
    private readonly Stack<Sound> _idle = new();

    public ClipSounds(Sound source) => _source = source;

    /// <summary>Aliases lent out and not yet returned.</summary>
    public int Lent { get; private set; }

    public Sound Rent()
    {
        Lent++;
        return _idle.Count > 0 ? _idle.Pop() : Raylib.LoadSoundAlias(_source);
    }

    public void Return(Sound alias)
    {
        Lent--;
        if (_idle.Count < KeptIdle) _idle.Push(alias);
        else Raylib.UnloadSoundAlias(alias);
    }

    /// <summary>Frees the kept aliases and the samples; every lent alias must have been returned first.</summary>
    public void Unload()
    {
        while (_idle.Count > 0) Raylib.UnloadSoundAlias(_idle.Pop());
        Raylib.UnloadSound(_source);
    }
}
