/*
 * Leaves the array checks to JsonFloats and only maps three buffer slots to components, in the
 * order Write emits them.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Assets;

/// <summary>A <see cref="Vector3"/> as the JSON array [x, y, z].</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        // Returns only when all three slots are filled, so the count it gives back needs no check
        // here.
        JsonFloats.ReadArray(ref reader, v, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        => JsonFloats.WriteArray(writer, [value.X, value.Y, value.Z]);
}
