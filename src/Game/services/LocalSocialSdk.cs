namespace Vanto.Tech;

/// <summary>The game's own social SDK: becomes ready when initialised and keeps every app event it is sent.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    private readonly List<(string Name, float? Value, IReadOnlyDictionary<string, object> Parameters)> _events = new();

    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    /// <summary>The handler the game gave for the SDK covering and uncovering it.</summary>
    public Action<bool>? HideHandler { get; private set; }

    public IReadOnlyList<(string Name, float? Value, IReadOnlyDictionary<string, object> Parameters)> Events => _events;

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        IsInitialized = true;
        HideHandler = onHideUnity;
        onInitComplete();
    }

    public void ActivateApp()
    {
        if (!IsInitialized) throw new InvalidOperationException("The social SDK must be initialised before the app is activated.");
        Activations++;
    }

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        if (!IsInitialized) throw new InvalidOperationException("The social SDK must be initialised before app events are logged.");
        _events.Add((eventName, valueToSum, new Dictionary<string, object>(parameters)));
    }
}
