namespace Slingshatter;

/// <summary>Runs frames without a window at a fixed 1/60 s, as fast as the machine allows.</summary>
internal static class HeadlessLoop
{
    public static int Run(Runtime runtime, LaunchOptions options)
    {
        var stats = options.Stats ? new FrameStats() : null;
        var limit = options.Frames ?? int.MaxValue;
        for (var frame = 0; frame < limit && !runtime.QuitRequested; frame++)
        {
            stats?.BeginFrame();
            runtime.Frame(GameLauncher.HeadlessFrameDelta);
            stats?.EndFrame();
        }
        runtime.Quit();
        if (stats is not null) Console.Out.WriteLine(stats.ToJson());
        return 0;
    }
}
