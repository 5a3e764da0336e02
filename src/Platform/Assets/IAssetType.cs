using System.Text.Json.Serialization.Metadata;

namespace Platform.Assets;

/// <summary>A type the resource store reads from JSON: it names its contract in its assembly's source-generated
/// context (made with <see cref="ResourceJson.Options"/>), so reading it needs no reflection.</summary>
public interface IAssetType<TSelf> where TSelf : class, IAssetType<TSelf>
{
    /// <summary>The contract the store reads the type with.</summary>
    static abstract JsonTypeInfo<TSelf> Json { get; }
}
