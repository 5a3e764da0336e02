namespace Vanto.Tech;

/// <summary>What the framework's debug log and level markers read of the progress manager: the 1-based current
/// level number and the game-wide settings asset. Scenes that must not run the real progress manager (the zone
/// demo) register a stand-in with <see cref="ProgressSource.StandIn"/>.</summary>
public interface IProgressSource
{
    int CurrentLevelNumber { get; }

    GameConstant? GameConstant { get; }
}
