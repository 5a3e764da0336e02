namespace Platform.Ui;

/// <summary>A widget notification with any number of listeners, called in the order they were added. A listener that
/// throws is logged as an error line and the others still run. Copies of a widget start with no listeners.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    /// <summary>Removes the last-added copy of <paramref name="listener"/>; false when it was not listening.</summary>
    public bool RemoveListener(Action listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index < 0) return false;
        _listeners.RemoveAt(index);
        return true;
    }

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; listeners added or removed meanwhile take effect from the next call.</summary>
    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                UiEventErrors.Report(listener.Method, e);
            }
        }
    }
}
