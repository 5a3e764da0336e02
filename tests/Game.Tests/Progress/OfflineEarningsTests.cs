/*
 * Checks what the game logs at start about the time since the last quit: a first login, the
 * minutes passed, or an error if the stored time cannot be read. Disposing a host acts as the quit
 * that writes LAST_SEEN, so a second host on the same data folder sees the earlier session. The
 * clock is set by hand to make the minutes exact.
 */
using System.Globalization;
using Game.Tests.Services;
using Game.Tests.Support;

namespace Game.Tests.Progress;

public class OfflineEarningsTests
{
    private static readonly DateTime QuitAt = new(2031, 3, 14, 21, 30, 0);

    /// <summary>
    /// A lazy query that reads the log again at each enumeration, so later calls include newer
    /// lines.
    /// </summary>
    private static IEnumerable<string> Reports(HeadlessHost host)
        => host.LogRecorder.Lines.Where(l => l.Message.StartsWith("Earnings = ", StringComparison.Ordinal) || l.Message == "First_Login")
            .Select(l => l.Message);

    [Fact]
    public void AFirstRunSaysSoAndStoresNothingUntilItQuits()
    {
        using var data = new TempDataFolder();
        using (var host = GameHost.Start(dataDirectory: data.Path))
        {
            host.Runtime.Clock.SetNow(QuitAt);
            Assert.Equal(new[] { "First_Login" }, Reports(host));
            // Loading the scene again is not a quit: it logs a second first login and stores
            // nothing, and neither does the pause below.
            host.Runtime.Scenes.LoadScene(GameScene.BuildIndex);
            host.Step(2);
            Assert.Equal(new[] { "First_Login", "First_Login" }, Reports(host));
            Assert.False(host.Preferences.HasKey(OfflineEarnings.LAST_SEEN));
            host.Runtime.SetPaused(true);
            Assert.False(host.Preferences.HasKey(OfflineEarnings.LAST_SEEN));
        }
        Assert.True(LocalClock.TryParse(SavedOnDisk.Text(data.Path, OfflineEarnings.LAST_SEEN), out var stored));
        Assert.Equal(QuitAt, stored);
    }

    [Theory]
    [InlineData(90.0)]
    [InlineData(2.5)]
    [InlineData(-30.0)]
    public void TheMinutesSinceTheLastQuitAreLoggedAndPayNothing(double minutes)
    {
        using var data = new TempDataFolder();
        using (var first = GameHost.Start(dataDirectory: data.Path)) first.Runtime.Clock.SetNow(QuitAt);

        // The clock is set in the prefs hook because the report is made during the start; after
        // Start returns it would be too late.
        using var host = GameHost.Start(dataDirectory: data.Path, prefs: _ => Runtime.Current.Clock.SetNow(QuitAt.AddMinutes(minutes)));
        // The invariant culture gives "2.5" on every machine; a clock set back gives "-30".
        Assert.Equal("Earnings = " + minutes.ToString(CultureInfo.InvariantCulture), Reports(host).Single());
        Assert.Equal(0, GameController.Instance.CoinCount);
    }

    [Fact]
    public void AStoredTimeThatIsNotATimeIsReportedAsAnErrorAndKept()
    {
        using var host = GameHost.Start(prefs: p => p.SetString(OfflineEarnings.LAST_SEEN, "14/03/2031 21:30 (another locale)"));

        Assert.Empty(Reports(host));
        Assert.Contains("(another locale)", Assert.Single(host.LogRecorder.Of(LogLevel.Error)));
        Assert.Equal("14/03/2031 21:30 (another locale)", host.Preferences.GetString(OfflineEarnings.LAST_SEEN));
    }
}
