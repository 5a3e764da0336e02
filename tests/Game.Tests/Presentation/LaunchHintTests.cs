using Game.Tests.Support;

namespace Game.Tests.Presentation;

public class LaunchHintTests
{
    /// <summary>What the hint did over some rounds of the bot: in how many frames it showed in each round, and whether
    /// its hand stood on the sling whenever it showed.</summary>
    private static (List<int> FramesShown, bool AlwaysOnTheSling) Watch(HeadlessHost host, int rounds)
    {
        var shown = new List<int> { 0 };
        var onTheSling = true;
        GameManager? seen = null;
        GameHost.Play(host, AutoplayGrade.Bad, rounds, afterEachFrame: () =>
        {
            if (!EngineObject.IsAlive(GameManager.instance)) return;
            if (seen is not null && !ReferenceEquals(seen, GameManager.instance)) shown.Add(0);
            seen = GameManager.instance;
            var hint = EngineObject.FindFirstObjectByType<LaunchHint>();
            if (hint is not { IsShowing: true }) return;
            shown[^1]++;
            var sling = Camera.Main!.WorldToScreenPoint(hint.m_Pouch!.Position);
            onTheSling &= Vector2.Distance(RectTransform.Of(hint.Parts!.Hand).Position, new Vector2(sling.X, sling.Y)) < 1f;
        });
        return (shown, onTheSling);
    }

    /// <summary>A new player on level 1 sees the hand on the sling until the first launch, and never again: the
    /// store keeps that the first launch happened.</summary>
    [Fact]
    public void AFreshStoreSeesTheHandOnTheSlingUntilItsFirstLaunchOnly()
    {
        using var host = GameHost.Start();
        Assert.False(FirstLaunch.Done);

        var (shown, onTheSling) = Watch(host, 2);

        Assert.True(shown[0] > 0, "the hand never showed in the first round");
        Assert.True(onTheSling, "the hand left the sling");
        Assert.True(shown.Skip(1).All(n => n == 0), $"the hand showed again: {string.Join(", ", shown)} frames per round");
        Assert.Equal(1, host.Preferences.GetInt(FirstLaunch.KEY_FIRST_LAUNCH_DONE));
    }

    [Theory]
    [InlineData(2, false)] // a store that begins past level 1
    [InlineData(1, true)] // a store that has launched before
    public void TheHandDoesNotShowToAPlayerWhoNeedsItNot(int level, bool launchedBefore)
    {
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            if (launchedBefore) p.SetInt(FirstLaunch.KEY_FIRST_LAUNCH_DONE, 1);
        });

        Assert.Equal(0, Watch(host, 1).FramesShown.Sum());
    }

    /// <summary>The hand presses (dips, shrinks), holds while pulling down, lets go and springs back, then rests.</summary>
    [Theory]
    [InlineData(0.0f, 0f, 30f, true, "PRESS")]
    [InlineData(0.2f, 1f, 30f, true, "PRESS")]
    [InlineData(1.0f, 30f, 90f, true, "HOLD")]
    [InlineData(1.7f, 0f, 90f, false, "RELEASE!")]
    [InlineData(2.2f, 0f, 0f, false, "RELEASE!")]
    [InlineData(3.4f, 30f, 90f, true, "HOLD")] // the next loop
    public void TheHandPressesHoldsAndLetsGo(float t, float leastDrop, float mostDrop, bool pressed, string word)
    {
        var pose = LaunchHint.PoseAt(t);

        Assert.InRange(pose.Drop, leastDrop, mostDrop);
        Assert.Equal((pressed, word), (pose.Pressed, pose.Word));
        Assert.InRange(pose.Scale, 0.85f, 1f);
    }
}
