namespace Platform.Storage;

/// <summary>One row of an <see cref="OrderedTable"/> as the file holds it: its sequence number, its id and its values
/// in the order of <see cref="OrderedTable.Columns"/>.</summary>
public sealed record StoredRow(long Sequence, string Id, IReadOnlyList<string> Values);
