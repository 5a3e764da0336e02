namespace ZoneDemo.EventWiring;

/// <summary>The framework's events; each member's name is also the event name of the configured calls it triggers.</summary>
public enum Events
{
    OnGameStart = 0,
    OnGameOver = 1,
    OnInteractionBegin = 2,
    OnInteractionEnd = 3,
}
