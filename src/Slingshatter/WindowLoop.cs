using Platform.Desktop.Hosting;

namespace Slingshatter;

/// <summary>Plays the loaded scene in the game window until it closes or the frame limit is reached.</summary>
internal static class WindowLoop
{
    public static int Run(DesktopSession session, LaunchOptions options)
    {
        var stats = options.Stats ? new FrameStats() : null;
        if (stats is not null)
        {
            session.Host.FrameStarting.Add(stats.BeginFrame);
            session.Host.FrameFinished.Add(stats.EndFrame);
        }
        var opened = false;
        session.Host.WindowOpened.Add(() => opened = true);
        var screenshot = options.Screenshot is { } path ? Path.GetFullPath(path) : null;
        var earlierShot = screenshot is not null && File.Exists(screenshot) ? File.GetLastWriteTimeUtc(screenshot) : (DateTime?)null;
        try
        {
            session.Run(new DesktopOptions { Title = GameLauncher.AppName, Frames = options.Frames, ScreenshotPath = screenshot });
        }
        catch (Exception e) when (!opened && e is InvalidOperationException or FileNotFoundException)
        {
            Console.Error.WriteLine($"{e.Message} To play without a window, add --headless.");
            return 1;
        }
        if (stats is not null) Console.Out.WriteLine(stats.ToJson());
        if (screenshot is not null && !(File.Exists(screenshot) && File.GetLastWriteTimeUtc(screenshot) != earlierShot))
        {
            Console.Error.WriteLine($"The screenshot was not saved to {screenshot}: see the error line above.");
            return 1;
        }
        return 0;
    }
}
