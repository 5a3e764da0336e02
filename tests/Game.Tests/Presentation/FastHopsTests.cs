using System.Globalization;
using Game.Tests.Support;

namespace Game.Tests.Presentation;

/// <summary>The hops that can break nothing more play faster: the rounds of a bot that fails level after level
/// (short of the object or past it), watched frame by frame.</summary>
public class FastHopsTests
{
    private sealed record Watched(AutoplayRound Round, int FreedWhenFast, int FreedAtEnd, double FastWaitToResult, bool MarkShown,
        int BounceCoinsShown, int BounceCoinsShownWhileFast);

    /// <summary>Plays <paramref name="rounds"/> rounds of level <paramref name="level"/> with many bounces and
    /// notes, for each, how many pieces were off when the hops sped up and at the end, and how long (in game time)
    /// the result screen took to come after the round ended (in real time: the end plays at normal speed).</summary>
    private static List<Watched> PlayRounds(AutoplayGrade grade, int level, int rounds, int launchLevel = 0)
    {
        using var host = GameHost.Start(prefs: p =>
        {
            p.SetInt(Constants.KEY_CURRENT_LEVEL_NULBER, level);
            p.SetInt("KEY_LEVEL_LAUNCHFORCE", launchLevel > 0 ? launchLevel : level);
            p.SetInt("KEY_LEVEL_BOUNCECOUNT", 12);
            p.SetInt(Constants.KEY_COIN_COUNT, 0);
        });
        var time = host.Runtime.Time;
        var watched = new List<Watched>();
        var (freedWhenFast, markShown, endedAt, waitToResult) = (-1, false, -1.0, -1.0);
        var (shown, shownWhileFast) = (0, 0);
        GameManager? seen = null;
        var lines = GameHost.Play(host, grade, rounds, afterEachFrame: () =>
        {
            var round = GameManager.instance;
            if (!EngineObject.IsAlive(round)) return;
            if (!ReferenceEquals(round, seen))
            {
                seen = round;
                (freedWhenFast, markShown, endedAt, waitToResult) = (-1, false, -1.0, -1.0);
                (shown, shownWhileFast) = (0, 0);
                round.OnRewardShown += popup =>
                {
                    if (popup != round.m_CoinsOnBounceHolder) return;
                    var coins = int.Parse(round.m_CoinsOnBounceText!.Text.TrimStart('+'), CultureInfo.InvariantCulture);
                    shown += coins;
                    if (EngineObject.FindFirstObjectByType<FastHops>()!.IsFast) shownWhileFast += coins;
                };
            }
            var hops = EngineObject.FindFirstObjectByType<FastHops>()!;
            var ball = PlayerController.instance!;
            if (hops.IsFast && freedWhenFast < 0) freedWhenFast = ball.PiecesBrokenOff;
            markShown |= hops.IsFast && hops.m_Mark!.ActiveInHierarchy;
            if (round.gameState is GameManager.GameState.Gameover or GameManager.GameState.Complete && endedAt < 0) endedAt = time.UnscaledTimeAsDouble;
            var screen = CanvasManager.Instance?.m_CurrentCanvasEntity?.CanvasType;
            if (endedAt >= 0 && waitToResult < 0 && screen is CanvasType.GameOverFailScreen or CanvasType.GameOverSuccessScreen)
                waitToResult = time.UnscaledTimeAsDouble - endedAt;
        }, onRound: line =>
        {
            var ball = PlayerController.instance!;
            watched.Add(new Watched(line, freedWhenFast, ball.PiecesBrokenOff, waitToResult, markShown, shown, shownWhileFast));
        });
        Assert.Equal(rounds, lines.Count);
        return watched;
    }

    [Theory]
    [InlineData(AutoplayGrade.Bad, 20, 0, 2)] // its hops end short of the object
    [InlineData(AutoplayGrade.Perfect, 2, 25, 2)] // far too strong: it flies over the object
    [InlineData(AutoplayGrade.Perfect, 8, 10, 2)] // breaks much of the object and bounces on past it
    [InlineData(AutoplayGrade.Bad, 8, 0, 0)] // lands short, and its last hops still reach the object
    public void OnlyHopsThatCanBreakNothingMorePlayFasterAndTheResultScreenKeepsItsTiming(AutoplayGrade grade, int level, int launchLevel, int leastFast)
    {
        var rounds = PlayRounds(grade, level, 3, launchLevel);

        var fast = rounds.Where(r => r.FreedWhenFast >= 0).ToList();
        Assert.True(fast.Count >= leastFast, $"only {fast.Count} of {rounds.Count} rounds sped up");
        Assert.All(fast, r => Assert.True(r.FreedWhenFast == r.FreedAtEnd,
            $"{r.FreedAtEnd - r.FreedWhenFast} pieces broke off after the hops sped up in {r.Round.ToJson()}"));
        Assert.All(fast, r => Assert.True(r.MarkShown, "the fast-forward mark did not show"));
        Assert.All(rounds, r => Assert.InRange(r.FastWaitToResult, 2.0 - 0.05, 2.0 + 0.05));
    }

    /// <summary>Every bounce of a sped-up round pays its coins: a round brings in what its bounce pop-ups showed,
    /// its distance and its destruction reward, also when some of those bounces came after the speed-up.</summary>
    [Fact]
    public void EveryBounceOfASpedUpRoundStillPays()
    {
        var rounds = PlayRounds(AutoplayGrade.Perfect, 8, 3, launchLevel: 10);

        Assert.Contains(rounds, r => r.BounceCoinsShownWhileFast > 0);
        foreach (var r in rounds)
        {
            var expected = r.BounceCoinsShown + Math.Max(0, (int)r.Round.Distance) + (int)r.Round.PercentDestroyed;
            Assert.True(expected == r.Round.CoinsAfter - r.Round.CoinsBefore, $"expected {expected} coins from {r.Round.ToJson()}");
        }
    }
}
