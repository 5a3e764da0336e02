/*
 * Formats and parses the lines of a replay, with each writer beside a reader that has to accept
 * what it wrote. Entry and Preference build lines for the recorder; ParseEntry and ParsePreference
 * take them apart for ReplayReader, returning null and a problem text instead of throwing on a
 * malformed line. Entry lines can be split at spaces because none of their values contains one,
 * whereas preference lines are scanned by position because their JSON strings may. The class holds
 * no changing state, so calls need no order.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Platform.Input;
using Platform.Storage;

namespace Platform.Replays;

/// <summary>The replay file's lines, one thing each, fields separated by one space: numbers in the invariant
/// culture (floats in their round-trip form, so a replay reads back the very bits that were recorded), keys by
/// name, preference keys and texts as JSON strings.</summary>
internal static class ReplayText
{
    /// <summary>
    /// These words are both written and compared exactly, case included, so changing one makes
    /// existing replays unreadable.
    /// </summary>
    public const string Start = "start";
    public const string End = "end";
    public const string Pref = "pref";
    public const string Final = "final";
    public const string Option = "option";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Magic(string appName) => appName.ToLowerInvariant() + "-replay";

    /// <summary>
    /// May come out with an exponent, such as 1E-05, which Float accepts.
    /// </summary>
    public static string Number(float value) => value.ToString("R", Invariant);

    /// <summary>
    /// A null Text selects the int form, and Int must then have a value or the line cannot be
    /// built.
    /// </summary>
    public static string Preference(string prefix, StoredPreference p)
        => p.Text is null
            ? $"{prefix} {JsonSerializer.Serialize(p.Key, ReplayJson.Text.String)} int {p.Int!.Value.ToString(Invariant)}"
            : $"{prefix} {JsonSerializer.Serialize(p.Key, ReplayJson.Text.String)} text {JsonSerializer.Serialize(p.Text, ReplayJson.Text.String)}";

    /// <summary>
    /// Frame 12 with a delta of 0.5 becomes 'f 12 delta 0.5'. Kinds without a case of their own are
    /// written as device reports.
    /// </summary>
    public static string Entry(in ReplayEntry e)
    {
        var head = "f " + e.Frame.ToString(Invariant) + " ";
        return e.Kind switch
        {
            ReplayEntryKind.Delta => head + "delta " + Number(e.Delta),
            ReplayEntryKind.Display => head + string.Create(Invariant,
                $"display {e.Display.Width} {e.Display.Height} {Number(e.Display.Scale)} {e.Display.RefreshRate}"),
            ReplayEntryKind.Pause => head + "pause " + (e.Paused ? "1" : "0"),
            _ => head + Report(e.Report),
        };
    }

    /// <summary>
    /// A typed character is written as its code, 'A' as 'text 65', so a space or line break cannot
    /// upset the line's layout.
    /// </summary>
    private static string Report(in DeviceEvent r) => r.Kind switch
    {
        DeviceEventKind.PointerDown => Pointer("down", r),
        DeviceEventKind.PointerMove => Pointer("move", r),
        DeviceEventKind.PointerUp => Pointer("up", r),
        DeviceEventKind.KeyDown => "key-down " + r.Key,
        DeviceEventKind.KeyUp => "key-up " + r.Key,
        _ => "text " + ((int)r.Character).ToString(Invariant),
    };

    private static string Pointer(string what, in DeviceEvent r)
        => $"{what} {r.Finger.ToString(Invariant)} {Number(r.Position.X)} {Number(r.Position.Y)}";

    /// <summary>Reads the rest of an "f" line after its frame number; null with <paramref name="problem"/> set when it is not one.</summary>
    public static ReplayEntry? ParseEntry(int frame, string[] fields, out string problem)
    {
        problem = "";
        // With fewer than three fields, what stays empty, no case matches and the line is reported
        // as a problem.
        var what = fields.Length > 2 ? fields[2] : "";
        var args = fields.Length - 3;
        switch (what)
        {
            // In each case the args test comes first, as it is what makes the later field indexes
            // valid.
            case "delta" when args == 1 && Float(fields[3], out var d) && d >= 0f:
                return new ReplayEntry(frame, ReplayEntryKind.Delta, Delta: d);
            case "display" when args == 4 && Int(fields[3], out var w) && Int(fields[4], out var h) && Float(fields[5], out var s)
                                && Int(fields[6], out var hz) && w > 0 && h > 0 && s > 0f:
                return new ReplayEntry(frame, ReplayEntryKind.Display, Display: new DisplayState(w, h, s, hz));
            case "pause" when args == 1 && fields[3] is "0" or "1":
                return new ReplayEntry(frame, ReplayEntryKind.Pause, Paused: fields[3] == "1");
            case "down" or "move" or "up" when args == 3 && Int(fields[3], out var finger) && finger >= 0
                                               && Float(fields[4], out var x) && Float(fields[5], out var y):
                var kind = what switch { "down" => DeviceEventKind.PointerDown, "move" => DeviceEventKind.PointerMove, _ => DeviceEventKind.PointerUp };
                return Reported(frame, new DeviceEvent(kind, finger, new Vector2(x, y), Key.None, '\0'));
            // Enum.TryParse also takes numbers, so the digit test refuses '65' and IsDefined
            // refuses values without a name. No real key name is lost, since an enum member cannot
            // begin with a digit.
            case "key-down" or "key-up" when args == 1 && Enum.TryParse<Key>(fields[3], ignoreCase: false, out var key)
                                             && key != Key.None && Enum.IsDefined(key) && !char.IsDigit(fields[3][0]):
                var keyKind = what == "key-down" ? DeviceEventKind.KeyDown : DeviceEventKind.KeyUp;
                return Reported(frame, new DeviceEvent(keyKind, 0, default, key, '\0'));
            // The code must fit a char and not be zero: 1 to 65535.
            case "text" when args == 1 && Int(fields[3], out var c) && c is > 0 and <= char.MaxValue:
                return Reported(frame, new DeviceEvent(DeviceEventKind.Text, 0, default, Key.None, (char)c));
        }
        problem = $"expected 'f <frame>' followed by delta, display, pause, down, move, up, key-down, key-up or text with its values; found '{string.Join(' ', fields)}'";
        return null;
    }

    private static ReplayEntry Reported(int frame, DeviceEvent report) => new(frame, ReplayEntryKind.Report, Report: report);

    /// <summary>A "pref" or "final" line: the JSON key, then "int" and a number or "text" and a JSON string.</summary>
    public static StoredPreference? ParsePreference(string line, int start, out string problem)
    {
        // Set before parsing and left in place on success, so callers must go by the null result
        // and not by this text.
        problem = "expected a JSON string key followed by 'int <number>' or 'text <JSON string>'";
        var pos = start;
        // JsonString moves pos just past the key's closing quote, where a single space must
        // follow.
        if (JsonString(line, ref pos) is not { } key || pos >= line.Length || line[pos] != ' ') return null;
        var rest = line[(pos + 1)..];
        if (rest.StartsWith("int ", StringComparison.Ordinal) && Int(rest[4..], out var n)) return new StoredPreference(key, n, null);
        if (!rest.StartsWith("text ", StringComparison.Ordinal)) return null;
        // Skips the space at pos and the five characters of 'text ', landing on the text's opening
        // quote.
        var textPos = pos + 6;
        // The text must end the line; anything after its closing quote refuses it.
        return JsonString(line, ref textPos) is { } text && textPos == line.Length ? new StoredPreference(key, null, text) : null;
    }

    /// <summary>
    /// Reads the JSON string that opens at pos and moves pos past its closing quote; on failure it
    /// returns null and leaves pos alone.
    /// </summary>
    private static string? JsonString(string line, ref int pos)
    {
        if (pos >= line.Length || line[pos] != '"') return null;
        // Finds the closing quote by stepping two characters over a backslash, so an escaped quote
        // does not end the string: in "a\"b" the scan goes from index 2 to 4 and stops at 5.
        var end = pos + 1;
        while (end < line.Length && line[end] != '"') end += line[end] == '\\' ? 2 : 1;
        // The step of two can jump past the end, hence >= and not ==.
        if (end >= line.Length) return null;
        try
        {
            var value = JsonSerializer.Deserialize(line.AsSpan(pos, end - pos + 1), ReplayJson.Text.String);
            pos = end + 1;
            return value;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Allows a leading sign but no spaces or group separators; a number outside the int range
    /// gives false.
    /// </summary>
    public static bool Int(string text, out int value) => int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out value);

    /// <summary>
    /// IsFinite refuses NaN and infinity, including the infinity that a number too large for a
    /// float, such as 1e99, parses to.
    /// </summary>
    public static bool Float(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, Invariant, out value) && float.IsFinite(value);
}
