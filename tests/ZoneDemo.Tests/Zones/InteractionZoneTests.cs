/*
 * Checks the life of an InteractionZone from idle through in progress to its end, and the order in
 * which it tells others. Setup wires a system, a host, a listener, a brain and journal
 * interactables; the listener and the interactables write into one shared journal, so its lines
 * give the order across both. A test sets Brain.Arrived to bring the host in, lets interactables
 * report, and steps the host so that the zone can change state.
 */
namespace ZoneDemo.Tests.Zones;

public class InteractionZoneTests
{
    private sealed class Layout
    {
        public readonly List<string> Journal = new();
        public InteractionZone Zone = null!;
        public FlagBrain Brain = null!;
        public List<JournalInteractable> Interactables = new();
    }

    /// <summary>An interaction system with a host, a listener and one zone listing <paramref name="listed"/>
    /// (indices into <paramref name="names"/>, so an interactable can be listed twice).</summary>
    private static (HeadlessHost Host, Layout Layout) Setup(string[] names, int[]? listed = null, bool exitHandler = true)
    {
        var host = new HeadlessHost();
        var layout = new Layout();
        host.LoadScene(_ =>
        {
            var system = new GameObject("system").AddComponent<InteractionSystem>();
            system.m_InteractionHost = new GameObject("host");
            new GameObject("listener").AddComponent<AnnouncementListener>().Journal = layout.Journal;
            foreach (var name in names)
            {
                var interactable = new GameObject(name).AddComponent<JournalInteractable>();
                interactable.Journal = layout.Journal;
                layout.Interactables.Add(interactable);
            }
            var zoneObject = new GameObject("zone");
            layout.Brain = zoneObject.AddComponent<FlagBrain>();
            layout.Zone = zoneObject.AddComponent<InteractionZone>();
            layout.Zone.m_InteractionZoneBrain = layout.Brain;
            if (exitHandler)
            {
                layout.Zone.m_HasZoneExitHandler = true;
                layout.Zone.m_InteractionZoneExitHandler = zoneObject.AddComponent<AllInteractableInteractionChecker>();
            }
            // An interactable left out here still exists in the layout, which is how a test gets a
            // stranger; an index given twice puts the same instance in the list twice.
            foreach (var i in listed ?? Enumerable.Range(0, names.Length).ToArray())
                layout.Zone.m_InteractablesInZone.Add(layout.Interactables[i]);
        });
        // The first frame runs before Arrived is set, so tests start with the zone at rest and an
        // empty journal.
        host.Step();
        return (host, layout);
    }

    /// <summary>
    /// On activation the interactables' enter lines precede the listener's; on deactivation the
    /// listener's line precedes the exits. Listeners thus hear of both changes while the
    /// interactables have been entered and not yet exited.
    /// </summary>
    [Fact]
    public void InteractablesHearFirstOnActivationAndTheListenersFirstOnDeactivation()
    {
        var (host, layout) = Setup(["a", "b"]);
        using var _ = host;
        Assert.Equal(InteractionZone.State.ZONE_IDLE, layout.Zone.CurrentState);

        layout.Brain.Arrived = true;
        host.Step();
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, layout.Zone.CurrentState);
        Assert.Equal(new[] { "enter a", "enter b", "activate zone in 2" }, layout.Journal);

        // A report of failure counts as completed too. The zone goes on after it because a is
        // still missing, and a's report alone then ends it, with no second one from b.
        layout.Interactables[1].Report(success: false);
        host.Step(3);
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, layout.Zone.CurrentState);

        layout.Interactables[0].Report();
        host.Step();
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_END, layout.Zone.CurrentState);
        Assert.Equal(new[] { "enter a", "enter b", "activate zone in 2", "deactivate zone in 4", "exit a", "exit b" },
            layout.Journal);
    }

    /// <summary>
    /// With nothing listed there is nothing to wait for, so one step carries the zone through
    /// activation and deactivation, and both announcements are still made.
    /// </summary>
    [Fact]
    public void AnEmptyZoneRunsFromIdleToEndInTheFrameTheHostArrives()
    {
        var (host, layout) = Setup([]);
        using var _ = host;
        layout.Brain.Arrived = true;
        host.Step();
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_END, layout.Zone.CurrentState);
        Assert.Equal(new[] { "activate zone in 2", "deactivate zone in 4" }, layout.Journal);
    }

    /// <summary>
    /// The report is made while the zone is idle and must be kept: the step in which the host
    /// arrives then also reaches the end.
    /// </summary>
    [Fact]
    public void ReportsMadeBeforeTheHostArrivesCount()
    {
        var (host, layout) = Setup(["a"]);
        using var _ = host;
        layout.Interactables[0].Report();
        layout.Brain.Arrived = true;
        host.Step();
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_END, layout.Zone.CurrentState);
    }

    /// <summary>
    /// Two entries call for two completions, but the same instance is recorded once: one completed
    /// against two listed. Enter runs per entry, so the journal has it twice, and no exit follows.
    /// </summary>
    [Fact]
    public void AnInteractableListedTwiceIsCalledTwiceButTheZoneNeverEnds()
    {
        var (host, layout) = Setup(["a"], listed: [0, 0]);
        using var _ = host;
        layout.Brain.Arrived = true;
        host.Step();
        layout.Interactables[0].Report();
        host.Step(5);
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, layout.Zone.CurrentState);
        Assert.Equal(new[] { "enter a", "enter a", "activate zone in 2" }, layout.Journal);
        Assert.Single(layout.Zone.InteractablesWithCompletedInteractions);
    }

    /// <summary>
    /// The stranger is a working interactable that differs from a just in not being listed, so its
    /// report must leave the completed collection empty.
    /// </summary>
    [Fact]
    public void AnUnlistedInteractableCannotReportToTheZone()
    {
        var (host, layout) = Setup(["a", "stranger"], listed: [0]);
        using var _ = host;
        layout.Interactables[1].Report();
        Assert.Empty(layout.Zone.InteractablesWithCompletedInteractions);
    }

    /// <summary>
    /// The zone is empty, so with a checker it would end at once, as in the test above. Five frames
    /// without one leave it in progress, with no deactivation.
    /// </summary>
    [Fact]
    public void WithoutAnExitHandlerTheZoneStaysInProgress()
    {
        var (host, layout) = Setup([], exitHandler: false);
        using var _ = host;
        layout.Brain.Arrived = true;
        host.Step(5);
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, layout.Zone.CurrentState);
        Assert.Equal(new[] { "activate zone in 2" }, layout.Journal);
    }

    /// <summary>
    /// Built by hand because Setup supplies a brain. The zone must survive several frames without
    /// one, stay idle and name its object in the error; Contains leaves open how many error lines
    /// there are.
    /// </summary>
    [Fact]
    public void AZoneWithoutBrainReportsItAndRestsInIdleWithoutHandler()
    {
        using var host = new HeadlessHost();
        InteractionZone zone = null!;
        host.LoadScene(_ =>
        {
            new GameObject("system").AddComponent<InteractionSystem>().m_InteractionHost = new GameObject("host");
            zone = new GameObject("bare").AddComponent<InteractionZone>();
        });
        host.Step(3);
        Assert.Equal(InteractionZone.State.ZONE_IDLE, zone.CurrentState);
        Assert.Contains(host.LogRecorder.Of(LogLevel.Error), l => l.Contains("'bare' has no brain", StringComparison.Ordinal));
    }
}
