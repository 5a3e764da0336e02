using System.Collections;
using ZoneDemo.Zones;

namespace ZoneDemo.Demo;

/// <summary>When the host enters its zone, waits its delay of game time, takes another material and reports a
/// finished, successful interaction. Each entry starts its own wait.</summary>
public class TimerBasedInteractable : IInteractable
{
    public Material? m_ChangeMaterialTo;

    /// <summary>Seconds of game time between the host's entry and the report.</summary>
    public float m_HandleEventAfter;

    public override void HostEnterZone() => StartCoroutine(sendInteractEventAfter(m_HandleEventAfter));

    public override void HostExitZone() { }

    private IEnumerator sendInteractEventAfter(float time)
    {
        yield return new WaitForSeconds(time);
        if (!InteractableLook.Change(this, m_ChangeMaterialTo)) yield break;
        OnInteraction?.Invoke(this, true);
    }
}
