/*
 * Checks text layout as pure arithmetic, without a host: line breaking, block alignment and the
 * search for a fitting font size, plus the path rules for sprite files. FixedMetrics replaces real
 * font measurements so that expected positions can be worked out by hand, and the tests read the
 * results from a list that Arrange fills.
 */
namespace Platform.Tests.Ui;

public class TextLayoutTests
{
    /// <summary>Every character 10 wide, lines 20 high, so positions are easy to read.</summary>
    private sealed class FixedMetrics : IFontMetrics
    {
        /// <summary>
        /// Width is half the font size, so 10 at size 20. Control characters such as the line break
        /// take no width.
        /// </summary>
        public float Advance(int codepoint, float fontSize, bool bold) => codepoint < 32 ? 0f : fontSize * 0.5f;

        public float LineHeight(float fontSize, bool bold) => fontSize;
    }

    private static readonly FixedMetrics Metrics = new();

    /// <summary>
    /// Trailing spaces are trimmed, so a space kept at a wrap point does not affect the comparison.
    /// </summary>
    private static string[] Texts(string text, List<TextLine> lines) => lines.Select(l => text.Substring(l.Start, l.Length).TrimEnd(' ')).ToArray();

    [Fact]
    public void WrapsAtTheLastSpaceThatFitsAndBreaksLongWords()
    {
        var lines = new List<TextLine>();
        const string text = "ON A ROLL\nINCREDIBLE WOW";
        // A width of 60 holds six characters, so "INCREDIBLE" is cut after "INCRED", and "IBLE
        // WOW" with eight has to wrap.
        TextLayout.Arrange(text, new UiRect(0, 0, 60, 200), 20, false, TextAlignment.UpperLeft, true, 1f, Metrics, lines);
        Assert.Equal(new[] { "ON A", "ROLL", "INCRED", "IBLE", "WOW" }, Texts(text, lines));
        Assert.Equal(40f, lines[0].Width);

        // Arrange replaces the list's earlier contents, so the same list can be reused.
        TextLayout.Arrange(text, new UiRect(0, 0, 60, 200), 20, false, TextAlignment.UpperLeft, false, 1f, Metrics, lines);
        Assert.Equal(new[] { "ON A ROLL", "INCREDIBLE WOW" }, Texts(text, lines));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 30f, 70f)]
    [InlineData(TextAlignment.LowerRight, 60f, 40f)]
    public void BlockIsPlacedByTheNineWayAlignment(TextAlignment alignment, float firstX, float firstTop)
    {
        var lines = new List<TextLine>();
        TextLayout.Arrange("WOW!\nSWEET", new UiRect(0, 0, 100, 100), 20, false, alignment, false, 1f, Metrics, lines);
        Assert.Equal(2, lines.Count);
        Assert.Equal(firstX, lines[0].X, 3);
        Assert.Equal(firstTop, lines[0].Top, 3);
        Assert.Equal(firstTop - 20f, lines[1].Top, 3);
    }

    [Fact]
    public void ShrinkFindsTheLargestSizeThatFits()
    {
        var lines = new List<TextLine>();
        // Seven characters at half the size each must fit in 70, so the limit is 70 / 3.5 = 20.
        var size = TextLayout.FitFontSize("1000.0K", new UiRect(0, 0, 70, 100), 40, 5, false, false, 1f, Metrics, lines);
        Assert.InRange(size, 19.5f, 20f);
        Assert.Equal(40f, TextLayout.FitFontSize("1K", new UiRect(0, 0, 70, 100), 40, 5, false, false, 1f, Metrics, lines));
    }

    [Fact]
    public void SpritePathsMustStayInsideTheResourcesFolder()
    {
        // Backslashes become forward slashes, and a missing extension is filled in as .png.
        Assert.Equal("ui/coin.png", Sprite.FromFile("ui\\coin").Path);
        Assert.Throws<ArgumentException>(() => Sprite.FromFile("../secrets.png"));
        Assert.Throws<ArgumentException>(() => Sprite.FromFile("/etc/passwd"));
        Assert.Throws<ArgumentException>(() => Sprite.FromFile("ui//coin"));
    }
}
