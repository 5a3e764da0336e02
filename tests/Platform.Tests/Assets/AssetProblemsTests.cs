/*
 * Checks the list that AssetProblems builds: chained checks each add a pair of field and
 * expectation for a bad value, in call order, and nothing for a good one.
 */
namespace Platform.Tests.Assets;

public class AssetProblemsTests
{
    /// <summary>
    /// NaN needs its own case because it compares false with both bounds, so a plain below-or-above
    /// test would let it pass.
    /// </summary>
    [Theory]
    [InlineData(0.1f, null)]
    [InlineData(100f, null)]
    [InlineData(0.09f, "a force from 0.1 to 100, found 0.09")]
    [InlineData(float.PositiveInfinity, "a force from 0.1 to 100, found Infinity")]
    [InlineData(float.NegativeInfinity, "a force from 0.1 to 100, found -Infinity")]
    [InlineData(float.NaN, "a force from 0.1 to 100, found NaN")]
    public void ANumberMustLieInItsRangeBothEndsIncludedAndNaNNowhere(float value, string? expected)
    {
        var problems = new AssetProblems().Range("Force", value, 0.1f, 100f, "a force").ToList();

        if (expected is null) Assert.Empty(problems);
        else Assert.Equal(("Force", expected), Assert.Single(problems));
    }

    [Fact]
    public void PartsNameTheirFieldsUnderTheirPlaceAndListsAndTextsSayWhatTheyHeld()
    {
        // Only y breaks the range, yet the text gives all three axes. Within then puts the place
        // in front, turning "Scale" into "Items[3].Scale".
        var part = new AssetProblems().Range("Scale", new Vector3(1, 0, 1), new Vector3(0.1f), new Vector3(10f), "a scale");
        var problems = new AssetProblems()
            .Count("Items", 0, 1, 16, "items")
            .Text("Title", "   ", "a title")
            .Span("Lifetime", new Vector2(2, 1), 0f, 30f, "seconds")
            .Within("Items[3]", part)
            .ToList();

        Assert.Equal(
        [
            ("Items", "from 1 to 16 items, found 0"),
            ("Title", "a title of 1 to 80 characters, found \"   \""),
            ("Lifetime", "[min, max] seconds from 0 to 30 with min ≤ max, found [2, 1]"),
            ("Items[3].Scale", "a scale with x from 0.1 to 10, y from 0.1 to 10 and z from 0.1 to 10, found [1, 0, 1]"),
        ], problems);
    }
}
