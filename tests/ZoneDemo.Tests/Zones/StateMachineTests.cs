/*
 * Checks the state machine base class: the order of exit, enter and notification, which handler
 * gets the frame callbacks, use before Init, and delayed changes. Machine opens the base class's
 * setup methods to the tests, and Handler records its calls. Both write into the machine's
 * journal, so comparing that list checks order and completeness together. A machine starts in
 * state -1, and Init must come before Register and ChangeState.
 */
namespace ZoneDemo.Tests.Zones;

public class StateMachineTests
{
    /// <summary>A machine whose handlers and notification write into one shared journal.</summary>
    public sealed class Machine : IStateBehaviour<Machine>
    {
        public readonly List<string> Journal = new();

        public void Init() => InitStateBehaviour(this);

        public void Register(int state, IStateHandler<Machine> handler) => RegisterStateAndHandler(state, handler);

        /// <summary>
        /// Subscribing in Awake puts the notification in place before a test can change state, so
        /// the first change is recorded too.
        /// </summary>
        protected override void Awake() => OnStateChange += (from, to) => Journal.Add($"change {from}>{to}");
    }

    public sealed class Handler(int state, Action<Machine>? onEnter = null) : IStateHandler<Machine>
    {
        public int Updates, FixedUpdates, LateUpdates;

        public override void OnStateEnter()
        {
            // SO is the machine, set at registration. Printing both states here shows that they
            // are already updated when the enter call runs.
            SO.Journal.Add($"enter {state} (current {SO.CurrentState}, previous {SO.PreviousState})");
            // Runs after the journal line, so a nested change writes its lines below this enter.
            onEnter?.Invoke(SO);
        }

        public override void OnStateExit() => SO.Journal.Add($"exit {state}");

        public override void OnUpdate() => Updates++;

        public override void OnFixedUpdate() => FixedUpdates++;

        public override void OnLateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// With init false the machine is returned as Awake left it, for the test of calls made too
    /// early.
    /// </summary>
    private static (HeadlessHost Host, Machine Machine) Setup(bool init = true)
    {
        var host = new HeadlessHost();
        Machine? machine = null;
        host.LoadScene(_ => machine = new GameObject("machine").AddComponent<Machine>());
        if (init) machine!.Init();
        return (host, machine!);
    }

    /// <summary>
    /// The second ChangeState(1) leaves no line: changing to the current state does nothing. States
    /// 7 and -1 have no handler, so they add just the notification, plus the exit of state 1 on
    /// leaving it.
    /// </summary>
    [Fact]
    public void ChangesRunExitThenEnterThenTheNotificationAndAStateWithoutHandlerIsAccepted()
    {
        var (host, machine) = Setup();
        using var _ = host;
        machine.Register(1, new Handler(1));

        machine.ChangeState(1);
        machine.ChangeState(1);
        machine.ChangeState(7);
        machine.ChangeState(-1);

        Assert.Equal(new[]
        {
            "enter 1 (current 1, previous -1)", "change -1>1",
            "exit 1", "change 1>7",
            "change 7>-1",
        }, machine.Journal);
        Assert.Equal((-1, 7), (machine.CurrentState, machine.PreviousState));
    }

    /// <summary>
    /// Entering 1 changes to 2, which exits, enters and notifies before the outer call goes on. The
    /// outer notification then reports the states as they stand, so 1&gt;2 appears twice and
    /// -1&gt;1 not at all.
    /// </summary>
    [Fact]
    public void AChangeMadeWhileEnteringRunsCompletelyBeforeTheOuterNotification()
    {
        var (host, machine) = Setup();
        using var _ = host;
        machine.Register(1, new Handler(1, m => m.ChangeState(2)));
        machine.Register(2, new Handler(2));

        machine.ChangeState(1);

        Assert.Equal(new[]
        {
            "enter 1 (current 1, previous -1)",
            "exit 1", "enter 2 (current 2, previous 1)", "change 1>2",
            "change 1>2",
        }, machine.Journal);
    }

    [Fact]
    public void OnlyTheCurrentHandlerGetsTheFrameCallbacksAndAReplacementWaitsForTheNextEntry()
    {
        var (host, machine) = Setup();
        using var _ = host;
        var first = new Handler(1);
        var replacement = new Handler(1);
        var other = new Handler(2);
        machine.Register(1, first);
        machine.Register(2, other);
        machine.ChangeState(1);
        // Replacing the handler of the active state sets the new one's SO at once, but the first
        // keeps the callbacks until the state is left and entered again.
        machine.Register(1, replacement);

        host.Step(3);

        Assert.Equal((3, 3), (first.Updates, first.LateUpdates));
        // Fixed updates follow their own clock rather than the frames, so no exact count is
        // expected.
        Assert.True(first.FixedUpdates > 0);
        Assert.Equal(0, replacement.Updates + other.Updates + other.FixedUpdates + other.LateUpdates);
        Assert.Same(machine, replacement.SO);

        machine.ChangeState(2);
        machine.ChangeState(1);
        host.Step();
        Assert.Equal((3, 1), (first.Updates, replacement.Updates));
    }

    /// <summary>
    /// Register and ChangeState each write the error line, which makes two; the step adds none. The
    /// handler's SO stays null because it was not registered.
    /// </summary>
    [Fact]
    public void EverythingBeforeInitWritesTheErrorLineAndChangesNothing()
    {
        var (host, machine) = Setup(init: false);
        using var _ = host;
        var handler = new Handler(1);

        machine.Register(1, handler);
        machine.ChangeState(1);
        host.Step();

        Assert.Equal(new[] { "Call Init before using this", "Call Init before using this" }, host.LogRecorder.Of(LogLevel.Error));
        Assert.Equal(-1, machine.CurrentState);
        Assert.Empty(machine.Journal);
        Assert.Null(handler.SO);
    }

    /// <summary>
    /// A frame is 0.05 s × 0.5 = 0.025 s of game time, so the delay of 0.5 s takes 20 frames: 19
    /// are too few, 21 enough. The second request finds state 2 already current and adds no line.
    /// </summary>
    [Fact]
    public void DelayedChangesWaitTheirGameTimeAndNeverCancelOneAnother()
    {
        var (host, machine) = Setup();
        using var _ = host;
        host.FrameDelta = 0.05f;
        Time.TimeScale = 0.5f;
        machine.Register(2, new Handler(2));

        machine.ChangeStateAfter(2, 0.5f);
        machine.ChangeStateAfter(2, 0.5f);
        host.Step(19); // 0.95 s real = 0.475 s of game time
        Assert.Equal(-1, machine.CurrentState);

        host.Step(2);
        Assert.Equal(2, machine.CurrentState);
        Assert.Equal(new[] { "enter 2 (current 2, previous -1)", "change -1>2" }, machine.Journal);
    }

    /// <summary>
    /// The delay of 0.1 s is about 6 frames. Twenty pass while the object is inactive and twenty
    /// more after it is active again, so the change was dropped, not just held back.
    /// </summary>
    [Fact]
    public void ADelayedChangeEndsWithItsOwnersObject()
    {
        var (host, machine) = Setup();
        using var _ = host;
        machine.ChangeStateAfter(3, 0.1f);
        machine.GameObject.SetActive(false);
        host.Step(20);
        machine.GameObject.SetActive(true);
        host.Step(20);
        Assert.Equal(-1, machine.CurrentState);
    }
}
