namespace Game.Progress;

/// <summary>The player's accessibility choices, each kept in the preferences store under a key of its own and
/// saved at once: reduced motion (no camera shake, no slow motion, no pulsing, shorter camera blends), the
/// interface scale (100, 125 or 150 per cent) and the sound volume (0 to 100 per cent). A stored value that is not
/// one of these is replaced by the default, with one error line.</summary>
public static class AccessibilitySettings
{
    public const string KEY_REDUCED_MOTION = "KEY_REDUCED_MOTION";
    public const string KEY_INTERFACE_SCALE = "KEY_INTERFACE_SCALE";
    public const string KEY_VOLUME = "KEY_VOLUME";

    /// <summary>The interface scales offered, in per cent.</summary>
    public static readonly IReadOnlyList<int> InterfaceScales = [100, 125, 150];

    public static bool ReducedMotion
    {
        get => Read(KEY_REDUCED_MOTION, 0, v => v is 0 or 1, "0 (off) or 1 (on)") == 1;
        set => Store(KEY_REDUCED_MOTION, value ? 1 : 0);
    }

    public static int InterfaceScalePercent
    {
        get => Read(KEY_INTERFACE_SCALE, 100, InterfaceScales.Contains, "100, 125 or 150 (per cent)");
        set
        {
            if (!InterfaceScales.Contains(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The interface scale is 100, 125 or 150 per cent.");
            Store(KEY_INTERFACE_SCALE, value);
        }
    }

    /// <summary>0 to 100; values outside are clamped when stored.</summary>
    public static int VolumePercent
    {
        get => Read(KEY_VOLUME, 100, v => v is >= 0 and <= 100, "a volume from 0 to 100 (per cent)");
        set => Store(KEY_VOLUME, Math.Clamp(value, 0, 100));
    }

    private static int Read(string key, int fallback, Func<int, bool> valid, string expected)
    {
        var value = Prefs.GetInt(key, fallback);
        if (valid(value)) return value;
        Log.Error($"The stored {key} is {value}; expected {expected}. Using {fallback} from now on.");
        Prefs.SetInt(key, fallback);
        return fallback;
    }

    private static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }
}
