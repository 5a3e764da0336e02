using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Bench.Shared;
using Game.Scenes;
using Platform.Desktop.Hosting;

namespace Bench.Window;

/// <summary>The window's frame against a bare Raylib program drawing the same picture. The game's start screen runs
/// in the window with no frame-rate cap and no vsync; after a warm-up its frame is recorded and the bare program
/// (bench/BareRaylib, Raylib-cs alone) starts drawing the recording in a window of its own, while the game goes on:
/// both are timed over the same seconds, so a busy machine slows both alike. Each prints its frame times (wall and
/// the drawing thread's CPU; with LP_NUM_THREADS=0 software OpenGL draws on that thread) and this prints the ratios.
/// Needs a display: run under xvfb-run on a machine without one.
/// Usage: window-ratio [level] [bare frames] [folder for the two pictures]</summary>
internal static class WindowRatio
{
    private const int WarmUpFrames = 120;

    public static int Run(string[] args)
    {
        var level = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        var pictures = args.Length > 2 ? Path.GetFullPath(args[2]) : null;
        var folder = Directory.CreateTempSubdirectory("window-ratio-").FullName;
        try
        {
            var (engine, bare) = Measure(level, frames, folder, pictures);
            Console.Out.WriteLine($"engine (level {level}): {engine}");
            Console.Out.WriteLine($"bare Raylib:       {bare}");
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ratio engine / bare: {Ratio(engine, bare, "frameMsP10")} (wall p10), {Ratio(engine, bare, "frameMsP50")} (wall p50), " +
                $"{Ratio(engine, bare, "cpuMsP10")} (thread CPU p10), {Ratio(engine, bare, "cpuMsP50")} (thread CPU p50)"));
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game's frames while the bare program draws, and the bare program's own line.</summary>
    private static (string Engine, string Bare) Measure(int level, int frames, string folder, string? pictures)
    {
        var recording = Path.Combine(folder, "frame.json");
        using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, Seed = 1, DataDirectory = Path.Combine(folder, "data") });
        runtime.Preferences.SetInt("KEY_CURRENT_LEVEL_NULBER", level);
        GameScenes.Register(runtime.Scenes);
        var session = new DesktopSession(runtime);
        runtime.Scenes.LoadSceneNow(GameScene.BuildIndex);
        var clock = new FrameClock();
        Process? bare = null;
        Task<string>? bareLine = null;
        var drawn = 0;
        session.Host.FrameStarting.Add(clock.Start);
        session.Host.FrameFinished.Add(() =>
        {
            if (++drawn == WarmUpFrames)
            {
                FrameRecorder.Write(runtime, recording);
                bare = StartBare(recording, frames, pictures is null ? null : Path.Combine(pictures, $"bare-level{level}.png"));
                bareLine = bare.StandardOutput.ReadToEndAsync();
            }
            else if (bare is not null && !bare.HasExited) clock.Stop();
            else if (bare is not null) runtime.RequestQuit();
        });
        session.Run(new DesktopOptions
        {
            Title = "Window frame benchmark", VSync = false, CapFrameRate = false, PauseWhenUnfocused = false, FixedFrameTime = 1f / 60f,
            Frames = 100 * (WarmUpFrames + frames),
            ScreenshotPath = pictures is null ? null : Path.Combine(pictures, $"engine-level{level}.png"),
        });
        if (bare is null || bareLine is null) throw new InvalidOperationException("The window closed before the bare program started.");
        bare.WaitForExit();
        var line = bareLine.Result.Trim();
        if (bare.ExitCode != 0) throw new InvalidOperationException($"The bare Raylib program failed (exit code {bare.ExitCode}): {line}");
        return (clock.ToJson(), line);
    }

    private static Process StartBare(string recording, int frames, string? picture)
    {
        var program = typeof(WindowRatio).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BareRaylib").Value!;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { program, recording, frames.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);
        if (picture is not null) start.ArgumentList.Add(picture);
        return Process.Start(start) ?? throw new InvalidOperationException("The bare Raylib program did not start.");
    }

    private static string Ratio(string engine, string bare, string figure)
        => (Figure(engine, figure) / Figure(bare, figure)).ToString("0.00", CultureInfo.InvariantCulture);

    private static double Figure(string line, string name) => JsonDocument.Parse(line).RootElement.GetProperty(name).GetDouble();
}
