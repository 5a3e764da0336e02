using Slingshatter.Balance;

namespace Game.Tests.Cli;

public class BalanceFiguresTests
{
    [Theory]
    [InlineData(new[] { 4.0, 8, 6 }, new[] { false, false, false }, "6 / 8")]
    [InlineData(new[] { 4.0, 8, 6, 10 }, new[] { false, false, false, false }, "7 / 10")]
    // A seed that has not cleared the level yet is a bound: the worst is at least that...
    [InlineData(new[] { 4.0, 8, 6, 10 }, new[] { false, false, false, true }, "7 / >10")]
    // ...and a bound below the middle could still raise the median.
    [InlineData(new[] { 4.0, 8, 6, 10 }, new[] { true, false, false, false }, ">7 / >10")]
    [InlineData(new[] { 3.0 }, new[] { true }, ">3 / >3")]
    public void MedianAndWorstOverTheSeedsMarkWhatAnUnfinishedGameCouldStillRaise(double[] values, bool[] open, string expected)
        => Assert.Equal(expected, SeedFigure.Of(values.Zip(open, (v, o) => new SeedValue(v, o)))!.ToString());

    [Fact]
    public void NoSeedsGiveNoFigure() => Assert.Null(SeedFigure.Of([]));

    [Fact]
    public void AGameIsReadPerLevel()
    {
        var levels = new AuthoredLevels(["Cup", "Crate", "Bowl"], loopFrom: 2);
        // Level 1 won at once, level 2 after three rounds, level 3 at once, then 4 (a replay of 2) at once, and 5 (a
        // replay of 3) not won in two rounds.
        var results = new[] { (1, true), (2, false), (2, false), (2, true), (3, true), (4, true), (5, false), (5, false) };
        var rounds = results.Select((r, i) => new AutoplayRound
        {
            Round = i + 1, Level = r.Item1, Result = r.Item2 ? "complete" : "gameover", PercentDestroyed = r.Item2 ? 100 : 50,
            CoinsBefore = 10, CoinsAfter = 30,
        }).ToList();

        var game = new GameStats(new BalanceGame(AutoplayGrade.Bad, 1), rounds);

        Assert.Equal(new SeedValue(3, false), game.Stays[2].RoundsToClear);
        Assert.Equal(new SeedValue(2, true), game.Stays[5].RoundsToClear);
        Assert.Equal(200.0 / 3, game.Stays[2].MeanPercent, 6);
        Assert.Equal((new SeedValue(5, false), new SeedValue(8, true)), (game.RoundReaching(3), game.RoundReaching(6)));
        Assert.Equal(new SeedValue(3, false), game.LongestStay());
        Assert.Equal(1, game.ReplaysWon(levels));
        Assert.Equal(5, game.HighestLevel);
        Assert.Equal(20, game.CoinsPerRound(1, 3));
        Assert.Null(game.CoinsPerRound(6, 9));
        Assert.Equal(("Crate (replay of 2)", "Bowl"), (levels.Describe(4), levels.Describe(3)));
    }
}
