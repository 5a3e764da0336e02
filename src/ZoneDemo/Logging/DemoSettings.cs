using System.Text.Json.Serialization.Metadata;

namespace ZoneDemo.Logging;

/// <summary>The demo's settings asset: whether the zones' debug lines are written.</summary>
public sealed class DemoSettings : IAssetType<DemoSettings>
{
    public static JsonTypeInfo<DemoSettings> Json => ZoneDemoAssetJson.Assets.DemoSettings;

    [System.Text.Json.Serialization.JsonRequired] public LoggingLevel LoggingLevel { get; set; } = LoggingLevel.Debug;
}
