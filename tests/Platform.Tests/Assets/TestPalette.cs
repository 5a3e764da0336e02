using System.Text.Json.Serialization.Metadata;

namespace Platform.Tests.Assets;

/// <summary>A positional record asset: parameters without a default are required.</summary>
public sealed record TestPalette(string Name, Color Fog, int Weight = 1) : IAssetType<TestPalette>
{
    public static JsonTypeInfo<TestPalette> Json => TestAssetJson.Assets.TestPalette;
}
