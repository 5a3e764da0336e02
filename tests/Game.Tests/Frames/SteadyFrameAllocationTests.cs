using Game.Tests.Support;

namespace Game.Tests.Frames;

/// <summary>A steady frame (one in which nothing is created, destroyed, started or saved: see
/// <see cref="Runtime.ChangeCount"/>) allocates nothing, on the idle start screen and while the ball flies.</summary>
public class SteadyFrameAllocationTests
{
    private const int SteadyFrames = 600;
    private const int WarmUpRounds = 3;

    [Fact]
    public void TheIdleStartScreenAllocatesNothing()
    {
        using var host = GameHost.Start();
        host.Step(120);
        var counter = new SteadyFrameCounter(host);

        for (var i = 0; i < SteadyFrames; i++) counter.Step();

        Assert.Equal(SteadyFrames, counter.Steady);
        Assert.True(counter.Bytes == 0, counter.Describe());
    }

    [Fact]
    public void FlightsAllocateNothingBetweenTheirEvents()
    {
        using var host = GameHost.Start();
        var counter = new SteadyFrameCounter(host);
        var rounds = new List<AutoplayRound>();
        host.Runtime.AddSystem(new AutoplayBot(host.Runtime, AutoplayGrade.Bad, 1, rounds.Add));
        var flying = () => rounds.Count >= WarmUpRounds && EngineObject.IsAlive(GameManager.instance)
                           && GameManager.instance.gameState == GameManager.GameState.Running;

        // The bot fails level 1 again and again. The physics world's own tables grow to the level's pile in the
        // first rounds; after them only the frames of a flight in which nothing new happens count.
        host.StepUntil(() =>
        {
            counter.Watch(flying());
            return rounds.Count >= WarmUpRounds + 10;
        }, 60 * 60 * 20);

        Assert.True(counter.Steady >= SteadyFrames, counter.Describe());
        Assert.True(counter.Bytes == 0, counter.Describe());
    }
}
