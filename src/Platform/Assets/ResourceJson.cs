using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.Assets;

/// <summary>How authored assets are read: public fields and properties under their C# names (case matters), enums
/// by name, vectors and quaternions as arrays, colours as hex strings or arrays, comments and trailing commas
/// allowed. Unknown fields, nulls in non-nullable members and missing required members refuse the file.
/// An assembly with asset types gives these options to its source-generated context (which also sets
/// <c>IncludeFields</c> in its <see cref="JsonSourceGenerationOptionsAttribute"/>, since fields are chosen when the
/// context is generated).</summary>
public static class ResourceJson
{
    /// <summary>New options for a context of asset types; <paramref name="enums"/> reads each enum of those types by
    /// name (see <see cref="ByName{TEnum}"/>).</summary>
    public static JsonSerializerOptions Options(params JsonConverter[] enums)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            Converters =
            {
                new Vector2JsonConverter(),
                new Vector3JsonConverter(),
                new QuaternionJsonConverter(),
                new ColorJsonConverter(),
            },
        };
        foreach (var converter in enums) options.Converters.Add(converter);
        return options;
    }

    /// <summary>Reads and writes an enum by its member names only; a number in its place refuses the file.</summary>
    public static JsonConverter ByName<TEnum>() where TEnum : struct, Enum
        => new JsonStringEnumConverter<TEnum>(namingPolicy: null, allowIntegerValues: false);
}
