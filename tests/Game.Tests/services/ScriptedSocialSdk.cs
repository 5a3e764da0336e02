namespace Game.Tests.Services;

/// <summary>A social SDK whose initialisation succeeds or fails as the test says, and which records every call.</summary>
public sealed class ScriptedSocialSdk : ISocialSdk
{
    public bool InitSucceeds { get; set; } = true;

    public bool IsInitialized { get; set; }

    public List<(Action? Complete, Action<bool>? Hide)> Inits { get; } = new();

    public int Activations { get; private set; }

    public List<string> Events { get; } = new();

    public void Init(Action? onInitComplete, Action<bool>? onHideUnity)
    {
        Inits.Add((onInitComplete, onHideUnity));
        if (InitSucceeds) IsInitialized = true;
        onInitComplete?.Invoke();
    }

    public void ActivateApp() => Activations++;

    public void LogAppEvent(string eventName, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        Assert.Null(valueToSum);
        Events.Add(eventName);
    }
}
