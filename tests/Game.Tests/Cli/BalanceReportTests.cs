/*
 * Plays the balance report twice with the same options into two folders and compares the output
 * byte for byte, so anything that varies between runs fails the test. The first folder's table,
 * text and one plot are then checked for content. Both folders lie under one temporary folder,
 * which Dispose removes.
 */
using Slingshatter;
using Slingshatter.Balance;

namespace Game.Tests.Cli;

public sealed class BalanceReportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "slingshatter-balance-test-" + Guid.NewGuid().ToString("N"));

    private static int Run(params string[] args)
    {
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even when the command throws.
        var oldError = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            return CommandLine.Build(GameLauncher.Run).Parse(args).Invoke();
        }
        finally
        {
            Console.SetError(oldError);
        }
    }

    [Fact]
    public void TheReportPlaysEveryGradeAndWritesTheSameFilesForTheSameOptions()
    {
        string[] Files(string folder) => [.. Directory.GetFiles(folder).Select(Path.GetFileName).Order()!];
        var first = Path.Combine(_folder, "a");
        var second = Path.Combine(_folder, "b");

        Assert.Equal(0, Run("--balance-report", first, "--rounds", "3", "--seeds", "1"));
        Assert.Equal(0, Run("--balance-report", second, "--rounds", "3", "--seeds", "1"));

        Assert.Equal(["balance.csv", "balance.md", "level-over-rounds.png", "percent-destroyed.png", "rounds-per-level.png"], Files(first));
        foreach (var file in Files(first))
            Assert.True(File.ReadAllBytes(Path.Combine(first, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second, file))), file);

        var csv = File.ReadAllLines(Path.Combine(first, "balance.csv"));
        Assert.Equal(BalanceCsv.Header, csv[0]);
        Assert.Equal(["perfect", "medium", "bad", "random"], csv.Skip(1).Select(l => l.Split(',')[0]).Distinct());
        // One header line plus 4 grades × 1 seed × 3 rounds gives 13 lines.
        Assert.Equal(1 + 4 * 3, csv.Length);
        Assert.StartsWith("perfect,1,1,1,complete,perfect,", csv[1]);
        var markdown = File.ReadAllText(Path.Combine(first, "balance.md"));
        Assert.Contains("| 1 | Cup | 1 / 1 |", markdown);
        Assert.Contains("| level 10 reached in round | >3 / >3 |", markdown);
        var png = File.ReadAllBytes(Path.Combine(first, "level-over-rounds.png"));
        // A PNG opens with an 8-byte signature, a 4-byte length and the 4 bytes IHDR, so the width
        // starts at byte 16 and the height at byte 20.
        Assert.Equal((BalancePlots.Width, BalancePlots.Height), (BigEndian(png, 16), BigEndian(png, 20)));
    }

    private static int BigEndian(byte[] bytes, int at) => (bytes[at] << 24) | (bytes[at + 1] << 16) | (bytes[at + 2] << 8) | bytes[at + 3];

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
