using ZoneDemo.Zones;

namespace ZoneDemo.Demo;

/// <summary>Takes another material when the host enters its zone; it never reports a finished interaction.</summary>
public class ColorChangingInteractable : IInteractable
{
    /// <summary>The look it changes to (authored).</summary>
    public Material? m_ChangeMaterialTo;

    public override void HostEnterZone() => InteractableLook.Change(this, m_ChangeMaterialTo);

    public override void HostExitZone() { }
}
