using Vanto.Tech;

namespace Game.Tests.Settings;

/// <summary>Stands in for the progress manager: a level number and a settings asset.</summary>
public sealed class ProgressStandIn : Behaviour, IProgressSource
{
    public int CurrentLevelNumber { get; set; } = 1;

    public GameConstant GameConstant { get; } = new();

    GameConstant? IProgressSource.GameConstant => GameConstant;
}
