namespace ZoneDemo.States;

/// <summary>The behaviour of one state of an <see cref="IStateBehaviour{T}"/>. Every callback is empty here;
/// override the ones the state needs.</summary>
public abstract class IStateHandler<T> where T : class
{
    /// <summary>The state object, set when the handler is registered.</summary>
    public T SO = null!;

    public virtual void OnUpdate() { }

    public virtual void OnLateUpdate() { }

    public virtual void OnFixedUpdate() { }

    public virtual void OnStateEnter() { }

    public virtual void OnStateExit() { }
}
