namespace Slingshatter.Balance;

/// <summary>What one balance report plays: rounds per game, seeds per grade, and the level the games start from.</summary>
internal sealed record BalanceOptions(string Folder, int Rounds, int Seeds, int? FromLevel)
{
    public const int DefaultRounds = 3000;
    public const int DefaultSeeds = 4;
}
