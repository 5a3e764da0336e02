using Platform.Hosting;
using Platform.Input;
using Platform.Storage;

namespace Platform.Replays;

/// <summary>Plays a recorded run again: the stored preferences start as recorded, the local clock moves as it did,
/// and every frame runs with the recorded delta, display, pauses and device reports in place of the host's (what
/// the devices, or a bot, push meanwhile is dropped). The run asks to quit after the recorded number of frames;
/// <see cref="Differences"/> then tells where it did not end as the recording did. Start it before the first
/// scene loads, on a runtime made with the replay's seed.</summary>
public sealed class ReplayPlayer : IInputTape, IEngineSystem, IDisposable
{
    private readonly Runtime _runtime;
    private readonly Replay _replay;
    private readonly TapeClock _clock;
    private int _next;
    private float _delta;
    private bool _disposed;

    private ReplayPlayer(Runtime runtime, Replay replay)
    {
        _runtime = runtime;
        _replay = replay;
        _clock = new TapeClock(runtime.Clock, replay.ClockStart);
        _delta = 1f / 60f;
    }

    public bool Replaying => !_disposed;

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed => _runtime.Time.FrameCount;

    public static ReplayPlayer Start(Runtime runtime, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(replay);
        if (runtime.Tape is not null) throw new InvalidOperationException("This run is already recorded or replayed.");
        if (runtime.Options.Seed != replay.Seed)
            throw new ArgumentException($"The replay was recorded with seed {replay.Seed}: create the runtime with that seed (it has {runtime.Options.Seed}).", nameof(replay));
        var store = runtime.Preferences;
        store.DeleteAll();
        foreach (var p in replay.StartingPreferences)
        {
            if (p.Text is { } text) store.SetString(p.Key, text);
            else store.SetInt(p.Key, p.Int!.Value);
        }
        store.Save();
        var player = new ReplayPlayer(runtime, replay);
        runtime.Tape = player;
        runtime.AddSystem(player);
        return player;
    }

    float IInputTape.BeginFrame(int frame, float realDelta)
    {
        var entries = _replay.Entries;
        while (_next < entries.Count && entries[_next].Frame == frame && entries[_next].Kind != ReplayEntryKind.Report)
        {
            var e = entries[_next++];
            switch (e.Kind)
            {
                case ReplayEntryKind.Delta: _delta = e.Delta; break;
                case ReplayEntryKind.Display: e.Display.ApplyTo(_runtime.Display); break;
                case ReplayEntryKind.Pause: _runtime.ApplyPaused(e.Paused); break;
            }
        }
        _clock.Advance(_delta);
        return _delta;
    }

    void IInputTape.Reports(int frame, List<DeviceEvent> reports)
    {
        reports.Clear();
        var entries = _replay.Entries;
        while (_next < entries.Count && entries[_next].Frame == frame && entries[_next].Kind == ReplayEntryKind.Report)
            reports.Add(entries[_next++].Report);
    }

    void IInputTape.PauseChanged(int frame, bool paused)
    {
    }

    public void EndFrame()
    {
        if (!_disposed && _runtime.Time.FrameCount >= _replay.FrameCount) _runtime.RequestQuit();
    }

    /// <summary>Where the run, once over, differs from the recording: the number of frames, and every stored
    /// preference that is missing, extra or holds another value, leaving out <paramref name="ignoredKeys"/> (values
    /// of the player's machine rather than of the game, such as the window's place). Empty when it ended exactly as
    /// recorded.</summary>
    public IReadOnlyList<string> Differences(IEnumerable<string>? ignoredKeys = null)
    {
        var ignored = new HashSet<string>(ignoredKeys ?? [], StringComparer.Ordinal);
        var differences = new List<string>();
        if (FramesPlayed != _replay.FrameCount)
            differences.Add($"the run played {FramesPlayed} frames, the recording {_replay.FrameCount}");
        var now = _runtime.Preferences.Snapshot().Where(p => !ignored.Contains(p.Key)).ToDictionary(p => p.Key, StringComparer.Ordinal);
        foreach (var recorded in _replay.FinalPreferences)
        {
            if (ignored.Contains(recorded.Key)) continue;
            if (!now.Remove(recorded.Key, out var value)) differences.Add($"{recorded} was stored at the end of the recording, not now");
            else if (value != recorded) differences.Add($"{value} now, {recorded} at the end of the recording");
        }
        foreach (var extra in now.Values) differences.Add($"{extra} now, missing at the end of the recording");
        return differences;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(_runtime.Tape, this)) _runtime.Tape = null;
        _clock.Release();
    }
}
