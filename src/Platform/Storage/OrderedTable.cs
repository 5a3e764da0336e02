using System.Text.RegularExpressions;

namespace Platform.Storage;

/// <summary>A table of rows kept in the order they were added, in the preferences file: the store numbers the rows
/// in a growing <see cref="SequenceColumn"/>, the unique <see cref="IdColumn"/> makes adding the same row twice
/// harmless, and every other column holds text. The names become part of the SQL text, so they must be plain SQL
/// names (a lower-case letter, then lower-case letters, digits or '_'); every value goes in as a parameter.</summary>
public sealed partial class OrderedTable
{
    /// <summary>The column of the sequence numbers, which give the order of the rows.</summary>
    public const string SequenceColumn = "seq";

    /// <summary>Describes a table named <paramref name="name"/> with a unique id column and the text
    /// <paramref name="columns"/>, in that order. Throws ArgumentException for a name that is not a plain SQL name or
    /// that is used twice.</summary>
    public OrderedTable(string name, string idColumn, params string[] columns)
    {
        Name = Checked(name, "table");
        IdColumn = Checked(idColumn, "id column");
        Columns = Array.ConvertAll(columns, c => Checked(c, "column"));
        string[] all = [SequenceColumn, IdColumn, .. Columns];
        if (all.Distinct(StringComparer.Ordinal).Count() != all.Length)
            throw new ArgumentException($"The columns of table '{name}' repeat a name ({string.Join(", ", all)}): give each its own.", nameof(columns));
    }

    /// <summary>The table's name in the file.</summary>
    public string Name { get; }

    /// <summary>The column of the rows' unique ids.</summary>
    public string IdColumn { get; }

    /// <summary>The text columns after the id, in the order their values are given and read back.</summary>
    public IReadOnlyList<string> Columns { get; }

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex PlainName();

    private static string Checked(string name, string what)
    {
        ArgumentNullException.ThrowIfNull(name);
        return PlainName().IsMatch(name)
            ? name
            : throw new ArgumentException($"The {what} name '{name}' is not a plain SQL name: use a lower-case letter, then lower-case letters, digits or '_'.", nameof(name));
    }
}
