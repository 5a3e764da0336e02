/*
 * Turns a replay file back into a Replay in one forward pass: header fields in fixed order,
 * options and preferences up to the start line, frame entries up to the end line, then the final
 * preferences. Read loads the lines first; its local functions Next and Bad share the cursor at
 * with the main body. The header order has to match what ReplayRecorder.Start writes, and the
 * entry and preference lines are parsed by ReplayText, which also formats them, so a change to the
 * format touches all three.
 */
using System.Globalization;
using System.Text;
using Platform.Storage;

namespace Platform.Replays;

/// <summary>Reads a replay file line by line and refuses it at the first line that is not what it must be.</summary>
internal static class ReplayReader
{
    /// <summary>The longest line read: far past any line a recording writes (a stored string is the longest), so a
    /// longer one means the file is something else, or never ends (/dev/zero).</summary>
    public const int MaxLineLength = 1 << 20;

    public static Replay Read(string path, string appName, string gameVersion)
    {
        List<string> lines;
        try
        {
            lines = ReadLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException(path, 0, $"the file cannot be read ({e.Message})");
        }
        // Index of the next line to take. Once a line is taken it equals that line's 1-based
        // number, which is why Bad can report it directly: after the first line, at is 1.
        var at = 0;
        string Next(string expected)
        {
            if (at >= lines.Count) throw new ReplayFormatException(path, lines.Count, $"the file ends here, before its {expected}: it was cut short");
            return lines[at++];
        }
        ReplayFormatException Bad(string problem) => new(path, at, problem);

        var magic = ReplayText.Magic(appName);
        var first = Next("first line").Split(' ');
        // An empty file has already been refused by Next, so lines[0] exists when the message is
        // built.
        if (first.Length != 2 || first[0] != magic || !ReplayText.Int(first[1], out var format))
            throw Bad($"not a replay of this game: expected '{magic} {Replay.FormatVersion}', found '{Shown(lines[0])}'");
        // Checked before the other header lines, so a file in another format is refused for its
        // format and not for a field that moved.
        if (format != Replay.FormatVersion)
            throw Bad($"the replay is in format {format}; this version of the game reads format {Replay.FormatVersion} only");
        var game = Field(Next("game version"), "game", Bad);
        if (game != gameVersion)
            throw Bad($"recorded by version {game} of the game; this is version {gameVersion}, and a replay plays the same only in the version that recorded it");
        // NumberStyles.None admits digits only: 'seed -1' is refused, as is a number too large for
        // a ulong.
        if (!ulong.TryParse(Field(Next("seed"), "seed", Bad), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
            throw Bad("expected 'seed <whole number>'");
        // RoundtripKind keeps the local, UTC or unspecified kind carried by the "O" text the
        // recorder writes.
        if (!DateTime.TryParse(Field(Next("clock"), "clock", Bad), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var clock))
            throw Bad("expected 'clock <date and time in the round-trip form>'");

        var options = new List<KeyValuePair<string, string>>();
        var starting = new List<StoredPreference>();
        string line;
        while ((line = Next("'start' line")) != ReplayText.Start)
        {
            var fields = line.Split(' ');
            if (fields[0] == ReplayText.Option && fields.Length == 3) options.Add(new(fields[1], fields[2]));
            else if (fields[0] == ReplayText.Pref) starting.Add(Preference(line, ReplayText.Pref, Bad));
            else throw Bad($"expected 'option <name> <value>', 'pref …' or 'start'; found '{Shown(line)}'");
        }

        var entries = new List<ReplayEntry>();
        int frames;
        while (true)
        {
            line = Next("closing 'end' line");
            var fields = line.Split(' ');
            if (fields[0] == ReplayText.End)
            {
                if (fields.Length != 2 || !ReplayText.Int(fields[1], out frames) || frames < 0)
                    throw Bad($"expected 'end <frames played>'; found '{Shown(line)}'");
                // Frames count from 0, so 'end 100' allows entries up to frame 99. Comparing the
                // last entry is enough, as the order check below makes it the highest.
                if (entries.Count > 0 && entries[^1].Frame >= frames)
                    throw Bad($"the run ended after {frames} frames, yet a line above belongs to frame {entries[^1].Frame}");
                break;
            }
            if (fields[0] != "f" || fields.Length < 3 || !ReplayText.Int(fields[1], out var frame) || frame < 0)
                throw Bad($"expected 'f <frame> …' or 'end <frames>'; found '{Shown(line)}'");
            // An equal frame number passes, since one frame can hold several entries.
            if (entries.Count > 0 && frame < entries[^1].Frame)
                throw Bad($"frame {frame} comes after frame {entries[^1].Frame}: the frames must go up");
            entries.Add(ReplayText.ParseEntry(frame, fields, out var problem) ?? throw Bad(problem));
        }

        var final = new List<StoredPreference>();
        // Reads past Next on purpose: here the end of the file is the normal way out, not a
        // cut-short file.
        while (at < lines.Count)
        {
            line = lines[at++];
            // at has already moved on, so this accepts one empty line only when it is the very
            // last.
            if (line.Length == 0 && at == lines.Count) break;
            final.Add(Preference(line, ReplayText.Final, Bad));
        }
        return new Replay(game, seed, clock, options, starting, entries, frames, final);
    }

    /// <summary>The lines of the file, split as a text file's lines are; a line past <see cref="MaxLineLength"/> refuses
    /// the file before more of it is read.</summary>
    private static List<string> ReadLines(string path)
    {
        using var reader = new StreamReader(path);
        var lines = new List<string>();
        var line = new StringBuilder();
        for (var c = reader.Read(); c >= 0; c = reader.Read())
        {
            if (c is '\n' or '\r')
            {
                // Takes the '\n' of a "\r\n" pair along, so the pair ends one line and adds no
                // empty one.
                if (c == '\r' && reader.Peek() == '\n') reader.Read();
                lines.Add(line.ToString());
                line.Clear();
            }
            else if (line.Length == MaxLineLength)
            {
                // The length is tested before the append, so a line of exactly 1,048,576
                // characters is read and one more refuses the file. The line in progress is not in
                // the list yet, hence the + 1.
                throw new ReplayFormatException(path, lines.Count + 1, $"a line longer than {MaxLineLength} characters: not a replay of this game");
            }
            else
            {
                line.Append((char)c);
            }
        }
        // Keeps a last line without a line break; a file that ends in a break gains no extra empty
        // line.
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }

    /// <summary>A line as a message shows it: the start of a long one, as a file of another kind may hold.</summary>
    private static string Shown(string line) => line.Length <= 80 ? line : line[..80] + "…";

    /// <summary>
    /// Returns the one value after the name: 'seed 42' gives "42", while 'seed ' and 'seed 4 2' are
    /// refused.
    /// </summary>
    private static string Field(string line, string name, Func<string, ReplayFormatException> bad)
    {
        var prefix = name + " ";
        if (!line.StartsWith(prefix, StringComparison.Ordinal) || line.Length == prefix.Length || line.IndexOf(' ', prefix.Length) >= 0)
            throw bad($"expected '{name} <value>'; found '{Shown(line)}'");
        return line[prefix.Length..];
    }

    private static StoredPreference Preference(string line, string prefix, Func<string, ReplayFormatException> bad)
    {
        if (!line.StartsWith(prefix + " ", StringComparison.Ordinal))
            throw bad($"expected '{prefix} <key> int <number>' or '{prefix} <key> text <text>'; found '{Shown(line)}'");
        // The key's opening quote must stand right after the prefix and its space: index 5 for
        // 'pref', 6 for 'final'.
        return ReplayText.ParsePreference(line, prefix.Length + 1, out var problem) ?? throw bad(problem + $"; found '{Shown(line)}'");
    }
}
