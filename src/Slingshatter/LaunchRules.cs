using ZoneDemo;

namespace Slingshatter;

/// <summary>Options that cannot go together: each tool job (checking the assets, printing the saved events, writing
/// the icon, the balance report) runs alone, the bot's settings need the bot, and the bot plays only where there
/// are rounds. One
/// sentence says what to change.</summary>
internal static class LaunchRules
{
    private static readonly (string Option, Func<LaunchOptions, bool> Asked, string Job, string[] Takes)[] Tools =
    [
        ("--validate-assets", o => o.ValidateAssets, "checks the authored assets and exits", ["--verbose"]),
        ("--analytics-dump", o => o.AnalyticsDump, "prints the saved analytics events and exits", ["--data-dir", "--verbose"]),
        ("--write-icon", o => o.WriteIcon is not null, "writes the game's icon and exits", ["--verbose"]),
        ("--balance-report", o => o.BalanceReport is not null, "plays its own headless games, each on a fresh data folder",
            ["--rounds", "--seeds", "--from-level", "--verbose"]),
    ];

    /// <summary>Why the options cannot run together, or null when they can.</summary>
    public static string? Refusal(LaunchOptions options)
    {
        var tools = Tools.Where(t => t.Asked(options)).ToList();
        if (tools.Count > 1)
            return $"{string.Join(" and ", tools.Select(t => t.Option))} each do a job of their own: give one of them.";
        if (tools.Count == 1)
        {
            var (option, _, job, takes) = tools[0];
            var others = options.Given.Where(g => g != option && !takes.Contains(g)).Order(StringComparer.Ordinal).ToList();
            return others.Count == 0 ? null : $"{option} {job}: leave out {string.Join(", ", others)}.";
        }
        if (options.Given.Contains("--rounds") && !options.Autoplay) return "--rounds counts the bot's rounds: add --autoplay.";
        if (options.Given.Contains("--seeds")) return "--seeds counts the balance report's seeds: add --balance-report DIR.";
        foreach (var botOnly in new[] { "--grade", "--input", "--from-level" })
            if (options.Given.Contains(botOnly) && !options.Autoplay) return $"{botOnly} sets how the bot plays: add --autoplay.";
        if (options.Autoplay && options.Scene == ZoneDemoScene.BuildIndex)
            return $"--autoplay plays the game's rounds, and the zone demo (--scene {ZoneDemoScene.BuildIndex}) has none: open scene 0 or 1, or leave out --autoplay.";
        return null;
    }
}
