/*
 * Checks what loading a scene does to game objects: the order of their lifecycle callbacks, when
 * old objects die, and which ones outlive a second load. Most tests register a build callback
 * under index 1 with WithScene, load that index and step frames by hand. host.LoadScene has built
 * the scene by the time it returns, while Runtime.Scenes.LoadScene only queues the load for the
 * next Step. The order tests read the static CallRecorder.Journal, so they must clear it before
 * they load.
 */
using Platform.Tests.Core;

namespace Platform.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Label is set only after AddComponent has returned, yet the journal expects "a.Awake": this
    /// works because a build holds back Awake until the callback is done.
    /// </summary>
    private static void BuildTwoRecorders(Scene _)
    {
        new GameObject("a").AddComponent<CallRecorder>().Label = "a";
        new GameObject("b").AddComponent<CallRecorder>().Label = "b";
    }

    [Fact]
    public void LoadRunsAwakeAndEnableOfEveryComponentThenTheNotificationThenStartBeforeFirstUpdate()
    {
        using var host = new HeadlessHost();
        CallRecorder.Journal.Clear();
        // Subscribed before the load, so that its entry shows where the notification falls: after
        // the last OnEnable and before the first Start.
        host.Runtime.Scenes.SceneLoaded += s => CallRecorder.Journal.Add($"loaded {s.Name}");
        host.WithScene(1, "Game", BuildTwoRecorders);

        host.LoadScene(1);
        host.Step();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "loaded Game",
            "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate",
        }, CallRecorder.Journal);
    }

    [Fact]
    public void ABuildWakesItsComponentsObjectByObjectInTheOrderEachObjectHoldsThem()
    {
        using var host = new HeadlessHost();
        CallRecorder.Journal.Clear();
        // Components are added alternately as b1, a1, b2, a2. Waking them in the order of adding
        // would give b1 first; the expected order goes by object, a before b before c, and within
        // each object by the order of adding.
        host.WithScene(1, "Game", _ =>
        {
            var a = new GameObject("a");
            var b = new GameObject("b");
            b.AddComponent<CallRecorder>().Label = "b1";
            a.AddComponent<CallRecorder>().Label = "a1";
            b.AddComponent<CallRecorder>().Label = "b2";
            a.AddComponent<CallRecorder>().Label = "a2";
            new GameObject("c").AddComponent<CallRecorder>().Label = "c1";
        });

        host.LoadScene(1);

        Assert.Equal(new[] { "a1.Awake", "a2.Awake", "b1.Awake", "b2.Awake", "c1.Awake" },
            CallRecorder.Journal.Where(e => e.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void ReloadDestroysTheOldComponentsSoAFreshSearchFindsTheNewCopy()
    {
        using var host = new HeadlessHost();
        host.WithScene(1, "Game", BuildTwoRecorders);
        host.LoadScene(1);
        var first = EngineObject.FindFirstObjectByType<CallRecorder>();
        Assert.NotNull(first);

        // Asked of the runtime and not of the host, so nothing is destroyed until the Step below
        // carries the load out.
        host.Runtime.Scenes.LoadScene(1);
        Assert.True(EngineObject.IsAlive(first), "a load is deferred to the end of the frame");
        host.Step();

        Assert.False(EngineObject.IsAlive(first));
        var second = EngineObject.FindFirstObjectByType<CallRecorder>();
        Assert.True(EngineObject.IsAlive(second));
        Assert.NotSame(first, second);
        // The build adds two recorders per load. A count of four would mean that the old pair was
        // still registered.
        Assert.Equal(2, EngineObject.CountObjectsByType<CallRecorder>());
    }

    private sealed class Counter : Behaviour
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    [Fact]
    public void ObjectsKeptAcrossLoadsKeepTheirStateAndKeepRunning()
    {
        using var host = new HeadlessHost();
        Counter? kept = null;
        host.WithScene(1, "Game", _ =>
        {
            // The callback runs again on the second load. Without this guard it would make another
            // Counter and overwrite kept, and the asserts would look at the new object instead of
            // the survivor.
            if (kept is not null) return;
            kept = new GameObject("kept").AddComponent<Counter>();
            EngineObject.DontDestroyOnLoad(kept.GameObject);
        });
        host.LoadScene(1);
        host.Step(3);
        host.Runtime.Scenes.LoadScene(1);
        host.Step(2);

        Assert.True(EngineObject.IsAlive(kept));
        // Three frames before the reload and two after it: 3 + 2 = 5. A lower count would mean a
        // frame skipped during the load or a state that was reset.
        Assert.Equal(5, kept!.Frames);
        Assert.Same(host.Runtime.Scenes.KeptScene, kept.GameObject.Scene);
        Assert.Equal(1, host.ActiveScene.BuildIndex);
    }

    [Fact]
    public void DeferredDestructionWaitsForTheEndOfTheFrameAndImmediateDoesNot()
    {
        using var host = new HeadlessHost();
        var deferred = new GameObject("deferred");
        var child = new GameObject("child");
        child.Transform.SetParent(deferred.Transform);
        var immediate = new GameObject("immediate").AddComponent<CallRecorder>();

        // Destroying the parent is enough: the child is never destroyed by name, but has to be
        // gone with it after the Step.
        EngineObject.Destroy(deferred);
        Assert.True(EngineObject.IsAlive(deferred));
        EngineObject.DestroyImmediate(immediate);
        Assert.False(EngineObject.IsAlive(immediate));

        host.Step();
        Assert.False(EngineObject.IsAlive(deferred));
        Assert.False(EngineObject.IsAlive(child));
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void TemplatesGoWithTheirSceneUnlessKeptAcrossLoads()
    {
        using var host = new HeadlessHost();
        GameObject? scoped = null;
        GameObject? kept = null;
        host.WithScene(1, "Game", _ =>
        {
            // Both templates are made on the first load only, so the second load adds nothing and
            // the live count can change only through what it removes.
            if (scoped is null)
            {
                scoped = GameObject.CreateTemplate("scoped");
                new GameObject("scoped part").Transform.SetParent(scoped.Transform);
            }
            if (kept is null)
            {
                kept = GameObject.CreateTemplate("kept");
                new GameObject("kept part").Transform.SetParent(kept.Transform);
                EngineObject.DontDestroyOnLoad(kept);
            }
        });
        host.LoadScene(1);
        var afterFirstLoad = host.Runtime.LiveObjectCount;

        host.Runtime.Scenes.LoadScene(1);
        host.Step();

        Assert.False(EngineObject.IsAlive(scoped));
        Assert.True(EngineObject.IsAlive(kept));
        Assert.True(EngineObject.IsAlive(kept.Transform.GetChild(0).GameObject));
        // The scoped template and its part are gone, which makes two; the kept template and its
        // part still count.
        Assert.Equal(afterFirstLoad - 2, host.Runtime.LiveObjectCount);
    }
}
