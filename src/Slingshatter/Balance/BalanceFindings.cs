using Game.Autoplay;

namespace Slingshatter.Balance;

/// <summary>Every game of a report, read per level, and the figures the tables and plots are made of.</summary>
internal sealed class BalanceFindings
{
    public BalanceFindings(BalanceOptions options, AuthoredLevels levels, IReadOnlyList<GameStats> games)
    {
        Options = options;
        Levels = levels;
        Games = games;
    }

    public BalanceOptions Options { get; }

    public AuthoredLevels Levels { get; }

    public IReadOnlyList<GameStats> Games { get; }

    public static IReadOnlyList<AutoplayGrade> Grades { get; } = Enum.GetValues<AutoplayGrade>();

    public IEnumerable<GameStats> Of(AutoplayGrade grade) => Games.Where(g => g.Game.Grade == grade);

    /// <summary>Every level some game played, in order.</summary>
    public IReadOnlyList<int> LevelsPlayed => [.. Games.SelectMany(g => g.Stays.Keys).Distinct().Order()];

    /// <summary>Rounds to clear <paramref name="level"/> over the seeds of a grade that reached it.</summary>
    public SeedFigure? RoundsToClear(AutoplayGrade grade, int level) =>
        SeedFigure.Of(Of(grade).Where(g => g.Stays.ContainsKey(level)).Select(g => g.Stays[level].RoundsToClear));

    public SeedFigure? RoundReaching(AutoplayGrade grade, int level) => SeedFigure.Of(Of(grade).Select(g => g.RoundReaching(level)));

    public SeedFigure? LongestStay(AutoplayGrade grade) => SeedFigure.Of(Of(grade).Select(g => g.LongestStay()));

    /// <summary>Mean share destroyed per round on <paramref name="level"/>, over every round of the grade's games there.</summary>
    public double? MeanPercent(AutoplayGrade grade, int level)
    {
        var stays = Of(grade).Where(g => g.Stays.ContainsKey(level)).Select(g => g.Stays[level]).ToList();
        var rounds = stays.Sum(s => s.Rounds);
        return rounds == 0 ? null : stays.Sum(s => s.PercentSum) / rounds;
    }

    /// <summary>Median over the seeds of a grade of the mean coins per round on levels <paramref name="from"/> to <paramref name="to"/>.</summary>
    public double? CoinsPerRound(AutoplayGrade grade, int from, int to)
    {
        var means = Of(grade).Select(g => g.CoinsPerRound(from, to)).OfType<double>().Order().ToList();
        return means.Count == 0 ? null : (means[(means.Count - 1) / 2] + means[means.Count / 2]) / 2;
    }

    /// <summary>The level bands of the coin table: tens of authored levels, then the replays.</summary>
    public IEnumerable<(string Name, int From, int To)> Bands()
    {
        for (var from = 1; from <= Levels.Count; from += 10)
        {
            var to = Math.Min(from + 9, Levels.Count);
            yield return ($"{from}–{to}", from, to);
        }
        yield return ($"replays ({Levels.FirstReplay} on)", Levels.FirstReplay, int.MaxValue);
    }
}
