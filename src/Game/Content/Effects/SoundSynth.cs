namespace Game.Content.Effects;

/// <summary>Building blocks for the game's synthesised sounds: tones, sweeps, seeded noise, envelopes and a one-pole
/// filter. Everything is a pure function of time, except the filter, which keeps its last output.</summary>
internal static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A sine of constant frequency at <paramref name="t"/> seconds.</summary>
    public static double Tone(double frequency, double t) => Math.Sin(2 * Math.PI * frequency * t);

    /// <summary>A tone with a few odd harmonics, brighter than a sine (a soft square).</summary>
    public static double Reed(double frequency, double t)
        => Tone(frequency, t) + Tone(3 * frequency, t) / 4 + Tone(5 * frequency, t) / 9;

    /// <summary>A tone with falling harmonics, like a brass or bowed note (a soft saw).</summary>
    public static double Brass(double frequency, double t) => BrassAt(frequency * t);

    /// <summary><see cref="Brass"/> at a phase given in turns (for tones whose pitch moves).</summary>
    public static double BrassAt(double turns)
    {
        var v = 0.0;
        for (var k = 1; k <= 5; k++) v += Math.Sin(2 * Math.PI * k * turns) / k;
        return v * 0.6;
    }

    /// <summary>Phase in turns of a tone whose frequency wavers by ±<paramref name="depth"/> (a share of it)
    /// <paramref name="rate"/> times a second.</summary>
    public static double Vibrato(double frequency, double t, double rate, double depth)
        => frequency * t - frequency * depth / (2 * Math.PI * rate) * Math.Cos(2 * Math.PI * rate * t);

    /// <summary>A sine whose frequency glides exponentially from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="duration"/> seconds and then stays.</summary>
    public static double Sweep(double from, double to, double duration, double t)
    {
        if (from == to || duration <= 0) return Tone(from, t);
        var ratio = to / from;
        var k = Math.Log(ratio) / duration;
        var glide = Math.Min(t, duration);
        var phase = from * (Math.Exp(k * glide) - 1) / k + to * Math.Max(0, t - duration);
        return Math.Sin(2 * Math.PI * phase);
    }

    /// <summary>White noise in [−1, 1], the same for the same sample and seed.</summary>
    public static double Noise(double t, uint seed)
    {
        var h = (uint)Math.Round(t * SampleRate) * 0x9E3779B1u ^ seed * 0x85EBCA77u;
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h / (double)uint.MaxValue * 2 - 1;
    }

    /// <summary>0 before <paramref name="start"/>, a linear rise over <paramref name="attack"/>, then an exponential
    /// fall with time constant <paramref name="decay"/>.</summary>
    public static double Hit(double t, double start, double attack, double decay)
    {
        var u = t - start;
        if (u < 0) return 0;
        return u < attack ? u / attack : Math.Exp(-(u - attack) / decay);
    }

    /// <summary>1 inside [start, start + length] with short ramps at both ends, 0 outside.</summary>
    public static double Gate(double t, double start, double length, double ramp = 0.004)
    {
        var u = t - start;
        if (u < 0 || u > length) return 0;
        return Math.Min(1, Math.Min(u / ramp, (length - u) / ramp));
    }

    /// <summary>Frequency of a note in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

    /// <summary>A one-pole low-pass filter; higher <paramref name="cutoff"/> lets more through.</summary>
    public sealed class LowPass(double cutoff)
    {
        private readonly double _a = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
        private double _y;

        public double Next(double x) => _y += _a * (x - _y);
    }
}
