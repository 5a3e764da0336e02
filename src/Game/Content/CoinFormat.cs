using System.Globalization;

namespace Game.Content;

/// <summary>The short form of a coin amount: 1,000,000 and more as millions with one decimal and "M", from 1,000
/// as thousands with one decimal and "K", below that in plain decimal. The amounts below 1,000 are made once, so a
/// display that counts through them every frame makes no new text.</summary>
public static class CoinFormat
{
    private const int Plain = 1_000;

    private static readonly string[] PlainTexts = Enumerable.Range(0, Plain).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Short(int n)
    {
        if (n is >= 0 and < Plain) return PlainTexts[n];
        Span<char> text = stackalloc char[16];
        return new string(text[..Write(n, text)]);
    }

    /// <summary>The short form of <paramref name="n"/>, reusing <paramref name="current"/> when it already reads so.</summary>
    public static string Short(int n, string current)
    {
        if (n is >= 0 and < Plain) return PlainTexts[n];
        Span<char> text = stackalloc char[16];
        var written = text[..Write(n, text)];
        return written.SequenceEqual(current) ? current : new string(written);
    }

    private static int Write(int n, Span<char> text)
    {
        if (n < Plain)
        {
            n.TryFormat(text, out var plain, provider: CultureInfo.InvariantCulture);
            return plain;
        }
        var (value, unit) = n >= 1_000_000 ? (n / 1_000_000f, 'M') : (n / 1_000f, 'K');
        value.TryFormat(text, out var written, "0.0", CultureInfo.InvariantCulture);
        text[written++] = unit;
        return written;
    }
}
