namespace Platform.Storage;

/// <summary>One operation of a <see cref="SaveBatch"/>: a row to append (id and values), or how many of the newest
/// rows to keep.</summary>
internal readonly record struct SaveOperation(SaveOperationKind Kind, OrderedTable Table, string? Id, string[]? Values, int Keep);
