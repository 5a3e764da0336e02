using System.Globalization;
using Platform.Storage;

namespace Platform.Replays;

/// <summary>Reads a replay file line by line and refuses it at the first line that is not what it must be.</summary>
internal static class ReplayReader
{
    public static Replay Read(string path, string appName, string gameVersion)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException(path, 0, $"the file cannot be read ({e.Message})");
        }
        var at = 0;
        string Next(string expected)
        {
            if (at >= lines.Length) throw new ReplayFormatException(path, lines.Length, $"the file ends here, before its {expected}: it was cut short");
            return lines[at++];
        }
        ReplayFormatException Bad(string problem) => new(path, at, problem);

        var magic = ReplayText.Magic(appName);
        var first = Next("first line").Split(' ');
        if (first.Length != 2 || first[0] != magic || !ReplayText.Int(first[1], out var format))
            throw Bad($"not a replay of this game: expected '{magic} {Replay.FormatVersion}', found '{lines[0]}'");
        if (format != Replay.FormatVersion)
            throw Bad($"the replay is in format {format}; this version of the game reads format {Replay.FormatVersion} only");
        var game = Field(Next("game version"), "game", Bad);
        if (game != gameVersion)
            throw Bad($"recorded by version {game} of the game; this is version {gameVersion}, and a replay plays the same only in the version that recorded it");
        if (!ulong.TryParse(Field(Next("seed"), "seed", Bad), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
            throw Bad("expected 'seed <whole number>'");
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
            else throw Bad($"expected 'option <name> <value>', 'pref …' or 'start'; found '{line}'");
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
                    throw Bad($"expected 'end <frames played>'; found '{line}'");
                if (entries.Count > 0 && entries[^1].Frame >= frames)
                    throw Bad($"the run ended after {frames} frames, yet a line above belongs to frame {entries[^1].Frame}");
                break;
            }
            if (fields[0] != "f" || fields.Length < 3 || !ReplayText.Int(fields[1], out var frame) || frame < 0)
                throw Bad($"expected 'f <frame> …' or 'end <frames>'; found '{line}'");
            if (entries.Count > 0 && frame < entries[^1].Frame)
                throw Bad($"frame {frame} comes after frame {entries[^1].Frame}: the frames must go up");
            entries.Add(ReplayText.ParseEntry(frame, fields, out var problem) ?? throw Bad(problem));
        }

        var final = new List<StoredPreference>();
        while (at < lines.Length)
        {
            line = lines[at++];
            if (line.Length == 0 && at == lines.Length) break;
            final.Add(Preference(line, ReplayText.Final, Bad));
        }
        return new Replay(game, seed, clock, options, starting, entries, frames, final);
    }

    private static string Field(string line, string name, Func<string, ReplayFormatException> bad)
    {
        var prefix = name + " ";
        if (!line.StartsWith(prefix, StringComparison.Ordinal) || line.Length == prefix.Length || line.IndexOf(' ', prefix.Length) >= 0)
            throw bad($"expected '{name} <value>'; found '{line}'");
        return line[prefix.Length..];
    }

    private static StoredPreference Preference(string line, string prefix, Func<string, ReplayFormatException> bad)
    {
        if (!line.StartsWith(prefix + " ", StringComparison.Ordinal))
            throw bad($"expected '{prefix} <key> int <number>' or '{prefix} <key> text <text>'; found '{line}'");
        return ReplayText.ParsePreference(line, prefix.Length + 1, out var problem) ?? throw bad(problem + $"; found '{line}'");
    }
}
