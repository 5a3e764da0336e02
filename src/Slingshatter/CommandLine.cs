using System.CommandLine;

namespace Slingshatter;

/// <summary>The game's command line: flags for the window, headless runs, tests and tools.</summary>
internal static class CommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last drawn frame of the window as a PNG file." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the saved progress (default: the player's data folder)." };
        var scene = new Option<int>("--scene") { Description = "Build index of the scene to open (0 start-up, 1 game, 2 zone demo).", DefaultValueFactory = _ => 0 };
        var seed = new Option<ulong>("--seed") { Description = "Seed of the random numbers.", DefaultValueFactory = _ => 1UL };
        var cpi = new Option<bool>("--cpi") { Description = "Test-build mode: launch upgrades enlarge the sling, ground hits slow time." };
        var validate = new Option<bool>("--validate-assets") { Description = "Check every authored asset and exit (0 when all are valid)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays: presses start, releases the sling and steers." };
        var grade = new Option<string>("--grade") { Description = "Launch timing the bot aims for: perfect, medium, bad or random.", DefaultValueFactory = _ => "random" };
        grade.AcceptOnlyFromAmong("perfect", "medium", "bad", "random");
        var input = new Option<string>("--input") { Description = "With --autoplay: the device the bot plays with, mouse or keys.", DefaultValueFactory = _ => "mouse" };
        input.AcceptOnlyFromAmong("mouse", "keys");
        var rounds = new Option<int?>("--rounds") { Description = "With --autoplay: play N rounds, one JSON line each, then exit." };
        var fromLevel = new Option<int?>("--from-level") { Description = "With --autoplay: start from a fresh store seeded as a player arriving at level N (launch level N, bounce level N-1, at least 2, no coins)." };
        var balance = new Option<string?>("--balance-report") { Description = "Play the bot for every grade and seed and write a balance report (balance.md, balance.csv, plots) into DIR." };
        var seeds = new Option<int?>("--seeds") { Description = "With --balance-report: play seeds 1 to N for each grade (default 4)." };
        var stats = new Option<bool>("--stats") { Description = "End the run with one JSON line of frame timings and memory." };
        var dump = new Option<bool>("--analytics-dump") { Description = "Print the stored analytics events as JSON lines and exit." };
        var record = new Option<string?>("--record") { Description = "Record every input of the run, with the seed, into a replay file." };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded run again, headless or in the window, from its own seed and settings." };
        var icon = new Option<string?>("--write-icon") { Description = "Write the game's icon as a PNG of 256 × 256 pixels (for packaging) and exit." };
        var verbose = new Option<bool>("--verbose") { Description = "Also write the log's information lines to standard error (they always go to the log file)." };

        var root = new RootCommand("Slingshatter: pull the sling, time the swing, shatter the object.")
        {
            headless, frames, screenshot, dataDir, scene, seed, cpi, validate, autoplay, grade, input, rounds, fromLevel, balance, seeds, stats, dump, record, replay, icon, verbose,
        };
        root.SetAction(parse =>
        {
            var framesValue = parse.GetValue(frames);
            if (framesValue is < 0) return Fail("--frames must be 0 or more.");
            var roundsValue = parse.GetValue(rounds);
            if (roundsValue is < 1) return Fail("--rounds must be 1 or more.");
            var fromLevelValue = parse.GetValue(fromLevel);
            if (fromLevelValue is < 1) return Fail("--from-level must be a level number, 1 or more.");
            var seedsValue = parse.GetValue(seeds);
            if (seedsValue is < 1) return Fail("--seeds must be 1 or more.");
            return run(new LaunchOptions
            {
                Headless = parse.GetValue(headless),
                Frames = framesValue,
                Screenshot = parse.GetValue(screenshot),
                DataDirectory = parse.GetValue(dataDir),
                Scene = parse.GetValue(scene),
                Seed = parse.GetValue(seed),
                Cpi = parse.GetValue(cpi),
                ValidateAssets = parse.GetValue(validate),
                Autoplay = parse.GetValue(autoplay),
                Grade = parse.GetValue(grade) ?? "random",
                Input = parse.GetValue(input) ?? "mouse",
                Rounds = roundsValue,
                FromLevel = fromLevelValue,
                BalanceReport = parse.GetValue(balance),
                Seeds = seedsValue,
                Stats = parse.GetValue(stats),
                AnalyticsDump = parse.GetValue(dump),
                Verbose = parse.GetValue(verbose),
                Record = parse.GetValue(record),
                Replay = parse.GetValue(replay),
                WriteIcon = parse.GetValue(icon),
            });
        });
        return root;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
