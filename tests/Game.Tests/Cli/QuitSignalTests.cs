using Game.Tests.Services;
using TestSupport;

namespace Game.Tests.Cli;

/// <summary>Ctrl+C and a polite kill end the game the way closing its window does: the quit callbacks run and their
/// writes are saved (the time-away clock is one that only quitting writes), and the exit code is 0.</summary>
public class QuitSignalTests
{
    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void ASignalRunsTheQuitSave(string signal)
    {
        if (OperatingSystem.IsWindows()) return;
        using var data = new TempDataFolder();
        var game = Path.Combine(AppContext.BaseDirectory, "Slingshatter.dll");

        var (code, errors) = ChildProcess.RunAndSignal(game, ["--headless", "--autoplay", "--rounds", "1000", "--data-dir", data.Path],
            linesBeforeSignal: 1, signal, TimeSpan.FromSeconds(60));

        Assert.True(code == 0, errors);
        Assert.True(SavedOnDisk.Has(data.Path, OfflineEarnings.LAST_SEEN), errors);
    }
}
