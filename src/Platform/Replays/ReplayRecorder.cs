using System.Globalization;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Replays;

/// <summary>Records a run into a replay file as it plays: a header with the game's version, the seed, the local
/// clock, the game's options and every stored preference, then each frame's real delta and display when they
/// change, the application's pauses and every device report the input step applies, and at the end the number of
/// frames and the preferences the run left. Start it before the first scene loads; dispose it after the run's quit.
/// A write the disk refuses (full) stops the recording with one error line and leaves the run alone.</summary>
public sealed class ReplayRecorder : IInputTape, IDisposable
{
    private readonly Runtime _runtime;
    private readonly string _path;
    private readonly StreamWriter _writer;
    private readonly TapeClock _clock;
    private DisplayState? _display;
    private float? _delta;
    private bool _disposed;

    private ReplayRecorder(Runtime runtime, string path, StreamWriter writer)
    {
        _runtime = runtime;
        _path = path;
        _writer = writer;
        _clock = new TapeClock(runtime.Clock, runtime.Clock.Now);
    }

    public bool Replaying => false;

    /// <summary>Why the recording stopped before the run's end, in words; null while (and once) it is whole.</summary>
    public string? Problem { get; private set; }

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
        var recorder = new ReplayRecorder(runtime, path, writer);
        recorder.WriteLine($"{ReplayText.Magic(runtime.Options.AppName)} {Replay.FormatVersion}");
        recorder.WriteLine("game " + gameVersion);
        recorder.WriteLine("seed " + runtime.Options.Seed.ToString(CultureInfo.InvariantCulture));
        recorder.WriteLine("clock " + runtime.Clock.Now.ToString("O", CultureInfo.InvariantCulture));
        foreach (var (name, value) in pairs) recorder.WriteLine($"{ReplayText.Option} {name} {value}");
        foreach (var p in runtime.Preferences.Snapshot()) recorder.WriteLine(ReplayText.Preference(ReplayText.Pref, p));
        recorder.WriteLine(ReplayText.Start);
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
        if (!_disposed) WriteLine(ReplayText.Entry(entry));
    }

    private void WriteLine(string line)
    {
        if (Problem is not null) return;
        try
        {
            _writer.WriteLine(line);
        }
        // A file past the system's size limit reports itself as an argument out of range.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            Stop(e);
        }
    }

    /// <summary>Gives up the file at the first write it refuses: one error line, and the run plays on unrecorded.</summary>
    private void Stop(Exception e)
    {
        Problem = e.Message.TrimEnd('.');
        _runtime.Log.Error($"The recording into '{_path}' stopped at frame {_runtime.Time.FrameCount}: {Problem}. "
                           + "The file holds the run up to there and cannot be replayed.");
        try
        {
            _writer.Dispose();
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // What the writer still held is lost with the rest.
        }
    }

    /// <summary>Closes the file with the frames played and the stored preferences as they are now.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(_runtime.Tape, this)) _runtime.Tape = null;
        _clock.Release();
        WriteLine($"{ReplayText.End} {_runtime.Time.FrameCount.ToString(CultureInfo.InvariantCulture)}");
        foreach (var p in _runtime.Preferences.Snapshot()) WriteLine(ReplayText.Preference(ReplayText.Final, p));
        if (Problem is not null) return;
        try
        {
            _writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            Stop(e);
        }
    }
}
