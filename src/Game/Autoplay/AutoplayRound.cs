using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game.Autoplay;

/// <summary>One played round as the autoplay bot reports it (one JSON line).</summary>
public sealed record AutoplayRound
{
    [JsonPropertyName("round")] public int Round { get; init; }
    [JsonPropertyName("level")] public int Level { get; init; }
    [JsonPropertyName("result")] public string Result { get; init; } = "";
    [JsonPropertyName("grade")] public string Grade { get; init; } = "";
    [JsonPropertyName("coinsBefore")] public int CoinsBefore { get; init; }
    [JsonPropertyName("coinsAfter")] public int CoinsAfter { get; init; }
    [JsonPropertyName("percentDestroyed")] public float PercentDestroyed { get; init; }
    [JsonPropertyName("bounces")] public int Bounces { get; init; }
    [JsonPropertyName("distance")] public float Distance { get; init; }
    [JsonPropertyName("launchLevel")] public int LaunchLevel { get; init; }
    [JsonPropertyName("bounceLevel")] public int BounceLevel { get; init; }

    /// <summary>Real seconds (not game time) from the press of the start button until the result screen's button
    /// could be pressed: how long the round kept the player.</summary>
    [JsonPropertyName("seconds")] public float Seconds { get; init; }

    public string ToJson() => JsonSerializer.Serialize(this, AutoplayJson.Default.AutoplayRound);

    /// <summary>A round read back from its line, or null for the JSON null.</summary>
    public static AutoplayRound? FromJson(string line) => JsonSerializer.Deserialize(line, AutoplayJson.Default.AutoplayRound);
}
