/*
 * Damages one shipped asset at a time and checks what the loaders log about it. A case name picks
 * a file, a text edit and the expected field from the Cases table; the edit is applied to a
 * private copy of the resources, a host is started on that copy, everything is loaded and one
 * round is played. A second test plays three rounds with a refused shape and counts the log lines,
 * so that repeated errors show. The copy must be made and damaged before the host starts, and both
 * temporary folders go when the test object is disposed.
 */
using System.Text.RegularExpressions;
using Game.Tests.Services;
using Game.Tests.Support;
using ZoneDemo;

namespace Game.Tests.Content;

/// <summary>Every kind of authored asset, damaged one way at a time in a copy of the shipped resources: the asset
/// check either refuses it with a line naming the file and the field, or loads it without a word; nothing throws,
/// and the game still plays a round to its end within a frame bound.</summary>
public sealed class DamagedAssetTests : IDisposable
{
    /// <summary>
    /// These paths are relative to the resources folder and use forward slashes. The same string is
    /// joined to the copy's folder and expected word for word in the log message, so its form must
    /// match the way the loaders name a file.
    /// </summary>
    private const string Level = "Vanto/Levels/Level01.json";
    private const string Cup = "Breakables/Cup.json";
    private const string Box = "Breakables/Box.json";
    private const string Wall = "Breakables/Wall.json";
    private const string Tuning = "Game/Tuning.json";
    private const string Texts = "Game/Texts.json";
    private const string Constant = "Vanto/GameConstant.json";
    private const string Loop = "Vanto/Palettes/Loop.json";
    private const string Candy = "Vanto/Palettes/Candy.json";
    private const string Settings = "Vanto/Palettes/Settings.json";
    private const string Hit = "Vanto/Palettes/Particles/DebuffHit.json";
    private const string DemoSettings = "ZoneDemo/Settings.json";
    private const string DemoEvents = "ZoneDemo/Events.json";

    /// <summary>Name → the file damaged, how, and the field the refusal must name (none: the file still loads).</summary>
    private static readonly Dictionary<string, (string File, Func<string, string> Damage, string? Field)> Cases = new()
    {
        ["level: no objects"] = (Level, _ => """{ "LevelObjects": [] }""", "$.LevelObjects"),
        ["level: objects left out"] = (Level, _ => "{ }", "$.LevelObjects"),
        ["level: entry without its template"] = (Level, t => t.Replace("\"LevelObject\": \"FracturedObject_Cup\", ", ""), "$.LevelObjects[0].LevelObject"),
        ["level: template that does not exist"] = (Level, t => t.Replace("Cup", "Teapot"), "$.LevelObjects[0].LevelObject"),
        ["level: ten thousand objects"] = (Level, _ => "{ \"LevelObjects\": [" + string.Join(",", Enumerable.Repeat(
            """{ "LevelObject": "FracturedObject_Cup", "Position": [0, 0, 16] }""", 10_000)) + "] }", "$.LevelObjects"),
        ["level: four aqueducts, 456 pieces"] = (Level, _ => "{ \"LevelObjects\": [" + string.Join(",", Enumerable.Repeat(
            """{ "LevelObject": "FracturedObject_Aqueduct", "Position": [0, 0, 16] }""", 4)) + "] }", "$.LevelObjects"),
        ["level: scale 0"] = (Level, t => t.Replace("\"Scale\": [1, 1, 1]", "\"Scale\": [0, 0, 0]"), "$.LevelObjects[0].Scale"),
        ["level: negative scale"] = (Level, t => t.Replace("\"Scale\": [1, 1, 1]", "\"Scale\": [-1, 1, 1]"), "$.LevelObjects[0].Scale"),
        ["level: scale 1e30"] = (Level, t => t.Replace("\"Scale\": [1, 1, 1]", "\"Scale\": [1e30, 1e30, 1e30]"), "$.LevelObjects[0].Scale"),
        ["level: behind the sling"] = (Level, t => t.Replace("15.9", "-20"), "$.LevelObjects[0].Position"),
        ["level: under the ground"] = (Level, t => t.Replace("[0, 0, 15.9]", "[0, -4, 15.9]"), "$.LevelObjects[0].Position"),
        ["level: a million metres aside"] = (Level, t => t.Replace("[0, 0, 15.9]", "[1e6, 0, 15.9]"), "$.LevelObjects[0].Position"),
        ["level: position left out"] = (Level, t => t.Replace("\"Position\": [0, 0, 15.9], ", ""), "$.LevelObjects[0].Position"),
        ["level: rotation of a billion degrees"] = (Level, t => t.Replace("\"Rotation\": [0, 0, 0]", "\"Rotation\": [0, 1e9, 0]"), "$.LevelObjects[0].Rotation"),
        ["level: unknown field"] = (Level, t => t.Replace("{ \"LevelObjects\"", "{ \"Music\": 1, \"LevelObjects\""), "$.Music"),
        ["level: cut short"] = (Level, t => t[..20], "$.LevelObjects[0]"),
        ["level: null"] = (Level, _ => "null", "$"),
        ["level: byte-order mark"] = (Level, t => "\uFEFF" + t, null),
        ["shape: 100,000 sectors"] = (Cup, t => t.Replace("\"Sectors\": 6", "\"Sectors\": 100000"), "$.Sectors"),
        ["shape: a billion sectors"] = (Cup, t => t.Replace("\"Sectors\": 6", "\"Sectors\": 1000000000"), "$.Sectors"),
        ["shape: two sectors"] = (Cup, t => t.Replace("\"Sectors\": 6", "\"Sectors\": 2"), "$.Sectors"),
        ["shape: a million bands"] = (Cup, t => t.Replace("\"Bands\": 1,", "\"Bands\": 1000000,"), "$.Bands"),
        ["shape: bands written 1e6"] = (Cup, t => t.Replace("\"Bands\": 1,", "\"Bands\": 1e6,"), "$.Bands"),
        ["shape: one outline point"] = (Cup, t => t.Replace("[[0.9, 0], [1.1, 2.2]]", "[[0.9, 0]]"), "$.Profile"),
        ["shape: outline going down"] = (Cup, t => t.Replace("[[0.9, 0], [1.1, 2.2]]", "[[0.9, 2], [1.1, 1]]"), "$.Profile[1][1]"),
        ["shape: colour above 1"] = (Cup, t => t.Replace("\"#F2A65A\"", "[2, 0, 0]"), "$.Color"),
        ["shape: unknown kind"] = (Cup, t => t.Replace("HollowLathe", "Teapot"), "$.Kind"),
        ["shape: name left out"] = (Cup, t => t.Replace("\"Name\": \"Cup\", ", ""), "$.Name"),
        ["shape: name of another shape"] = (Wall, t => t.Replace("\"Wall\"", "\"Cup\""), "$.Name"),
        ["shape: jitter 5"] = (Cup, t => t.Replace("\"Jitter\": 0.2", "\"Jitter\": 5"), "$.Jitter"),
        ["shape: block of size 0"] = (Box, t => t.Replace("[3, 3, 3]", "[0, 0, 0]"), "$.Size"),
        ["shape: 64³ bricks"] = (Box, t => t.Replace("\"Columns\": 3, \"Bands\": 3, \"Layers\": 3", "\"Columns\": 64, \"Bands\": 64, \"Layers\": 64"), "$.Columns"),
        ["tuning: launch force 1e39"] = (Tuning, t => t.Replace("\"BaseLaunchForce\": 6", "\"BaseLaunchForce\": 1e39"), "$.BaseLaunchForce"),
        ["tuning: launch force 1e6"] = (Tuning, t => t.Replace("\"BaseLaunchForce\": 6", "\"BaseLaunchForce\": 1e6"), "$.BaseLaunchForce"),
        ["tuning: launch force 0"] = (Tuning, t => t.Replace("\"BaseLaunchForce\": 6", "\"BaseLaunchForce\": 0"), "$.BaseLaunchForce"),
        ["tuning: launch force left out"] = (Tuning, t => Regex.Replace(t, "\"BaseLaunchForce\": [^,]+,", ""), "$.BaseLaunchForce"),
        ["tuning: ball radius 1e30"] = (Tuning, t => Regex.Replace(t, "\"BallRadius\": [^,]+", "\"BallRadius\": 1e30"), "$.BallRadius"),
        ["tuning: every price 0"] = (Tuning, t => Regex.Replace(t, "(\"BasePrice\\w+\": )[0-9.]+", "${1}0"), "$.BasePriceLaunchForceUpgrade"),
        ["tuning: loop past the last level"] = (Tuning, t => Regex.Replace(t, "\"LoopLevelsFrom\": \\d+", "\"LoopLevelsFrom\": 500"), "$.LoopLevelsFrom"),
        ["tuning: bounciness as text"] = (Tuning, t => Regex.Replace(t, "\"BallBounciness\": [^,]+", "\"BallBounciness\": \"high\""), "$.BallBounciness"),
        ["tuning: byte-order mark"] = (Tuning, t => "\uFEFF" + t, null),
        ["texts: no game-over text"] = (Texts, t => Regex.Replace(t, "\"GameOver\": \\[[^\\]]*\\]", "\"GameOver\": []"), "$.GameOver"),
        ["texts: a praise of 200 letters"] = (Texts, t => Regex.Replace(t, "\"PerfectLaunch\": \\[", "\"PerfectLaunch\": [\"" + new string('A', 200) + "\", "), "$.PerfectLaunch[0]"),
        ["settings asset: unknown logging level"] = (Constant, t => t.Replace("\"None\"", "\"Loud\""), "$.LoggingLevel"),
        ["settings asset: empty"] = (Constant, _ => "{}", "$.LoggingLevel"),
        ["palette loop: a new palette every 2^31-1 levels"] = (Loop, t => Regex.Replace(t, "\"loopPaletteEvery\": \\d+", "\"loopPaletteEvery\": 2147483647"), "$.loopPaletteEvery"),
        ["palette loop: a palette that does not exist"] = (Loop, t => t.Replace("\"Sunset\"", "\"Dawn\""), "$.palettesToLoop[1]"),
        ["palette: label the settings lack"] = (Candy, t => ReplaceFirst(t, "\"Label\": \"Ground\"", "\"Label\": \"Lawn\""), "$.colorConfigs[0].Label"),
        ["palette: fog colour above 1"] = (Candy, t => Regex.Replace(t, "\"fogColor\": \"[^\"]+\"", "\"fogColor\": [1, 2, 3]"), "$.fogColor"),
        ["palette: texture of 65,536²"] = (Candy, t => t.Replace("\"textureConfigs\": []",
            "\"textureConfigs\": [{ \"Label\": \"Ground\", \"Texture\": { \"Width\": 65536, \"Height\": 65536, \"Pixels\": [] } }]"),
            "$.textureConfigs[0].Texture.Width"),
        ["palette: particle template that does not exist"] = (Candy, t => t.Replace("\"Confetti Candy\"", "\"Confetti Mars\""), "$.particlePrefabConfigs[0].ParticlePrefab"),
        ["palette: fog left out"] = (Candy, t => Regex.Replace(t, ",\\s*\"fogColor\": \"[^\"]+\"", ""), "$.fogColor"),
        ["palette settings: material the scene lacks"] = (Settings, t => t.Replace("\"Material\": \"Ground\"", "\"Material\": \"Lawn\""), "$.colorConfig[0].Material"),
        ["palette settings: one label twice"] = (Settings, t => t.Replace("\"Label\": \"GroundStripes\"", "\"Label\": \"Ground\""), "$.colorConfig[1].Label"),
        ["particles: burst of 10,000,000"] = (Hit, t => t.Replace("\"Burst\": 26", "\"Burst\": 10000000"), "$.Emitters[0].Burst"),
        ["particles: burst of 6e8"] = (Hit, t => t.Replace("\"Burst\": 26", "\"Burst\": 600000000"), "$.Emitters[0].Burst"),
        ["particles: no emitter"] = (Hit, _ => """{ "Emitters": [], "RemoveWhenDone": false }""", "$.Emitters"),
        ["particles: lifetime of nothing"] = (Hit, t => ReplaceFirst(t, "\"Lifetime\": [0.5, 0.9]", "\"Lifetime\": [0, 0]"), "$.Emitters[0].Lifetime"),
        ["demo settings: unknown logging level"] = (DemoSettings, t => t.Replace("\"Debug\"", "\"Loud\""), "$.LoggingLevel"),
        ["demo events: list as a number"] = (DemoEvents, _ => """{ "List": 5 }""", "$.List"),
        ["demo events: a call without its method"] = (DemoEvents, t => t.Replace("\"Method\": \"enableBatch\"", "\"Method\": \"\""), "$.List[0].Method"),
    };

    /// <summary>
    /// xUnit creates a new object for each case, so each gets its own copy and no damage leaks into
    /// the next. The folder does not exist until CopyShippedResources fills it.
    /// </summary>
    private readonly string _resources = Path.Combine(Path.GetTempPath(), "slingshatter-assets-" + Guid.NewGuid().ToString("N"));
    private readonly TempDataFolder _data = new();

    /// <summary>
    /// Only the names travel as theory data: a string can be serialised, so each case can be listed
    /// and run by itself, while the edit functions stay in the table.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void ADamagedAssetIsRefusedNamingFileAndFieldAndTheGameStillPlaysARound(string name)
    {
        // A null field means that the damage is harmless and the file must still load.
        var (file, damage, field) = Cases[name];
        CopyShippedResources();
        var path = Path.Combine(_resources, file);
        // Some edits ignore the text they are given and return a whole new file; others change one
        // spot, as "level: cut short" does by keeping the first 20 characters.
        var damaged = damage(File.ReadAllText(path));
        // Replace returns its input unchanged when it finds nothing. If the shipped cup went from
        // 6 sectors to 8, the sector cases would damage nothing, and this line reports that
        // instead of a puzzling failure further down.
        Assert.NotEqual(File.ReadAllText(path), damaged);
        // WriteAllText writes UTF-8 without a mark of its own, so in the byte-order mark cases the
        // leading U+FEFF character becomes the mark in the file.
        File.WriteAllText(path, damaged);

        using var host = GameHost.Start(dataDirectory: _data.Path, resourcesDirectory: _resources);
        AssetCatalog.LoadEverything();
        // The demo's assets have a loader of their own, which the cases on ZoneDemo files rely on.
        ZoneDemoAssets.LoadEverything();
        // The list is taken after loading and before play, so lines logged by the round cannot
        // count against a file that should load silently. Warnings count as well as errors.
        var problems = host.LogRecorder.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
        // For "level: scale 0" the line must begin "Resource 'Vanto/Levels/Level01.json': field
        // '$.LevelObjects[0].Scale': expected ". Other problems may stand beside it, since one
        // refused file can leave others without what they refer to.
        if (field is null)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, p => p.StartsWith($"Resource '{file}': field '{field}': expected ", StringComparison.Ordinal));

        var round = GameHost.Play(host, AutoplayGrade.Perfect, 1).Single();
        // Either ending will do: a refused level or shape can leave nothing to break, so the round
        // may be lost, but it has to end.
        Assert.Contains(round.Result, new[] { "complete", "gameover" });
        // Three spaces and "at" open each frame of a .NET stack trace, so this catches an
        // exception that was swallowed and logged.
        Assert.DoesNotContain(host.LogRecorder.Of(LogLevel.Error), line => line.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void ARefusedShapeIsReportedOnceAndEachRoundOfTheLevelLeftEmptyAddsOneLine()
    {
        CopyShippedResources();
        var cup = Path.Combine(_resources, Cup);
        // A billion sectors is well-formed JSON and fits an int, so the refusal must come from a
        // check of the value's range and not from the parser.
        File.WriteAllText(cup, File.ReadAllText(cup).Replace("\"Sectors\": 6", "\"Sectors\": 1000000000"));
        using var host = GameHost.Start(dataDirectory: _data.Path, resourcesDirectory: _resources);

        var rounds = GameHost.Play(host, AutoplayGrade.Perfect, 3);

        // A lost round does not advance the player, so all three rounds are played on level 1 and
        // meet the same missing cup.
        Assert.All(rounds, round => Assert.Equal((1, "gameover"), (round.Level, round.Result)));
        var errors = host.LogRecorder.Of(LogLevel.Error).ToList();
        // Single fails on a second match, so the shape may not be reported again when later rounds
        // ask for it.
        Assert.Single(errors, line => line.StartsWith($"Resource '{Cup}': field '$.Sectors'", StringComparison.Ordinal));
        // Two lines for the whole run, not two for each round, which would make six.
        Assert.Equal(2, errors.Count(line => line.Contains("found \"FracturedObject_Cup\"", StringComparison.Ordinal)));
        // The palette's target for the cup's pieces is named once a run; one line a round says why it cannot be won.
        Assert.Single(errors, line => line.Contains("'Pieces Cup'", StringComparison.Ordinal));
        Assert.Equal(3, errors.Count(line => line.StartsWith("The level has no breakable object", StringComparison.Ordinal)));
        // The counts above add up to 1 + 2 + 1 + 3 = 7, so an error of a kind not matched there
        // fails here. A change that adds or merges log lines has to adjust this total.
        Assert.Equal(7, errors.Count);
    }

    /// <summary>
    /// Call it once per test and before the host starts: File.Copy without its overwrite argument
    /// throws when the target exists.
    /// </summary>
    private void CopyShippedResources()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        foreach (var source in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path below the shipped folder is kept, so the constants above lead to the same
            // file in the copy.
            var target = Path.Combine(_resources, Path.GetRelativePath(shipped, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }

    /// <summary>
    /// Unlike string.Replace it leaves later matches alone, so only the first entry is damaged and
    /// the expected index stays [0]. For example "abab" with "ab" replaced by "x" gives "xab".
    /// Without a match the text comes back unchanged, which the theory's NotEqual check then
    /// reports.
    /// </summary>
    private static string ReplaceFirst(string text, string old, string replacement)
    {
        var at = text.IndexOf(old, StringComparison.Ordinal);
        return at < 0 ? text : text[..at] + replacement + text[(at + old.Length)..];
    }

    public void Dispose()
    {
        _data.Dispose();
        // Directory.Delete throws on a missing folder, which would be the case if the test failed
        // before copying anything.
        if (Directory.Exists(_resources)) Directory.Delete(_resources, recursive: true);
    }
}
