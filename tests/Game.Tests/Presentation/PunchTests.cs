/*
 * Runs the started game frame by frame and samples what is drawn: the scale of pop-ups, the number
 * on the coin counter and the coins in flight. The tests judge the whole series of samples, such
 * as a small start, an overshoot, a settled end or a count that does not fall, so the exact curve
 * may change within those limits. The last test asks SceneFeedback.Shake directly for its numbers.
 */
using Game.Tests.Support;

namespace Game.Tests.Presentation;

/// <summary>The round's texts and pop-ups arrive with a punch, the coin display counts up, and the view shakes by the
/// size of the hit.</summary>
public class PunchTests
{
    /// <summary>The scales of <paramref name="shown"/> in each frame from the one that shows it, for <paramref name="frames"/> frames.</summary>
    private static List<float> ScalesAfter(HeadlessHost host, GameObject shown, Action show, int frames)
    {
        // The first sample is taken after show() and before any frame runs, so the list holds
        // frames + 1 values and scales[0] is the size at the moment of showing.
        show();
        var scales = new List<float> { shown.Transform.LocalScale.X };
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            scales.Add(shown.Transform.LocalScale.X);
        }
        return scales;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACoinPopUpScalesInOvershootsAndSettlesEveryTimeItIsShownUnlessMotionIsReduced(bool reducedMotion)
    {
        // The preference is written before the game starts, so reduced motion is in force from the
        // first frame.
        using var host = GameHost.Start(prefs: p => p.SetInt(AccessibilitySettings.KEY_REDUCED_MOTION, reducedMotion ? 1 : 0));
        var round = GameManager.instance!;
        var popup = round.m_CoinsOnBounceHolder!;

        var first = ScalesAfter(host, popup, () => round.ShowCoinTextRewardOnBounce(15), 24);
        // Shown again while it is still up (the next bounce): it pops again.
        var again = ScalesAfter(host, popup, () => round.ShowCoinTextRewardOnBounce(10), 24);

        foreach (var scales in new[] { first, again })
        {
            if (reducedMotion)
            {
                // With reduced motion the pop-up has its full size in each sample, the one at the
                // moment of showing included.
                Assert.All(scales, s => Assert.Equal(1f, s));
                continue;
            }
            Assert.True(scales[0] < 0.5f, $"starts small: {scales[0]}");
            Assert.InRange(scales.Max(), 1.1f, 1.3f);
            // The peak must fall within the first 18 of the 25 samples, which leaves frames for
            // the scale to return to 1.
            Assert.True(scales.IndexOf(scales.Max()) < 18, "the overshoot comes before it settles");
            Assert.Equal(1f, scales[^1], 3);
        }
    }

    [Fact]
    public void TheLaunchPraiseAndTheSuccessPraisePopInWhenTheyShow()
    {
        using var host = GameHost.Start();
        var praise = SlingShotControls.Instance!.m_LaunchRewardsHolder!;
        var successScreen = CanvasManager.Instance!.m_CanvasEntities.Single(c => c.CanvasType == CanvasType.GameOverSuccessScreen);
        successScreen.EnsureWidgets(); // its widgets are made when it is first painted
        var success = successScreen.m_Appreciation!.GameObject;
        // The start values lie outside the real range, so the first visible frame replaces them.
        // If a praise never shows, its values stay at 0 and 9 and both checks below fail.
        var largest = new Dictionary<GameObject, float> { [praise] = 0f, [success] = 0f };
        var smallest = new Dictionary<GameObject, float> { [praise] = 9f, [success] = 9f };
        GameHost.Play(host, AutoplayGrade.Perfect, 1, afterEachFrame: () =>
        {
            foreach (var shown in largest.Keys.Where(g => g.ActiveInHierarchy))
            {
                largest[shown] = Math.Max(largest[shown], shown.Transform.LocalScale.X);
                smallest[shown] = Math.Min(smallest[shown], shown.Transform.LocalScale.X);
            }
        });

        Assert.All(largest.Values, s => Assert.True(s > 1.1f));
        Assert.All(smallest.Values, s => Assert.True(s < 0.5f));
        Assert.Equal(1f, success.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ARiseOfTheCoinCountCountsUpOverAFewFramesAndEndsOnTheCount()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_COIN_COUNT, 100));
        var counter = EngineObject.FindFirstObjectByType<CoinsCount>()!;

        GameController.Instance.CoinCount = 160;
        // Read before a frame has run: the counter must still show 100 although the count is
        // already 160.
        var shown = new List<int> { counter.Shown };
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            shown.Add(counter.Shown);
        }

        Assert.Equal(100, shown[0]);
        Assert.True(shown.Distinct().Count() > 4, string.Join(" ", shown));
        // Equal to its own sorted copy means that the shown number never drops on the way up.
        Assert.Equal(shown.OrderBy(s => s), shown);
        Assert.Equal(160, shown[^1]);
        Assert.Equal("160", counter.m_CoinText!.Text);

        GameController.Instance.CoinCount = 40; // spending shows at once
        Assert.Equal("40", counter.m_CoinText.Text);
    }

    [Theory]
    [InlineData(CanvasType.GameOverSuccessScreen)]
    [InlineData(CanvasType.GameOverFailScreen)]
    public void TheResultScreensRewardCountsUpAsTheBurstsCoinsArriveAndEndsOnTheTrueCount(CanvasType screen)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt(Constants.KEY_COIN_COUNT, 20));
        var counter = EngineObject.FindFirstObjectByType<CoinsCount>()!;
        var entity = CanvasManager.Instance!.m_CanvasEntities.Single(c => c.CanvasType == screen);
        entity.EnsureWidgets();
        // The screens keep their coin burst in different fields, so whichever is set is taken.
        var burst = (entity.m_CoinEffect ?? entity.m_CoinEffectGO)!;

        CanvasManager.Instance.SwitchCanvas(screen, "", 100);
        var seen = new List<(int Shown, int CoinsFlying)>();
        for (var i = 0; i < 200; i++)
        {
            // Sampled before the step, so the first entry is the state right after the switch. Two
            // children belong to the burst itself and are subtracted; the others are flying coins.
            seen.Add((counter.Shown, burst.Transform.ChildCount - 2)); // beside the coin icon and the amount
            host.Step();
        }

        // 20 coins at the start plus the reward of 100. The true count is complete at once, and
        // only the counter lags behind.
        Assert.Equal(120, GameController.Instance.CoinCount); // credited when painted
        Assert.All(seen.TakeWhile(s => s.CoinsFlying <= 0), s => Assert.Equal(20, s.Shown)); // held while the coins fly out
        Assert.Equal(seen.Select(s => s.Shown).OrderBy(s => s), seen.Select(s => s.Shown));
        // Looks only at frames with 1 to 39 coins in flight. More than ten different numbers among
        // them rule out a single jump from 20 to 120.
        var rising = seen.Where(s => s.CoinsFlying is > 0 and < 40).Select(s => s.Shown).Distinct().Count();
        Assert.True(rising > 10, $"the count climbs as the coins arrive ({rising} values)");
        Assert.Equal((120, 0), seen[^1]);
        Assert.Equal("120", counter.m_CoinText!.Text);
    }

    [Fact]
    public void CoinsHeldForABurstWhoseCoinsNeverArriveStillShow()
    {
        using var host = GameHost.Start();
        var counter = EngineObject.FindFirstObjectByType<CoinsCount>()!;
        // Announced before the credit, since it applies to the next one. Though 40 is announced
        // and 50 is credited, the counter holds back the whole rise: it still shows 0 after 3 s
        // and 50 after 4.5 s.
        counter.CarryNextCredit(40);
        GameController.Instance.CoinCount += 50;
        host.StepSeconds(3f);
        Assert.Equal(0, counter.Shown);
        host.StepSeconds(1.5f);
        Assert.Equal(50, counter.Shown);
    }

    /// <summary>
    /// The rows fit an amplitude of 0.16 × speed, with 0.6 as the least: 25 gives 4, 5 gives 0.8,
    /// and 1 would give 0.16 but is raised to 0.6. Five pieces multiply the amplitude by 1.5 and
    /// ten by 2, while the frequency climbs from 20 to 30 and the time falls from 0.3 s to 0.18 s.
    /// Forty pieces give the same as ten, so the effect of the pieces is capped.
    /// </summary>
    [Theory]
    [InlineData(25f, 0, 4f, 20f, 0.3f)]
    [InlineData(5f, 0, 0.8f, 20f, 0.3f)]
    [InlineData(1f, 0, 0.6f, 20f, 0.3f)] // the softest contact still shakes a little
    [InlineData(25f, 5, 6f, 25f, 0.24f)]
    [InlineData(25f, 10, 8f, 30f, 0.18f)]
    [InlineData(25f, 40, 8f, 30f, 0.18f)]
    public void AContactThatBreaksManyPiecesOffShakesHarderAndShorter(float speed, int pieces, float amplitude, float frequency, float seconds)
    {
        using var host = GameHost.Start();
        var feedback = EngineObject.FindFirstObjectByType<SceneFeedback>()!;
        var shake = feedback.Shake(speed, pieces);
        Assert.Equal(amplitude, shake.Amplitude, 4);
        Assert.Equal(frequency, shake.Frequency, 4);
        Assert.Equal(seconds, shake.Seconds, 4);
    }
}
