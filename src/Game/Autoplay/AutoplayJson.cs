using System.Text.Json.Serialization;

namespace Game.Autoplay;

/// <summary>The contract of the bot's round line, generated when the game is built.</summary>
[JsonSerializable(typeof(AutoplayRound))]
internal sealed partial class AutoplayJson : JsonSerializerContext;
