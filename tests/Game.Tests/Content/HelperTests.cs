/*
 * Pins number-wrapping, parsing and angle helpers to worked values, one theory for each.
 */
namespace Game.Tests.Content;

public class HelperTests
{
    [Theory]
    [InlineData(5, 10, 2, 5)]
    [InlineData(11, 10, 2, 3)]
    [InlineData(19, 10, 2, 3)]
    [InlineData(11, 10, 10, 1)] // a loop level at the end cannot loop back: cycles through all levels
    public void HelperLevelResolver(int current, int max, int loop, int expected)
        => Assert.Equal(expected, Helper.GetResolvedLevelNumber(current, max, loop));

    /// <summary>
    /// Indices start at zero, so 6 of 6 already wraps to 2. From there 2 to 5 repeat every 6 - 2 =
    /// 4 steps: 9 gives 5 and 10 gives 2.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 2, 3)]
    [InlineData(6, 6, 2, 2)]
    [InlineData(9, 6, 2, 5)]
    [InlineData(10, 6, 2, 2)]
    [InlineData(7, 6, 6, 1)]
    public void PaletteIndexResolver(int current, int max, int loop, int expected)
        => Assert.Equal(expected, Helper.GetResolvedPaletteIndex(current, max, loop));

    [Theory]
    [InlineData("(1, 2.5, -3)", 1f, 2.5f, -3f)]
    [InlineData("0,0,7", 0f, 0f, 7f)]
    public void StringToVector3(string text, float x, float y, float z)
        => Assert.Equal(new Vector3(x, y, z), Helper.StringToVector3(text));

    /// <summary>
    /// 180 itself stays positive; just past it a full turn comes off, 181 - 360 = -179.
    /// </summary>
    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(-10f, -10f)]
    public void SignedAngle(float angle, float expected) => Assert.Equal(expected, Helper.SignedAngle(angle));
}
