namespace ZoneDemo.Zones;

/// <summary>Something in a zone that reacts when the host enters and leaves, and raises
/// <see cref="OnInteraction"/> with itself when its interaction has finished.</summary>
public abstract class IInteractable : Behaviour
{
    public delegate void InteractEvent(IInteractable interactable, bool interactionSuccesful);

    public InteractEvent? OnInteraction;

    public abstract void HostEnterZone();

    public abstract void HostExitZone();
}
