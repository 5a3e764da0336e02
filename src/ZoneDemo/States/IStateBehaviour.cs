using System.Collections;

namespace ZoneDemo.States;

/// <summary>A component that is a small integer state machine: one handler per state hears when its state is
/// entered and left and gets the frame, physics-step and late callbacks while its state is current.
/// -1 means no state yet. Call <see cref="InitStateBehaviour"/> before registering or changing states.</summary>
public abstract class IStateBehaviour<T> : Behaviour where T : class
{
    private const string NotInitialised = "Call Init before using this";

    /// <summary>Signature of <see cref="OnStateChange"/>: the state left and the state entered.</summary>
    public delegate void StateChangeEvent(int oldState, int newState);

    /// <summary>Raised after the new state's handler has been entered; subscribers see the new state in place.</summary>
    public StateChangeEvent? OnStateChange;

    public int CurrentState = -1;

    public int PreviousState = -1;

    /// <summary>The object handed to every registered handler.</summary>
    [NotCopied] protected T? StateObject;

    [NotCopied] private IStateHandler<T>? CurrentStateHandler;
    [NotCopied] private Dictionary<int, IStateHandler<T>>? StateToHandlerRegistry;
    [NotCopied] private bool IsInitialized;

    /// <summary>Sets the state object and starts an empty registry; a second call drops every registration but
    /// keeps the current and previous state and the current handler.</summary>
    protected void InitStateBehaviour(T stateObject)
    {
        StateObject = stateObject;
        StateToHandlerRegistry = new Dictionary<int, IStateHandler<T>>();
        IsInitialized = true;
    }

    /// <summary>Sets (or replaces) the handler of <paramref name="state"/> and hands it the state object; the state
    /// is not entered.</summary>
    protected void RegisterStateAndHandler(int state, IStateHandler<T> stateHandler)
    {
        if (!IsInitialized)
        {
            Log.Error(NotInitialised);
            return;
        }
        StateToHandlerRegistry![state] = stateHandler;
        stateHandler.SO = StateObject!;
    }

    /// <summary>Exit of the current handler, the new state, enter of its handler (if any), then the notification.
    /// A change to the current state does nothing.</summary>
    public void ChangeState(int targetState)
    {
        if (!IsInitialized)
        {
            Log.Error(NotInitialised);
            return;
        }
        if (targetState == CurrentState) return;
        CurrentStateHandler?.OnStateExit();
        var left = CurrentState;
        CurrentState = targetState;
        PreviousState = left;
        if (StateToHandlerRegistry!.TryGetValue(targetState, out var handler))
        {
            CurrentStateHandler = handler;
            handler?.OnStateEnter();
        }
        else
        {
            CurrentStateHandler = null;
        }
        OnStateChange?.Invoke(PreviousState, CurrentState);
    }

    /// <summary>Changes to <paramref name="targetState"/> after <paramref name="time"/> seconds of game time.
    /// Pending changes never cancel one another; they end with this component's routines.</summary>
    public void ChangeStateAfter(int targetState, float time) => StartCoroutine(ChangeStateAfterRoutine(targetState, time));

    private IEnumerator ChangeStateAfterRoutine(int targetState, float time)
    {
        yield return new WaitForSeconds(time);
        ChangeState(targetState);
    }

    protected override void Update()
    {
        if (IsInitialized) CurrentStateHandler?.OnUpdate();
    }

    protected override void FixedUpdate()
    {
        if (IsInitialized) CurrentStateHandler?.OnFixedUpdate();
    }

    protected override void LateUpdate()
    {
        if (IsInitialized) CurrentStateHandler?.OnLateUpdate();
    }
}
