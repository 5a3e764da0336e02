using System.Text.Json.Serialization.Metadata;

namespace Platform.Tests.Assets;

/// <summary>A level-like asset: a required name, vectors, a quaternion, a colour, a list of nested pieces, a
/// property, and a rule of its own.</summary>
public sealed class TestLevel : IAssetValidation, IAssetType<TestLevel>
{
    public static JsonTypeInfo<TestLevel> Json => TestAssetJson.Assets.TestLevel;

    public required string Name;
    public Vector3 Spawn;
    public Quaternion Facing = Quaternion.Identity;
    public Color Sky = Color.Black;
    public List<TestPiece> Pieces = new();
    public string? Note;

    public int Bounces { get; set; } = 3;

    public IEnumerable<(string Field, string Expected)> Validate()
    {
        if (Bounces < 1) yield return (nameof(Bounces), $"at least 1 bounce, found {Bounces}");
    }
}
