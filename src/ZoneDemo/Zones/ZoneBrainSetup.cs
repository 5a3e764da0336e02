using System.Diagnostics.CodeAnalysis;

namespace ZoneDemo.Zones;

/// <summary>What both zone brains need before they register their handlers.</summary>
internal static class ZoneBrainSetup
{
    /// <summary>The interaction system's host transform; false, with an error line, when the scene has no
    /// interaction system or it names no host.</summary>
    public static bool TryFindHost(IInteractionZoneBrain brain, [NotNullWhen(true)] out Transform? host)
    {
        host = null;
        var system = InteractionSystem.Instance;
        if (system is null)
        {
            Log.Error($"{brain.GetType().Name} on '{brain.Name}' found no InteractionSystem in the scene: add one with its host assigned; the zone stays idle.");
            return false;
        }
        if (!EngineObject.IsAlive(system.InteractionHost))
        {
            Log.Error($"{brain.GetType().Name} on '{brain.Name}': the InteractionSystem on '{system.Name}' has no host: assign m_InteractionHost; the zone stays idle.");
            return false;
        }
        host = system.InteractionHost.Transform;
        return true;
    }
}
