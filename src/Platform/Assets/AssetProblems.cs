using System.Collections;
using System.Globalization;
using System.Numerics;
using Platform.Diagnostics;

namespace Platform.Assets;

/// <summary>The problems of one loaded asset, gathered by <see cref="IAssetValidation.Validate"/>: each names the
/// field and what it should hold, and for numbers and counts the allowed range and the value found, so a refusal
/// line tells the author what to write ("a force from 0.1 to 100, found 1E+39"). Ranges include both ends; a NaN
/// or an infinity is outside every range.</summary>
public sealed class AssetProblems : IEnumerable<(string Field, string Expected)>
{
    private readonly List<(string Field, string Expected)> _problems = new();

    /// <summary>True when nothing was found wrong.</summary>
    public bool IsEmpty => _problems.Count == 0;

    /// <summary>A problem of <paramref name="field"/> when <paramref name="ok"/> is false.</summary>
    public AssetProblems Check(bool ok, string field, string expected)
    {
        if (!ok) _problems.Add((field, expected));
        return this;
    }

    /// <summary><paramref name="value"/> must lie from <paramref name="min"/> to <paramref name="max"/>;
    /// <paramref name="what"/> names it ("a force", "a radius in metres").</summary>
    public AssetProblems Range(string field, float value, float min, float max, string what)
        => Check(value >= min && value <= max, field, $"{what} from {Number(min)} to {Number(max)}, found {Number(value)}");

    public AssetProblems Range(string field, int value, int min, int max, string what)
        => Check(value >= min && value <= max, field, $"{what} from {min} to {max}, found {value}");

    /// <summary>Each of x, y and z must lie in its range (the x, y and z of <paramref name="min"/> and
    /// <paramref name="max"/>).</summary>
    public AssetProblems Range(string field, Vector3 value, Vector3 min, Vector3 max, string what)
    {
        var inside = value.X >= min.X && value.X <= max.X && value.Y >= min.Y && value.Y <= max.Y && value.Z >= min.Z && value.Z <= max.Z;
        return Check(inside, field, $"{what} with x from {Number(min.X)} to {Number(max.X)}, y from {Number(min.Y)} to {Number(max.Y)} "
                                    + $"and z from {Number(min.Z)} to {Number(max.Z)}, found [{Number(value.X)}, {Number(value.Y)}, {Number(value.Z)}]");
    }

    /// <summary>[min, max] pairs: both ends in the range and min ≤ max.</summary>
    public AssetProblems Span(string field, Vector2 value, float min, float max, string what)
        => Check(value.X >= min && value.Y <= max && value.X <= value.Y, field,
            $"[min, max] {what} from {Number(min)} to {Number(max)} with min ≤ max, found [{Number(value.X)}, {Number(value.Y)}]");

    /// <summary>A list must hold from <paramref name="min"/> to <paramref name="max"/> items.</summary>
    public AssetProblems Count(string field, int count, int min, int max, string what)
        => Check(count >= min && count <= max, field, $"from {min} to {max} {what}, found {count}");

    /// <summary>A text must hold something other than spaces and at most <paramref name="maxLength"/> characters.</summary>
    public AssetProblems Text(string field, string? value, string what, int maxLength = 80)
        => Check(!string.IsNullOrWhiteSpace(value) && value.Length <= maxLength, field,
            $"{what} of 1 to {maxLength} characters, found {Quoted(value)}");

    /// <summary>Adds the problems of a part of the asset, their fields under <paramref name="prefix"/> ("Items[2]").</summary>
    public AssetProblems Within(string prefix, IEnumerable<(string Field, string Expected)> problems)
    {
        foreach (var (field, expected) in problems) _problems.Add(($"{prefix}.{field}", expected));
        return this;
    }

    /// <summary>Writes one error line per problem, naming <paramref name="file"/> (the asset's path with ".json");
    /// true when there was none.</summary>
    public bool Report(string file)
    {
        foreach (var (field, expected) in _problems) Log.Error(ResourceStore.Refusal(file, field, expected));
        return IsEmpty;
    }

    public IEnumerator<(string Field, string Expected)> GetEnumerator() => _problems.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A number as an author would write it (invariant culture, shortest round-trip form).</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A text in quotes, shortened when long; "nothing" for none.</summary>
    public static string Quoted(string? value) => value switch
    {
        null => "nothing",
        { Length: > 40 } => $"\"{value[..37]}...\" ({value.Length} characters)",
        _ => $"\"{value}\"",
    };
}
