using Game.Autoplay;

namespace Slingshatter.Balance;

/// <summary>One of the report's games: the bot of one grade with one seed, from a fresh store.</summary>
internal sealed record BalanceGame(AutoplayGrade Grade, ulong Seed)
{
    public string GradeName => Grade.ToString().ToLowerInvariant();

    /// <summary>The games of a report in their fixed order: grades as declared, then seeds 1 to <paramref name="seeds"/>.</summary>
    public static IReadOnlyList<BalanceGame> All(int seeds) =>
        [.. Enum.GetValues<AutoplayGrade>().SelectMany(g => Enumerable.Range(1, seeds).Select(s => new BalanceGame(g, (ulong)s)))];
}
