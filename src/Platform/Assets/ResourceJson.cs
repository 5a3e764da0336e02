using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Assets;

/// <summary>How authored assets are read: public fields and properties under their C# names (case matters), enums
/// by name, vectors and quaternions as arrays, colours as hex strings or arrays, comments and trailing commas
/// allowed. Unknown fields, nulls in non-nullable members and missing required members refuse the file.</summary>
internal static class ResourceJson
{
    public static readonly JsonSerializerOptions Options = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
            Converters =
            {
                new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false),
                new Vector2JsonConverter(),
                new Vector3JsonConverter(),
                new QuaternionJsonConverter(),
                new ColorJsonConverter(),
            },
        };
        options.MakeReadOnly();
        return options;
    }
}
