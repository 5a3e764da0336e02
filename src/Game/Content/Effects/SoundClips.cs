using static Game.Content.Effects.SoundSynth;

namespace Game.Content.Effects;

/// <summary>The game's sound effects, synthesised once per run: the sling's release, a ground thud, pieces
/// shattering, a coin, an upgrade, the success fanfare and the failure tune.</summary>
public sealed class SoundClips
{
    private static readonly double[] ShatterGrains = [0, 0.028, 0.061, 0.097, 0.14, 0.2, 0.27];
    private static readonly int[] UpgradeNotes = [3, 7, 10, 15];
    private static readonly int[] SuccessRun = [-2, 3, 7, 10];
    private static readonly int[] SuccessChord = [3, 7, 10, 15];
    private static readonly int[] FailureNotes = [-2, -3, -4];

    private readonly Dictionary<Sounds, AudioClip> _clips = new();

    private SoundClips()
    {
        _clips[Sounds.ArrowRelease] = Make("SlingRelease", 0.4, 0.7f, SlingRelease());
        _clips[Sounds.ArrowHit] = Make("GroundThud", 0.32, 0.8f, GroundThud());
        _clips[Sounds.CrateBreak] = Make("PiecesShatter", 0.5, 0.75f, Shatter());
        _clips[Sounds.Catch] = Make("Coin", 0.4, 0.55f, Coin);
        _clips[Sounds.BlowingSound] = Make("Upgrade", 0.55, 0.65f, Upgrade());
        _clips[Sounds.GoldChestBreak] = Make("Success", 1.2, 0.8f, Success);
        _clips[Sounds.GameOver] = Make("Failure", 1.5, 0.75f, Failure());
    }

    /// <summary>The clips of the running game, made on first use.</summary>
    public static SoundClips Instance => Runtime.Current.Shared(() => new SoundClips());

    /// <summary>The sounds that have a clip.</summary>
    public IEnumerable<Sounds> Available => _clips.Keys;

    public AudioClip this[Sounds sound] => _clips[sound];

    /// <summary>A clip of the recipe, scaled so that its loudest sample is <paramref name="peak"/>.</summary>
    private static AudioClip Make(string name, double seconds, float peak, Func<double, double> sample)
        => AudioClip.Synthesize(name, seconds, SampleRate, t => (float)sample(t), peak);

    /// <summary>A rubber twang that drops in pitch, with a short whoosh of air.</summary>
    private static Func<double, double> SlingRelease()
    {
        var air = new LowPass(1400);
        return t => 0.55 * Sweep(320, 95, 0.2, t) * Hit(t, 0, 0.003, 0.07)
                    + 0.5 * air.Next(Noise(t, 11)) * Hit(t, 0.02, 0.06, 0.1);
    }

    /// <summary>A low thump with a dull click of soil.</summary>
    private static Func<double, double> GroundThud()
    {
        var soil = new LowPass(900);
        return t => 0.75 * Sweep(120, 42, 0.18, t) * Hit(t, 0, 0.002, 0.085)
                    + 0.6 * soil.Next(Noise(t, 23)) * Hit(t, 0, 0.001, 0.025);
    }

    /// <summary>A knock and a spray of bright crackles, as pieces break loose.</summary>
    private static Func<double, double> Shatter()
    {
        var body = new LowPass(2500);
        var grains = ShatterGrains;
        return t =>
        {
            var n = Noise(t, 37);
            var bright = n - body.Next(n);
            var crackle = 0.0;
            for (var i = 0; i < grains.Length; i++) crackle += Hit(t, grains[i], 0.001, 0.018 + 0.004 * i) / (1 + 0.35 * i);
            return 0.7 * bright * crackle + 0.45 * Tone(190, t) * Hit(t, 0, 0.002, 0.05);
        };
    }

    /// <summary>Two quick bright notes, B5 then E6.</summary>
    private static double Coin(double t)
        => 0.3 * Reed(Note(14), t) * Gate(t, 0, 0.07) + 0.3 * Reed(Note(19), t) * Hit(t, 0.07, 0.003, 0.11);

    /// <summary>A rising C-major arpeggio over a rising breath.</summary>
    private static Func<double, double> Upgrade()
    {
        var breath = new LowPass(1800);
        var notes = UpgradeNotes;
        return t =>
        {
            var v = 0.0;
            for (var i = 0; i < notes.Length; i++)
            {
                var start = 0.06 * i;
                var env = i < notes.Length - 1 ? Gate(t, start, 0.06) : Hit(t, start, 0.004, 0.14);
                v += Reed(Note(notes[i]), t) * env;
            }
            return 0.28 * v + 0.25 * breath.Next(Noise(t, 53)) * Gate(t, 0, 0.3, 0.25);
        };
    }

    /// <summary>G4, C5, E5, G5, then a ringing C-major chord with a shimmer of high pings.</summary>
    private static double Success(double t)
    {
        var run = SuccessRun;
        var v = 0.0;
        for (var i = 0; i < run.Length; i++) v += Reed(Note(run[i]), t) * Gate(t, 0.09 * i, 0.09);
        var chord = 0.0;
        foreach (var n in SuccessChord) chord += BrassAt(Vibrato(Note(n), t, 5.5, 0.004));
        v += 0.5 * chord * Hit(t, 0.36, 0.02, 0.4);
        var shimmer = 0.0;
        for (var i = 0; i < 6; i++) shimmer += Tone(Note(27 + 2 * i), t) * Hit(t, 0.4 + 0.07 * i, 0.002, 0.06);
        return 0.2 * v + 0.08 * shimmer;
    }

    /// <summary>A falling "wah wah wah waaah": G4, F♯4, F4, then a long wavering E4.</summary>
    private static Func<double, double> Failure()
    {
        var mute = new LowPass(1600);
        return t =>
        {
            var v = 0.0;
            var notes = FailureNotes;
            for (var i = 0; i < notes.Length; i++) v += Brass(Note(notes[i]), t) * Gate(t, 0.26 * i, 0.24, 0.03);
            v += BrassAt(Vibrato(Note(-5), t, 6, 0.015)) * Gate(t, 0.78, 0.7, 0.05) * Math.Exp(-Math.Max(0, t - 0.78) / 0.9);
            return 0.45 * mute.Next(v);
        };
    }
}
