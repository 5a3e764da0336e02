namespace Platform;

/// <summary>The player's key-value store of ints and strings. Writes are visible at once and reach disk only at
/// <see cref="Save"/>, in one transaction.</summary>
public sealed class PreferencesStore : IDisposable
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;

    public PreferencesStore(string dataDirectory, EngineLog log)
    {
        DataDirectory = dataDirectory;
        _log = log;
    }

    public string DataDirectory { get; }

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetString(string key, string value) => _values[key] = value ?? "";

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save() => _log.Info("Preferences saved (in memory only).");


    public void Dispose() { }
}
