/*
 * Checks how a ZoningHandler numbers its row of markers and gives each the look of a passed,
 * current or upcoming level. Setup publishes a level through ProgressSource.Current, builds the
 * row in the LoadScene callback and runs one Step, so the tests read finished results. Look turns
 * the three child objects of a marker into one word, and any unexpected combination shows up as
 * "mixed".
 */
using ZoneDemo.Tests.Logging;

namespace ZoneDemo.Tests.Zoning;

public class ZoningTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The list is the same instance the
    /// handler holds, so it follows the row itself.
    /// </summary>
    private static (HeadlessHost Host, List<ZoningElement> Markers, ZoningHandler Handler) Setup(
        int level, int band = 5, int markers = 5, bool labels = true)
    {
        var host = new HeadlessHost();
        var list = new List<ZoningElement>();
        ZoningHandler handler = null!;
        host.LoadScene(_ =>
        {
            var progress = new GameObject("progress").AddComponent<ProgressStandIn>();
            // The level is set before the first Step, since one Step is all the handler gets to
            // read it.
            progress.CurrentLevelNumber = level;
            ProgressSource.Current = progress;
            handler = new GameObject("row").AddComponent<ZoningHandler>();
            handler.m_ZoningBand = band;
            for (var i = 0; i < markers; i++)
            {
                var marker = new GameObject($"marker {i}").AddComponent<ZoningElement>();
                marker.m_Inactive = Child(marker, "inactive");
                marker.m_Active = Child(marker, "active");
                marker.m_Highlight = Child(marker, "highlight");
                // Without labels m_LevelNumber stays null, which lets a test cover markers that
                // have no text to write.
                if (labels) marker.m_LevelNumber = Child(marker, "number").AddComponent<Label>();
                list.Add(marker);
            }
            handler.m_ZoningElements = list;
        });
        host.Step();
        return (host, list, handler);
    }

    private static GameObject Child(Component parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>"upcoming", "passed" or "current" from which of the three objects are shown.</summary>
    private static string Look(ZoningElement m) => (m.m_Inactive!.ActiveSelf, m.m_Active!.ActiveSelf, m.m_Highlight!.ActiveSelf) switch
    {
        (true, false, false) => "upcoming",
        (false, true, false) => "passed",
        (false, true, true) => "current",
        var other => $"mixed {other}",
    };

    /// <summary>
    /// The expected numbers start at level / band + 1 in whole division: level 5 with band 5 gives
    /// 2 to 6, level 12 with band 3 gives 5 to 9. A number below the level is passed, an equal one
    /// current, a higher one upcoming. Level 8 shows 2 to 6, so no marker is current.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "1 2 3 4 5", "current upcoming upcoming upcoming upcoming")]
    [InlineData(3, 5, "1 2 3 4 5", "passed passed current upcoming upcoming")]
    [InlineData(5, 5, "2 3 4 5 6", "passed passed passed current upcoming")]
    [InlineData(6, 5, "2 3 4 5 6", "passed passed passed passed current")]
    [InlineData(8, 5, "2 3 4 5 6", "passed passed passed passed passed")]
    [InlineData(10, 5, "3 4 5 6 7", "passed passed passed passed passed")]
    [InlineData(4, 1, "5 6 7 8 9", "upcoming upcoming upcoming upcoming upcoming")]
    [InlineData(12, 3, "5 6 7 8 9", "passed passed passed passed passed")]
    public void MarkersAreNumberedFromTheBandQuotientAndLookPassedCurrentOrUpcoming(int level, int band, string numbers, string looks)
    {
        var (host, markers, handler) = Setup(level, band);
        using var _ = host;
        Assert.Equal(numbers, string.Join(" ", markers.Select(m => m.m_LevelNumber!.Text)));
        Assert.Equal(looks, string.Join(" ", markers.Select(Look)));
        Assert.Equal(level, handler.m_CurrentLevelNumber);
    }

    [Fact]
    public void AMarkerWithoutLabelStillGetsItsLookAndAnEmptyRowOnlyCopiesTheLevel()
    {
        var (host, markers, _) = Setup(level: 2, labels: false);
        // Level 2 in band 5 starts at 1, so the first marker is passed and the second current,
        // worked out without any label.
        using (host) Assert.Equal("passed current upcoming upcoming upcoming", string.Join(" ", markers.Select(Look)));

        var (emptyHost, _, handler) = Setup(level: 7, markers: 0);
        using (emptyHost)
        {
            Assert.Equal(7, handler.m_CurrentLevelNumber);
            // Lines covers the log as a whole, so an empty row must not even cause a warning.
            Assert.Empty(emptyHost.LogRecorder.Lines);
        }
    }

    [Fact]
    public void TheDemoProgressNumbersTheMarkersFromTheStoredLevel()
    {
        using var host = new HeadlessHost();
        host.Preferences.SetInt(DemoProgress.LevelNumberKey, 7);
        ZoningHandler handler = null!;
        host.LoadScene(_ =>
        {
            new GameObject("Progress").AddComponent<DemoProgress>();
            handler = new GameObject("row").AddComponent<ZoningHandler>();
        });
        host.Step();
        Assert.Equal(7, handler.m_CurrentLevelNumber);
    }

    [Fact]
    public void ABandOfZeroIsRefusedAndTheMarkersStayUpcoming()
    {
        var (host, markers, _) = Setup(level: 3, band: 0);
        using var _ = host;
        // A band of 0 leaves no quotient to number from, so even with level 3 no marker may turn
        // passed or current.
        Assert.All(markers, m => Assert.Equal("upcoming", Look(m)));
        // The message must name the refused value; other errors beside it would not fail this
        // check.
        Assert.Contains(host.LogRecorder.Of(LogLevel.Error), l => l.Contains("m_ZoningBand 0", StringComparison.Ordinal));
    }
}
