/*
 * Writes JSON files into a temporary folder and checks how ResourceStore turns them into typed
 * assets, caches them, orders a folder's files and refuses bad paths or contents. The constructor
 * makes the folder and a store that logs to memory, Write adds files below Root, and Dispose
 * removes everything. xUnit creates a new instance for each test, so neither files nor log lines
 * are shared. The first test goes through a HeadlessHost and the static Resources instead, and so
 * reads the host's log.
 */
using Platform.Tests.Storage;

namespace Platform.Tests.Assets;

public class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// Covers both ways to write a colour, as hex text and as an array, and leaves out "Note",
    /// which must then stay null.
    /// </summary>
    private const string GoodLevel = """
        {
          // Comments and trailing commas are fine in authored files.
          "Name": "Meadow",
          "Spawn": [1, 2.5, -3],
          "Facing": [0, 0.7071068, 0, 0.7071068],
          "Sky": "#10203040",
          "Pieces": [
            { "Kind": "Cube", "Offset": [0.5, 1], "Tint": "#FF8000" },
            { "Kind": "Sphere", "Offset": [0, -2], "Tint": [0.1, 0.2, 0.3, 0.4], },
          ],
          "Bounces": 5,
        }
        """;

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        var log = new EngineLog();
        log.AddSink(_lines);
        Directory.CreateDirectory(Root);
        _store = new ResourceStore(Root, log);
    }

    /// <summary>
    /// One level below the temporary folder, so tests can put a file outside the root that is still
    /// deleted with the rest.
    /// </summary>
    private string Root => Path.Combine(_folder.Path, "Resources");

    public void Dispose() => _folder.Dispose();

    private void Write(string relativeFile, string json)
    {
        var path = Path.Combine(Root, relativeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Fact]
    public void LoadsNestedVectorsColoursAndEnumsAndCachesByPathAndType()
    {
        Write("Levels/Level1.json", GoodLevel);
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, ResourcesDirectory = Root });

        var level = Resources.Load<TestLevel>("Levels/Level1");

        Assert.NotNull(level);
        Assert.Equal("Meadow", level.Name);
        Assert.Equal(new Vector3(1, 2.5f, -3), level.Spawn);
        Assert.Equal(new Quaternion(0, 0.7071068f, 0, 0.7071068f), level.Facing);
        // Each pair of hex digits is one channel divided by 255, with alpha last: 40 is 64/255.
        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f, 0x40 / 255f), level.Sky);
        Assert.Equal(5, level.Bounces);
        Assert.Null(level.Note);
        Assert.Equal([TestPieceKind.Cube, TestPieceKind.Sphere], level.Pieces.Select(p => p.Kind));
        Assert.Equal(new Vector2(0, -2), level.Pieces[1].Offset);
        Assert.Equal(new Color(1, 0x80 / 255f, 0), level.Pieces[0].Tint);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), level.Pieces[1].Tint);

        Assert.Same(level, Resources.Load<TestLevel>("Levels/Level1"));
        // Doubled slashes and "." are removed before the cache lookup, so this spelling finds the
        // same object.
        Assert.Same(level, host.Runtime.Resources.Load<TestLevel>("Levels//./Level1"));
        Assert.Same(level, Assert.Single(Resources.LoadAll<TestLevel>("Levels")));
        Assert.Equal(0, host.LogRecorder.Count(LogLevel.Error));

        // A missing file gives null and a warning, whereas a file or path that is refused is
        // logged as an error.
        Assert.Null(Resources.Load<TestLevel>("Levels/Level9"));
        Assert.Contains(host.LogRecorder.Of(LogLevel.Warning), l => l.Contains("Levels/Level9", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadAllTakesEveryJsonFileBelowTheFolderInOrdinalPathOrderAndSkipsRefusedOnes()
    {
        foreach (var name in new[] { "a", "Z", "Level2", "Level10", "Level1", "deep/er/x" })
            Write($"Levels/{name}.json", $$"""{ "Name": "{{name}}" }""");
        Write("Levels/broken.json", """{ "Name": 5 }""");
        Write("Levels/notes.txt", "not an asset");
        Write("Other/y.json", """{ "Name": "elsewhere" }""");

        var levels = _store.LoadAll<TestLevel>("Levels");

        // Ordinal order compares character codes: "Level10" comes before "Level2" because '1' is
        // below '2', and "Z" before "a" because capitals have lower codes.
        Assert.Equal(["Level1", "Level10", "Level2", "Z", "a", "deep/er/x"], levels.Select(l => l.Name));
        var error = Assert.Single(_lines.Of(LogLevel.Error));
        Assert.StartsWith("Resource 'Levels/broken.json': field '$.Name': expected a string", error);
        Assert.Same(levels[0], _store.Load<TestLevel>("Levels/Level1"));
        // For LoadAll the empty path means the root itself: the six good levels plus Other/y. The
        // same empty path is refused by Load, which needs a file.
        Assert.Equal(7, _store.LoadAll<TestLevel>("").Count);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Levels/../../outside")]
    [InlineData("/tmp/outside")]
    [InlineData("Levels\\Level1")]
    [InlineData("")]
    public void PathsThatAreRootedOrLeaveTheFolderAreRefused(string path)
    {
        // Both files exist, so a null result comes from the refusal and not from a file that isn't
        // there.
        File.WriteAllText(Path.Combine(_folder.Path, "outside.json"), """{ "Name": "outside" }""");
        Write("Levels/Level1.json", """{ "Name": "inside" }""");

        Assert.Null(_store.Load<TestLevel>(path));

        Assert.Contains($"Resource path '{path}' refused", Assert.Single(_lines.Of(LogLevel.Error)));
    }

    /// <summary>
    /// Fog has no default, so leaving it out refuses the file. The third parameter is missing from
    /// Dusk too but falls back to its default of 1.
    /// </summary>
    [Fact]
    public void RecordAssetsTakeTheirConstructorParametersAndRequireThoseWithoutDefault()
    {
        Write("Palettes/Dusk.json", """{ "Name": "Dusk", "Fog": [0.2, 0.1, 0.3] }""");
        Write("Palettes/Broken.json", """{ "Name": "Broken" }""");

        Assert.Equal(new TestPalette("Dusk", new Color(0.2f, 0.1f, 0.3f), 1), _store.Load<TestPalette>("Palettes/Dusk"));
        Assert.Null(_store.Load<TestPalette>("Palettes/Broken"));

        Assert.Equal("Resource 'Palettes/Broken.json': field '$.Fog': expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or "
                     + "[r, g, b, a] of values from 0 to 1 (required, but missing)", Assert.Single(_lines.Lines).Message);
    }

    [Fact]
    public void AFolderOutsideTheRootIsRefused()
    {
        File.WriteAllText(Path.Combine(_folder.Path, "outside.json"), """{ "Name": "outside" }""");

        // A refused folder gives an empty list, not null, so callers can loop over the result
        // without a check.
        Assert.Empty(_store.LoadAll<TestLevel>(".."));

        Assert.Contains("Resource path '..' refused", Assert.Single(_lines.Of(LogLevel.Error)));
    }

    /// <summary>
    /// Line and position count from 1. In the second case the comma after the Spawn array is
    /// missing, and position 35 is the opening quote of "Bounces", the first character that can't
    /// follow. In the first case one piece has been read, so the error is placed at index 1.
    /// </summary>
    [Theory]
    [InlineData("{ \"Name\": \"x\",\n  \"Pieces\": [\n    {},\n  }", "$.Pieces[1]", "valid JSON at line 4, position 3")]
    [InlineData("""{ "Name": "x", "Spawn": [1, 2, 3] "Bounces": 2 }""", "$", "valid JSON at line 1, position 35")]
    [InlineData("""{ "Name": "x", "Pieces": [{}, { "Kind": }] }""", "$.Pieces[1].Kind", "valid JSON at line 1, position 41")]
    [InlineData("""{ "Name": "x", "Bounces": "many" }""", "$.Bounces", "a whole number (Int32), found the string \"many\"")]
    [InlineData("""{ "Name": "x", "Pieces": [{}, { "Offset": "left" }] }""", "$.Pieces[1].Offset", "an array [x, y], found the string \"left\"")]
    [InlineData("""{ "Name": "x", "Spawn": [1, 2] }""", "$.Spawn", "an array [x, y, z], found [1, 2]")]
    [InlineData("""{ "Name": "x", "Pieces": [{ "Kind": "Pyramid" }] }""", "$.Pieces[0].Kind", "one of the names Cube, Sphere")]
    [InlineData("""{ "Name": "x", "Sky": "#GG0000" }""", "$.Sky", "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]")]
    [InlineData("""{ "Name": "x", "Sky": [2, 0, 0] }""", "$.Sky", "[r, g, b, a] of values from 0 to 1, found [2, 0, 0]")]
    [InlineData("""{ "Spawn": [0, 0, 0] }""", "$.Name", "a string (required, but missing)")]
    [InlineData("""{ "Name": null }""", "$.Name", "a string, found null")]
    [InlineData("""{ "Name": "x", "Colour": "#FFFFFF" }""", "$.Colour", "one of the fields of TestLevel (Bounces, Name, Spawn, Facing, Sky, Pieces, Note), not 'Colour'")]
    [InlineData("""{ "Name": "x", "Bounces": 0 }""", "$.Bounces", "at least 1 bounce, found 0")]
    [InlineData("null", "$", "an object (TestLevel), found null")]
    public void AMalformedOrInvalidFileIsRefusedWithOneLineNamingFileFieldAndExpectation(string json, string field, string expected)
    {
        Write("Levels/Bad.json", json);

        Assert.Null(_store.Load<TestLevel>("Levels/Bad"));

        var error = Assert.Single(_lines.Of(LogLevel.Error));
        Assert.StartsWith($"Resource 'Levels/Bad.json': field '{field}': expected ", error);
        Assert.Contains(expected, error);
        // Counts lines of every level, so a warning beside the error would fail as well.
        Assert.Single(_lines.Lines);
    }

    [Fact]
    public void AFileWithAByteOrderMarkLoadsAndARefusedFileIsRefusedOnceNotOnEveryLoad()
    {
        // Written as bytes because File.WriteAllText adds no byte order mark by default; EF BB BF
        // is the UTF-8 one.
        File.WriteAllBytes(Path.Combine(Root, "Marked.json"), [0xEF, 0xBB, 0xBF, .. "{ \"Name\": \"marked\" }"u8]);
        Write("Bad.json", """{ "Name": "x", "Bounces": 0 }""");

        Assert.Equal("marked", _store.Load<TestLevel>("Marked")?.Name);
        // Three loads and the LoadAll after them all meet the bad file, yet one line is logged, so
        // the store has to remember refusals as well as loaded assets.
        for (var i = 0; i < 3; i++) Assert.Null(_store.Load<TestLevel>("Bad"));
        Assert.Single(_store.LoadAll<TestLevel>(""));

        Assert.Single(_lines.Lines);
        Assert.StartsWith("Resource 'Bad.json': field '$.Bounces'", _lines.Lines[0].Message);
    }
}
