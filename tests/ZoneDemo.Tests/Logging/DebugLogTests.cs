namespace ZoneDemo.Tests.Logging;

public class DebugLogTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, ProgressStandIn Progress) Setup()
    {
        var host = new HeadlessHost();
        ProgressStandIn progress = null!;
        host.LoadScene(_ => progress = new GameObject("progress").AddComponent<ProgressStandIn>());
        ProgressSource.Current = progress;
        return (host, progress);
    }

    [Fact]
    public void WritesNamedLinesOnlyWhileTheSettingsAskForDebug()
    {
        var (host, progress) = Setup();
        using var _ = host;
        var zone = new GameObject("Zone");
        var handler = new OverlapBasedIZBIdle();

        progress.Settings.LoggingLevel = LoggingLevel.None;
        V.Log(zone, handler, "Entering Idle State");
        V.Log(handler, "quiet");
        Assert.Empty(host.LogRecorder.Lines);

        progress.Settings.LoggingLevel = LoggingLevel.Debug;
        V.Log(zone, handler, "Entering Idle State");
        V.Log(handler, "");
        // With an object, its name and "--" precede the handler's full type name; an empty message
        // still writes a line, ending in the separator and its space.
        Assert.Equal(new[]
        {
            "Zone--ZoneDemo.Zones.OverlapBasedIZBIdle -- Entering Idle State",
            "ZoneDemo.Zones.OverlapBasedIZBIdle -- ",
        }, host.LogRecorder.Of(LogLevel.Info));
    }

    [Fact]
    public void WithoutASourceTheLogIsQuietAndTheLevelIsOne()
    {
        using var host = new HeadlessHost();
        // The stored 7 must not show through: without a source the level is the fallback 1, not
        // the saved value.
        host.Preferences.SetInt(DemoProgress.LevelNumberKey, 7);
        V.Log(this, "no source");
        Assert.Empty(host.LogRecorder.Lines);
        Assert.Equal(1, ProgressSource.CurrentLevelNumber);
    }

    [Fact]
    public void ADestroyedSourceOrOneOfAnEarlierRunIsNoLongerAsked()
    {
        var (host, progress) = Setup();
        using (host)
        {
            EngineObject.DestroyImmediate(progress.GameObject);
            V.Log(this, "after destruction");
            Assert.Empty(host.LogRecorder.Lines);
            // Left as the current source when the host is disposed, so the null check in the next
            // run shows that it does not carry over.
            ProgressSource.Current = new GameObject("second").AddComponent<ProgressStandIn>();
        }
        using var next = new HeadlessHost();
        Assert.Null(ProgressSource.Current);
        V.Log(this, "in the next run");
        Assert.Empty(next.LogRecorder.Lines);
    }

    [Fact]
    public void TheDemoWritesItsDebugLinesWithItsShippedSettings()
    {
        using var host = new HeadlessHost();
        // Stored before the component is created, so the level is already there when it starts.
        host.Preferences.SetInt(DemoProgress.LevelNumberKey, 4);
        host.LoadScene(_ => new GameObject("Progress").AddComponent<DemoProgress>());
        // The test never assigns ProgressSource.Current, so these values show that DemoProgress
        // makes itself the source.
        Assert.Equal(LoggingLevel.Debug, ProgressSource.Settings?.LoggingLevel);
        Assert.Equal(4, ProgressSource.CurrentLevelNumber);
        V.Log(this, "heard in the demo");
        Assert.Contains(host.LogRecorder.Lines, l => l.Message == "ZoneDemo.Tests.Logging.DebugLogTests -- heard in the demo");
    }
}
