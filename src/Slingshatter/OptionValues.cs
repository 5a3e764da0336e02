using System.CommandLine.Parsing;
using System.Globalization;

namespace Slingshatter;

/// <summary>Reads the values of the game's options and refuses one that does not fit with a sentence in the game's
/// words ("--frames takes a whole number of frames, 0 or more: 'abc' is not one."), never a type name.</summary>
internal static class OptionValues
{
    /// <summary>A whole number from <paramref name="min"/> up; <paramref name="what"/> names it ("a whole number of frames").</summary>
    public static Func<ArgumentResult, int?> WholeNumber(string option, int min, string what) => result =>
    {
        if (Token(result, option, what) is not { } text) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min) return value;
        result.AddError($"{option} takes {what} ({min} or more): '{text}' is not one.");
        return null;
    };

    public static Func<ArgumentResult, ulong> Seed(string option) => result =>
    {
        if (Token(result, option, "a seed") is not { } text) return 0;
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return value;
        result.AddError($"{option} takes a seed, a whole number from 0 to {ulong.MaxValue}: '{text}' is not one.");
        return 0;
    };

    /// <summary>One of <paramref name="choices"/> (any case), given back in lower case.</summary>
    public static Func<ArgumentResult, string?> OneOf(string option, string what, params string[] choices) => result =>
    {
        if (Token(result, option, what) is not { } text) return null;
        var choice = text.ToLowerInvariant();
        if (Array.IndexOf(choices, choice) >= 0) return choice;
        result.AddError($"{option} takes {what}: {string.Join(", ", choices[..^1])} or {choices[^1]}, not '{text}'.");
        return null;
    };

    /// <summary>Any text, such as a path; only a missing one is refused.</summary>
    public static Func<ArgumentResult, string?> Text(string option, string what) => result => Token(result, option, what);

    private static string? Token(ArgumentResult result, string option, string what)
    {
        if (result.Tokens.Count > 0) return result.Tokens[^1].Value;
        result.AddError($"{option} needs {what} after it.");
        return null;
    }
}
