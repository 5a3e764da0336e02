namespace Game.Services;

/// <summary>The social network's SDK: initialise, activate the app, and log app events.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs when it is ready and
    /// <paramref name="onHideUnity"/> whenever the SDK covers (false) or uncovers (true) the game. Either may be null.</summary>
    void Init(Action? onInitComplete, Action<bool>? onHideUnity);

    void ActivateApp();

    /// <summary>Logs an app event with an optional value to sum and a parameter map.</summary>
    void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters);
}
