using System.Text.Json;

namespace Platform.Assets;

/// <summary>Reads and writes the JSON arrays of finite numbers that vectors, quaternions and colours are written as.</summary>
internal static class JsonFloats
{
    /// <summary>Reads an array of <paramref name="min"/> to values.Length numbers into <paramref name="values"/>;
    /// returns how many were read. Throws <see cref="JsonException"/> for anything else.</summary>
    public static int ReadArray(ref Utf8JsonReader reader, scoped Span<float> values, int min)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected an array of numbers.");
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == values.Length) throw new JsonException("Too many numbers.");
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out var value) || !float.IsFinite(value))
                throw new JsonException("Expected a finite number.");
            values[count++] = value;
        }
        if (count < min) throw new JsonException("Too few numbers.");
        return count;
    }

    public static void WriteArray(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var value in values) writer.WriteNumberValue(value);
        writer.WriteEndArray();
    }
}
