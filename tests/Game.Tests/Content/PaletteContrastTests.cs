namespace Game.Tests.Content;

public class PaletteContrastTests
{
    private static Palette Fixture(string sky, params (string Label, string Hex)[] colours)
    {
        var palette = new Palette { Name = "Fixture", fogColor = Hex(sky) };
        foreach (var (label, hex) in colours) palette.colorConfigs.Add(new Palette.ColorConfig { Label = label, Color = Hex(hex) });
        return palette;
    }

    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);

    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#777777", "#FFFFFF", 4.48f)] // the guidelines' own example: mid grey on white just misses 4.5
    [InlineData("#4F9A45", "#E76F51", 1.12f)] // orange on green grass: the hue differs, the brightness hardly
    public void TheContrastRatioIsTheGuidelinesLuminanceRatio(string a, string b, float expected)
    {
        Assert.Equal(expected, Color.ContrastRatio(Hex(a), Hex(b)), 0.01f);
        Assert.Equal(Color.ContrastRatio(Hex(a), Hex(b)), Color.ContrastRatio(Hex(b), Hex(a)));
    }

    [Theory]
    // A light object over a dark ground under a dark sky stands out from both.
    [InlineData("#1B2A4A", "#1E4D48", "#FFE66D", "")]
    // The same object under a bright sky is lost against the sky only.
    [InlineData("#C77DBA", "#1E4D48", "#FFE66D", "sky #C77DBA")]
    // An object as bright as the mid-tone ground and sky is lost against both.
    [InlineData("#6FB3E8", "#4F9A45", "#F4A261", "ground #4F9A45|sky #6FB3E8")]
    public void EachObjectColourIsCheckedAgainstTheGroundAndTheSky(string sky, string ground, string objectColour, string expected)
    {
        var palette = Fixture(sky, ("Ground", ground), ("ObjectCup", objectColour), ("Ball", "#1E4D48"));

        var lines = PaletteContrast.Shortfalls(palette).ToList();

        var wanted = expected.Length == 0 ? [] : expected.Split('|');
        Assert.Equal(wanted.Length, lines.Count);
        foreach (var (line, against) in lines.Zip(wanted))
        {
            Assert.StartsWith($"Palette 'Fixture': ObjectCup {objectColour} has a contrast of ", line);
            Assert.Contains($"against the {against}; it needs 3:1", line);
        }
    }

    [Fact]
    public void APaletteWithoutAGroundColourSaysSo()
    {
        var line = Assert.Single(PaletteContrast.Shortfalls(Fixture("#000000", ("ObjectCup", "#FFFFFF"))));
        Assert.Contains("no 'Ground' colour", line);
    }
}
