/*
 * Checks when V.Log writes a line: only while the settings in force have LoggingLevel.Debug.
 * ProgressSource supplies those settings, from a ProgressStandIn if one is set and otherwise from
 * the game's GameController. StandIn is static, so these tests also check that it doesn't carry
 * over from one host to the next.
 */
using Vanto.Tech;

namespace Game.Tests.Settings;

public class DebugLogTests
{
    private static (HeadlessHost Host, ProgressStandIn Progress) Setup()
    {
        var host = new HeadlessHost();
        ProgressStandIn progress = null!;
        host.LoadScene(_ => progress = new GameObject("progress").AddComponent<ProgressStandIn>());
        ProgressSource.StandIn = progress;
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
        // A line is the object's name, "--", the full type name, " -- " and the text; without an
        // object the first part is dropped. An empty text still gives a line.
        Assert.Equal(new[]
        {
            "Zone--Vanto.Tech.OverlapBasedIZBIdle -- Entering Idle State",
            "Vanto.Tech.OverlapBasedIZBIdle -- ",
        }, host.LogRecorder.Of(LogLevel.Info));
    }

    [Fact]
    public void WithoutAStandInTheGamesProgressManagerAndItsSettingsDecide()
    {
        using var host = new HeadlessHost();
        GameController progress = null!;
        host.LoadScene(_ => progress = new GameObject("GameController").AddComponent<GameController>());

        // The controller exists but has no settings yet, which must count as quiet and not throw.
        // The single line expected below proves it.
        V.Log(this, "no settings asset yet");
        progress.m_GameConstant = new GameConstant { LoggingLevel = LoggingLevel.Debug };
        V.Log(progress.GameObject, this, "now");

        Assert.Equal(new[] { "GameController--Game.Tests.Settings.DebugLogTests -- now" }, host.LogRecorder.Of(LogLevel.Info));
        // Asking for the settings must not create a second controller.
        Assert.Equal(1, EngineObject.CountObjectsByType<GameController>());
    }

    [Fact]
    public void ADestroyedStandInOrOneOfAnEarlierRunIsNoLongerAsked()
    {
        var (host, progress) = Setup();
        using (host)
        {
            EngineObject.DestroyImmediate(progress.GameObject);
            V.Log(this, "after destruction");
            Assert.Empty(host.LogRecorder.Lines);
            // Left registered when the host is disposed, so the null check below shows that a new
            // run begins without it.
            ProgressSource.StandIn = new GameObject("second").AddComponent<ProgressStandIn>();
        }
        using var next = new HeadlessHost();
        Assert.Null(ProgressSource.StandIn);
        V.Log(this, "in the next run");
        Assert.Empty(next.LogRecorder.Lines);
    }

    [Fact]
    public void TheShippedSettingsAssetKeepsTheDebugLogQuiet()
    {
        using var host = Game.Tests.Support.GameHost.Start();
        Assert.Equal(LoggingLevel.None, GameContent.Instance.Constant.LoggingLevel);
        Assert.Same(GameContent.Instance.Constant, ProgressSource.Settings);
        V.Log(this, "quiet in a release build");
        Assert.DoesNotContain(host.LogRecorder.Lines, l => l.Message.Contains("quiet in a release build", StringComparison.Ordinal));

        // This is the very object ProgressSource hands out, as asserted above, so changing it
        // switches V.Log on at once.
        GameContent.Instance.Constant.LoggingLevel = LoggingLevel.Debug;
        V.Log(this, "heard while debugging");
        Assert.Contains(host.LogRecorder.Lines, l => l.Message == "Game.Tests.Settings.DebugLogTests -- heard while debugging");
    }
}
