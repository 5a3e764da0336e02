namespace Slingshatter.Balance;

/// <summary>The rounds one game spent on one level: how many, whether the last of them won it, and the share of
/// the object destroyed, summed over those rounds.</summary>
internal sealed record LevelStay(int Rounds, bool Cleared, double PercentSum)
{
    public double MeanPercent => Rounds == 0 ? 0 : PercentSum / Rounds;

    /// <summary>Rounds to clear the level; a lower bound while it is not cleared.</summary>
    public SeedValue RoundsToClear => new(Rounds, !Cleared);
}
