using ZoneDemo.Zones;

namespace ZoneDemo.Demo;

/// <summary>A walking host that halts when any zone activates and walks on when any zone deactivates.</summary>
public class HostTrackingInteractionExit : Behaviour
{
    public bool m_ShouldMove = true;

    /// <summary>Every enabling subscribes again (the subscriptions are never removed).</summary>
    protected override void OnEnable()
    {
        var system = InteractionSystem.Instance;
        if (system is null)
        {
            Log.Error($"HostTrackingInteractionExit on '{Name}' found no InteractionSystem in the scene: add one so the host hears about zones.");
            return;
        }
        system.OnZoneActivate += Stop;
        system.OnZoneDeactivate += Move;
    }

    protected override void Update()
    {
        if (m_ShouldMove) Transform.Translate(Vector3.UnitZ * Host.Speed * Time.DeltaTime, local: true);
    }

    private void Stop(InteractionZone zone) => m_ShouldMove = false;

    private void Move(InteractionZone zone) => m_ShouldMove = true;
}
