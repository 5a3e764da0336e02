/*
 * Plays the demo interactables through whole zones, with a walking host that halts on a zone's
 * activation and goes on after a deactivation. Setup makes one zone per argument from factory
 * functions, and a test starts a zone by setting its brain's Arrived flag and stepping the host.
 * Interactables change their material and may report completion; once all in a zone have reported,
 * the checker lets it end, which releases the walker. Step counts are times at 60 frames a second.
 */
namespace ZoneDemo.Tests.Zones;

public class DemoInteractableTests
{
    /// <summary>
    /// The materials are shared instances, so the tests can recognise a look by reference with
    /// Assert.Same.
    /// </summary>
    private static readonly Material Grey = new("grey", new Color(0.5f, 0.5f, 0.5f));
    private static readonly Material Lit = new("lit", new Color(1f, 0.8f, 0.2f));

    private sealed class Scene
    {
        public HostTrackingInteractionExit Walker = null!;
        public readonly List<(InteractionZone Zone, FlagBrain Brain)> Zones = new();
    }

    /// <summary>A walking host and one zone (with the all-interactables checker) per entry of
    /// <paramref name="zones"/>, each holding the interactables that entry makes.</summary>
    private static (HeadlessHost Host, Scene Scene) Setup(params Func<GameObject, IInteractable>[][] zones)
    {
        var host = new HeadlessHost();
        var scene = new Scene();
        host.LoadScene(_ =>
        {
            var system = new GameObject("system").AddComponent<InteractionSystem>();
            system.m_InteractionHost = new GameObject("walker");
            scene.Walker = system.m_InteractionHost.AddComponent<HostTrackingInteractionExit>();
            for (var z = 0; z < zones.Length; z++)
            {
                var zoneObject = new GameObject($"zone {z}");
                var brain = zoneObject.AddComponent<FlagBrain>();
                var zone = zoneObject.AddComponent<InteractionZone>();
                zone.m_InteractionZoneBrain = brain;
                zone.m_HasZoneExitHandler = true;
                zone.m_InteractionZoneExitHandler = zoneObject.AddComponent<AllInteractableInteractionChecker>();
                // Each factory receives a fresh object named after zone and position, such as
                // 'item 0.0'. The error text checked below contains that name, so both must change
                // together.
                for (var i = 0; i < zones[z].Length; i++) zone.m_InteractablesInZone.Add(zones[z][i](new GameObject($"item {z}.{i}")));
                scene.Zones.Add((zone, brain));
            }
        });
        // This one frame is part of the walker's travel: a test that steps five more has six
        // frames behind it.
        host.Step();
        return (host, scene);
    }

    /// <summary>
    /// Returns a factory, not an interactable, because the object exists only once the scene loads.
    /// Without a renderer the component has nothing to recolour, which the last test relies on.
    /// </summary>
    private static Func<GameObject, IInteractable> Timed(float delay, bool renderer = true) => go =>
    {
        if (renderer) go.AddComponent<MeshRenderer>().SharedMaterial = Grey;
        var timed = go.AddComponent<TimerBasedInteractable>();
        timed.m_ChangeMaterialTo = Lit;
        timed.m_HandleEventAfter = delay;
        return timed;
    };

    private static IInteractable Colour(GameObject go)
    {
        go.AddComponent<MeshRenderer>().SharedMaterial = Grey;
        var colour = go.AddComponent<ColorChangingInteractable>();
        colour.m_ChangeMaterialTo = Lit;
        return colour;
    }

    /// <summary>
    /// Works for interactables made with a MeshRenderer; one without it would end in a null
    /// reference here.
    /// </summary>
    private static Material? MaterialOf(IInteractable i) => i.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>
    /// The entry is called directly, without the brain, so the state right after the call can be
    /// seen: nothing reported, material still grey. Even a delay of 0 needs the next step.
    /// </summary>
    [Fact]
    public void AZeroDelayStillReportsAfterTheWaitNotInsideTheEntry()
    {
        var (host, scene) = Setup([Timed(0f)]);
        using var _ = host;
        var zone = scene.Zones[0].Zone;
        var timed = zone.InteractablesInZone[0];

        timed.HostEnterZone();
        Assert.Empty(zone.InteractablesWithCompletedInteractions);
        Assert.Same(Grey, MaterialOf(timed));

        host.Step();
        Assert.Same(Lit, MaterialOf(timed));
        Assert.Contains(timed, zone.InteractablesWithCompletedInteractions);
    }

    /// <summary>
    /// Six frames of walking reach z = 1, so the speed is 10 units a second. After 36 frames (0.6
    /// s) the 0.5 s item is lit and the 1 s item is not; 30 more make 1.1 s and the zone ends. Six
    /// further frames add about one unit, hence the margin of 0.9.
    /// </summary>
    [Fact]
    public void TheWalkerHaltsWhileATimedZoneRunsAndWalksOnWhenItEnds()
    {
        var (host, scene) = Setup([Timed(0.5f), Timed(1f)]);
        using var _ = host;
        var (zone, brain) = scene.Zones[0];
        host.Step(5); // six frames since the load: 0.1 s of walking
        Assert.Equal(1f, scene.Walker.Transform.Position.Z, 3);

        brain.Arrived = true;
        host.Step(36);
        var halted = scene.Walker.Transform.Position.Z;
        Assert.False(scene.Walker.m_ShouldMove);
        Assert.Same(Lit, MaterialOf(zone.InteractablesInZone[0]));
        Assert.Same(Grey, MaterialOf(zone.InteractablesInZone[1]));

        host.Step(30);
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_END, zone.CurrentState);
        host.Step(6);
        Assert.True(scene.Walker.m_ShouldMove);
        Assert.True(scene.Walker.Transform.Position.Z > halted + 0.9f);
    }

    /// <summary>
    /// Colour changers light up but do not report completion, so the checker keeps waiting; 120
    /// frames are two seconds of it.
    /// </summary>
    [Fact]
    public void AZoneOfColourChangersChangesTheirLookButNeverEndsSoTheWalkerStaysHalted()
    {
        var (host, scene) = Setup([Colour, Colour]);
        using var _ = host;
        var (zone, brain) = scene.Zones[0];
        brain.Arrived = true;
        host.Step(120);
        Assert.All(zone.InteractablesInZone, i => Assert.Same(Lit, MaterialOf(i)));
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, zone.CurrentState);
        Assert.False(scene.Walker.m_ShouldMove);
    }

    /// <summary>
    /// Zone 0 holds a colour changer and stays in progress. Zone 1 ends after 0.2 s, about 12
    /// frames, and that alone restarts the walker: it does not count the zones still active.
    /// </summary>
    [Fact]
    public void WithTwoZonesActiveTheFirstDeactivationSetsTheWalkerGoing()
    {
        var (host, scene) = Setup([Colour], [Timed(0.2f)]);
        using var _ = host;
        scene.Zones[0].Brain.Arrived = true;
        scene.Zones[1].Brain.Arrived = true;
        host.Step();
        Assert.False(scene.Walker.m_ShouldMove);
        host.Step(15);
        Assert.True(scene.Walker.m_ShouldMove);
        Assert.Equal(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, scene.Zones[0].Zone.CurrentState);
    }

    [Fact]
    public void ATimedInteractableWithoutRendererSaysSoAndNeverReports()
    {
        var (host, scene) = Setup([Timed(0.1f, renderer: false)]);
        using var _ = host;
        var (zone, brain) = scene.Zones[0];
        brain.Arrived = true;
        // 20 frames are well past the 0.1 s delay, so a report would have arrived by now.
        // Assert.Single also requires that the error is written once, not every frame.
        host.Step(20);
        Assert.Empty(zone.InteractablesWithCompletedInteractions);
        Assert.Equal("TimerBasedInteractable on 'item 0.0' has no MeshRenderer to change: add one to its object.",
            Assert.Single(host.LogRecorder.Of(LogLevel.Error)));
    }
}
