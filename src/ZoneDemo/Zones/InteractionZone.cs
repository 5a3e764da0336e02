using ZoneDemo.Logging;
using ZoneDemo.States;

namespace ZoneDemo.Zones;

/// <summary>A place where the host's arrival starts an interaction. Its brain moves it once through
/// idle → begin → in progress → end: at begin the listed interactables hear that the host entered and then the
/// interaction system announces the activation; at end the system announces the deactivation and then the
/// interactables hear that the host left. Every report of a listed interactable counts as completed.</summary>
public class InteractionZone : IStateBehaviour<InteractionZone>
{
    /// <summary>The zone's states.</summary>
    public sealed class State
    {
        public const int ZONE_IDLE = 1;
        public const int ZONE_INTERACTION_BEGIN = 2;
        public const int ZONE_INTERACTION_IN_PROGRESS = 3;
        public const int ZONE_INTERACTION_END = 4;
    }

    /// <summary>The brain (authored, required).</summary>
    public IInteractionZoneBrain? m_InteractionZoneBrain;

    /// <summary>Whether an exit handler is expected (authored).</summary>
    public bool m_HasZoneExitHandler;

    public IInteractionZoneExitHandler? m_InteractionZoneExitHandler;

    /// <summary>The zone's interactables, in order (authored).</summary>
    public List<IInteractable> m_InteractablesInZone = new();

    [NotCopied] private HashSet<IInteractable> m_InteractablesWithCompletedInteractions = new();

    public IInteractionZoneBrain? InteractionBrain => m_InteractionZoneBrain;

    public IInteractionZoneExitHandler? InteractionZoneExitHandler => m_InteractionZoneExitHandler;

    public List<IInteractable> InteractablesInZone => m_InteractablesInZone;

    public HashSet<IInteractable> InteractablesWithCompletedInteractions => m_InteractablesWithCompletedInteractions;

    /// <summary>For the authoring inspector: true while no brain is assigned.</summary>
    public bool InteractionBrainShowFunction() => m_InteractionZoneBrain is null;

    /// <summary>For the authoring inspector: true while no exit handler is assigned.</summary>
    public bool InstanceShowFunction() => m_InteractionZoneExitHandler is null;

    /// <summary>Forwards a brain's handler registration to the state machine.</summary>
    public void RegisterStateHandlers(int state, IStateHandler<InteractionZone> stateHandler)
        => RegisterStateAndHandler(state, stateHandler);

    protected override void Awake()
    {
        InitStateBehaviour(this);
        if (!IsAlive(m_InteractionZoneBrain))
        {
            Log.Error($"Interaction zone '{Name}' has no brain: assign m_InteractionZoneBrain (an overlap or raycast brain); the zone stays idle.");
            return;
        }
        m_InteractionZoneBrain.InitZoneBrain(this);
        if (IsAlive(m_InteractionZoneExitHandler))
        {
            m_InteractionZoneExitHandler.InitializeWithZone(this);
        }
        else if (m_HasZoneExitHandler)
        {
            Log.Error($"Interaction zone '{Name}' has m_HasZoneExitHandler set but no exit handler assigned: " +
                "assign m_InteractionZoneExitHandler, or the zone stays in progress for good.");
        }
        m_InteractablesWithCompletedInteractions = new HashSet<IInteractable>();
    }

    protected override void Start()
    {
        OnStateChange += OnStateChangeHandler;
        for (var i = 0; i < m_InteractablesInZone.Count; i++)
        {
            var interactable = m_InteractablesInZone[i];
            if (IsAlive(interactable)) interactable.OnInteraction += OnInteraction;
            else Log.Error($"Interaction zone '{Name}': entry {i} of m_InteractablesInZone is empty; assign an interactable or remove the entry.");
        }
        ChangeState(State.ZONE_IDLE);
    }

    private void OnStateChangeHandler(int oldState, int newState)
    {
        switch (newState)
        {
            case State.ZONE_INTERACTION_BEGIN:
                foreach (var interactable in m_InteractablesInZone)
                    if (IsAlive(interactable)) interactable.HostEnterZone();
                System()?.OnZoneActivate?.Invoke(this);
                break;
            case State.ZONE_INTERACTION_END:
                System()?.OnZoneDeactivate?.Invoke(this);
                foreach (var interactable in m_InteractablesInZone)
                    if (IsAlive(interactable)) interactable.HostExitZone();
                break;
        }
    }

    private void OnInteraction(IInteractable interactable, bool wasInteractionSuccesful)
    {
        V.Log(GameObject, this, interactable.Name + " done with interaction!");
        m_InteractablesWithCompletedInteractions.Add(interactable);
    }

    private InteractionSystem? System()
    {
        var system = InteractionSystem.Instance;
        if (system is null)
            Log.Error($"Interaction zone '{Name}' found no InteractionSystem in the scene: add one so zone changes are announced.");
        return system;
    }
}
