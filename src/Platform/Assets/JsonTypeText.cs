/*
 * Builds the text that tells an author what JSON was expected and what was found. Expected maps a
 * type to a phrase, first by direct checks for nullables, enums, scalars and the maths types, then
 * by the serializer contract that Info fetches, calling itself for element types. Found works from
 * a parsed value instead and passes long strings and numbers through Shorten, so one log line
 * stays readable. The class holds no state.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Platform.Maths;

namespace Platform.Assets;

/// <summary>Says in words what JSON a member of a type takes, and what a JSON value is, for the refusal lines of
/// authored assets.</summary>
internal static class JsonTypeText
{
    public static string Expected(JsonSerializerOptions options, Type type)
    {
        // Unwrapped first because int? equals neither typeof(int) nor any later check; it gives "a
        // whole number (Int32) or null".
        if (Nullable.GetUnderlyingType(type) is { } inner) return Expected(options, inner) + " or null";
        if (type.IsEnum) return "one of the names " + string.Join(", ", Enum.GetNames(type));
        if (type == typeof(string)) return "a string";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(char)) return "a string of one character";
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte))
            return $"a whole number ({type.Name})";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "a number";
        if (type == typeof(Vector2)) return "an array [x, y]";
        if (type == typeof(Vector3)) return "an array [x, y, z]";
        if (type == typeof(Quaternion)) return "an array [x, y, z, w]";
        if (type == typeof(Color)) return "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a] of values from 0 to 1";
        // Types written by converters must be matched above: their contract is neither Dictionary
        // nor Enumerable, so a Vector3 would come out as "an object (Vector3)". A List<Vector3>
        // gives "an array whose items are each an array [x, y, z]".
        var info = Info(options, type);
        return info switch
        {
            { Kind: JsonTypeInfoKind.Dictionary, ElementType: { } value } => $"an object whose values are each {Expected(options, value)}",
            { Kind: JsonTypeInfoKind.Enumerable, ElementType: { } item } => $"an array whose items are each {Expected(options, item)}",
            _ => $"an object ({type.Name})",
        };
    }

    /// <summary>A short description of a JSON value as written, like <c>the string "fast"</c>.</summary>
    public static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{Shorten(value.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {Shorten(value.GetRawText())}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array when value.GetRawText() is { Length: <= 40 } raw && !raw.Contains('\n') => raw,
        JsonValueKind.Array => $"an array of {value.GetArrayLength()} items",
        _ => "an object",
    };

    /// <summary>The contract of a type under the asset's options, or null for a type they cannot handle.</summary>
    public static JsonTypeInfo? Info(JsonSerializerOptions options, Type type)
    {
        try
        {
            return options.GetTypeInfo(type);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // Null matches neither collection pattern in Expected, which then falls back to "an
            // object" with the type name.
            return null;
        }
    }

    /// <summary>
    /// The result never exceeds 40 characters: a text of 41 becomes its first 37 plus three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
