namespace Platform.Audio;

/// <summary>A sound held in memory as PCM float samples from −1 to 1, interleaved by channel, at a sample rate.
/// Clips are immutable and shared: copying an object that refers to one does not copy the samples.</summary>
public sealed class AudioClip
{
    /// <summary>Most channels a clip may have.</summary>
    public const int MaxChannels = 8;

    private readonly float[] _samples;

    /// <summary>A clip from interleaved samples (copied). The sample count must be a whole number of frames.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
        : this(name, channels, sampleRate, (float[])(samples ?? throw new ArgumentNullException(nameof(samples))).Clone())
    {
    }

    private AudioClip(string name, int channels, int sampleRate, float[] samples)
    {
        if (string.IsNullOrWhiteSpace(name))
            throw new ArgumentException("An audio clip needs a name: logs and the sound records show it.", nameof(name));
        if (channels is < 1 or > MaxChannels)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Audio clip '{name}' needs 1 to {MaxChannels} channels.");
        if (sampleRate < 1)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Audio clip '{name}' needs a sample rate above 0 Hz.");
        if (samples.Length % channels != 0)
            throw new ArgumentException(
                $"Audio clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames.", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>All samples, interleaved by channel (left, right, left, … for stereo).</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Reads a WAV file (8, 16, 24 or 32-bit PCM, or 32 or 64-bit float); the clip is named after the
    /// file without its extension.</summary>
    /// <exception cref="FileNotFoundException">The file does not exist.</exception>
    /// <exception cref="InvalidDataException">The file is not a WAV file this reader understands; the message says why.</exception>
    public static AudioClip FromWav(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
            throw new FileNotFoundException($"Audio file '{full}' does not exist: check the path and that the file was copied to the output.", full);
        return FromWav(File.ReadAllBytes(full), Path.GetFileNameWithoutExtension(full));
    }

    /// <summary>Reads WAV bytes (8, 16, 24 or 32-bit PCM, or 32 or 64-bit float) into a clip named <paramref name="name"/>.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a WAV file this reader understands; the message says why.</exception>
    public static AudioClip FromWav(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var wav = WavReader.Read(data, name);
        return new AudioClip(name, wav.Channels, wav.SampleRate, wav.Samples);
    }

    /// <summary>A mono clip of <paramref name="seconds"/> (rounded to whole samples) whose sample at time t
    /// (seconds from the start) is <paramref name="sample"/>(t); results are clamped to [−1, 1], NaN becomes 0.</summary>
    public static AudioClip Synthesize(string name, double seconds, int sampleRate, Func<double, float> sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        if (!double.IsFinite(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Audio clip '{name}' needs a length of 0 seconds or more.");
        if (sampleRate < 1)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Audio clip '{name}' needs a sample rate above 0 Hz.");
        var frames = Math.Round(seconds * sampleRate);
        if (frames > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Audio clip '{name}' would not fit in memory: make it shorter.");
        var samples = new float[(int)frames];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = sample(i / (double)sampleRate);
            samples[i] = float.IsNaN(v) ? 0f : Math.Clamp(v, -1f, 1f);
        }
        return new AudioClip(name, 1, sampleRate, samples);
    }

    /// <summary>Like <see cref="Synthesize(string, double, int, Func{double, float})"/>, then scaled so that the loudest
    /// sample is <paramref name="peak"/> (0 to 1; a silent clip stays silent). The samples are made once, in the
    /// clip's own array.</summary>
    public static AudioClip Synthesize(string name, double seconds, int sampleRate, Func<double, float> sample, float peak)
    {
        if (!(peak is >= 0f and <= 1f))
            throw new ArgumentOutOfRangeException(nameof(peak), peak, $"Audio clip '{name}' needs a peak from 0 to 1.");
        var clip = Synthesize(name, seconds, sampleRate, sample);
        var samples = clip._samples;
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        var gain = loudest > 0f ? peak / loudest : 0f;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return clip;
    }

    /// <summary>The clip as a 32-bit float WAV file, which <see cref="FromWav(byte[], string)"/> reads back unchanged.</summary>
    public byte[] ToWav() => WavWriter.WriteFloat(_samples, Channels, SampleRate);

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
