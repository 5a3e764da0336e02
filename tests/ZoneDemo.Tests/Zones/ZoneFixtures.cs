namespace ZoneDemo.Tests.Zones;

/// <summary>An interactable that writes what it hears into a shared journal and reports when told to.</summary>
public sealed class JournalInteractable : IInteractable
{
    public List<string>? Journal;

    public override void HostEnterZone() => Journal?.Add($"enter {Name}");

    public override void HostExitZone() => Journal?.Add($"exit {Name}");

    public void Report(bool success = true) => OnInteraction?.Invoke(this, success);
}

/// <summary>Listens to the interaction system's announcements.</summary>
public sealed class AnnouncementListener : Behaviour
{
    public List<string>? Journal;

    protected override void Start()
    {
        InteractionSystem.Instance!.OnZoneActivate += zone => Journal?.Add($"activate {zone.Name} in {zone.CurrentState}");
        InteractionSystem.Instance!.OnZoneDeactivate += zone => Journal?.Add($"deactivate {zone.Name} in {zone.CurrentState}");
    }
}

/// <summary>A brain driven by a flag instead of physics, so the zone can be tested on its own.</summary>
public sealed class FlagBrain : IInteractionZoneBrain
{
    public bool Arrived;

    protected override void Init()
    {
        var zone = InteractionZone!;
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_IDLE, new Idle(this));
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_BEGIN, new Begin());
        zone.RegisterStateHandlers(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS, new InProgress());
    }

    private sealed class Idle(FlagBrain brain) : IStateHandler<InteractionZone>
    {
        public override void OnFixedUpdate()
        {
            if (brain.Arrived) SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_BEGIN);
        }
    }

    private sealed class Begin : IStateHandler<InteractionZone>
    {
        public override void OnUpdate() => SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_IN_PROGRESS);
    }

    private sealed class InProgress : IStateHandler<InteractionZone>
    {
        public override void OnLateUpdate()
        {
            if (SO.InteractionZoneExitHandler?.ShouldExitZone() == true) SO.ChangeState(InteractionZone.State.ZONE_INTERACTION_END);
        }
    }
}
