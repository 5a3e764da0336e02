/*
 * Checks coroutine waits and delayed calls by stepping a headless host in frames of a known length
 * and looking at what a small behaviour recorded. Waits add the time of each resumption to a list
 * and delayed calls raise a counter, so each test can tell how far things got after a given number
 * of frames.
 */
using System.Collections;

namespace Platform.Tests.Timing;

public class RoutineTests
{
    public sealed class Waiter : Behaviour
    {
        public readonly List<float> Resumed = new();
        public int Calls;

        public IEnumerator WaitTwice(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Resumed.Add(Time.TimeSinceStart);
            yield return new WaitForSeconds(seconds);
            Resumed.Add(Time.TimeSinceStart);
        }

        /// <summary>
        /// Reached only by its name through Invoke, so renaming it breaks the delayed-call test
        /// without a compile error.
        /// </summary>
        private void Ring() => Calls++;

        private void TakesArgument(int x) => Calls += x;
    }

    [Fact]
    public void RoutinesWaitOnScaledGameTime()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var w = new GameObject("w").AddComponent<Waiter>();
        host.Runtime.Time.TimeScale = 0.5f;
        w.StartCoroutine(w.WaitTwice(1f));

        // Each frame adds 0.1 × 0.5 = 0.05 s of game time: 19 frames make 0.95 s, and the 20th
        // completes the 1 s wait after 2 s of real time.
        host.Step(19);
        Assert.Empty(w.Resumed);
        host.Step(1);
        Assert.Single(w.Resumed);
        Assert.InRange(w.Resumed[0], 0.999f, 1.05f);
        Assert.InRange(host.Runtime.Time.UnscaledTime, 1.99f, 2.01f);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsDeactivated()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.WaitTwice(0.5f));
        host.Step(6);
        Assert.Single(w.Resumed);

        // The second 0.5 s wait is under way here. Deactivating ends the routine for good, so the
        // 10 frames after reactivation add no second entry.
        w.GameObject.SetActive(false);
        host.Step(10);
        w.GameObject.SetActive(true);
        host.Step(10);
        Assert.Single(w.Resumed);
    }

    [Fact]
    public void DelayedCallsRunByNameAndCanBeCancelled()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Invoke("Ring", 0.3f);
        w.Invoke("Ring", 0.5f);
        Assert.True(w.IsInvoking("Ring"));

        // After 0.4 s the call due at 0.3 s has run and the one due at 0.5 s is still waiting to
        // be cancelled.
        host.Step(4);
        Assert.Equal(1, w.Calls);
        w.CancelInvoke("Ring");
        Assert.False(w.IsInvoking("Ring"));
        host.Step(10);
        Assert.Equal(1, w.Calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("TakesArgument")]
    public void ADelayedCallToAMethodThatCannotBeCalledIsReportedNotScheduled(string name)
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Invoke(name, 0.1f);
        host.Step(20);
        Assert.Equal(0, w.Calls);
        Assert.False(w.IsInvoking(name));
        Assert.Contains($"Waiter.{name}", host.LogRecorder.Of(LogLevel.Error).Single());
    }
}
