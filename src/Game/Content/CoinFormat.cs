using System.Globalization;

namespace Game.Content;

/// <summary>The short form of a coin amount: 1,000,000 and more as millions with one decimal and "M", from 1,000
/// as thousands with one decimal and "K", below that in plain decimal.</summary>
public static class CoinFormat
{
    public static string Short(int n)
    {
        if (n >= 1_000_000) return (n / 1_000_000f).ToString("0.0", CultureInfo.InvariantCulture) + "M";
        if (n >= 1_000) return (n / 1_000f).ToString("0.0", CultureInfo.InvariantCulture) + "K";
        return n.ToString(CultureInfo.InvariantCulture);
    }
}
