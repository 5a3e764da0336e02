using System.Text.Json.Serialization;
using ZoneDemo.EventWiring;
using ZoneDemo.Logging;

namespace ZoneDemo;

/// <summary>The contracts of the demo's authored assets, generated when the demo is built, so the assets read the
/// same in every build (no reflection, nothing trimmed away in a native build).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ReorderableEventList))]
[JsonSerializable(typeof(DemoSettings))]
internal sealed partial class ZoneDemoAssetJson : JsonSerializerContext
{
    /// <summary>The contracts under the engine's asset rules, every enum the assets hold read by name.</summary>
    public static ZoneDemoAssetJson Assets { get; } = new(ResourceJson.Options(ResourceJson.ByName<LoggingLevel>()));
}
