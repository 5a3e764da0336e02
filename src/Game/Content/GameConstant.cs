/*
 * Holds the logging level of the settings asset; JSON lacking it fails to deserialize rather than
 * falling back to Debug.
 */
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Game.Content;

/// <summary>The game-wide settings asset.</summary>
public sealed class GameConstant : IAssetType<GameConstant>
{
    public static JsonTypeInfo<GameConstant> Json => GameAssetJson.Assets.GameConstant;

    [JsonRequired] public LoggingLevel LoggingLevel { get; set; } = LoggingLevel.Debug;
}
