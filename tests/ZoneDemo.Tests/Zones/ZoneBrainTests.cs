/*
 * Checks how an InteractionZone moves through its states when an overlap or a raycast brain looks
 * for the host. Setup builds the scene inside the LoadScene callback, and the test then steps the
 * headless host and reads layout.Changes, CurrentState or the recorded log. Setup also replaces
 * the static ProgressSource.Current, so tests share that slot. Where a test needs two layouts, the
 * first host is disposed before the second is built.
 */
using ZoneDemo.Tests.Logging;

namespace ZoneDemo.Tests.Zones;

public class ZoneBrainTests
{
    private const int HostLayer = 9;
    /// <summary>
    /// Layer masks carry one bit per layer, so layer 9 becomes 1 &lt;&lt; 9 = 512; passing the bare
    /// layer number would select other layers.
    /// </summary>
    private const int Masked = 1 << HostLayer;

    public enum Kind { Overlap, Raycast }

    /// <summary>Keeps the debug lines of the frame, read after the updates (they are gone at the frame's end).</summary>
    public sealed class DebugLineProbe : Behaviour
    {
        public List<DebugLine> Seen = new();

        /// <summary>
        /// Replaces the list each frame, so after several steps Seen holds the last frame's lines
        /// and not a running total.
        /// </summary>
        protected override void LateUpdate() => Seen = Runtime.Current.Rendering.Debug.Lines.ToList();
    }

    private sealed class Layout
    {
        public InteractionZone Zone = null!;
        public GameObject Host = null!;
        public readonly List<string> Changes = new();
    }

    /// <summary>A zone at the origin with a brain of <paramref name="kind"/> (radius or distance 10 by default) on
    /// the zone's object or on its own object at <paramref name="brainAt"/>, and a host whose sphere (radius 0.5)
    /// sits at <paramref name="hostAt"/>; optionally another collider at <paramref name="otherAt"/>.</summary>
    private static (HeadlessHost Host, Layout Layout) Setup(Kind kind, Vector3 hostAt, int mask = Masked,
        Vector3? brainAt = null, Vector3? otherAt = null)
    {
        var host = new HeadlessHost();
        var layout = new Layout();
        host.LoadScene(_ =>
        {
            var progress = new GameObject("progress").AddComponent<ProgressStandIn>();
            ProgressSource.Current = progress;
            layout.Host = new GameObject("host") { Layer = HostLayer };
            layout.Host.Transform.Position = hostAt;
            layout.Host.AddComponent<SphereCollider>().Radius = 0.5f;
            // The host is assigned while the scene is still being built, because a brain that
            // finds none logs an error instead of working, as the last test checks.
            new GameObject("system").AddComponent<InteractionSystem>().m_InteractionHost = layout.Host;
            if (otherAt is { } at)
            {
                // The post shares the host's layer, so a brain that filters by mask alone cannot
                // tell it from the host.
                var other = new GameObject("post") { Layer = HostLayer };
                other.Transform.Position = at;
                other.AddComponent<BoxCollider>();
            }
            var zoneObject = new GameObject("Zone");
            var brainObject = zoneObject;
            if (brainAt is { } b)
            {
                brainObject = new GameObject("brain");
                brainObject.Transform.Position = b;
            }
            IInteractionZoneBrain brain;
            if (kind == Kind.Overlap)
            {
                var overlap = brainObject.AddComponent<OverlapBasedInteractionZoneBrain>();
                overlap.m_HostOverlapLayerMask = mask;
                brain = overlap;
            }
            else
            {
                var ray = brainObject.AddComponent<RaycastBasedInteractionZoneBrain>();
                ray.m_HostRaycastLayerMask = mask;
                brain = ray;
            }
            layout.Zone = zoneObject.AddComponent<InteractionZone>();
            layout.Zone.m_InteractionZoneBrain = brain;
            layout.Zone.m_HasZoneExitHandler = true;
            // No interactable is placed in this layout, and the expected 3>4 shows that the
            // checker then lets the zone end without waiting for a report.
            layout.Zone.m_InteractionZoneExitHandler = zoneObject.AddComponent<AllInteractableInteractionChecker>();
            // Subscribed before the first Step, so the opening change into idle, -1>1, is recorded
            // too.
            layout.Zone.OnStateChange += (from, to) => layout.Changes.Add($"{from}>{to}");
        });
        return (host, layout);
    }

    [Theory]
    [InlineData(Kind.Overlap, 10.4f, true)]   // nearest point of the host 9.9 from the brain
    [InlineData(Kind.Overlap, 10.6f, false)]  // 10.1
    [InlineData(Kind.Raycast, 10.4f, true)]   // the ray meets the host at 9.9
    [InlineData(Kind.Raycast, 11f, false)]    // 10.5
    public void BothBrainsOnOneLayoutSeeAHostWithinTen(Kind kind, float hostZ, bool seen)
    {
        var (host, layout) = Setup(kind, new Vector3(0f, 0f, hostZ));
        using var _ = host;
        // Two steps are enough for the whole course in the tests below, so a third leaves a frame
        // to spare and an unseen host had its chance.
        host.Step(3);
        // States are written as numbers: 1 is idle and 4 the end, so a host out of reach leaves
        // only the entry into idle.
        Assert.Equal(seen ? new[] { "-1>1", "1>2", "2>3", "3>4" } : ["-1>1"], layout.Changes);
    }

    [Theory]
    [InlineData(Kind.Overlap)]
    [InlineData(Kind.Raycast)]
    public void AnotherColliderOnAMaskedLayerCountsAsArrivalAndAnEmptyMaskSeesNothing(Kind kind)
    {
        // At z 30 the host's nearest point is 29.5 away, far beyond 10, so only the post at z 5
        // can cause the arrival.
        var far = new Vector3(0f, 0f, 30f);
        var (host, layout) = Setup(kind, far, otherAt: new Vector3(0f, 0f, 5f));
        using (host)
        {
            host.Step(2);
            Assert.Equal(InteractionZone.State.ZONE_INTERACTION_END, layout.Zone.CurrentState);
        }

        // Here the host is well within reach at z 2, so a zone still idle after five steps is due
        // to mask 0, which matches no layer.
        var (blindHost, blind) = Setup(kind, new Vector3(0f, 0f, 2f), mask: 0);
        using (blindHost)
        {
            blindHost.Step(5);
            Assert.Equal(InteractionZone.State.ZONE_IDLE, blind.Zone.CurrentState);
        }
    }

    [Fact]
    public void TheHostWalkingInIsSeenInThePhysicsStepAndMovedOnAtTheNextUpdate()
    {
        var (host, layout) = Setup(Kind.Overlap, new Vector3(0f, 0f, 20f));
        using var _ = host;
        host.Step();
        var frames = 0;
        // At 0.1 per pass the 200 passes cover the full 20 units, so the loop ends even if the
        // host is never seen; the position check then fails.
        while (layout.Zone.CurrentState == InteractionZone.State.ZONE_IDLE && frames++ < 200)
        {
            layout.Host.Transform.Position -= new Vector3(0f, 0f, 0.1f);
            host.Step();
        }
        // First contact is due at z 10.5, radius 10 plus the host's 0.5. The 1e-3 absorbs rounding
        // from the repeated subtraction, and the lower bound allows a delay of a few 0.1 steps.
        Assert.True(layout.Host.Transform.Position.Z < 10.5f + 1e-3f && layout.Host.Transform.Position.Z > 10.2f,
            $"seen at z {layout.Host.Transform.Position.Z}");
        // The loop stops after the very Step in which idle was left, so 1>2, 2>3 and 3>4 must all
        // have happened within that one call.
        Assert.Equal(new[] { "-1>1", "1>2", "2>3", "3>4" }, layout.Changes);
    }

    [Fact]
    public void ARaycastBrainOnItsOwnObjectCastsFromTheZoneAlongTheBrainToHostDirection()
    {
        var hostAt = new Vector3(0f, 0f, 8f);
        // Brain to host is (0,0,8) - (3,0,0) = (-3,0,8). Cast from the zone at the origin, that
        // ray passes about 2.8 from the host's centre, outside its 0.5 radius, so the zone stays
        // idle.
        var (aside, offset) = Setup(Kind.Raycast, hostAt, brainAt: new Vector3(3f, 0f, 0f));
        using (aside)
        {
            var probe = new GameObject("probe").AddComponent<DebugLineProbe>();
            aside.Step(3);
            Assert.Equal(InteractionZone.State.ZONE_IDLE, offset.Zone.CurrentState);
            var line = Assert.Single(probe.Seen);
            Assert.Equal(Vector3.Zero, line.From);
            // The line ends at the zone's position plus the whole brain-to-host offset, not a unit
            // direction.
            Assert.True(Vector3.Distance(new Vector3(-3f, 0f, 8f), line.To) < 1e-4f);
            Assert.Equal(new Color(1f, 0f, 0f), line.Color);
        }

        // Now the direction is straight along z and the ray from the zone meets the host at 7.5.
        // Measured from the brain it would be 10.5, out of reach, so this case also pins the ray's
        // origin.
        var (behind, inLine) = Setup(Kind.Raycast, hostAt, brainAt: new Vector3(0f, 0f, -3f));
        using (behind)
        {
            behind.Step(2);
            Assert.Equal(InteractionZone.State.ZONE_INTERACTION_END, inLine.Zone.CurrentState);
        }
    }

    [Fact]
    public void EveryHandlerLogsItsEntryThroughTheDebugLog()
    {
        var (host, layout) = Setup(Kind.Overlap, new Vector3(0f, 0f, 3f));
        using var _ = host;
        host.Step(2);
        // The whole list is compared, so order counts and one further Info line would fail the
        // test. Each line starts with the zone object's name, followed by the handler's full type
        // name.
        Assert.Equal(new[]
        {
            "Zone--ZoneDemo.Zones.OverlapBasedIZBIdle -- Entering Idle State",
            "Zone--ZoneDemo.Zones.OverlapBasedIZBInteractionBegin -- Interaction Zone Activated",
            "Zone--ZoneDemo.Zones.OverlapBasedIZBInteractionInProgress -- Interaction Zone state in progress",
            "Zone--ZoneDemo.Zones.OverlapBasedIZBInteractionEnd -- Interaction Zone interaction ended",
        }, host.LogRecorder.Of(LogLevel.Info));
    }

    [Fact]
    public void ABrainWithoutHostRegistersNothingAndSaysWhy()
    {
        using var host = new HeadlessHost();
        InteractionZone zone = null!;
        host.LoadScene(_ =>
        {
            new GameObject("system").AddComponent<InteractionSystem>();
            var zoneObject = new GameObject("Zone");
            zone = zoneObject.AddComponent<InteractionZone>();
            zone.m_InteractionZoneBrain = zoneObject.AddComponent<RaycastBasedInteractionZoneBrain>();
        });
        host.Step(3);
        Assert.Equal(InteractionZone.State.ZONE_IDLE, zone.CurrentState);
        // Assert.Single requires one error over all three steps, so the complaint must not repeat
        // each frame.
        Assert.Contains("has no host: assign m_InteractionHost", Assert.Single(host.LogRecorder.Of(LogLevel.Error)), StringComparison.Ordinal);
    }
}
