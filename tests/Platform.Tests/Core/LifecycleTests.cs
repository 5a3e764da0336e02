/*
 * Checks when behaviours receive their callbacks and which objects searches can find. Tests build
 * objects in a fresh HeadlessHost, advance it by whole frames, then read counters, the log or
 * CallRecorder.Journal. Awake and OnEnable arrive during AddComponent or SetActive, while Start
 * and the updates wait for a step.
 */
namespace Platform.Tests.Core;

public class LifecycleTests
{
    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken update");
    }

    private sealed class Ticker : Behaviour
    {
        public int Updates;
        public int LateUpdates;

        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void AnExceptionEndsOnlyThatCallbackAndIsLogged()
    {
        using var host = new HeadlessHost();
        // Created before the healthy object, so an exception that ended the frame would be likely
        // to keep good from updating.
        new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Ticker>();

        host.Step(3);

        Assert.Equal(3, good.Updates);
        Assert.Equal(3, good.LateUpdates);
        var errors = host.LogRecorder.Of(LogLevel.Error).ToList();
        // One error for each of the three frames: a behaviour that throws is logged and still
        // called in the next frame.
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Contains("Thrower.Update on 'bad': InvalidOperationException: broken update", e));
    }

    [Fact]
    public void DeactivatingSendsDisableAndReactivatingEnablesWithoutASecondStart()
    {
        using var host = new HeadlessHost();
        CallRecorder.Journal.Clear();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<CallRecorder>().Label = "c";
        // Drops the Awake and OnEnable entries made while the component was being added, before it
        // had its label.
        CallRecorder.Journal.Clear();
        host.Step();

        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();

        // Switching the parent reaches the child. The frame run while it was inactive leaves no
        // entry, and after OnEnable the updates resume without another Awake or Start.
        Assert.Equal(new[]
        {
            "c.Start", "c.Update", "c.LateUpdate",
            "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate",
        }, CallRecorder.Journal);
    }

    [Fact]
    public void AComponentAddedToAnInactiveObjectWakesWhenTheObjectIsActivated()
    {
        using var host = new HeadlessHost();
        CallRecorder.Journal.Clear();
        var go = new GameObject("sleeper");
        go.SetActive(false);
        go.AddComponent<CallRecorder>().Label = "s";
        host.Step();
        Assert.Empty(CallRecorder.Journal);

        go.SetActive(true);
        // Both callbacks arrive inside SetActive, before any frame runs. Awake was held back, not
        // lost, so the label is already set when it comes.
        Assert.Equal(new[] { "s.Awake", "s.OnEnable" }, CallRecorder.Journal);
    }

    [Fact]
    public void SearchesSeeOnlyActiveObjectsAndNeverTemplates()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("template");
        template.AddComponent<Ticker>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Ticker>();
        hidden.SetActive(false);
        // Two Tickers exist at this point, one on a template and one on an inactive object, and
        // neither may be found.
        Assert.Null(EngineObject.FindFirstObjectByType<Ticker>());

        var shown = new GameObject("shown").AddComponent<Ticker>();
        Assert.Same(shown, EngineObject.FindFirstObjectByType<Ticker>());
        Assert.Equal(1, EngineObject.CountObjectsByType<Ticker>());
        host.Step(2);
        // Templates take no part in frames either, although their components can be reached
        // directly.
        Assert.Equal(0, template.GetComponent<Ticker>()!.Updates);
        Assert.Same(shown.GameObject, GameObject.Find("shown"));
        Assert.Null(GameObject.Find("template"));
    }
}
