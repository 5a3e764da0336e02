/*
 * Reads into a small stack buffer and writes through JsonFloats, with x first both ways.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Assets;

/// <summary>A <see cref="Vector2"/> as the JSON array [x, y].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // Buffer length caps the count and the minimum of 2 rules out fewer, so [1] and [1, 2, 3]
        // both throw JsonException.
        JsonFloats.ReadArray(ref reader, v, 2);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        => JsonFloats.WriteArray(writer, [value.X, value.Y]);
}
