/*
 * Runs the game's command line through GameCommand.Run and judges it by what a caller sees: exit
 * code, standard output, standard error and the files left behind. Standard output is held to JSON
 * lines or the help text, while refusals must arrive as sentences on standard error with an empty
 * output. Tests about saved progress open a PreferencesStore on the same data folder before or
 * after the command, and the order matters because a store that is still open makes the game
 * refuse to start.
 */
using System.Globalization;
using Game.Tests.Support;
using System.Text.Json;
using Slingshatter;

namespace Game.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder.
    /// The path is only named here, not created, and the refusal tests rely on that when they check
    /// that it does not exist.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "slingshatter-cli-" + Guid.NewGuid().ToString("N"));


    [Fact]
    public void HeadlessFramesWithStatsEndsWithOneJsonLine()
    {
        var (code, output, _) = GameCommand.Run("--headless", "--frames", "120", "--stats", "--data-dir", _dataDir);

        Assert.Equal(0, code);
        // The line break that ends the output would leave an empty last piece after the split;
        // dropping empty entries lets Single count only real lines.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        // Timings and memory differ between machines, so these figures are checked for presence
        // only.
        foreach (var name in new[] { "firstFrameMs", "frameMsP50", "frameMsP99", "gen0", "allocatedBytesPerFrame", "peakWorkingSetMb" })
            Assert.True(root.TryGetProperty(name, out _), name);
        Assert.True(root.GetProperty("peakWorkingSetMb").GetDouble() > 0);
    }

    /// <summary>
    /// The cases cover values that do not parse or fall out of range, options that exclude each
    /// other, and options that need another one or a scene that exists. The upper bound in the
    /// seed's sentence is 2^64 - 1, the largest unsigned 64-bit number.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames takes a whole number of frames (0 or more): 'abc' is not one.")]
    [InlineData("--frames -1", "--frames takes a whole number of frames (0 or more): '-1' is not one.")]
    [InlineData("--frames", "--frames needs a value after it.")]
    [InlineData("--autoplay --rounds 0", "--rounds takes a whole number of rounds (1 or more): '0' is not one.")]
    [InlineData("--seed -1", "--seed takes a seed, a whole number from 0 to 18446744073709551615: '-1' is not one.")]
    [InlineData("--scene x", "--scene takes a scene's build index, a whole number (0 or more): 'x' is not one.")]
    [InlineData("--autoplay --grade great", "--grade takes the launch the bot aims for: perfect, medium, bad or random, not 'great'.")]
    [InlineData("--autoplay --input joystick", "--input takes the device the bot plays with: mouse or keys, not 'joystick'.")]
    [InlineData("--bogus", "'--bogus' is not an option of the game")]
    [InlineData("--validate-assets --analytics-dump", "--validate-assets and --analytics-dump each do a job of their own: give one of them.")]
    [InlineData("--analytics-dump --rounds 3", "--analytics-dump prints the saved analytics events and exits: leave out --rounds.")]
    [InlineData("--validate-assets --headless --seed 4", "--validate-assets checks the authored assets and exits: leave out --data-dir, --headless, --seed.")]
    [InlineData("--headless --rounds 3", "--rounds counts the bot's rounds: add --autoplay.")]
    [InlineData("--grade bad", "--grade sets how the bot plays: add --autoplay.")]
    [InlineData("--headless --autoplay --scene 2 --rounds 1", "the zone demo (--scene 2) has none")]
    [InlineData("--headless --scene 7", "There is no scene with build index 7.")]
    public void ARefusedValueOrPairExitsWithCodeTwoAndASentenceInTheGamesWordsWithoutTheHelp(string args, string sentence)
    {
        // The data folder goes first so that a case ending in a bare option, such as --frames,
        // really has nothing after it. It is also why the --validate-assets sentence lists
        // --data-dir among the options to leave out.
        var (code, output, err) = GameCommand.Run(["--data-dir", _dataDir, .. args.Split(' ')]);

        Assert.Equal(ExitCode.RefusedArguments, code);
        Assert.Empty(output);
        Assert.Contains(sentence, err);
        // A framework type name in the text would mean that a raw exception or parser message
        // reached the player.
        Assert.DoesNotContain("System.", err);
        Assert.DoesNotContain("Usage:", err);
    }

    [Fact]
    public void TheListOfOptionsShowsOnlyForHelp()
    {
        var (code, output, err) = GameCommand.Run("--help");

        Assert.Equal(ExitCode.Ok, code);
        Assert.Contains("Usage:", output);
        Assert.Contains("--data-dir", output);
        Assert.Empty(err);
    }

    /// <summary>
    /// The /proc cases name files in the kernel's own file system, where even an administrator
    /// cannot create one, so the refusal does not depend on who runs the tests.
    /// </summary>
    [Theory]
    [InlineData("--headless --screenshot {tmp}/shot.png", "--headless")]
    [InlineData("--screenshot {tmp}/no-such-folder/shot.png", "does not exist")]
    [InlineData("--screenshot {tmp}/shot.jpg", ".png")]
    [InlineData("--screenshot {tmp}", ".png")]
    [InlineData("--frames 0 --screenshot {tmp}/shot.png", "at least one frame")]
    [InlineData("--screenshot /proc/slingshatter-shot.png", "--screenshot cannot write '/proc/slingshatter-shot.png'")]
    [InlineData("--headless --autoplay --rounds 1 --record /proc/slingshatter.replay", "--record cannot write '/proc/slingshatter.replay'")]
    [InlineData("--from-level 5", "--autoplay")]
    [InlineData("--autoplay --from-level 0", "1 or more")]
    [InlineData("--seeds 2", "--balance-report")]
    [InlineData("--balance-report {tmp}/no-report --autoplay", "--autoplay")]
    [InlineData("--balance-report {tmp}/no-report --seeds 0", "1 or more")]
    public void FlagsThatCannotRunAsGivenAreRefusedBeforeTheGameStarts(string args, string reason)
    {
        // Without the trim, a temporary path ending in a separator would turn {tmp}/shot.png into
        // a path with two of them.
        var tmp = Path.GetTempPath().TrimEnd(Path.DirectorySeparatorChar);
        var (code, output, err) = GameCommand.Run([.. args.Replace("{tmp}", tmp).Split(' '), "--data-dir", _dataDir]);

        Assert.Equal(2, code);
        Assert.Contains(reason, err);
        Assert.Empty(output);
        // A missing folder shows that the refusal came before any store or log was opened.
        Assert.False(Directory.Exists(_dataDir), "nothing started: no data folder was made");
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderRefusesToStartAndLeavesTheFirstOnesProgress()
    {
        // The block closes the seeding store before the folder is opened again; the next store
        // then stays open while the command runs, which is what the command must notice.
        using (var seed = new PreferencesStore(_dataDir, new EngineLog()))
        {
            seed.SetInt("KEY_COIN_COUNT", 120);
            seed.Save();
        }
        using var first = new PreferencesStore(_dataDir, new EngineLog());

        var (code, _, err) = GameCommand.Run("--headless", "--frames", "5", "--data-dir", _dataDir);

        Assert.Equal(3, code);
        Assert.Contains(_dataDir, err);
        Assert.Equal(120, first.GetInt("KEY_COIN_COUNT"));
        // The refused start must not leave a current runtime behind in the test process, where
        // later tests would meet it.
        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void AutoplayPrintsOneJsonLinePerRoundAndNothingElse()
    {
        var (code, output, _) = GameCommand.Run("--headless", "--autoplay", "--grade", "perfect", "--rounds", "2", "--seed", "3", "--data-dir", _dataDir);

        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var r = first.RootElement;
        // The data folder is fresh, so the first round is round 1 on level 1.
        Assert.Equal((1, 1, "complete", "perfect"), (r.GetProperty("round").GetInt32(), r.GetProperty("level").GetInt32(), r.GetProperty("result").GetString(), r.GetProperty("grade").GetString()));
        foreach (var name in new[] { "coinsBefore", "coinsAfter", "percentDestroyed", "bounces", "distance", "launchLevel", "bounceLevel", "seconds" })
            Assert.True(r.TryGetProperty(name, out _), name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InformationLinesGoToTheLogFileAndToTheConsoleOnlyWhenVerbose(bool verbose)
    {
        string[] args = ["--headless", "--autoplay", "--grade", "perfect", "--rounds", "1", "--data-dir", _dataDir];
        var (code, output, err) = GameCommand.Run(verbose ? [.. args, "--verbose"] : args);

        Assert.Equal(0, code);
        // Holds for both cases: --verbose adds lines to standard error, never to the JSON on
        // standard output.
        Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var logged = File.ReadAllText(Path.Combine(_dataDir, "slingshatter.log"));
        // The round's own lines: the first start, the level's object, every bounce.
        foreach (var line in new[] { "[info] First_Login", "[info] Cup", "[info] Bounced Back" })
        {
            Assert.Contains(line, logged);
            // One check serves both cases: the line must be on the console when verbose is true
            // and absent when it is false.
            Assert.Equal(verbose, err.Contains(line, StringComparison.Ordinal));
        }
        if (!verbose) Assert.DoesNotContain("[info]", err);
    }

    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    public void ARecordedAutoplayRunReplaysBitForBitIntoTheSameJsonLinesAndStoredValues(string input)
    {
        // This folder lies beside _dataDir, where Dispose does not reach, so the test deletes it
        // itself at the end.
        var replay = Path.Combine(_dataDir + "-files", "run.replay");
        Directory.CreateDirectory(Path.GetDirectoryName(replay)!);
        var played = Path.Combine(_dataDir, "played");
        var replayed = Path.Combine(_dataDir, "replayed");

        var recorded = GameCommand.Run("--headless", "--autoplay", "--input", input, "--rounds", "3", "--seed", "5", "--data-dir", played, "--record", replay);
        // The replay brings its own seed and settings: the ones on its command line do not count.
        var again = GameCommand.Run("--headless", "--replay", replay, "--seed", "6", "--data-dir", replayed);

        Assert.Equal((0, 0), (recorded.Code, again.Code));
        Assert.Equal(3, recorded.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(recorded.Out, again.Out);
        Assert.DoesNotContain("did not end as the recording did", again.Err);
        // The stores are opened only after both runs have ended, since an open one would block a
        // run on its folder.
        using var first = new PreferencesStore(played, new EngineLog());
        using var second = new PreferencesStore(replayed, new EngineLog());
        Assert.Equal(first.Snapshot(), second.Snapshot());
        // Makes sure the comparison above really covered LAST_SEEN, as two stores that both lacked
        // it would compare equal too.
        Assert.Contains(first.Snapshot(), p => p.Key == "LAST_SEEN");
        Directory.Delete(Path.GetDirectoryName(replay)!, recursive: true);
    }

    [Fact]
    public void ADamagedReplayIsRefusedNamingTheFileAndTheLine()
    {
        Directory.CreateDirectory(_dataDir);
        var replay = Path.Combine(_dataDir, "run.replay");
        GameCommand.Run("--headless", "--frames", "30", "--data-dir", Path.Combine(_dataDir, "played"), "--record", replay);
        var lines = File.ReadAllLines(replay);
        File.WriteAllLines(replay, lines[..^3]);

        var (code, output, err) = GameCommand.Run("--headless", "--replay", replay);

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains($"The replay '{replay}' cannot be played: line {lines.Length - 3}:", err);
        Assert.Contains("cut short", err);
    }

    [Fact]
    public void TheIconIsWrittenAsA256PixelPngWithClearCornersAndTheBallInTheMiddle()
    {
        Directory.CreateDirectory(_dataDir);
        var path = Path.Combine(_dataDir, "icon.png");

        var (code, output, err) = GameCommand.Run("--write-icon", path);

        Assert.True(code == 0, err);
        Assert.Empty(output);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // The PNG header stores the width at byte 16 and the height at byte 20, most significant
        // byte first.
        Assert.Equal((256, 256), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        // Pixels are read from a drawing made directly at 64 pixels, so no PNG has to be decoded;
        // its indexes run from 0 to 63, which makes (0, 0) and (63, 63) opposite corners.
        var icon = GameIcon.Draw(64);
        Assert.Equal(0f, icon.GetPixel(0, 0).A);
        Assert.Equal(0f, icon.GetPixel(63, 63).A);
        var ball = icon.GetPixel(32, 42);
        Assert.True(ball.A == 1f && ball.R > 0.8f && ball.G < 0.4f, $"the ball is red, was {ball}");
    }

    [Fact]
    public void ABalanceReportFolderNobodyMayWriteToIsRefusedBeforeAnyGame()
    {
        // No folder can be created under /proc, whatever rights the user has.
        var (code, output, err) = GameCommand.Run("--balance-report", "/proc/slingshatter-report", "--seeds", "1", "--rounds", "1");

        Assert.Equal(2, code);
        Assert.Empty(output);
        // StartsWith rather than Contains: nothing may be reported ahead of the refusal.
        Assert.StartsWith("--balance-report cannot write into the folder '/proc/slingshatter-report'", err);
    }

    [Theory]
    [InlineData(7, 7, 6)]
    // Past the top upgrade level the arriving player has stopped buying: nothing stored is out of range.
    [InlineData(1_000_000, 150, 150)]
    public void FromLevelStartsTheBotAsAPlayerArrivingThere(int level, int launchLevel, int bounceLevel)
    {
        var (code, output, err) = GameCommand.Run("--headless", "--autoplay", "--grade", "perfect", "--rounds", "1",
            "--from-level", level.ToString(CultureInfo.InvariantCulture), "--data-dir", _dataDir);

        Assert.True(code == 0, err);
        Assert.Empty(err);
        // Parsing the whole output also proves there is just one JSON value, because Parse throws
        // on anything after it.
        using var line = JsonDocument.Parse(output.Trim());
        var r = line.RootElement;
        Assert.Equal((level, 0, launchLevel, bounceLevel), (r.GetProperty("level").GetInt32(), r.GetProperty("coinsBefore").GetInt32(),
            r.GetProperty("launchLevel").GetInt32(), r.GetProperty("bounceLevel").GetInt32()));
    }

    [Fact]
    public void FromLevelLeavesAStoreThatHoldsProgressAlone()
    {
        // The store must be closed before the command runs, or the run would end with code 3 for a
        // folder in use instead of the 2 expected here.
        using (var saved = new PreferencesStore(_dataDir, new EngineLog()))
        {
            saved.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 12);
            saved.SetInt(Constants.KEY_COIN_COUNT, 3400);
            saved.Save();
        }

        var (code, output, err) = GameCommand.Run("--headless", "--autoplay", "--rounds", "1", "--from-level", "20", "--data-dir", _dataDir);

        Assert.Equal(2, code);
        Assert.Contains("fresh store", err);
        Assert.Empty(output);
        using var after = new PreferencesStore(_dataDir, new EngineLog());
        // Had --from-level been applied, the level would no longer be 12 nor the coins 3400.
        Assert.Equal((12, 3400), (after.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER), after.GetInt(Constants.KEY_COIN_COUNT)));
    }

    [Fact]
    public void EveryShippedAssetPassesTheCheck()
    {
        var (code, _, err) = GameCommand.Run("--validate-assets");
        // The check writes its summary to standard error even when it succeeds, so err doubles as
        // the failure message.
        Assert.True(code == 0, err);
        Assert.Contains("0 problems", err);
    }

    public void Dispose()
    {
        // Refused commands never make the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }
}
