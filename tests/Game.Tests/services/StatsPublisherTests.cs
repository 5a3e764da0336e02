/*
 * Calls StatsPublisher on a bare host with local services set by hand, and checks the texts and
 * parameters that reach them.
 */
namespace Game.Tests.Services;

public class StatsPublisherTests
{
    [Fact]
    public void ReportsCarryTheProgressionTextAndTheSocialEventsTwoParameters()
    {
        using var host = new HeadlessHost();
        var analytics = new LocalAnalyticsService();
        var social = new LocalSocialSdk();
        social.Init(() => { }, _ => { });
        host.Runtime.Services.Analytics = analytics;
        host.Runtime.Services.Social = social;

        StatsPublisher.LevelStart(1, "Level");
        StatsPublisher.LevelSuccess(12, "Level");
        // The number follows the hyphen unchanged, so -2 gives "Level--2" with two hyphens.
        StatsPublisher.LevelFail(-2, "Level");

        Assert.Equal(new[]
        {
            (ProgressionStatus.Start, "Level-1"), (ProgressionStatus.Complete, "Level-12"), (ProgressionStatus.Fail, "Level--2"),
        }, analytics.Events);
        // Three reports give two social events, because a start goes to analytics alone.
        Assert.Equal(2, social.Events.Count);
        Assert.All(social.Events, e => Assert.Equal(AppEventNames.AchievedLevel, e.Name));
        Assert.Equal(new object[] { "Level-12", 1 }, social.Events[0].Parameters.Values);
        Assert.Equal(new[] { "Level", "Success" }, social.Events[0].Parameters.Keys);
        Assert.Equal(0, social.Events[1].Parameters["Success"]);
    }

    [Fact]
    public void AnUninitialisedSocialSdkStillLetsTheAnalyticsEventThroughAndNothingIsLogged()
    {
        using var host = new HeadlessHost();
        var analytics = new LocalAnalyticsService();
        host.Runtime.Services.Analytics = analytics;
        // Init is left out on purpose: the analytics event must still arrive, and the log must
        // stay empty at every level.
        host.Runtime.Services.Social = new LocalSocialSdk();

        StatsPublisher.LevelSuccess(3, "Level");

        Assert.Equal((ProgressionStatus.Complete, "Level-3"), Assert.Single(analytics.Events));
        Assert.Empty(host.LogRecorder.Lines);
    }
}
