using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;

namespace Game.Services;

/// <summary>The JSON payloads the outbox stores: a progression event, and an app event with its value and its
/// parameter map (keys in the map's order; strings, numbers and flags as JSON values, anything else as its text).</summary>
public static class OutboxPayload
{
    // Plain JSON for files and lines, not for HTML pages: '+' and quotes of other scripts stay as they are.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Progression(ProgressionStatus status, string progression)
        => Write(json =>
        {
            json.WriteString("status", NameOf(status));
            json.WriteNumber("statusCode", (int)status);
            json.WriteString("progression", progression);
        });

    /// <summary>The status's name, as <see cref="Enum.ToString()"/> gives it, without asking the runtime's reflection
    /// cache of the enum (which a full collection lets go) at every level's start.</summary>
    private static string NameOf(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Undefined => nameof(ProgressionStatus.Undefined),
        ProgressionStatus.Start => nameof(ProgressionStatus.Start),
        ProgressionStatus.Complete => nameof(ProgressionStatus.Complete),
        ProgressionStatus.Fail => nameof(ProgressionStatus.Fail),
        _ => status.ToString(),
    };

    public static string AppEvent(float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
        => Write(json =>
        {
            if (valueToSum is { } value && float.IsFinite(value)) json.WriteNumber("valueToSum", value);
            else json.WriteNull("valueToSum");
            json.WriteStartObject("parameters");
            if (parameters is not null)
                foreach (var (key, item) in parameters) WriteValue(json, key, item);
            json.WriteEndObject();
        });

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case string text: json.WriteString(key, text); break;
            case bool flag: json.WriteBoolean(key, flag); break;
            case int number: json.WriteNumber(key, number); break;
            case long number: json.WriteNumber(key, number); break;
            case float number when float.IsFinite(number): json.WriteNumber(key, number); break;
            case double number when double.IsFinite(number): json.WriteNumber(key, number); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            body(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
