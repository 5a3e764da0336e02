using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Maths;

namespace Platform.Assets;

/// <summary>A <see cref="Color"/> as "#RRGGBB" / "#RRGGBBAA", or as the array [r, g, b, a] of 0–1 values
/// ([r, g, b] means opaque); values outside 0–1 are refused. Written as "#RRGGBBAA".</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return Color.TryParseHex(reader.GetString(), out var color) ? color : throw new JsonException("Expected #RRGGBB or #RRGGBBAA.");
        Span<float> v = stackalloc float[4];
        var count = JsonFloats.ReadArray(ref reader, v, 3);
        foreach (var value in v[..count])
            if (value is < 0f or > 1f) throw new JsonException("Expected colour values from 0 to 1.");
        return count == 4 ? new Color(v[0], v[1], v[2], v[3]) : new Color(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.ToHex());
}
