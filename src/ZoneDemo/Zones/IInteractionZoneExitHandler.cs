namespace ZoneDemo.Zones;

/// <summary>Decides when a zone whose interaction is in progress is done.</summary>
public abstract class IInteractionZoneExitHandler : Behaviour
{
    public abstract void InitializeWithZone(InteractionZone zone);

    public abstract bool ShouldExitZone();
}
