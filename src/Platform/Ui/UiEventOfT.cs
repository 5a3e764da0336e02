namespace Platform.Ui;

/// <summary>A widget notification that carries a value (the new value of a slider, a dropdown, a text field), with
/// any number of listeners in the order they were added. A listener that throws is logged and the others still run.
/// Copies of a widget start with no listeners.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last-added copy of <paramref name="listener"/>; false when it was not listening.</summary>
    public bool RemoveListener(Action<T> listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index < 0) return false;
        _listeners.RemoveAt(index);
        return true;
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with <paramref name="value"/>; listeners added or removed meanwhile take effect from the next call.</summary>
    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                UiEventErrors.Report(listener.Method, e);
            }
        }
    }
}
