/*
 * Runs the session's frame loop in a desktop window and turns the outcome into an exit code.
 * Callbacks for frame statistics and for the window's opening are added to the host before
 * session.Run, so they are in place from the first frame. After the run the statistics go to
 * standard output as JSON, and a requested screenshot is checked on disk.
 */
using Platform.Desktop.Hosting;

namespace Slingshatter;

/// <summary>Plays the loaded scene in the game window until it closes or the frame limit is reached.</summary>
internal static class WindowLoop
{
    /// <summary>With <paramref name="replaySize"/> (pixels and pixel density) the window opens at the size the
    /// replayed run was recorded in.</summary>
    public static int Run(DesktopSession session, LaunchOptions options, (int Width, int Height, float Scale)? replaySize = null)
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
        // Read before the run, so that a picture left by an earlier run does not pass for a new
        // one; null when there was none, which differs from any write time.
        var earlierShot = screenshot is not null && File.Exists(screenshot) ? File.GetLastWriteTimeUtc(screenshot) : (DateTime?)null;
        try
        {
            var window = new DesktopOptions { Title = GameLauncher.AppName, Frames = options.Frames, ScreenshotPath = screenshot, Icon = GameIcon.Draw(64) };
            // Matches only when a size was given. Pixels divided by density give the window size:
            // 1600 pixels at density 2 open 800 wide, and never less than 1.
            if (replaySize is var (width, height, scale))
                window = window with
                {
                    Width = Math.Max(1, (int)MathF.Round(width / scale)),
                    Height = Math.Max(1, (int)MathF.Round(height / scale)),
                    RememberWindow = false,
                };
            // Blocks until the run ends.
            session.Run(window);
        }
        catch (Exception e) when (!opened && e is InvalidOperationException or FileNotFoundException)
        {
            // The filter's "or" joins the two exception types, so both count only before the
            // window opened; later ones reach the caller.
            Console.Error.WriteLine($"{e.Message} To play without a window, add --headless.");
            return ExitCode.NoWindow;
        }
        if (stats is not null) Console.Out.WriteLine(stats.ToJson());
        if (screenshot is not null && !(File.Exists(screenshot) && File.GetLastWriteTimeUtc(screenshot) != earlierShot))
        {
            Console.Error.WriteLine($"The screenshot was not saved to {screenshot}: see the error line above.");
            return ExitCode.PictureNotSaved;
        }
        return ExitCode.Ok;
    }
}
