using Vanto.Tech;

namespace Game.Tests.Settings;

public class DebugLogTests
{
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

        progress.GameConstant.LoggingLevel = LoggingLevel.None;
        V.Log(zone, handler, "Entering Idle State");
        V.Log(handler, "quiet");
        Assert.Empty(host.LogRecorder.Lines);

        progress.GameConstant.LoggingLevel = LoggingLevel.Debug;
        V.Log(zone, handler, "Entering Idle State");
        V.Log(handler, "");
        Assert.Equal(new[]
        {
            "Zone--Vanto.Tech.OverlapBasedIZBIdle -- Entering Idle State",
            "Vanto.Tech.OverlapBasedIZBIdle -- ",
        }, host.LogRecorder.Of(LogLevel.Info));
    }

    [Fact]
    public void ADestroyedProgressManagerOrOneOfAnEarlierRunWritesNothing()
    {
        var (host, progress) = Setup();
        using (host)
        {
            EngineObject.DestroyImmediate(progress.GameObject);
            V.Log(this, "after destruction");
            Assert.Empty(host.LogRecorder.Lines);
            ProgressSource.Current = new GameObject("second").AddComponent<ProgressStandIn>();
        }
        using var next = new HeadlessHost();
        Assert.Null(ProgressSource.Current);
        V.Log(this, "in the next run");
        Assert.Empty(next.LogRecorder.Lines);
    }
}
