using System.Text.Json;

namespace Game.Tests.Services;

/// <summary>One stored outbox event as --analytics-dump prints it.</summary>
public sealed record OutboxRow(long Seq, string Id, string Service, string Name, string Time, JsonElement Payload)
{
    /// <summary>The progression text of a level event: the analytics event's, or the level-achieved event's "Level".</summary>
    public string Progression => Service == LocalAnalyticsService.ServiceName
        ? Payload.GetProperty("progression").GetString()!
        : Payload.GetProperty("parameters").GetProperty("Level").GetString()!;

    /// <summary>Reads what the dump prints for a data folder (it only reads, so the game may still hold the folder).</summary>
    public static List<OutboxRow> Of(string dataDirectory)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = AnalyticsDump.Print(dataDirectory, output, error);
        Assert.True(code == 0, $"the dump failed: {error}");
        var rows = new List<OutboxRow>();
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var json = JsonDocument.Parse(line);
            var r = json.RootElement;
            rows.Add(new OutboxRow(r.GetProperty("seq").GetInt64(), r.GetProperty("id").GetString()!, r.GetProperty("service").GetString()!,
                r.GetProperty("name").GetString()!, r.GetProperty("time").GetString()!, r.GetProperty("payload").Clone()));
        }
        return rows;
    }
}
