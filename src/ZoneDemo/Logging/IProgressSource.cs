namespace ZoneDemo.Logging;

/// <summary>What the debug log and the level markers read of the player's progress: the 1-based current level number
/// and the settings asset. The demo scene registers one with <see cref="ProgressSource.Current"/>.</summary>
public interface IProgressSource
{
    int CurrentLevelNumber { get; }

    DemoSettings? Settings { get; }
}
