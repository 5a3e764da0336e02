using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Replays;

/// <summary>The replay file's JSON strings (preference keys and texts): only what JSON needs is escaped, so stored
/// times and names stay readable in the file.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class ReplayJson : JsonSerializerContext
{
    public static ReplayJson Text { get; } = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
