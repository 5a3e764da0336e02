/*
 * Checks that a warmed-up window frame allocates no managed memory on the thread that runs it. One
 * callback notes the thread's allocated bytes as a frame starts, another takes the difference as
 * it finishes, and frames in which the runtime's change count moved are left out.
 */
using Platform.Desktop.Hosting;
using Platform.Tests.Desktop.Demo;

namespace Platform.Tests.Desktop;

public class WindowAllocationTests
{
    [DisplayFact]
    public void SteadyWindowFramesAllocateNothing()
    {
        using var display = TestDisplay.Open();
        using var host = new HeadlessHost();
        var session = new DesktopSession(host.Runtime);
        DemoScene.Register(host.Runtime.Scenes);
        host.LoadScene(0);
        var runtime = host.Runtime;
        long changes = 0, bytesBefore = 0, bytes = 0;
        var steady = 0;
        var frames = 0;
        var offenders = new List<string>();
        session.Host.FrameStarting.Add(() =>
        {
            changes = runtime.ChangeCount;
            bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        });
        session.Host.FrameFinished.Add(() =>
        {
            // Measured before anything else here, so the text built for offenders falls outside
            // every measured frame.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // The first two seconds warm the window up: shaders, meshes and font atlases are made as they are first drawn.
            if (++frames <= 120 || runtime.ChangeCount != changes) return;
            steady++;
            bytes += allocated;
            if (allocated > 0 && offenders.Count < 10) offenders.Add($"frame {frames}: {allocated} B");
        });

        session.Run(new DesktopOptions { Title = "Slingshatter allocation test", Frames = 420, FixedFrameTime = 1f / 60f });

        // Of 420 frames 300 follow the warm-up; requiring 200 steady ones keeps the zero below
        // from passing on too few.
        Assert.True(steady >= 200, $"only {steady} steady frames");
        Assert.True(bytes == 0, $"{bytes} B over {steady} steady window frames; first: {string.Join(", ", offenders)}");
    }
}
