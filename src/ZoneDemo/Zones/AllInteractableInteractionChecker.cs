namespace ZoneDemo.Zones;

/// <summary>A zone is done once every listed interactable has reported a finished interaction (the same
/// interactable listed twice counts twice in the list but once in the reports, so such a zone never ends).</summary>
public class AllInteractableInteractionChecker : IInteractionZoneExitHandler
{
    [NotCopied] private InteractionZone? m_InteractionZone;

    public override void InitializeWithZone(InteractionZone zone) => m_InteractionZone = zone;

    public override bool ShouldExitZone()
    {
        if (m_InteractionZone is null) return false;
        return m_InteractionZone.InteractablesInZone.Count - m_InteractionZone.InteractablesWithCompletedInteractions.Count == 0;
    }
}
