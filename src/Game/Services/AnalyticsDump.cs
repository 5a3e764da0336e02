using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Game.Services;

/// <summary>Prints the analytics outbox of a data folder as JSON lines, oldest first, one event a line:
/// {"seq":…,"id":…,"service":…,"name":…,"time":…,"payload":{…}}. It only reads, so it also works while the game runs.</summary>
public static class AnalyticsDump
{
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Writes the lines to <paramref name="output"/> and returns 0; a folder without saved progress prints
    /// nothing. A database that cannot be read gives a message on <paramref name="error"/> and 1.</summary>
    public static int Print(string dataDirectory, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        List<StoredRow> rows;
        try
        {
            rows = SavedRows.Read(dataDirectory, AnalyticsOutbox.Table);
        }
        catch (IOException e)
        {
            error.WriteLine($"The analytics outbox in '{Path.Combine(dataDirectory, PreferencesStore.FileName)}' cannot be read "
                            + $"({e.Message}): check the file, or pass the right folder with --data-dir.");
            return 1;
        }
        foreach (var row in rows)
            output.WriteLine(Line(row.Sequence, row.Id, row.Values[0], row.Values[1], row.Values[2], row.Values[3]));
        return 0;
    }

    private static string Line(long seq, string id, string service, string name, string time, string payload)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            json.WriteNumber("seq", seq);
            json.WriteString("id", id);
            json.WriteString("service", service);
            json.WriteString("name", name);
            json.WriteString("time", time);
            json.WritePropertyName("payload");
            WritePayload(json, payload);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    // A payload that is not JSON (written by something else) is printed as a string rather than breaking the line.
    private static void WritePayload(Utf8JsonWriter json, string payload)
    {
        try
        {
            using var document = JsonDocument.Parse(payload);
            document.RootElement.WriteTo(json);
        }
        catch (JsonException)
        {
            json.WriteStringValue(payload);
        }
    }
}
