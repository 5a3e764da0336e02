using Game.Autoplay;

namespace Slingshatter.Balance;

/// <summary>One game's rounds read per level: the stay on each level it played, and when it first reached a level.</summary>
internal sealed class GameStats
{
    private readonly SortedDictionary<int, LevelStay> _stays = new();

    public GameStats(BalanceGame game, IReadOnlyList<AutoplayRound> rounds)
    {
        Game = game;
        Rounds = rounds;
        foreach (var round in rounds)
        {
            var stay = _stays.GetValueOrDefault(round.Level) ?? new LevelStay(0, false, 0);
            _stays[round.Level] = new LevelStay(stay.Rounds + 1, stay.Cleared || round.Result == "complete", stay.PercentSum + round.PercentDestroyed);
        }
    }

    public BalanceGame Game { get; }

    public IReadOnlyList<AutoplayRound> Rounds { get; }

    public IReadOnlyDictionary<int, LevelStay> Stays => _stays;

    public int HighestLevel => Rounds.Count == 0 ? 0 : Rounds.Max(r => r.Level);

    /// <summary>The round in which the game first played <paramref name="level"/> or a later one; open (past the
    /// last round) when it never did.</summary>
    public SeedValue RoundReaching(int level)
    {
        foreach (var round in Rounds)
            if (round.Level >= level) return new SeedValue(round.Round, false);
        return new SeedValue(Rounds.Count, true);
    }

    /// <summary>Levels past the authored ones that the game won.</summary>
    public int ReplaysWon(AuthoredLevels levels) => _stays.Count(s => levels.IsReplay(s.Key) && s.Value.Cleared);

    /// <summary>The most rounds the game spent on one level, open when that level was not cleared.</summary>
    public SeedValue LongestStay()
    {
        var longest = _stays.Values.OrderByDescending(s => s.Rounds).ThenBy(s => s.Cleared).FirstOrDefault();
        return longest is null ? new SeedValue(0, false) : longest.RoundsToClear;
    }

    /// <summary>Coins earned per round (bounces, distance and the result screen; purchases are made before a round's
    /// count starts) over the rounds on levels <paramref name="from"/> to <paramref name="to"/>.</summary>
    public double? CoinsPerRound(int from, int to)
    {
        var band = Rounds.Where(r => r.Level >= from && r.Level <= to).ToList();
        return band.Count == 0 ? null : band.Average(r => (double)(r.CoinsAfter - r.CoinsBefore));
    }
}
