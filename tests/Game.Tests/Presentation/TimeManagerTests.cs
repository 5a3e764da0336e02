namespace Game.Tests.Presentation;

public class TimeManagerTests
{
    private static (HeadlessHost Host, TimeManager Manager) Setup()
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        host.LoadScene(_ => new GameObject("time").AddComponent<TimeManager>());
        host.Step();
        return (host, TimeManager.Instance!);
    }

    [Fact]
    public void ATimedSlowDownLastsItsDurationOfGameTimeAndKeepsThePhysicsStepInStep()
    {
        var (host, manager) = Setup();
        using var _ = host;
        var called = 0;
        manager.SlowTimeFor(TimeManagerUsecase.HoldObject, () => called++);
        Assert.Equal(0.4f, Time.TimeScale);
        Assert.Equal(0.008f, Time.FixedDeltaTime, 6);

        host.Step(14); // 0.7 s of real time = 0.28 s of game time
        Assert.Equal(0.4f, Time.TimeScale);
        host.Step(2); // past 0.75 s of real time
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.Equal(1, called);
    }

    [Fact]
    public void ASecondRequestReplacesThePendingOneWhoseCallbackNeverRuns()
    {
        var (host, manager) = Setup();
        using var _ = host;
        var first = 0;
        var second = 0;
        manager.SlowTimeFor(TimeManagerUsecase.HoldObject, () => first++);
        host.Step(10);
        manager.SlowTimeFor(TimeManagerUsecase.HoldObject, () => second++);
        host.Step(10);
        Assert.Equal(0.4f, Time.TimeScale);
        host.Step(10);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void AResetDoesNotCancelThePendingRoutineAndASlowTimeIsUndoneByIt()
    {
        var (host, manager) = Setup();
        using var _ = host;
        var called = 0;
        manager.SlowTimeFor(TimeManagerUsecase.HoldObject, () => called++);
        manager.ResetTime();
        Assert.Equal(1f, Time.TimeScale);
        manager.SlowTime(TimeManagerUsecase.HoldObject);
        host.Step(16); // 0.8 s of real time at 0.4 passes the 0.3 s wait
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, called);
    }

    /// <summary>Playing faster multiplies with slow motion (which still slows) and leaves the physics step to the slow
    /// motion; a pause freezes a sped-up game and gives its speed back, and a speed-up asked for while frozen waits.</summary>
    [Fact]
    public void ASpeedUpComposesWithSlowMotionAndThePause()
    {
        var (host, manager) = Setup();
        using var _ = host;
        var pause = new GameObject("pause").AddComponent<PauseMenu>();

        manager.SpeedUp(3f);
        Assert.Equal((3f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));
        manager.SlowTimeFor(TimeManagerUsecase.HoldObject, null);
        Assert.Equal(1.2f, Time.TimeScale, 5);
        Assert.Equal(0.008f, Time.FixedDeltaTime, 6);
        host.Step(6); // 0.3 s of real time at 1.2 passes the 0.3 s wait
        Assert.Equal((3f, 0.02f), (Time.TimeScale, Time.FixedDeltaTime));

        pause.Pause();
        Assert.Equal(0f, Time.TimeScale);
        var frozenAt = Time.TimeSinceStartAsDouble;
        manager.SpeedUp(1f);
        host.Step(10);
        Assert.Equal((0f, frozenAt), (Time.TimeScale, Time.TimeSinceStartAsDouble));
        pause.Resume();
        Assert.Equal(3f, Time.TimeScale);
        manager.SpeedUp(1f);
        Assert.Equal(1f, Time.TimeScale);
    }
}
