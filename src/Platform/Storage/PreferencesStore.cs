using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>The player's key-value store of ints and strings, kept in prefs.db (SQLite) in the data folder. Writes
/// are visible at once and reach disk only at <see cref="Save"/>, in one transaction, so after a crash or kill the
/// file holds exactly the last saved state. One store holds a data folder at a time.</summary>
public sealed class PreferencesStore : IDisposable
{
    /// <summary>The name of the database file in the data folder.</summary>
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private readonly List<ISaveParticipant> _participants = new();
    private readonly List<(ISaveParticipant Participant, SaveBatch Batch)> _written = new();
    private readonly EngineLog _log;
    private readonly PreferencesLock _lock;
    private readonly PreferencesFile _file;
    private bool _cleared;
    private bool _disposed;
    private int _failedSaves;
    private int _failedCheckpoints;

    /// <summary>Opens the store of <paramref name="dataDirectory"/> (created when missing) and loads every value.
    /// Throws <see cref="PreferencesLockedException"/> while another store holds the folder or its file, and
    /// <see cref="DataFolderException"/> when the folder cannot hold saves; a damaged file is set aside with an error
    /// line (and <see cref="SetAsideNote"/>) and the store starts empty.</summary>
    public PreferencesStore(string dataDirectory, EngineLog log)
    {
        DataDirectory = dataDirectory;
        _log = log;
        DataFolder.Create(dataDirectory);
        _lock = PreferencesLock.Acquire(dataDirectory);
        try
        {
            // Held before SQLite touches it, so a second copy is turned away before it reads anything; held again
            // once open, since the file may be new or a fresh one in place of a damaged one.
            var path = Path.Combine(dataDirectory, FileName);
            if (File.Exists(path)) _lock.HoldStore(path);
            _file = PreferencesFile.Open(dataDirectory, log, out var setAside);
            _lock.HoldStore(path);
            SetAsideNote = setAside;
            _file.LoadInto(_values, log);
        }
        catch
        {
            _file?.Dispose();
            _lock.Dispose();
            throw;
        }
    }

    /// <summary>The data folder this store holds.</summary>
    public string DataDirectory { get; }

    /// <summary>The database file, prefs.db in the data folder.</summary>
    public string FilePath => _file.FilePath;

    /// <summary>When the file was found damaged and set aside on opening, what happened, in words for the player;
    /// otherwise null.</summary>
    public string? SetAsideNote { get; }

    /// <summary>Why the last save failed, in words for the player ("the disk is full"); null once a save succeeds.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>True while some write (or a participant's rows) has not reached disk yet.</summary>
    public bool HasUnsavedChanges
        => _cleared || _changed.Count > 0 || _deleted.Count > 0 || _participants.Exists(static p => p.HasPendingWrites);

    /// <summary>The int stored under <paramref name="key"/>; the default when the key is missing or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(key, out var v) && v.IsInt ? v.Int : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>; the default when the key is missing or holds an int.</summary>
    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(key, out var v) && v.Text is { } text ? text : defaultValue;

    /// <summary>Stores an int (replacing a string under the same key); on disk after the next save.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a string (null stores ""), replacing an int under the same key; on disk after the next save.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? ""));

    /// <summary>True when a value of either kind is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Every stored key with its value (an int, or a string), in ordinal key order.</summary>
    public IReadOnlyList<StoredPreference> Snapshot()
    {
        var list = new List<StoredPreference>(_values.Count);
        foreach (var (key, value) in _values) list.Add(new StoredPreference(key, value.IsInt ? value.Int : null, value.Text));
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>Removes one key; removed from disk at the next save.</summary>
    public void DeleteKey(string key)
    {
        // A key missing from memory is missing from disk too (or already waits for its delete).
        if (!_values.Remove(key)) return;
        _changed.Remove(key);
        _deleted.Add(key);
    }

    /// <summary>Removes every key; the next save clears the file, so no earlier value can come back.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _changed.Clear();
        _deleted.Clear();
        _cleared = true;
    }

    /// <summary>Adds a part that writes its rows in every save's transaction; its tables are created at once when the
    /// file lacks them. False (with an error line) when that failed: the part is then left out so saves still work.</summary>
    public bool AddSaveParticipant(ISaveParticipant participant)
    {
        ArgumentNullException.ThrowIfNull(participant);
        try
        {
            _file.AddTables(participant.Tables, _log);
        }
        catch (Exception e)
        {
            _log.Exception($"Preparing the save participant {participant.GetType().Name} on '{FilePath}'", e);
            return false;
        }
        _participants.Add(participant);
        return true;
    }

    /// <summary>Saves that reached the file so far.</summary>
    public long SaveCount { get; private set; }

    /// <summary>Writes every change since the last save (and the participants' rows) in one transaction. Never
    /// throws: a failed save logs an error line and keeps the changes for the next save.</summary>
    public void Save()
    {
        if (_disposed)
        {
            _log.Warning($"Preferences of '{DataDirectory}' not saved: the store is already closed.");
            return;
        }
        if (!HasUnsavedChanges) return;
        _written.Clear();
        try
        {
            _file.Commit(_cleared, _deleted, _changed, _values, _participants, _written);
        }
        catch (Exception e)
        {
            // One line per run of failures, not one per save: a full disk must not fill the console.
            if (_failedSaves++ == 0)
                _log.Error($"Saving the preferences to '{FilePath}' failed ({e.GetType().Name}: {e.Message}); the unsaved "
                           + "values stay in memory and every later save tries again (the failures until one succeeds are not logged).");
            SaveProblem = PreferencesFile.Describe(e);
            return;
        }
        if (_failedSaves > 0) _log.Info($"Saving the preferences to '{FilePath}' works again, after {_failedSaves} failed saves.");
        _failedSaves = 0;
        SaveProblem = null;
        _cleared = false;
        _deleted.Clear();
        _changed.Clear();
        SaveCount++;
        foreach (var (participant, batch) in _written)
        {
            try
            {
                participant.Committed(batch);
            }
            catch (Exception e)
            {
                _log.Exception($"Save participant {participant.GetType().Name} after a save", e);
            }
        }
        _written.Clear();
    }

    /// <summary>Copies the write-ahead log into the file (after a save, at the end of a round), so the file alone holds
    /// the saves and the log stays small. It waits for the disk, so the saves before it outlast even a power cut, which
    /// may take back later saves that have not been through a checkpoint (or the store's closing). Never throws: a
    /// failure is a warning line (one for a run of failures, as for saves), and the log still holds the saves.</summary>
    public void Checkpoint()
    {
        if (_disposed) return;
        try
        {
            _file.Checkpoint();
        }
        catch (Exception e)
        {
            if (_failedCheckpoints++ == 0)
                _log.Warning($"Copying the write-ahead log into '{FilePath}' failed ({e.Message}); the saves stay in the log "
                             + "(the failures until one succeeds are not logged).");
            return;
        }
        _failedCheckpoints = 0;
    }

    /// <summary>Closes the file and releases the folder; unsaved values are dropped (the runtime saves on quit).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _file.Dispose();
        _lock.Dispose();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _changed.Add(key);
        _deleted.Remove(key);
    }
}
