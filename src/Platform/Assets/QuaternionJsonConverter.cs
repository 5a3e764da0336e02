/*
 * Passes the four components through JsonFloats in the same order both ways, and does not
 * normalise what it reads.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Assets;

/// <summary>A <see cref="Quaternion"/> as the JSON array [x, y, z, w].</summary>
internal sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        // The minimum equals the buffer length, so exactly four numbers pass; three or five throw
        // JsonException.
        JsonFloats.ReadArray(ref reader, v, 4);
        return new Quaternion(v[0], v[1], v[2], v[3]);
    }

    public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        => JsonFloats.WriteArray(writer, [value.X, value.Y, value.Z, value.W]);
}
