using System.Globalization;
using System.Reflection;

namespace Slingshatter;

/// <summary>What a replay file keeps of the command line (the scene, the test-build switch and the bot's settings),
/// and the version of the game that a replay must come from.</summary>
internal static class RunRecording
{
    /// <summary>This build's version, written into every recording and required of every replay.</summary>
    public static string GameVersion { get; } =
        typeof(RunRecording).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    public static IEnumerable<KeyValuePair<string, string>> Options(LaunchOptions o)
    {
        yield return new("scene", o.Scene.ToString(CultureInfo.InvariantCulture));
        yield return new("cpi", o.Cpi ? "1" : "0");
        yield return new("autoplay", o.Autoplay ? "1" : "0");
        yield return new("grade", o.Grade);
        yield return new("input", o.Input);
        yield return new("rounds", o.Rounds?.ToString(CultureInfo.InvariantCulture) ?? "-");
    }

    /// <summary>The recorded run's settings in place of the command line's; the problem when one cannot be read.</summary>
    public static (LaunchOptions Options, string? Problem) Apply(LaunchOptions o, Replay replay)
    {
        string Get(string name, string fallback) => replay.Option(name) ?? fallback;
        var scene = Get("scene", "0");
        var rounds = Get("rounds", "-");
        var grade = Get("grade", "random");
        var input = Get("input", "mouse");
        if (!int.TryParse(scene, NumberStyles.None, CultureInfo.InvariantCulture, out var sceneIndex)) return (o, Unreadable("scene", scene));
        int? roundCount = null;
        if (rounds != "-")
        {
            if (!int.TryParse(rounds, NumberStyles.None, CultureInfo.InvariantCulture, out var r) || r < 1) return (o, Unreadable("rounds", rounds));
            roundCount = r;
        }
        if (!Enum.TryParse<Game.Autoplay.AutoplayGrade>(grade, ignoreCase: true, out _)) return (o, Unreadable("grade", grade));
        if (!Enum.TryParse<Game.Autoplay.AutoplayInput>(input, ignoreCase: true, out _)) return (o, Unreadable("input", input));
        return (o with
        {
            Seed = replay.Seed,
            Scene = sceneIndex,
            Cpi = Get("cpi", "0") == "1",
            Autoplay = Get("autoplay", "0") == "1",
            Grade = grade,
            Input = input,
            Rounds = roundCount,
        }, null);
    }

    private static string Unreadable(string name, string value) => $"The replay's option '{name}' holds '{value}', which this game cannot use.";
}
