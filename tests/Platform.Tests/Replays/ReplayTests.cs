/*
 * Records a scripted run to a replay file, plays it back and checks that the game sees the same
 * frames, input and stored values. Record drives a host with a fixed script and returns what the
 * Witness component noted; the tests then read the file, sometimes after damaging it, and compare
 * or expect a refusal. Witness.Seen is static and is cleared by Host, so a run's lines must be
 * copied before the next host is made. A player or recorder is started before the scene is loaded.
 */
using System.Numerics;

namespace Platform.Tests.Replays;

public sealed class ReplayTests : IDisposable
{
    private const string Version = "9.9.9";
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own folder, made in the
    /// constructor and deleted in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "replay-tests-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// This name hides System.IO.File inside the class, which is why the calls below spell out the
    /// full name.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    private static HeadlessHost Host(ulong seed, Action<PreferencesStore>? prefs = null)
    {
        Witness.Seen.Clear();
        var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = seed, AppName = "Slingshatter" });
        // Stored values are set before a recorder or player starts, since both take the starting
        // values into account.
        prefs?.Invoke(host.Preferences);
        host.WithScene(1, "Witness", _ => new GameObject("Witness").AddComponent<Witness>());
        return host;
    }

    /// <summary>A run of 40 frames with uneven frame times, a resize, a pause, mouse and touch presses, keys and
    /// text; it stores a value on the last frame. Returns what the witness saw.</summary>
    private List<string> Record(string path)
    {
        using var host = Host(42, p => p.SetInt("KEY_COIN_COUNT", 17));
        List<string> seen;
        using (var recorder = ReplayRecorder.Start(host.Runtime, path, Version, [new("scene", "1")]))
        {
            host.LoadScene(1);
            host.Step(3, 1f / 60f);
            // Fractional positions and uneven frame times must come back from the file unchanged
            // for the two witness lists to match.
            host.Press(new Vector2(100.25f, 200.5f));
            host.PressKey(Key.Space);
            host.Step(2, 0.021f);
            host.MoveTo(new Vector2(140.125f, 190f));
            host.Press(new Vector2(700f, 900f), finger: 2);
            host.Type("hé!");
            host.Step(1, 0.0173f);
            host.Resize(576, 1024);
            // The two steps under pause count as frames too: 3 + 2 + 1 + 2 + 32 = 40.
            host.Runtime.SetPaused(true);
            host.Step(2, 1f / 30f);
            host.Runtime.SetPaused(false);
            host.Release();
            host.Release(2);
            host.ReleaseKey(Key.Space);
            host.PressKey(Key.Left);
            host.ReleaseKey(Key.Left);
            host.Step(32, 1f / 60f);
            // Changed from 17 so that the recording's end state differs from its start.
            host.Preferences.SetInt("KEY_COIN_COUNT", 23);
            host.Runtime.Quit();
            // Copied into a new list because the next Host call empties the static one.
            seen = [.. Witness.Seen];
        }
        return seen;
    }

    [Fact]
    public void AReplayShowsTheGameEveryFrameAsTheRecordedRunSawIt()
    {
        var path = File("run.replay");
        var recorded = Record(path);

        var replay = Replay.Read(path, "Slingshatter", Version);
        Assert.Equal((42UL, 40, "1"), (replay.Seed, replay.FrameCount, replay.Option("scene")));
        // The replay starts from the stored values the recording started from, whatever the folder held.
        using var host = Host(42, p => p.SetInt("KEY_COIN_COUNT", 999));
        using var player = ReplayPlayer.Start(host.Runtime, replay);
        Assert.Equal(17, host.Preferences.GetInt("KEY_COIN_COUNT"));
        host.LoadScene(1);
        // What the host's own devices do meanwhile does not count.
        host.Press(new Vector2(5f, 5f));
        host.Runtime.SetPaused(true);
        host.Resize(300, 300);
        // Far more steps than were recorded, and of another length; playback still stops after the
        // 40 recorded frames and uses their times.
        host.Step(1000, 0.5f);
        // The test sets the same end value as the recording did, since the script in Record is not
        // part of the game being replayed. Without it Differences would report the coin count.
        host.Preferences.SetInt("KEY_COIN_COUNT", 23);
        host.Runtime.Quit();

        Assert.Equal(recorded, Witness.Seen);
        Assert.Equal(40, player.FramesPlayed);
        Assert.Empty(player.Differences());
        Assert.Contains(recorded, l => l.Contains("typed:hé!", StringComparison.Ordinal));
        Assert.Contains(recorded, l => l.Contains("paused=True", StringComparison.Ordinal));
    }

    [Fact]
    public void AReplayThatEndsElsewhereSaysWhere()
    {
        var path = File("run.replay");
        Record(path);
        using var host = Host(42);
        using var player = ReplayPlayer.Start(host.Runtime, Replay.Read(path, "Slingshatter", Version));
        host.LoadScene(1);
        // Ends 30 frames early, leaves the coin count at its restored 17 and adds a key, so three
        // differences must be named.
        host.Step(10);
        host.Preferences.SetString("EXTRA", "x");
        host.Runtime.Quit();

        var differences = player.Differences();
        Assert.Contains("the run played 10 frames, the recording 40", differences);
        Assert.Contains("KEY_COIN_COUNT = 17 now, KEY_COIN_COUNT = 23 at the end of the recording", differences);
        Assert.Contains("EXTRA = \"x\" now, missing at the end of the recording", differences);
    }

    /// <summary>
    /// A line of 0 means the number depends on the recording and is worked out in the test.
    /// </summary>
    [Theory]
    [InlineData("first", "slingshatter-replay 2", 1, "format 2")]
    [InlineData("first", "hello", 1, "not a replay of this game")]
    [InlineData("game", "game 1.0.0", 2, "recorded by version 1.0.0 of the game; this is version 9.9.9")]
    [InlineData("seed", "seed minus-one", 3, "'seed <whole number>'")]
    [InlineData("event", "f 12 down 0 12,5 40", 0, "expected 'f <frame>'")]
    [InlineData("event", "f 12 key-down Banana", 0, "key-down")]
    [InlineData("event", "f 1 delta 0.5", 0, "the frames must go up")]
    [InlineData("end", "end 5", 0, "a line above belongs to frame")]
    [InlineData("cut", "", 0, "cut short")]
    [InlineData("final", "final KEY_COIN_COUNT int 3", 0, "JSON string key")]
    [InlineData("event", "{too long}", 0, "a line longer than 1048576 characters")]
    [InlineData("first", "{too long}", 1, "a line longer than 1048576 characters")]
    public void ADamagedFileOrOneOfAnotherVersionIsRefusedNamingTheLine(string where, string replacement, int line, string reason)
    {
        // Attribute arguments must be constants, so the long line is built here. The prefix takes
        // it four characters past the limit.
        if (replacement == "{too long}") replacement = "f 5 " + new string('9', ReplayReader.MaxLineLength);
        var path = File("run.replay");
        Record(path);
        var lines = System.IO.File.ReadAllLines(path).ToList();
        // The "event" case replaces the first line of frame 5, so a replacement for frame 1 goes
        // backwards. "cut" falls to the default and removes the file from the end line on.
        var at = where switch
        {
            "first" => 0,
            "game" => 1,
            "seed" => 2,
            "event" => lines.FindIndex(l => l.StartsWith("f 5 ", StringComparison.Ordinal)),
            "end" => lines.FindIndex(l => l.StartsWith("end ", StringComparison.Ordinal)),
            "final" => lines.Count - 1,
            _ => lines.FindIndex(l => l.StartsWith("end ", StringComparison.Ordinal)),
        };
        if (where == "cut") lines.RemoveRange(at, lines.Count - at);
        else lines[at] = replacement;
        System.IO.File.WriteAllLines(path, lines);

        var refused = Assert.Throws<ReplayFormatException>(() => Replay.Read(path, "Slingshatter", Version));

        // The index at is zero-based while reported lines start at 1. After a cut only the first
        // at lines remain, so the last one left has the number at.
        Assert.Equal(line == 0 ? (where == "cut" ? at : at + 1) : line, refused.Line);
        Assert.Contains(path, refused.Message);
        Assert.Contains($"line {refused.Line}:", refused.Message);
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void AFileThatNeverEndsIsRefusedAtItsFirstLine()
    {
        // Where the system has no such device the test ends here and passes without checking
        // anything.
        if (!System.IO.File.Exists("/dev/zero")) return;

        // The device yields zero bytes without end and without a line break, so only the length
        // limit can stop the reader.
        var refused = Assert.Throws<ReplayFormatException>(() => Replay.Read("/dev/zero", "Slingshatter", Version));

        Assert.Equal(1, refused.Line);
        Assert.Contains("a line longer than", refused.Message);
    }

    [Fact]
    public void AReplayNeedsTheSeedItWasRecordedWith()
    {
        var path = File("run.replay");
        Record(path);
        // Any seed other than the recorded 42 will do; the refusal must come from Start, before a
        // frame is played.
        using var host = Host(7);
        var wrongSeed = Assert.Throws<ArgumentException>(() => ReplayPlayer.Start(host.Runtime, Replay.Read(path, "Slingshatter", Version)));
        Assert.Contains("seed 42", wrongSeed.Message);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
