/*
 * Renders the findings as one Markdown text of three tables, appended from top to bottom to a
 * single StringBuilder. Header writes the head of a table and Row one line of it; both walk
 * BalanceFindings.Grades, which keeps cells under their grade. The figures come from
 * BalanceFindings as nullable values, and a null one ends up as a dash. The caller writes the
 * returned text to disk.
 */
using System.Globalization;
using System.Text;
using Game.Autoplay;

namespace Slingshatter.Balance;

/// <summary>balance.md: the milestones, the rounds each grade takes to clear each level, and the coins per round.</summary>
internal static class BalanceMarkdown
{
    public static string Write(BalanceFindings findings)
    {
        var options = findings.Options;
        var levels = findings.Levels;
        var text = new StringBuilder();
        text.AppendLine("# Balance report").AppendLine();
        var start = options.FromLevel is { } arrival ? $"from a store seeded as a player arriving at level {arrival}." : "from an empty store.";
        text.AppendLine(Invariant($"The bot played {options.Rounds} rounds for each grade and each of seeds 1 to {options.Seeds}, {start}"));
        text.AppendLine(Invariant($"Levels 1 to {levels.Count} are authored; from level {levels.FirstReplay} on, play replays levels {levels.LoopFrom} to {levels.Count}."));
        text.AppendLine("Each cell is the median and the worst over the seeds; \">n\" is a bound: not cleared (or not reached) within the rounds played.").AppendLine();

        text.AppendLine("## Milestones").AppendLine();
        Header(text, "");
        // Milestones at or past the first replay are dropped, and the first replay closes the
        // list: 25 authored levels give rows for 10, 20 and 26, and 30 give 10, 20, 30 and 31.
        foreach (var level in new[] { 10, 20, 30 }.Where(l => l < levels.FirstReplay).Append(levels.FirstReplay))
            Row(text, level == levels.FirstReplay ? $"first replay (level {level}) reached in round" : $"level {level} reached in round",
                g => findings.RoundReaching(g, level)?.ToString());
        Row(text, "highest level played (median / lowest)", g => MedianAndLeast(findings.Of(g).Select(s => s.HighestLevel)));
        Row(text, "most rounds on one level", g => findings.LongestStay(g)?.ToString());
        Row(text, "replayed levels won (median / fewest)", g => MedianAndLeast(findings.Of(g).Select(s => s.ReplaysWon(levels))));
        text.AppendLine();

        text.AppendLine("## Rounds to clear each level").AppendLine();
        Header(text, "level | object");
        // A level gets a row as soon as one game of some grade played it; grades that did not get
        // there show a dash.
        foreach (var level in findings.LevelsPlayed)
            Row(text, $"{level} | {levels.Describe(level)}", g => findings.RoundsToClear(g, level)?.ToString());
        text.AppendLine();

        text.AppendLine("## Coins earned per round").AppendLine();
        text.AppendLine("Bounces, distance and the result screen, before any purchase; the median over the seeds of each game's mean.").AppendLine();
        Header(text, "levels");
        foreach (var (name, from, to) in findings.Bands())
            Row(text, name, g => findings.CoinsPerRound(g, from, to)?.ToString("0", CultureInfo.InvariantCulture));
        return text.ToString();
    }

    private static void Header(StringBuilder text, string first)
    {
        var grades = BalanceFindings.Grades.Select(g => g.ToString().ToLowerInvariant()).ToList();
        // The first cell may hold several columns: "level | object" splits into two, so with four
        // grades the rule below gets six "---|" parts.
        var columns = first.Split(" | ").Length;
        text.AppendLine($"| {first} | {string.Join(" | ", grades)} |");
        text.AppendLine("|" + string.Concat(Enumerable.Repeat("---|", columns + grades.Count)));
    }

    private static void Row(StringBuilder text, string first, Func<AutoplayGrade, string?> cell) =>
        text.AppendLine($"| {first} | {string.Join(" | ", BalanceFindings.Grades.Select(g => cell(g) ?? "–"))} |");

    /// <summary>
    /// Enumerates the values twice, once for the median and once for the minimum. Min would throw
    /// on an empty sequence, but is reached only when SeedFigure.Of found a value. For 12, 15, 20
    /// and 31 the cell reads "17.5 / 12".
    /// </summary>
    private static string? MedianAndLeast(IEnumerable<int> values)
    {
        var figure = SeedFigure.Of(values.Select(v => new SeedValue(v, false)));
        return figure is { } f ? $"{f.MedianText} / {values.Min().ToString(CultureInfo.InvariantCulture)}" : null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
