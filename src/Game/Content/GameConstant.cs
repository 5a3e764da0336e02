namespace Game.Content;

/// <summary>The game-wide settings asset.</summary>
public sealed class GameConstant
{
    public LoggingLevel LoggingLevel { get; set; } = LoggingLevel.Debug;
}
