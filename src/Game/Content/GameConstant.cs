using System.Text.Json.Serialization;

namespace Game.Content;

/// <summary>The game-wide settings asset.</summary>
public sealed class GameConstant
{
    [JsonRequired] public LoggingLevel LoggingLevel { get; set; } = LoggingLevel.Debug;
}
