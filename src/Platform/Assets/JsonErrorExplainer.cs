/*
 * Explains why an asset's JSON could not be read. Explain parses the bytes again: if that fails
 * too, the fault is syntax and it answers with a position. Otherwise Segments splits the
 * exception's path, Find follows it through the document to the value present, and MemberType
 * follows it through the type contracts to the type wanted. The answers are tried from the most
 * specific: an unknown member, a missing required member, then a value that does not fit.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Platform.Assets;

/// <summary>Turns a failed read of an asset into the field (a JSON path such as "$.Pieces[2].Mass") and what that
/// field should hold, by following the exception's path through the asset type and the document.</summary>
internal static class JsonErrorExplainer
{
    public static (string Field, string Expected) Explain(JsonException error, byte[] json, JsonTypeInfo asset)
    {
        var options = asset.Options;
        // Without a path the root is meant; "$" gives no segments, so the whole document is
        // described.
        var path = string.IsNullOrEmpty(error.Path) ? "$" : error.Path;
        JsonDocument document;
        try
        {
            // Comments and trailing commas are let through here, so neither is reported as a
            // syntax error.
            document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
        }
        catch (JsonException syntax)
        {
            var line = (syntax.LineNumber ?? error.LineNumber ?? 0) + 1;
            var position = (syntax.BytePositionInLine ?? error.BytePositionInLine ?? 0) + 1;
            return (JsonSyntaxPath.Of(json) ?? path, $"valid JSON at line {line}, position {position} ({ReaderReason(syntax.Message)})");
        }
        // Elements read from the document's memory, so the texts must be built before it is
        // disposed.
        using (document)
        {
            var segments = Segments(path);
            var element = Find(document.RootElement, segments);
            var (type, unknownIn, unknownName) = MemberType(options, asset.Type, segments);
            if (unknownIn is not null)
                return (path, $"one of the fields of {unknownIn.Type.Name} ({string.Join(", ", unknownIn.Properties.Select(p => p.Name))}), "
                              + $"not '{unknownName}'");
            // A missing required member is reported at the object that lacks it, so the member's
            // name is joined to the path. Only the first one missing is named; when none is, the
            // general answer below applies.
            if (element is { ValueKind: JsonValueKind.Object } obj && JsonTypeText.Info(options, type) is { Kind: JsonTypeInfoKind.Object } info)
            {
                foreach (var member in info.Properties)
                    if (member.IsRequired && !obj.TryGetProperty(member.Name, out _))
                        return (Join(path, member.Name), $"{JsonTypeText.Expected(options, member.PropertyType)} (required, but missing)");
            }
            var expected = JsonTypeText.Expected(options, type);
            // The found value is left out when the path leads to nothing in the document.
            return (path, element is { } found ? $"{expected}, found {JsonTypeText.Found(found)}" : expected);
        }
    }

    /// <summary>A member name appended to a JSON path the way the serializer writes it.</summary>
    public static string Join(string path, string name)
        => name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') ? $"{path}.{name}" : $"{path}['{name}']";

    // The reader's own explanation without the position it appends ("... LineNumber: 2 | BytePositionInLine: 7.").
    private static string ReaderReason(string message)
    {
        // Cuts "Bad value. LineNumber: 2 | ..." to "Bad value", then ends it with a single full
        // stop. Without the marker the whole message is kept.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd(' ', '.', '|', ';') + ".";
    }

    /// <summary>The member type a path leads to; when a name is no member of an object type, that type and the name.</summary>
    private static (Type Type, JsonTypeInfo? UnknownIn, string? UnknownName) MemberType(JsonSerializerOptions options, Type root, List<object> segments)
    {
        // For "$.Pieces[2].Mass" the type goes from the root to that of Pieces, to its element
        // type, to that of Mass. An index only selects the element type; its number does not
        // matter here.
        var type = root;
        foreach (var segment in segments)
        {
            // A nullable value type is unwrapped, so that the contract found is the one holding
            // its members.
            var info = JsonTypeText.Info(options, Nullable.GetUnderlyingType(type) ?? type);
            // The walk stops at the last type it could reach, which still gives the caller
            // something to describe.
            if (info is null) break;
            if (segment is string name && info.Kind == JsonTypeInfoKind.Object)
            {
                var member = info.Properties.FirstOrDefault(p => p.Name == name);
                if (member is null) return (type, info, name);
                type = member.PropertyType;
            }
            else if (info.Kind is JsonTypeInfoKind.Dictionary or JsonTypeInfoKind.Enumerable && info.ElementType is { } element)
                type = element;
            else
                break;
        }
        return (type, null, null);
    }

    /// <summary>
    /// Gives null as soon as a step has no match: a name not present, an index past the end, or a
    /// value of another kind. No segments gives the element itself.
    /// </summary>
    private static JsonElement? Find(JsonElement element, List<object> segments)
    {
        foreach (var segment in segments)
        {
            if (segment is string name && element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var child))
                element = child;
            else if (segment is int index && element.ValueKind == JsonValueKind.Array && index < element.GetArrayLength())
                element = element[index];
            else
                return null;
        }
        return element;
    }

    /// <summary>The names (strings) and indices (ints) of a path like "$.Items[2]['odd name'].Speed".</summary>
    private static List<object> Segments(string path)
    {
        var segments = new List<object>();
        var i = path.StartsWith('$') ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                segments.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                // A quoted name runs to the first "']", so dots and brackets inside it stay part
                // of the name: ['a.b'] gives a.b.
                var end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) break;
                segments.Add(path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                // An unreadable index ends the split, and the segments gathered so far are kept,
                // so the explanation describes the nearest parent.
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out var index)) break;
                segments.Add(index);
                i = end + 1;
            }
            else break;
        }
        return segments;
    }
}
