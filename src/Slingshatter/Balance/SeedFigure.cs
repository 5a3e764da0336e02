using System.Globalization;

namespace Slingshatter.Balance;

/// <summary>The median and the worst of one figure over the seeds of a grade. Open values (lower bounds) count at
/// their bound; a median or worst that an open value could still raise is written "&gt;".</summary>
internal readonly record struct SeedFigure(double Median, bool MedianOpen, double Worst, bool WorstOpen, int Games)
{
    public static SeedFigure? Of(IEnumerable<SeedValue> values)
    {
        var sorted = values.OrderBy(v => v.Value).ThenBy(v => v.Open).ToList();
        if (sorted.Count == 0) return null;
        var low = (sorted.Count - 1) / 2;
        var high = sorted.Count / 2;
        var median = (sorted[low].Value + sorted[high].Value) / 2;
        var medianOpen = sorted.Take(high + 1).Any(v => v.Open);
        var worst = sorted[^1];
        return new SeedFigure(median, medianOpen, worst.Value, sorted.Any(v => v.Open), sorted.Count);
    }

    public string MedianText => Text(Median, MedianOpen);

    public string WorstText => Text(Worst, WorstOpen);

    /// <summary>"12 / 30", "12.5 / >40".</summary>
    public override string ToString() => $"{MedianText} / {WorstText}";

    private static string Text(double value, bool open) => (open ? ">" : "") + value.ToString("0.#", CultureInfo.InvariantCulture);
}
