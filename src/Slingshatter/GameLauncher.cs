using Game.Scenes;
using Game.Services;
using Platform.Desktop.Hosting;
using ZoneDemo;

namespace Slingshatter;

/// <summary>Sets up the runtime for a run and hands it to the window or to the headless loop.</summary>
internal static class GameLauncher
{
    public const float HeadlessFrameDelta = 1f / 60f;

    /// <summary>Names the player's data folder, the log file and the window.</summary>
    public const string AppName = "Slingshatter";

    public static int Run(LaunchOptions options)
    {
        if (options.AnalyticsDump)
            return AnalyticsDump.Print(options.DataDirectory ?? RuntimeOptions.DefaultDataDirectory(AppName), Console.Out, Console.Error);
        if (options.ValidateAssets) return AssetCheck.Run();
        if (options.Rounds.HasValue && !options.Autoplay) return Refuse("--rounds counts the bot's rounds: add --autoplay.");
        if (options.Screenshot is { } screenshot)
        {
            if (options.Headless) return Refuse("--screenshot needs the window: nothing is drawn with --headless. Leave out one of the two.");
            if (options.Frames == 0) return Refuse("--screenshot needs at least one frame: leave out --frames 0.");
            if (ScreenshotFile.Problem(screenshot) is { } problem) return Refuse(problem);
        }

        Runtime runtime;
        try
        {
            runtime = new Runtime(new RuntimeOptions
            {
                AppName = AppName,
                Seed = options.Seed,
                DataDirectory = options.DataDirectory ?? RuntimeOptions.DefaultDataDirectory(AppName),
                LogToFile = true,
                // The console shows what needs the player's eye; the log file in the data folder keeps every line.
                ConsoleLevel = options.Verbose ? LogLevel.Info : LogLevel.Warning,
            });
        }
        catch (PreferencesLockedException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        using (runtime)
        {
            GameScenes.Register(runtime.Scenes);
            ZoneDemoScene.Register(runtime.Scenes);
            if (!runtime.Scenes.IsRegistered(options.Scene))
                return Refuse($"There is no scene with build index {options.Scene}.");
            GameScene.OnlyForCpi = options.Cpi;
            if (options.Autoplay) AutoplayAttach.Attach(runtime, options);
            if (options.Headless || options.Frames == 0)
            {
                runtime.Scenes.LoadSceneNow(options.Scene);
                return HeadlessLoop.Run(runtime, options);
            }
            // The session takes the audio device before the scene loads, so the scene's first sounds are heard.
            var session = new DesktopSession(runtime);
            runtime.Scenes.LoadSceneNow(options.Scene);
            return WindowLoop.Run(session, options);
        }
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
