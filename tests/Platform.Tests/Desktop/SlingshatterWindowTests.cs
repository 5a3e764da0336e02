/*
 * Runs the built game as a child process and judges it from outside: by exit code, standard output
 * and error, the screenshot it saves and the preferences it leaves. Most tests open a display
 * first, start the game with a fixed number of frames or a replay, then read the results back once
 * it has exited. The window sizes and places expected here fit the 1280 × 1280 screen that
 * TestDisplay gives its own server. Data and pictures go to a temporary folder that is removed
 * after the test.
 */
using System.Reflection;
using System.Text.Json;
using Raylib_cs;
using TestSupport;

namespace Platform.Tests.Desktop;

public sealed class SlingshatterWindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each its own folder and no saved
    /// progress leaks from one test into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"slingshatter-window-{Guid.NewGuid():N}");

    public SlingshatterWindowTests() => Directory.CreateDirectory(_folder);

    [DisplayFact]
    public void TheGameOpensItsWindowPlaysTheFramesAndSavesTheLastOne()
    {
        using var display = TestDisplay.Open();
        var shot = Path.Combine(_folder, "shot.png");
        var data = Path.Combine(_folder, "data");

        var (code, output, errors) = RunGame("--frames", "120", "--screenshot", shot, "--data-dir", data, "--stats");

        // The exit code comes first, so that a failed start reports the game's own error text
        // rather than a missing picture or unreadable JSON.
        Assert.True(code == 0, $"exit code {code}; standard error:\n{errors}");
        // With --stats the output must be exactly one non-empty line of JSON; Assert.Single fails
        // on any extra line.
        using (var stats = JsonDocument.Parse(Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries))))
            Assert.Equal(120, stats.RootElement.GetProperty("frames").GetInt32());
        Assert.True(File.Exists(shot), "the screenshot was written");
        var image = Raylib.LoadImage(shot);
        // The pixels are native memory that the garbage collector does not track, so they are
        // freed even when an assertion throws.
        try
        {
            Assert.Equal((576, 1024), (image.Width, image.Height));
            Assert.True(Pictures.CountColours(image) > 200, "the picture is not one flat colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Assert.True(File.Exists(Path.Combine(data, PreferencesFile.FileName)), "the progress lives in --data-dir");
    }

    [DisplayFact]
    public void TheStartScreenAndAFrameInFlightShowTheirWidgetsAndTheObjectWhereTheLayoutPutsThem()
    {
        using var display = TestDisplay.Open();
        var start = Shoot("start.png", "--frames", "150");
        var flight = Shoot("flight.png", "--frames", "170", "--autoplay", "--grade", "perfect");
        try
        {
            // 576 × 1024 is the reference 1080 × 1920 scaled by 0.533: the start button sits in the sky, the three
            // upgrade buttons (blue, green, violet) along the bottom below the sling, the coin counter at the top right.
            Assert.True(Near(Raylib.GetImageColor(start, 288, 277), new Raylib_cs.Color(255, 140, 51, 255), 40), "the start button is orange in the sky");
            // One pixel is taken from each upgrade button, all on row 923. The checks below
            // compare channels with each other instead of with exact colours, so shading may vary
            // while the hue must hold. The byte channels widen to int, so adding a margin cannot
            // wrap round.
            var power = Raylib.GetImageColor(start, 28, 923);
            var bounces = Raylib.GetImageColor(start, 210, 923);
            var offline = Raylib.GetImageColor(start, 395, 923);
            Assert.True(power.B > power.R + 30 && power.B > power.G, $"the power button is blue, was {power}");
            Assert.True(bounces.G > bounces.R + 20 && bounces.G > bounces.B, $"the bounce button is green, was {bounces}");
            Assert.True(offline.R > offline.G + 10 && offline.B > offline.R + 20, $"the offline button is violet, was {offline}");
            var coins = Raylib.GetImageColor(start, 520, 60);
            Assert.True(coins.R < 120 && coins.B < 150, $"the coin counter is dark at the top right, was {coins}");

            // In flight the game screen shows and the first level's cup, dark brown on the green, is in view in the
            // middle of the picture.
            Assert.True(Count(flight, 100, 476, 250, 900, c => c.R > 50 && c.R > c.G + 30 && c.G > c.B && c.B < 60) > 400, "the cup is in view");
            // This is the same pixel, colour and tolerance as the start button check above, so it
            // passes only if something else is now drawn there.
            Assert.True(Near(Raylib.GetImageColor(flight, 288, 277), new Raylib_cs.Color(255, 140, 51, 255), 40) is false, "the start button is gone");
        }
        finally
        {
            Raylib.UnloadImage(start);
            Raylib.UnloadImage(flight);
        }
    }

    [DisplayFact]
    public void TheWindowComesBackAtItsSizePlaceAndFullScreenAndOnScreenWhenItsPlaceIsOffEveryMonitor()
    {
        using var display = TestDisplay.Open();
        var data = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "window.png");
        (int, int) Picture()
        {
            var (code, _, errors) = RunGame("--frames", "20", "--screenshot", shot, "--data-dir", data);
            Assert.True(code == 0, $"exit code {code}; standard error:\n{errors}");
            var image = Raylib.LoadImage(shot);
            // Image is a struct: unloading frees the native pixels, while the width and height in
            // this local copy stay readable.
            Raylib.UnloadImage(image);
            return (image.Width, image.Height);
        }
        // Writes only the keys it is given and leaves the others as the last run saved them. That
        // is how the full screen step below keeps the earlier size and place. The game is not
        // running at this point, so the two do not write at once.
        void Store(params (string Key, int Value)[] values)
        {
            using var store = new PreferencesStore(data, new EngineLog());
            foreach (var (key, value) in values) store.SetInt(key, value);
            store.Save();
        }
        (int X, int Y, int W, int H, int Full) Stored()
        {
            // Opens the store afresh on each call, so the values come from what the game saved.
            // The default of -1 tells a missing place or full screen key apart from a stored 0.
            using var store = new PreferencesStore(data, new EngineLog());
            return (store.GetInt("WINDOW_X", -1), store.GetInt("WINDOW_Y", -1), store.GetInt("WINDOW_WIDTH"), store.GetInt("WINDOW_HEIGHT"),
                store.GetInt("WINDOW_FULLSCREEN", -1));
        }

        Assert.Equal((576, 1024), Picture());
        Assert.Equal((576, 1024, 0), (Stored().W, Stored().H, Stored().Full));

        // A place far off the 1280 × 1280 screen (a monitor that is gone): the window comes back to its middle.
        Store(("WINDOW_X", 5000), ("WINDOW_Y", 40), ("WINDOW_WIDTH", 400), ("WINDOW_HEIGHT", 700));
        Assert.Equal((400, 700), Picture());
        // The window is centred on the screen: (1280 - 400) / 2 = 440 across and (1280 - 700) / 2
        // = 290 down. The stored height of 40 is given up together with the unreachable 5000.
        Assert.Equal((440, 290, 400, 700, 0), Stored());

        // Full screen comes back full screen, and the size and place before it are kept for later.
        Store(("WINDOW_FULLSCREEN", 1));
        // The picture takes the size of the whole screen, while the stored 400 × 700 below must
        // not be overwritten by it.
        Assert.Equal((1280, 1280), Picture());
        Assert.Equal((440, 290, 400, 700, 1), Stored());
    }

    [DisplayFact]
    public void ARunRecordedHeadlessPlaysBackInTheWindowToTheSameRound()
    {
        using var display = TestDisplay.Open();
        var replay = Path.Combine(_folder, "round.replay");
        // The recording and the playback use separate data folders, so the replay cannot pick up
        // progress that the recorded round saved.
        var recorded = RunGame("--headless", "--autoplay", "--rounds", "1", "--seed", "3", "--data-dir", Path.Combine(_folder, "played"), "--record", replay);

        var replayed = RunGame("--replay", replay, "--data-dir", Path.Combine(_folder, "replayed"));

        Assert.True(recorded.Code == 0, recorded.Errors);
        Assert.True(replayed.Code == 0, $"exit code {replayed.Code}; standard error:\n{replayed.Errors}");
        Assert.Single(recorded.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The whole output must match character for character, so any difference in the reported
        // round between headless and windowed play fails here.
        Assert.Equal(recorded.Output, replayed.Output);
    }

    /// <summary>A desktop that cannot ask a window to close destroys it: the game notices, runs its quit callbacks (the
    /// time-away log stores the last-seen time), saves and ends as from its close button.</summary>
    [DisplayFact]
    public void AWindowDestroyedFromOutsideQuitsTheGameWhichSavesAndExitsWithZero()
    {
        using var display = TestDisplay.Open();
        var data = Path.Combine(_folder, "data");
        using var game = ChildProcess.Start(GamePath(), ["--data-dir", data]);
        nuint window = 0;
        // The wait also ends when the game exits, so an early failure does not use up the full
        // minute. The lambda stores the window it finds for use below, and the next assertion
        // tells the two endings apart.
        Assert.True(SpinWait.SpinUntil(() => game.HasExited || (window = XWindows.OfProcess(game.Id)) != 0, TimeSpan.FromSeconds(60)),
            "the game's window appeared");
        Assert.False(game.HasExited, "the game ran");
        // A window can exist before the game has settled into its frames, so it gets a moment to
        // run before the window is taken away.
        Thread.Sleep(1500);

        XWindows.Destroy(window);
        var (code, _, errors) = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit code {code}; standard error:\n{errors}");
        // Xlib's default error handler prints this text when a request fails, for example one that
        // names a window already destroyed.
        Assert.DoesNotContain("X Error", errors);
        // Opened only after the game has exited, on the same data folder, so it reads what the
        // game wrote on its way out.
        using var saved = new HeadlessHost(new RuntimeOptions { LogToConsole = false, DataDirectory = data });
        Assert.True(saved.Preferences.HasKey("LAST_SEEN"), "the quit callbacks ran and their writes were saved");
    }

    [XvfbTheory]
    [InlineData("-extension GLX", null, "has no GLX")]
    [InlineData("", "2.1", "it needs OpenGL 3.3, and the X display")]
    public void ADisplayWithoutGlxOrOpenGl33IsRefusedWithWhatIsMissingInsteadOfACrash(string server, string? glVersion, string sentence)
    {
        using var display = TestDisplay.Start(server);
        // Start leaves DISPLAY alone in this process, so the child is told the server's name
        // through its own environment.
        var environment = new Dictionary<string, string> { ["DISPLAY"] = display.Name! };
        // Mesa then offers no more than this version, as an old driver would.
        if (glVersion is not null) environment["MESA_GL_VERSION_OVERRIDE"] = glVersion;

        var (code, output, errors) = ChildProcess.Run(GamePath(), ["--frames", "30", "--data-dir", Path.Combine(_folder, "data")],
            TimeSpan.FromMinutes(1), environment);

        // Exactly 1 is required: a process ended by a crash would report another code.
        Assert.True(code == 1, $"exit code {code}; standard error:\n{errors}");
        Assert.Empty(output);
        Assert.Contains(sentence, errors);
        Assert.Contains("add --headless", errors);
    }

    /// <summary>
    /// Runs the game once and loads the picture it saved; the caller must unload it. Each name gets
    /// its own data folder, such as data-start.png, so one run's progress cannot change the other's
    /// screen.
    /// </summary>
    private Raylib_cs.Image Shoot(string name, params string[] args)
    {
        var shot = Path.Combine(_folder, name);
        var (code, _, errors) = RunGame([.. args, "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data-" + name)]);
        Assert.True(code == 0, $"exit code {code}; standard error:\n{errors}");
        return Raylib.LoadImage(shot);
    }

    /// <summary>
    /// Compares each channel on its own and ignores alpha. For the start button (255, 140, 51) with
    /// tolerance 40, red from 215, green from 100 to 180 and blue from 11 to 91 pass.
    /// </summary>
    private static bool Near(Raylib_cs.Color a, Raylib_cs.Color b, int tolerance)
        => Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>
    /// Looks at every second pixel both ways, with x1 and y1 excluded, so one hit stands for about
    /// four pixels. The cup's area of 376 × 650 gives 188 × 325 = 61,100 samples, of which more
    /// than 400 must match.
    /// </summary>
    private static int Count(Raylib_cs.Image image, int x0, int x1, int y0, int y1, Func<Raylib_cs.Color, bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y += 2)
        for (var x = x0; x < x1; x += 2)
            if (match(Raylib.GetImageColor(image, x, y))) n++;
        return n;
    }

    private static (int Code, string Output, string Errors) RunGame(params string[] args)
        => ChildProcess.Run(GamePath(), args, TimeSpan.FromMinutes(2));

    /// <summary>
    /// The path comes from metadata stored in the test assembly under this key; Single throws
    /// unless there is exactly one such entry.
    /// </summary>
    private static string GamePath()
    {
        var path = typeof(SlingshatterWindowTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "Slingshatter").Value!;
        Assert.True(File.Exists(path), $"The game was not built at '{path}': build the solution.");
        return path;
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
