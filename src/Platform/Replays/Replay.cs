using Platform.Storage;

namespace Platform.Replays;

/// <summary>A recorded run, read back: the format and the game version that wrote it, the seed, the local clock at
/// the start, the options the game recorded, the stored preferences it began and ended with, every frame's delta,
/// display, pauses and device reports, and how many frames it ran.</summary>
public sealed class Replay
{
    /// <summary>The version of the line format this engine writes and reads.</summary>
    public const int FormatVersion = 1;

    internal Replay(string gameVersion, ulong seed, DateTime clockStart, List<KeyValuePair<string, string>> options,
        List<StoredPreference> starting, List<ReplayEntry> entries, int frameCount, List<StoredPreference> final)
    {
        GameVersion = gameVersion;
        Seed = seed;
        ClockStart = clockStart;
        Options = options;
        StartingPreferences = starting;
        Entries = entries;
        FrameCount = frameCount;
        FinalPreferences = final;
    }

    public string GameVersion { get; }

    public ulong Seed { get; }

    /// <summary>The local clock when the run began; during the run it moved on by each frame's real delta.</summary>
    public DateTime ClockStart { get; }

    /// <summary>The game's own settings of the run, in the order they were recorded.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Options { get; }

    public IReadOnlyList<StoredPreference> StartingPreferences { get; }

    /// <summary>The stored preferences when the recording ended, after the quit's save.</summary>
    public IReadOnlyList<StoredPreference> FinalPreferences { get; }

    /// <summary>Frames the recorded run played.</summary>
    public int FrameCount { get; }

    internal IReadOnlyList<ReplayEntry> Entries { get; }

    /// <summary>The window size in pixels of the first frame (the default display when none was recorded).</summary>
    public (int Width, int Height, float Scale) FirstDisplay
    {
        get
        {
            foreach (var e in Entries)
                if (e.Kind == ReplayEntryKind.Display) return (e.Display.Width, e.Display.Height, e.Display.Scale);
            return (1080, 1920, 1f);
        }
    }

    /// <summary>The value of a recorded option, or null.</summary>
    public string? Option(string name)
    {
        foreach (var (key, value) in Options)
            if (key == name) return value;
        return null;
    }

    /// <summary>Reads and checks a whole replay file written by the game <paramref name="appName"/> at
    /// <paramref name="gameVersion"/>; throws <see cref="ReplayFormatException"/> naming the line when it is damaged,
    /// cut short or of another version.</summary>
    public static Replay Read(string path, string appName, string gameVersion) => ReplayReader.Read(path, appName, gameVersion);
}
