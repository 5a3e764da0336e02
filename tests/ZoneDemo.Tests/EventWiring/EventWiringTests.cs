/*
 * Tests event calls that are configured in JSON rather than code: finding the target object,
 * component and method by name, converting the parameters, and reporting calls that cannot be
 * made. A Fixture writes event lists to a temporary resources folder and starts a headless host on
 * it; AddManager loads one of the lists into an EventDelegateManager in the scene. Triggering an
 * event then runs methods on a Recorder, whose static Journal shows what was called and in what
 * order. Errors are read from the host's log recorder.
 */
namespace ZoneDemo.Tests.EventWiring;

public class EventWiringTests
{
    public sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so the tests can read it without holding the component; this also means that two
        /// tests running at once would mix their lines. Fixture replaces the list at its start.
        /// </summary>
        public static List<string> Journal = new();

        /// <summary>
        /// The two Note overloads differ in parameter count, so a configured call must be matched
        /// to one of them by what it supplies.
        /// </summary>
        public void Note(string text) => Journal.Add($"{Name}: {text}");

        public void Note(int times, float scale) => Journal.Add($"{Name}: {times} x {scale}");

        public void Place(Vector3 position, Events kind) => Journal.Add($"{Name}: {kind} at {position}");

        public void Fail() => throw new InvalidOperationException("broken on purpose");

        public void Sum(float[] values) => Journal.Add($"{Name}: sum {values.Sum()}");

        /// <summary>
        /// The objects arrive from JSON as names, so printing their names back shows that each was
        /// resolved to a scene object.
        /// </summary>
        public void Join(List<string> words, GameObject[] objects)
            => Journal.Add($"{Name}: {string.Join(" ", words)} on {string.Join(", ", objects.Select(o => o.Name))}");
    }

    /// <summary>A scene with a recorder object, the two hubs and event lists written as JSON assets.</summary>
    private sealed class Fixture : IDisposable
    {
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "slingshatter-events-" + Guid.NewGuid().ToString("N"));

        public Fixture(params (string Path, string Json)[] assets)
        {
            foreach (var (path, json) in assets)
            {
                // An asset path may contain folders, so the directory is derived from the full
                // file path; this also creates the root folder.
                var file = Path.Combine(_folder, path + ".json");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, json);
            }
            // The host starts only after the files are written, with its resources directory
            // pointing at them.
            Host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, ResourcesDirectory = _folder });
            Recorder.Journal = new List<string>();
        }

        public HeadlessHost Host { get; }

        public void Dispose()
        {
            // The host goes first, so that it no longer uses the folder when the files are
            // deleted.
            Host.Dispose();
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
    }

    private static string Calls(params string[] calls) => "{ \"List\": [" + string.Join(",", calls) + "] }";

    /// <summary>
    /// The parameters are spliced in as raw JSON between the brackets, so strings need their own
    /// quotes: "3, 0.5" becomes [3, 0.5], while "\"x\"" becomes ["x"]. An empty text gives a call
    /// without parameters.
    /// </summary>
    private static string Call(string eventName, string method, string parameters = "", string target = "recorder",
        string component = "Recorder")
        => $$"""{ "EventName": "{{eventName}}", "Target": "{{target}}", "Component": "{{component}}", "Method": "{{method}}", "Parameters": [{{parameters}}] }""";

    /// <summary>
    /// Needs a running host, because it creates a scene object and loads the list from that host's
    /// resources; the tests call it inside LoadScene. The list is assigned after AddComponent
    /// returns.
    /// </summary>
    private static EventDelegateManager AddManager(string name, string asset)
    {
        var manager = new GameObject(name).AddComponent<EventDelegateManager>();
        manager.events = Resources.Load<ReorderableEventList>(asset)!;
        return manager;
    }

    [Fact]
    public void ConfiguredCallsRunAfterTheCodeListenersWithTheirOwnParameters()
    {
        using var fixture = new Fixture(("Events", Calls(
            Call("OnGameStart", "Note", "\"configured\""),
            Call("OnGameStart", "Note", "3, 0.5"),
            Call("OnGameStart", "Place", "[1, 2, 3], \"OnGameOver\""),
            Call("OnGameStart", "Sum", "[1, 2.5, 3]"),
            Call("OnGameStart", "Join", "[\"lights\", \"on\"], [\"recorder\", \"hub\"]"),
            Call("OnGameOver", "Note", "\"not this one\""))));
        fixture.Host.LoadScene(_ =>
        {
            new GameObject("recorder").AddComponent<Recorder>();
            new GameObject("hub").AddComponent<EventManager>();
            AddManager("calls", "Events");
        });
        // Registered after the scene has loaded, so that the hub exists; its line must still come
        // before those of the configured calls.
        EventManager.StartListening(Events.OnGameStart, data => Recorder.Journal.Add($"code: {data}"));

        EventManager.TriggerEvent(Events.OnGameStart, "payload");

        // The payload reaches the code listener only; configured calls use the values from their
        // JSON. Two values pick Note(int, float), [1, 2, 3] becomes a vector, the event name
        // becomes an enum value, and 1 + 2.5 + 3 gives 6.5. The OnGameOver call must leave no
        // line.
        Assert.Equal(new[]
        {
            "code: payload",
            "recorder: configured",
            "recorder: 3 x 0.5",
            "recorder: OnGameOver at <1, 2, 3>",
            "recorder: sum 6.5",
            "recorder: lights on on recorder, hub",
        }, Recorder.Journal);
        Assert.Empty(fixture.Host.LogRecorder.Lines);
    }

    /// <summary>
    /// The rows cover an unknown method, a parameter count no overload takes, a wrong type, a
    /// vector that is too short, an unknown enum name and a bad array element. Positions in the
    /// messages count from one: in [1, "two"] the bad entry is number 2.
    /// </summary>
    [Theory]
    [InlineData("Nope", "", "Recorder has no public method named 'Nope'")]
    [InlineData("Note", "1, 2, 3", "Recorder.Note takes (String text) or (Int32 times, Single scale), but the call gives 3 parameters")]
    [InlineData("Note", "\"three\", 0.5", "parameter 1 (Int32 times) of Recorder.Note cannot take \"three\": expected a whole number")]
    [InlineData("Place", "[1, 2], \"OnGameStart\"", "parameter 1 (Vector3 position) of Recorder.Place cannot take [1, 2]: expected [x, y, z]")]
    [InlineData("Place", "[1, 2, 3], \"Sometime\"", "expected one of the names OnGameStart, OnGameOver, OnInteractionBegin, OnInteractionEnd")]
    [InlineData("Sum", "[1, \"two\"]", "parameter 1 (Single[] values) of Recorder.Sum cannot take [1, \"two\"]: expected an array whose entry 2 is a number")]
    public void ACallThatCannotBeMadeGivesOneErrorLineAndTheOthersStillRun(string method, string parameters, string problem)
    {
        // The broken call is listed first, so the second one runs only if the failure does not
        // stop the list.
        using var fixture = new Fixture(("Events", Calls(
            Call("OnGameOver", method, parameters),
            Call("OnGameOver", "Note", "\"still here\""))));
        fixture.Host.LoadScene(_ =>
        {
            new GameObject("recorder").AddComponent<Recorder>();
            AddManager("calls", "Events");
        });

        // Triggered twice to separate the two rules: the error appears once in total, while the
        // working call runs each time.
        EventDelegateManager.Instance!.TriggerEvent("OnGameOver");
        EventDelegateManager.Instance!.TriggerEvent("OnGameOver");

        var error = Assert.Single(fixture.Host.LogRecorder.Of(LogLevel.Error));
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.StartsWith($"Event call 'OnGameOver' → 'recorder'.Recorder.{method}: ", error, StringComparison.Ordinal);
        Assert.Equal(new[] { "recorder: still here", "recorder: still here" }, Recorder.Journal);
    }

    [Theory]
    [InlineData("ghost", "Recorder", "there is no scene object named 'ghost'")]
    [InlineData("recorder", "Camera", "object 'recorder' has no Camera component (it has Transform, Recorder)")]
    public void AMissingTargetIsReportedOnce(string target, string component, string problem)
    {
        // "E" is not a member of the Events enum: a manager triggered by text accepts names that
        // exist only in the JSON.
        using var fixture = new Fixture(("Events", Calls(Call("E", "Note", "\"x\"", target, component))));
        fixture.Host.LoadScene(_ =>
        {
            new GameObject("recorder").AddComponent<Recorder>();
            AddManager("calls", "Events");
        });
        EventDelegateManager.Instance!.TriggerEvent("E");
        EventDelegateManager.Instance!.TriggerEvent("E");
        var error = Assert.Single(fixture.Host.LogRecorder.Of(LogLevel.Error));
        // The hint names the JSON field to correct: Target in the row where the object is missing,
        // Component in the row where the object exists without a Camera.
        Assert.EndsWith(problem + "; check " + (component == "Recorder" ? "Target." : "Component."), error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnExceptionInTheCalledMethodIsLoggedEachTimeAndGoesNoFurther()
    {
        using var fixture = new Fixture(("Events", Calls(Call("E", "Fail"), Call("E", "Note", "\"after\""))));
        fixture.Host.LoadScene(_ =>
        {
            new GameObject("recorder").AddComponent<Recorder>();
            AddManager("calls", "Events");
        });
        EventDelegateManager.Instance!.TriggerEvent("E");
        EventDelegateManager.Instance!.TriggerEvent("E");
        // Unlike a call that cannot be resolved, which is reported once, a method that throws
        // gives an error per trigger, here two for two. The "after" lines show that the exception
        // does not reach the later call or the test.
        Assert.Equal(2, fixture.Host.LogRecorder.Of(LogLevel.Error).Count(l => l.Contains("broken on purpose", StringComparison.Ordinal)));
        Assert.Equal(new[] { "recorder: after", "recorder: after" }, Recorder.Journal);
    }

    [Fact]
    public void EveryManagerFilesIntoTheFirstOnesRegistryAndEachEnablingFilesAgain()
    {
        using var fixture = new Fixture(
            ("First", Calls(Call("E", "Note", "\"first\""))),
            ("Second", Calls(Call("E", "Note", "\"second\""), Call("", "Note", "\"unnamed\""))));
        EventDelegateManager second = null!;
        fixture.Host.LoadScene(_ =>
        {
            new GameObject("recorder").AddComponent<Recorder>();
            AddManager("first", "First");
            second = AddManager("second", "Second");
        });
        // The first manager stays the shared instance although a second one was added later.
        Assert.Equal("first", EventDelegateManager.Instance!.Name);

        // Enabling files the list again without removing what was filed before, so the second
        // manager's calls are now in the registry twice while the first one's are there once.
        second.Enabled = false;
        second.Enabled = true;
        EventDelegateManager.Instance!.TriggerEvent("E");
        // An event nobody configured adds nothing to the journal.
        EventDelegateManager.Instance!.TriggerEvent("no such event");
        Assert.Equal(new[] { "recorder: first", "recorder: second", "recorder: second" }, Recorder.Journal);

        Recorder.Journal.Clear();
        // The unnamed call was also filed at both enablings, so it runs twice.
        second.TriggerEvent("");
        Assert.Equal(new[] { "recorder: unnamed", "recorder: unnamed" }, Recorder.Journal);
    }

    [Fact]
    public void WithoutHubsTheAccessorsSayWhatIsMissingAndStopListeningStaysQuiet()
    {
        using var fixture = new Fixture();
        EventManager hub = null!;
        fixture.Host.LoadScene(_ => hub = new GameObject("hub").AddComponent<EventManager>());
        var heard = 0;
        EventManager.StartListening(Events.OnGameOver, _ => heard++);

        // The code listener must be served even though no EventDelegateManager exists to run
        // configured calls.
        EventManager.TriggerEvent(Events.OnGameOver, null);
        Assert.Equal(1, heard);
        Assert.Null(EventDelegateManager.Instance);
        // Two identical lines are expected after one trigger and one direct read of Instance, so
        // this message is not limited to once.
        Assert.Equal(2, fixture.Host.LogRecorder.Of(LogLevel.Error)
            .Count(l => l == "EventDelegateManager: configured event calls need one active EventDelegateManager component on an object in the scene."));

        EngineObject.DestroyImmediate(hub.GameObject);
        // Taken after the destruction, so that only StopListening can change the count. Instance
        // is read last for the same reason: a line logged by that accessor would not disturb the
        // comparison.
        var before = fixture.Host.LogRecorder.Lines.Count;
        EventManager.StopListening(Events.OnGameOver, _ => heard++);
        Assert.Equal(before, fixture.Host.LogRecorder.Lines.Count);
        Assert.Null(EventManager.Instance);
    }

    [Fact]
    public void AConfiguredCallCanSwitchInactiveObjectsOnByName()
    {
        // The outer brackets added by Call hold the parameter list, so the inner array is one
        // parameter: a list of two names.
        using var fixture = new Fixture(("Events", Calls(
            Call("Show", "enableBatch", "[\"left\", \"right\"]", target: "switch", component: "EnableDisableBatch"))));
        GameObject left = null!, right = null!;
        fixture.Host.LoadScene(_ =>
        {
            new GameObject("switch").AddComponent<EnableDisableBatch>();
            var parent = new GameObject("props");
            left = new GameObject("left");
            right = new GameObject("right");
            // One object is a child and the other a root, and both are inactive when the event
            // fires, so the lookup by name has to cover inactive objects at both levels. The
            // parent stays active; otherwise left could not become active in the hierarchy.
            left.Transform.SetParent(parent.Transform);
            right.SetActive(false);
            left.SetActive(false);
            AddManager("calls", "Events");
        });
        EventDelegateManager.Instance!.TriggerEvent("Show");
        Assert.True(left.ActiveInHierarchy && right.ActiveInHierarchy);
        Assert.Empty(fixture.Host.LogRecorder.Lines);
    }
}
