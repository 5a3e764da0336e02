/*
 * Checks the easing curves first as plain functions of progress and then through tweens stepped by
 * a headless host. The tween tests stop halfway, where the curves differ clearly, so a tween that
 * ignored its ease would show a wrong value.
 */
namespace Platform.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The values follow from each formula: InOutQuad at 0.25 is 2 × 0.25² = 0.125, and InBounce at
    /// 0.5 is 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.33333334f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void EaseFormulaAtChosenProgress(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Progress beyond the end is held at 1, so an overshooting frame cannot carry a value
            // past its target.
            Assert.Equal(1f, Easing.Evaluate(ease, 3f));
        }
    }

    [Theory]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    public void TweenFollowsItsEaseOverTime(Ease ease, float expectedAtHalf)
    {
        using var host = new HeadlessHost();
        var v = 0f;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(ease);
        // Ten steps of 0.05 s are half of the 1 s tween towards 10, so OutQuad gives 7.5 and
        // InBack dips below the start, to about -0.877.
        host.Step(10, 0.05f);
        Assert.Equal(expectedAtHalf * 10f, v, 3);
    }

    [Fact]
    public void DefaultEaseIsOutQuadAndCustomCurveIsUsed()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f;
        var plain = Tween.To(() => a, x => a = x, 1f, 1f);
        // A function can stand in for a named ease: at half time the cube gives 0.125, while the
        // untouched tween gives OutQuad's 0.75.
        Tween.To(() => b, x => b = x, 1f, 1f).SetEase(t => t * t * t);
        host.Step(10, 0.05f);
        Assert.Equal(Ease.OutQuad, plain.Ease);
        Assert.Equal(0.75f, a, 4);
        Assert.Equal(0.125f, b, 4);
    }
}
