using System.Text.Json.Serialization;

namespace Platform.Tests.Assets;

/// <summary>The contracts of the test assets, made the way an assembly with asset types makes its own.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TestLevel))]
[JsonSerializable(typeof(TestPalette))]
internal sealed partial class TestAssetJson : JsonSerializerContext
{
    public static TestAssetJson Assets { get; } = new(ResourceJson.Options(ResourceJson.ByName<TestPieceKind>()));
}
