using System.Collections;
using Platform.Hosting;
using Platform.Simulation;
using Platform.Timing;

namespace Platform.Core;

/// <summary>A component with an enabled flag and the engine's lifecycle callbacks.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [NotCopied] internal bool enableCalled;
    [NotCopied] internal bool started;
    [NotCopied] internal bool startQueued;
    [NotCopied] internal CallbackSet callbacks;

    /// <summary>Enabling or disabling sends OnEnable or OnDisable at once when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive(this)) Runtime.Current.World.RefreshEnabled(this);
        }
    }

    /// <summary>Sets the flag of a copy before it wakes, without callbacks.</summary>
    internal void SetEnabledBeforeAwake(bool value) => _enabled = value;

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAlive(this) && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called when a press and its release both land on this object's collider.</summary>
    protected internal virtual void OnClick() { }

    /// <summary>Starts a waiting routine on this component; its first step runs at once. It stops when the
    /// object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this name after <paramref name="time"/> seconds of game time.
    /// A name that does not exist is reported in the log and nothing is scheduled.</summary>
    public void Invoke(string methodName, float time) => Runtime.Current.DelayedCalls.Schedule(this, methodName, time, -1f);

    /// <summary>Like <see cref="Invoke"/>, then again every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
        => Runtime.Current.DelayedCalls.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke(string methodName) => Runtime.Current.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Current.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.Current.DelayedCalls.IsPending(this, methodName);
}
