/*
 * Exercises the ball's bounces, breaking allowance, round end and steering inside the whole game
 * as GameHost starts it. Upgrade levels that the game reads at its start go in through
 * preferences, while later state is written straight onto the static instances. The tests then
 * call a ball method directly or step the host until something happens; one lets the autoplay bot
 * play a full round.
 */
using Game.Tests.Support;

namespace Game.Tests.Play;

public class BallTests
{
    [Fact]
    public void BouncesShrinkFromHalfTheLaunchForceAndPayFiveCoinsLessEachTime()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt("KEY_LEVEL_BOUNCECOUNT", 3));
        // Half of 100 is 50, and the ball's upward speed is half of that again: 25. With three
        // bounces allowed the next two get 2/3 and 1/3 of it, about 16.7 and 8.3, which is why the
        // assertions double Y before comparing.
        UpgradesManager.Instance!.m_CurrentLaunchForce = 100f;
        var ball = PlayerController.instance!;
        var popup = GameManager.instance!.m_CoinsOnBounceText!;
        var rows = new List<(Vector3 Velocity, string Popup)>();
        for (var i = 0; i < 4; i++)
        {
            // Cleared before each bounce, so a contact that pays nothing shows as an empty text
            // and not as the previous amount.
            popup.Text = "";
            ball.BounceBack();
            rows.Add((ball.m_PlayerRB!.Velocity, popup.Text));
        }

        Assert.Equal(new Vector3(0, 25, 40), rows[0].Velocity);
        Assert.Equal(0.5f * 100f * 2 / 3, rows[1].Velocity.Y * 2, 3);
        Assert.Equal(0.5f * 100f / 3, rows[2].Velocity.Y * 2, 3);
        Assert.Equal(new[] { "+15", "+10", "+5", "" }, rows.Select(r => r.Popup));
        Assert.Equal(rows[2].Velocity, rows[3].Velocity); // the fourth contact bounces nothing
        // The contact beyond the limit changes no velocity and pays nothing, but it is still
        // counted.
        Assert.Equal(4, ball.m_NumberOfBouncesCompleted);
    }

    /// <summary>
    /// Columns: pieces, level, launch level, then the allowance at the start and after each of
    /// three bounces. A launch level equal to or above the level gives 40 % of the pieces, 80 of
    /// 200, then 80 / 3 = 26 and 26 / 3 = 8, rounded down; the third bounce leaves 8. A launch
    /// level of 2 on level 7 gives 1 throughout.
    /// </summary>
    [Theory]
    [InlineData(200, 4, 4, new[] { 80, 26, 8, 8 })]
    [InlineData(200, 7, 2, new[] { 1, 1, 1, 1 })]
    [InlineData(200, 7, 9, new[] { 80, 26, 8, 8 })]
    [InlineData(6, 1, 1, new[] { 2, 2, 2, 2 })]
    [InlineData(2, 1, 1, new[] { 1, 1, 1, 1 })]
    public void TheBreakingAllowanceFollowsTheLaunchLevelAndFallsAfterEachBounce(int pieces, int level, int launchLevel, int[] allowances)
    {
        using var host = GameHost.Start(prefs: p => p.SetInt("KEY_LEVEL_BOUNCECOUNT", 5));
        var ball = PlayerController.instance!;
        GameController.Instance.m_CurrentLevelNumber = level;
        UpgradesManager.Instance!.m_UpgradeLevelLaunchForce = launchLevel;
        ball.m_StartingNumberOfPieces = pieces;
        // Recomputes the allowance from the three values just set, so it has to come after them
        // and before the first reading.
        ball.InitPlayerForceParameters();
        var seen = new List<int> { ball.m_NumberOfPiecesToBeBrokenOff };
        for (var i = 0; i < 3; i++)
        {
            ball.BounceBack();
            seen.Add(ball.m_NumberOfPiecesToBeBrokenOff);
        }
        Assert.Equal(allowances, seen);
    }

    [Fact]
    public void ThePercentageCountsPiecesDetachedFromTheMainObject()
    {
        using var host = GameHost.Start();
        var ball = PlayerController.instance!;
        var main = ball.m_MainObjectTransform!;
        var start = main.ChildCount;
        main.GetChild(0).SetParent(null);
        // With 20 pieces, for example, one detached gives (1 - 19 / 20) * 100 = 5 %.
        Assert.Equal((1f - (start - 1f) / start) * 100f, ball.GetPercentOfObjectBroken(), 3);
    }

    [Fact]
    public void ABallLyingStillWithBouncesLeftEndsTheRound()
    {
        using var host = GameHost.Start(prefs: p => p.SetInt("KEY_LEVEL_BOUNCECOUNT", 9));
        var ball = PlayerController.instance!;
        // The joint holds the ball in place; without it and with gravity on, the ball can drop to
        // the ground.
        EngineObject.DestroyImmediate(ball.GetComponent<FixedJoint>());
        ball.m_PlayerRB!.UseGravity = true;
        ball.Transform.Position = new Vector3(10, 0.6f, 0);
        EngineObject.DestroyImmediate(ball.GetComponent<PlayerCollisions>()); // the ground no longer bounces it
        // One bounce of nine used: the round cannot end here by running out of bounces, only by
        // the ball lying still.
        ball.m_NumberOfBouncesCompleted = 1;
        ball.m_MaxNumberOfBouncesAllowed = 9;
        GameManager.instance!.gameState = GameManager.GameState.Running;

        Assert.True(host.StepUntil(() => GameManager.instance.gameState == GameManager.GameState.Gameover, 180));
    }

    [Fact]
    public void ABallThatStopsBouncingComesToRestNearItsLastContactAndTheRoundEndsSoon()
    {
        // Eight bounces die down to hops too small to leave the ground; the spin the bounces gave the ball must not
        // roll it back past the sling, and the round must end within a few seconds of the last hop.
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetInt("KEY_LEVEL_LAUNCHFORCE", 9);
            p.SetInt("KEY_LEVEL_BOUNCECOUNT", 8);
            p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1); // the first level's cup stands far short of this launch
        });
        var contacts = new List<(float Z, float Time)>();
        var last = 0;
        var round = GameHost.Play(host, AutoplayGrade.Perfect, 1, afterEachFrame: () =>
        {
            var ball = PlayerController.instance;
            // The ball may be gone in some frames, and those are skipped.
            if (!EngineObject.IsAlive(ball)) return;
            // The last hops, past the cup, play faster: two contacts may fall in one frame.
            for (; last < ball.m_NumberOfBouncesCompleted; last++) contacts.Add((ball.Transform.Position.Z, host.Runtime.Time.Time));
        }).Single();

        // Eight bounces plus the contact that ends the bouncing make nine, so index 7 is the last
        // real bounce and the last entry is the final contact.
        Assert.True(contacts.Count == 9, $"eight bounces and the end, was {round.ToJson()} with contacts {string.Join(", ", contacts)}");
        var lastBounce = contacts[7];
        Assert.Equal("gameover", round.Result);
        // The range is lopsided: the ball may roll up to 4 m onward but only 2 m back from its
        // last bounce.
        Assert.InRange(round.Distance, lastBounce.Z - 2f, lastBounce.Z + 4f);
        Assert.InRange(contacts[^1].Time - lastBounce.Time, 0f, 5f);
    }

    /// <summary>A drag that begins on the interface (the coin counter) does not steer the ball, nor does its lift end
    /// the steering of a finger held in the game.</summary>
    [Fact]
    public void OnlyFingersPressedInTheGameSteer()
    {
        using var host = GameHost.Start();
        var ball = PlayerController.instance!;
        GameManager.instance!.gameState = GameManager.GameState.Running;
        // Running and airborne are set by hand, so steering is tested without a launch.
        ball.m_IsPlayerAirborne = true;
        var coins = RectTransform.Of(GameObject.Find("TotalCoins")!).ScreenRect.Center;

        host.Drag(coins, coins - new Vector2(40, 0), frames: 4);
        Assert.Equal((false, Vector2.Zero), (ball.m_IsHoldingDown, ball.scaledDelta));

        var game = new Vector2(540, 700);
        host.Press(game, finger: 1);
        // The press gets a frame of its own, so the following 6 pixel move is measured from the
        // pressed point.
        host.Step();
        host.MoveTo(game + new Vector2(6, 0), finger: 1);
        host.Step();
        Assert.Equal((true, 6f), (ball.m_IsHoldingDown, ball.scaledDelta.X));
        // A second finger goes down and up on the interface while the first is still held; only
        // lifting the first may end the steering.
        host.Tap(coins, finger: 2);
        Assert.True(ball.m_IsHoldingDown);
        host.Release(finger: 1);
        host.Step();
        Assert.False(ball.m_IsHoldingDown);
    }
}
