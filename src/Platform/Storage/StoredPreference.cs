namespace Platform.Storage;

/// <summary>One key of the preferences store with its value: <see cref="Int"/> for an int, <see cref="Text"/> for a string.</summary>
public readonly record struct StoredPreference(string Key, int? Int, string? Text)
{
    public override string ToString() => Text is null ? $"{Key} = {Int}" : $"{Key} = \"{Text}\"";
}
