using Platform;

namespace Slingshatter;

/// <summary>Sets up the runtime for a run and hands it to the window or to the headless loop.</summary>
internal static class GameLauncher
{
    public const float HeadlessFrameDelta = 1f / 60f;

    public static int Run(LaunchOptions options)
    {
        if (options.AnalyticsDump)
            return Vanto.Tech.AnalyticsDump.Print(options.DataDirectory ?? RuntimeOptions.DefaultDataDirectory(), Console.Out, Console.Error);
        foreach (var (flag, used) in new[]
                 {
                     ("--autoplay", options.Autoplay), ("--rounds", options.Rounds.HasValue), ("--cpi", options.Cpi),
                     ("--validate-assets", options.ValidateAssets), ("--analytics-dump", options.AnalyticsDump),
                 })
        {
            if (used) return NotYet(flag);
        }
        if (!options.Headless) return NotYet("the game window (run with --headless)");
        if (options.Screenshot is not null) return NotYet("--screenshot without a window");

        Runtime runtime;
        try
        {
            runtime = new Runtime(new RuntimeOptions
            {
                Seed = options.Seed,
                DataDirectory = options.DataDirectory ?? RuntimeOptions.DefaultDataDirectory(),
                LogToFile = true,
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
            if (!runtime.Scenes.IsRegistered(options.Scene))
            {
                if (options.Scene != 0)
                {
                    Console.Error.WriteLine($"There is no scene with build index {options.Scene}.");
                    return 2;
                }
                runtime.Scenes.Register(0, "Empty", _ => { });
            }
            runtime.Scenes.LoadSceneNow(options.Scene);
            return HeadlessLoop.Run(runtime, options);
        }
    }

    private static int NotYet(string what)
    {
        Console.Error.WriteLine($"{what} is not yet available in this build.");
        return 2;
    }
}
