namespace Platform.Storage;

/// <summary>What one operation of a <see cref="SaveBatch"/> does to its table.</summary>
internal enum SaveOperationKind
{
    Append,
    KeepNewest,
}
