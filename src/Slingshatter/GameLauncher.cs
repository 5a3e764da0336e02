/*
 * Turns the parsed options into one run and its exit code. Run refuses bad combinations, finishes
 * the tool jobs that need no runtime here, and passes everything else to Play, with a replay if
 * one was read. Play owns the runtime, PlayScene prepares scenes, bot and recorder inside it, and
 * PlayRecorded loads the scene and drives the window or headless loop. The exit code travels back
 * up the same path, and each level may replace a success with its own failure.
 */
using Game.Progress;
using Game.Scenes;
using Game.Services;
using Platform.Desktop.Drawing;
using Platform.Desktop.Hosting;
using Slingshatter.Balance;
using ZoneDemo;

namespace Slingshatter;

/// <summary>Sets up the runtime for a run and hands it to the window or to the headless loop.</summary>
internal static class GameLauncher
{
    /// <summary>
    /// Simulated seconds per headless frame, whatever the machine's speed: 60 frames are one second
    /// of game time.
    /// </summary>
    public const float HeadlessFrameDelta = 1f / 60f;

    /// <summary>Names the player's data folder, the log file and the window.</summary>
    public const string AppName = "Slingshatter";

    public static int Run(LaunchOptions options)
    {
        // This comes first because the branches below return at the first tool job they find; two
        // jobs together have been refused by then.
        if (LaunchRules.Refusal(options) is { } conflict) return Refuse(conflict);
        if (options.AnalyticsDump)
        {
            var folder = options.DataDirectory ?? RuntimeOptions.DefaultDataDirectory(AppName);
            try
            {
                // Only read, so nothing is made: but a name that is no folder is refused as a run would refuse it.
                DataFolder.CheckName(folder);
            }
            catch (DataFolderException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitCode.For(e.Problem);
            }
            return AnalyticsDump.Print(folder, Console.Out, Console.Error) == 0 ? ExitCode.Ok : ExitCode.StoreInTheWay;
        }
        if (options.ValidateAssets) return AssetCheck.Run();
        if (options.WriteIcon is { } iconPath)
        {
            if (OutputFile.Problem("--write-icon", iconPath, ".png", "PNG picture") is { } problem) return Refuse(problem);
            return TextureImages.SavePng(GameIcon.Draw(256), iconPath, ConsoleErrors()) ? ExitCode.Ok : ExitCode.PictureNotSaved;
        }
        if (options.BalanceReport is { } report)
        {
            if (OutputFile.FolderProblem("--balance-report", report) is { } problem) return Refuse(problem);
            return BalanceReport.Run(new BalanceOptions(report, options.Rounds ?? BalanceOptions.DefaultRounds,
                options.Seeds ?? BalanceOptions.DefaultSeeds, options.FromLevel), Console.Error);
        }
        if (options.Screenshot is { } screenshot)
        {
            // These refusals come before Play makes a runtime, so a refused command line does not
            // touch the data folder. Frames is null when not given, which does not equal 0 and
            // passes.
            if (options.Headless) return Refuse("--screenshot needs the window: nothing is drawn with --headless. Leave out one of the two.");
            if (options.Frames == 0) return Refuse("--screenshot needs at least one frame: leave out --frames 0.");
            if (OutputFile.Problem("--screenshot", screenshot, ".png", "PNG picture") is { } problem) return Refuse(problem);
        }

        if (options.Record is { } record)
        {
            if (options.Replay is not null) return Refuse("--record and --replay cannot go together: a replay plays a recording as it is.");
            if (OutputFile.Problem("--record", record) is { } problem) return Refuse(problem);
        }
        if (options.Replay is not { } replayPath) return Play(options, null);

        Replay replay;
        try
        {
            replay = Replay.Read(replayPath, AppName, RunRecording.GameVersion);
        }
        catch (ReplayFormatException e)
        {
            return Refuse(e.Message);
        }
        (options, var unreadable) = RunRecording.Apply(options, replay);
        if (unreadable is not null) return Refuse(unreadable);
        if (options.DataDirectory is not null) return Play(options, replay);
        // Without --data-dir the replay plays in a folder of its own and leaves the player's progress alone.
        var scratch = Path.Combine(Path.GetTempPath(), "slingshatter-replay-" + Guid.NewGuid().ToString("N"));
        // Play has disposed its runtime by the time the finally block runs, so the folder is
        // deleted only after the runtime is done with it. The existence check covers a run that
        // ended before the folder was made.
        try
        {
            return Play(options with { DataDirectory = scratch }, replay);
        }
        finally
        {
            if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true);
        }
    }

    private static int Play(LaunchOptions options, Replay? replay)
    {
        Runtime runtime;
        try
        {
            // Constructing the runtime is what reports a locked or unusable data folder, so only
            // this step is inside the try; the same exceptions from the game itself are not caught
            // here.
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
            return ExitCode.FolderInUse;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCode.For(e.Problem);
        }
        using (runtime)
        using (QuitOnSignals.For(runtime))
        {
            // PlayScene is an argument, so the whole run finishes before RunEnd.Code is called,
            // with the runtime still alive. Disposal follows in reverse order: the signal handling
            // first, then the runtime.
            return RunEnd.Code(runtime, PlayScene(runtime, options, replay), Console.Error);
        }
    }

    private static int PlayScene(Runtime runtime, LaunchOptions options, Replay? replay)
    {
        GameScenes.Register(runtime.Scenes);
        ZoneDemoScene.Register(runtime.Scenes);
        // The check must follow both registrations, or a valid index would be refused.
        if (!runtime.Scenes.IsRegistered(options.Scene))
            return Refuse($"There is no scene with build index {options.Scene}.");
        if (options.FromLevel is { } level)
        {
            // Looks before it seeds, so existing progress is refused rather than overwritten.
            // Seeding must also come before PlayRecorded loads the scene.
            if (ArrivalProgress.HoldsProgress(runtime.Preferences))
                return Refuse($"--from-level starts from a fresh store, and {runtime.Preferences.DataDirectory} holds saved progress: give --data-dir a new or empty folder.");
            ArrivalProgress.Seed(runtime.Preferences, level);
        }
        // A static field, so it is assigned on every run, false included, and before any scene
        // loads.
        GameScene.OnlyForCpi = options.Cpi;
        if (options.Autoplay) AutoplayAttach.Attach(runtime, options);
        // Starts before the scene loads and stays null without --record, which the using below
        // accepts.
        var recorder = options.Record is { } path ? ReplayRecorder.Start(runtime, path, RunRecording.GameVersion, RunRecording.Options(options)) : null;
        int code;
        using (recorder) code = PlayRecorded(runtime, options, replay);
        // Problem is read after the recorder is disposed, so trouble while closing can count too.
        // A run that already failed keeps its own code; only a success turns into
        // RecordingNotSaved.
        return recorder?.Problem is null || code != ExitCode.Ok ? code : ExitCode.RecordingNotSaved;
    }

    private static int PlayRecorded(Runtime runtime, LaunchOptions options, Replay? replay)
    {
        // The replay player is attached before the scene loads and lives until the differences
        // have been read.
        using var player = replay is not null ? ReplayPlayer.Start(runtime, replay) : null;
        int code;
        // --frames 0 takes this path even without --headless: the scene loads, the loop runs no
        // frame, and no window opens.
        if (options.Headless || options.Frames == 0)
        {
            runtime.Scenes.LoadSceneNow(options.Scene);
            code = HeadlessLoop.Run(runtime, options);
        }
        else
        {
            // The session takes the audio device before the scene loads, so the scene's first sounds are heard.
            var session = new DesktopSession(runtime);
            runtime.Scenes.LoadSceneNow(options.Scene);
            code = WindowLoop.Run(session, options, replay?.FirstDisplay);
        }
        // The end state is compared only after a successful run, so an earlier failure such as a
        // window that could not open is not reported as a replay difference.
        if (player is null || code != ExitCode.Ok) return code;
        var differences = player.Differences(WindowKeys.All);
        if (differences.Count == 0) return ExitCode.Ok;
        Console.Error.WriteLine("The replay did not end as the recording did: " + string.Join("; ", differences) + ".");
        return ExitCode.ReplayDiffers;
    }

    /// <summary>A log for work done before any runtime exists: its lines go to standard error.</summary>
    private static EngineLog ConsoleErrors()
    {
        var log = new EngineLog();
        log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        return log;
    }

    /// <summary>
    /// Gives every refused command line the same ending: one sentence on standard error and
    /// RefusedArguments as the code for the caller to return.
    /// </summary>
    private static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        return ExitCode.RefusedArguments;
    }
}
