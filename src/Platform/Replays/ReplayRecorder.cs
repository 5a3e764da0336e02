using System.Globalization;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Replays;

/// <summary>Records a run into a replay file as it plays: a header with the game's version, the seed, the local
/// clock, the game's options and every stored preference, then each frame's real delta and display when they
/// change, the application's pauses and every device report the input step applies, and at the end the number of
/// frames and the preferences the run left. Start it before the first scene loads; dispose it after the run's quit.</summary>
public sealed class ReplayRecorder : IInputTape, IDisposable
{
    private readonly Runtime _runtime;
    private readonly StreamWriter _writer;
    private readonly TapeClock _clock;
    private DisplayState? _display;
    private float? _delta;
    private bool _disposed;

    private ReplayRecorder(Runtime runtime, StreamWriter writer)
    {
        _runtime = runtime;
        _writer = writer;
        _clock = new TapeClock(runtime.Clock, runtime.Clock.Now);
    }

    public bool Replaying => false;

    /// <summary>Starts recording <paramref name="runtime"/> into <paramref name="path"/> (replaced when it exists).
    /// Option names and values are single words; the game reads them back from the replay.</summary>
    public static ReplayRecorder Start(Runtime runtime, string path, string gameVersion, IEnumerable<KeyValuePair<string, string>> options)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Tape is not null) throw new InvalidOperationException("This run is already recorded or replayed.");
        var pairs = options.ToList();
        foreach (var (name, value) in pairs.Prepend(new("game version", gameVersion)))
            if (value.Length == 0 || value.Any(char.IsWhiteSpace) || name.Length == 0)
                throw new ArgumentException($"The replay option '{name}' = '{value}' must be one word without spaces.", nameof(options));
        var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { NewLine = "\n" };
        var recorder = new ReplayRecorder(runtime, writer);
        writer.WriteLine($"{ReplayText.Magic(runtime.Options.AppName)} {Replay.FormatVersion}");
        writer.WriteLine("game " + gameVersion);
        writer.WriteLine("seed " + runtime.Options.Seed.ToString(CultureInfo.InvariantCulture));
        writer.WriteLine("clock " + runtime.Clock.Now.ToString("O", CultureInfo.InvariantCulture));
        foreach (var (name, value) in pairs) writer.WriteLine($"{ReplayText.Option} {name} {value}");
        foreach (var p in runtime.Preferences.Snapshot()) writer.WriteLine(ReplayText.Preference(ReplayText.Pref, p));
        writer.WriteLine(ReplayText.Start);
        runtime.Tape = recorder;
        return recorder;
    }

    float IInputTape.BeginFrame(int frame, float realDelta)
    {
        var display = DisplayState.Of(_runtime.Display);
        if (display != _display) Write(new ReplayEntry(frame, ReplayEntryKind.Display, Display: display));
        if (realDelta != _delta) Write(new ReplayEntry(frame, ReplayEntryKind.Delta, Delta: realDelta));
        (_display, _delta) = (display, realDelta);
        _clock.Advance(realDelta);
        return realDelta;
    }

    void IInputTape.Reports(int frame, List<DeviceEvent> reports)
    {
        foreach (var report in reports) Write(new ReplayEntry(frame, ReplayEntryKind.Report, Report: report));
    }

    void IInputTape.PauseChanged(int frame, bool paused) => Write(new ReplayEntry(frame, ReplayEntryKind.Pause, Paused: paused));

    private void Write(in ReplayEntry entry)
    {
        if (!_disposed) _writer.WriteLine(ReplayText.Entry(entry));
    }

    /// <summary>Closes the file with the frames played and the stored preferences as they are now.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(_runtime.Tape, this)) _runtime.Tape = null;
        _clock.Release();
        try
        {
            _writer.WriteLine($"{ReplayText.End} {_runtime.Time.FrameCount.ToString(CultureInfo.InvariantCulture)}");
            foreach (var p in _runtime.Preferences.Snapshot()) _writer.WriteLine(ReplayText.Preference(ReplayText.Final, p));
        }
        finally
        {
            _writer.Dispose();
        }
    }
}
