using Game.Tests.Services;
using Game.Tests.Support;
using Microsoft.Data.Sqlite;
using Slingshatter;
using TestSupport;

namespace Game.Tests.Cli;

/// <summary>A disk that has no room left for the game's files: the game plays on, says so once, and its exit code
/// tells whether the progress was lost; no line of the log is worth a crash.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    [Fact]
    public void ALogTheDiskHasNoRoomForLosesItsLinesAndTheRunStillEndsAsAsked()
    {
        if (!File.Exists("/dev/full")) return;
        Directory.CreateDirectory(_data.Path);
        File.CreateSymbolicLink(Path.Combine(_data.Path, GameLauncher.AppName.ToLowerInvariant() + ".log"), "/dev/full");

        var (code, output, errors) = GameCommand.Run("--headless", "--autoplay", "--grade", "perfect", "--rounds", "2", "--data-dir", _data.Path);

        Assert.True(code == ExitCode.Ok, errors);
        Assert.Equal(2, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void ARecordingTheDiskHasNoRoomForStopsWithOneLineAndTheRunPlaysOnToItsOwnCode()
    {
        if (!File.Exists("/dev/full")) return;

        var (code, output, errors) = ChildProcess.Run(Path.Combine(AppContext.BaseDirectory, "Slingshatter.dll"),
            ["--headless", "--autoplay", "--grade", "perfect", "--rounds", "3", "--record", "/dev/full", "--data-dir", _data.Path],
            TimeSpan.FromSeconds(120));

        Assert.True(code == ExitCode.RecordingNotSaved, errors);
        Assert.Equal(3, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[error] The recording into '/dev/full' stopped at frame ", line);
    }

    [Fact]
    public void ASaveFileThatCannotGrowIsReportedOnceAndTheRunEndsWithItsCode()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(ExitCode.Ok, GameCommand.Run("--headless", "--frames", "10", "--data-dir", _data.Path).Code);
        var saves = Path.Combine(_data.Path, "prefs.db");
        AddBallast(saves, bytes: 100 * 1024);
        // Not a page more for the file itself, nor for its write-ahead log beyond the same size.
        var limit = (int)(new FileInfo(saves).Length / 1024);

        var (code, output, errors) = ChildProcess.RunWithFileSizeLimit(Path.Combine(AppContext.BaseDirectory, "Slingshatter.dll"),
            ["--headless", "--autoplay", "--grade", "perfect", "--rounds", "10", "--seed", "1", "--data-dir", _data.Path],
            limit, TimeSpan.FromSeconds(120));

        Assert.True(code == ExitCode.ProgressNotSaved, errors);
        Assert.Equal(10, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.StartsWith("Progress cannot be saved: ", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Copying the write-ahead log", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("   at ", StringComparison.Ordinal));
    }

    /// <summary>A stored string of <paramref name="bytes"/> that the game never reads, so the file is that much larger.</summary>
    private static void AddBallast(string saves, int bytes)
    {
        using var connection = new SqliteConnection($"Data Source={saves};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT INTO preferences (key, int_value, text_value) VALUES ('ballast', NULL, $text); "
                              + "PRAGMA wal_checkpoint(TRUNCATE)";
        command.Parameters.AddWithValue("$text", new string('x', bytes));
        command.ExecuteNonQuery();
    }

    public void Dispose() => _data.Dispose();
}
