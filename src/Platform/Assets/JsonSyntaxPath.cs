using System.Text.Json;

namespace Platform.Assets;

/// <summary>Where in the document a JSON syntax error stands, as a path like "$.Pieces[1]": the member whose value
/// was being read, or the array entry (counting the one after a comma), so a broken file names the field
/// whichever reader met the error first.</summary>
internal static class JsonSyntaxPath
{
    private struct Frame
    {
        public bool IsArray;
        public string? Member;
        public int Entries;
        public bool InEntry;
    }

    /// <summary>The path at the first syntax error, or null when the document reads to its end.</summary>
    public static string? Of(byte[] json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        var frames = new List<Frame>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        Top(frames).Member = reader.GetString();
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        BeginValue(frames);
                        frames.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray });
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        EndValue(frames);
                        break;
                    default:
                        BeginValue(frames);
                        EndValue(frames);
                        break;
                }
            }
            return null;
        }
        catch (JsonException)
        {
            return Path(frames);
        }
    }

    private static ref Frame Top(List<Frame> frames) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frames)[^1];

    private static void BeginValue(List<Frame> frames)
    {
        if (frames.Count == 0 || !Top(frames).IsArray) return;
        ref var array = ref Top(frames);
        array.Entries++;
        array.InEntry = true;
    }

    private static void EndValue(List<Frame> frames)
    {
        if (frames.Count == 0) return;
        ref var top = ref Top(frames);
        if (top.IsArray) top.InEntry = false;
        else top.Member = null;
    }

    private static string Path(List<Frame> frames)
    {
        var path = "$";
        foreach (var frame in frames)
        {
            if (frame.IsArray) path += $"[{(frame.InEntry ? frame.Entries - 1 : frame.Entries)}]";
            else if (frame.Member is { } member) path = JsonErrorExplainer.Join(path, member);
        }
        return path;
    }
}
