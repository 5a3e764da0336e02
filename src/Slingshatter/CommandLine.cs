/*
 * Declares the options, parses the arguments and hands the outcome to the game as one
 * LaunchOptions. Run builds the root command through Build, then either invokes it or prints the
 * refusals. Invoking reaches the action set in Build, which fills LaunchOptions and calls the run
 * delegate; the delegate's return value becomes the exit code. Values are read and refused by the
 * custom parsers during parsing, so the action sees only accepted ones. Sentence chooses the
 * wording of each refusal.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Slingshatter;

/// <summary>The game's command line: flags for the window, headless runs, tests and tools.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Only builds the command; run is called later, when a parse result is invoked. A new option
    /// needs three things here: its declaration, a place in the root command's list, and a line in
    /// the LaunchOptions initializer.
    /// </summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        // Nullable, so that leaving the option out stays distinct from giving 0.
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames.", CustomParser = OptionValues.WholeNumber("--frames", 0, "a whole number of frames") };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last drawn frame of the window as a PNG file.", CustomParser = OptionValues.Text("--screenshot", "the name of a PNG file") };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the saved progress (default: the player's data folder).", CustomParser = OptionValues.Text("--data-dir", "the name of a folder") };
        var scene = new Option<int?>("--scene") { Description = "Build index of the scene to open (0 start-up, 1 game, 2 zone demo).", CustomParser = OptionValues.WholeNumber("--scene", 0, "a scene's build index, a whole number") };
        // Has a default value, so it reads as 1 when left out; whether the player typed it can be
        // told only from Given.
        var seed = new Option<ulong>("--seed") { Description = "Seed of the random numbers.", DefaultValueFactory = _ => 1UL, CustomParser = OptionValues.Seed("--seed") };
        var cpi = new Option<bool>("--cpi") { Description = "Test-build mode: launch upgrades enlarge the sling, ground hits slow time." };
        var validate = new Option<bool>("--validate-assets") { Description = "Check every authored asset and exit (0 when all are valid)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "A bot plays: presses start, releases the sling and steers." };
        // AutoplayAttach turns this text into an AutoplayGrade with Enum.Parse, which throws on an
        // unknown name, so each word listed here must name a member of that enum.
        var grade = new Option<string?>("--grade") { Description = "Launch timing the bot aims for: perfect, medium, bad or random.", CustomParser = OptionValues.OneOf("--grade", "the launch the bot aims for", "perfect", "medium", "bad", "random") };
        // Parsed into AutoplayInput in the same way, so these words are tied to that enum's names.
        var input = new Option<string?>("--input") { Description = "With --autoplay: the device the bot plays with, mouse or keys.", CustomParser = OptionValues.OneOf("--input", "the device the bot plays with", "mouse", "keys") };
        // Stays null when left out. AutoplayAttach compares its count with it, and a comparison
        // with null is false, so the bot then plays on without asking to quit.
        var rounds = new Option<int?>("--rounds") { Description = "With --autoplay: play N rounds, one JSON line each, then exit.", CustomParser = OptionValues.WholeNumber("--rounds", 1, "a whole number of rounds") };
        var fromLevel = new Option<int?>("--from-level") { Description = "With --autoplay: start from a fresh store seeded as a player arriving at level N (launch level N, bounce level N-1, at least 2, no coins).", CustomParser = OptionValues.WholeNumber("--from-level", 1, "a level number") };
        var balance = new Option<string?>("--balance-report") { Description = "Play the bot for every grade and seed and write a balance report (balance.md, balance.csv, plots) into DIR.", CustomParser = OptionValues.Text("--balance-report", "the name of a folder for the report") };
        // The 4 in the description repeats BalanceOptions.DefaultSeeds as text; change both
        // together.
        var seeds = new Option<int?>("--seeds") { Description = "With --balance-report: play seeds 1 to N for each grade (default 4).", CustomParser = OptionValues.WholeNumber("--seeds", 1, "a whole number of seeds") };
        var stats = new Option<bool>("--stats") { Description = "End the run with one JSON line of frame timings and memory." };
        var dump = new Option<bool>("--analytics-dump") { Description = "Print the stored analytics events as JSON lines and exit." };
        var record = new Option<string?>("--record") { Description = "Record every input of the run, with the seed, into a replay file.", CustomParser = OptionValues.Text("--record", "the name of a replay file") };
        var replay = new Option<string?>("--replay") { Description = "Play a recorded run again, headless or in the window, from its own seed and settings.", CustomParser = OptionValues.Text("--replay", "the name of a replay file") };
        var icon = new Option<string?>("--write-icon") { Description = "Write the game's icon as a PNG of 256 × 256 pixels (for packaging) and exit.", CustomParser = OptionValues.Text("--write-icon", "the name of a PNG file") };
        var verbose = new Option<bool>("--verbose") { Description = "Also write the log's information lines to standard error (they always go to the log file)." };

        // An option missing from this list is unknown to the parser, absent from --help, and
        // skipped when Given is filled.
        var root = new RootCommand("Slingshatter: pull the sling, time the swing, shatter the object.")
        {
            headless, frames, screenshot, dataDir, scene, seed, cpi, validate, autoplay, grade, input, rounds, fromLevel, balance, seeds, stats, dump, record, replay, icon, verbose,
        };
        // Runs on Invoke for an ordinary launch; --help has its own action in the library, so run
        // is not called for it.
        root.SetAction(parse =>
        {
            // Given holds the names of the options actually typed: "--seed 1" and no --seed both
            // yield Seed 1, but only the first puts "--seed" into the set. An implicit result is
            // one the parser made from a default. Scene, Grade and Input fall back to 0, "random"
            // and "mouse" here, while Frames, Rounds, FromLevel and Seeds pass on null when left
            // out.
            return run(new LaunchOptions
            {
                Given = root.Options.Where(o => parse.GetResult(o) is { Implicit: false }).Select(o => o.Name).ToHashSet(StringComparer.Ordinal),
                Headless = parse.GetValue(headless),
                Frames = parse.GetValue(frames),
                Screenshot = parse.GetValue(screenshot),
                DataDirectory = parse.GetValue(dataDir),
                Scene = parse.GetValue(scene) ?? 0,
                Seed = parse.GetValue(seed),
                Cpi = parse.GetValue(cpi),
                ValidateAssets = parse.GetValue(validate),
                Autoplay = parse.GetValue(autoplay),
                Grade = parse.GetValue(grade) ?? "random",
                Input = parse.GetValue(input) ?? "mouse",
                Rounds = parse.GetValue(rounds),
                FromLevel = parse.GetValue(fromLevel),
                BalanceReport = parse.GetValue(balance),
                Seeds = parse.GetValue(seeds),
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

    /// <summary>Runs the command line: a value or option that cannot be read is refused with one sentence each on
    /// standard error and <see cref="ExitCode.RefusedArguments"/>; the list of options shows only for --help.</summary>
    public static int Run(string[] args, Func<LaunchOptions, int> run)
    {
        var root = Build(run);
        var parse = root.Parse(args);
        // Only a parse without errors is invoked, so one bad value keeps the game from starting
        // even when the other options are fine.
        if (parse.Errors.Count == 0) return parse.Invoke();
        foreach (var error in parse.Errors) Console.Error.WriteLine(Sentence(error, parse));
        Console.Error.WriteLine("See --help for every option.");
        return ExitCode.RefusedArguments;
    }

    /// <summary>The refusal of one error: the option's own sentence when its value was read and refused, the game's
    /// words for what the parser itself found.</summary>
    private static string Sentence(ParseError error, ParseResult parse)
    {
        // The order of the cases matters. A message that starts with "--" already opens with an
        // option's name and is printed unchanged, before the more general cases can replace it.
        if (error.Message.StartsWith("--", StringComparison.Ordinal)) return error.Message;
        // No tokens means that nothing followed the option: for "--frames" at the end of the line
        // this gives "--frames needs a value after it."
        if (error.SymbolResult is OptionResult { Tokens.Count: 0 } option) return $"{option.Option.Name} needs a value after it.";
        // Joins all the unmatched words into one quotation, so "foo bar" is named as a whole.
        if (parse.UnmatchedTokens.Count > 0)
            return $"'{string.Join(" ", parse.UnmatchedTokens)}' is not an option of the game (its options begin with --).";
        // What fits none of the cases keeps the parser library's own wording.
        return error.Message;
    }
}
