/*
 * Flattens the games into comma-separated text, games in the order given and rounds in the order
 * played.
 */
using System.Globalization;
using System.Text;

namespace Slingshatter.Balance;

/// <summary>balance.csv: every round of every game, one row each, in the games' fixed order.</summary>
internal static class BalanceCsv
{
    /// <summary>
    /// The columns stand in the same order as the values in Write; change both together.
    /// </summary>
    public const string Header = "grade,seed,round,level,result,launchGrade,coinsBefore,coinsAfter,percentDestroyed,bounces,distance,launchLevel,bounceLevel";

    public static string Write(IEnumerable<GameStats> games)
    {
        var text = new StringBuilder().AppendLine(Header);
        // The invariant culture matters: a decimal comma would split one value into two columns.
        foreach (var game in games)
        foreach (var r in game.Rounds)
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{game.Game.GradeName},{game.Game.Seed},{r.Round},{r.Level},{r.Result},{r.Grade},{r.CoinsBefore},{r.CoinsAfter},{r.PercentDestroyed},{r.Bounces},{r.Distance},{r.LaunchLevel},{r.BounceLevel}"));
        return text.ToString();
    }
}
