using Microsoft.Data.Sqlite;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;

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
        var path = Path.Combine(dataDirectory, "prefs.db");
        if (!File.Exists(path)) return 0;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            if (!HasOutbox(connection)) return 0;
            using var select = connection.CreateCommand();
            select.CommandText = $"SELECT seq, event_id, service, name, time, payload FROM {AnalyticsOutbox.TableName} ORDER BY seq";
            using var reader = select.ExecuteReader();
            while (reader.Read())
                output.WriteLine(Line(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
                    reader.GetString(4), reader.GetString(5)));
            return 0;
        }
        catch (SqliteException e)
        {
            error.WriteLine($"The analytics outbox in '{path}' cannot be read ({e.Message}): check the file, or pass the "
                            + "right folder with --data-dir.");
            return 1;
        }
    }

    private static bool HasOutbox(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        check.Parameters.AddWithValue("$name", AnalyticsOutbox.TableName);
        return Convert.ToInt64(check.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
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
