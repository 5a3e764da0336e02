/*
 * Runs the report in sequence: load the authored levels, play the games, gather the findings,
 * write the files. A failed game ends it with code 1 before a report file is written.
 */
namespace Slingshatter.Balance;

/// <summary>--balance-report DIR: plays the bot for every grade and seed, then writes balance.md, balance.csv and the
/// plots into DIR. The output depends only on the options.</summary>
internal static class BalanceReport
{
    public const string MarkdownFile = "balance.md", CsvFile = "balance.csv";

    public static int Run(BalanceOptions options, TextWriter progress)
    {
        // Comes first, so a folder that cannot be created stops the run before the games are
        // played.
        Directory.CreateDirectory(options.Folder);
        var levels = AuthoredLevels.Load();
        var games = BalanceGame.All(options.Seeds);
        IReadOnlyList<IReadOnlyList<Game.Autoplay.AutoplayRound>> rounds;
        try
        {
            // Throws only after the other games have ended too, with their failures in one
            // message.
            rounds = new BalanceRunner(options, progress).Play(games);
        }
        catch (BalanceGameException e)
        {
            progress.WriteLine("The balance report was not written: " + e.Message);
            return 1;
        }
        // Pairs by index: rounds[i] belongs to games[i].
        var findings = new BalanceFindings(options, levels, [.. games.Select((g, i) => new GameStats(g, rounds[i]))]);
        File.WriteAllText(Path.Combine(options.Folder, MarkdownFile), BalanceMarkdown.Write(findings));
        File.WriteAllText(Path.Combine(options.Folder, CsvFile), BalanceCsv.Write(findings.Games));
        BalancePlots.Write(findings, options.Folder);
        progress.WriteLine($"balance: wrote {MarkdownFile}, {CsvFile} and {BalancePlots.Files.Count} plots into {Path.GetFullPath(options.Folder)}.");
        return 0;
    }
}
