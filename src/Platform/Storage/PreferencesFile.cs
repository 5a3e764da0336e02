using Microsoft.Data.Sqlite;
using Platform.Diagnostics;

namespace Platform.Storage;

/// <summary>The SQLite side of the preferences: one open connection to prefs.db, the prepared statements of a save
/// (the participants' ordered tables included), and the check that sets a damaged file aside. Saves go to the
/// write-ahead log without waiting for the disk (synchronous NORMAL): a save survives the game being killed or
/// crashing the moment it returns, and the file is never damaged; only a power cut or a crash of the whole machine
/// may take back the saves made since the last <see cref="Checkpoint"/>, which waits for the disk. A save that
/// waited for the disk each time (synchronous FULL) took a millisecond of the frame: a round's load and every
/// bounce's coins would pay it.</summary>
internal sealed class PreferencesFile : IDisposable
{
    public const string FileName = PreferencesStore.FileName;

    /// <summary>The preferences table as this game makes it: name, type, not-null and key of each column.</summary>
    private const string ExpectedColumns = "key TEXT notnull key,int_value INTEGER,text_value TEXT";

    /// <summary>The smallest page a database has: a shorter file was cut short.</summary>
    private const int SmallestDatabase = 512;

    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;

    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertInt;
    private readonly SqliteParameter _upsertText;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _clear;
    private readonly Dictionary<string, OrderedTableSql> _tables = new(StringComparer.Ordinal);

    private PreferencesFile(string path, SqliteConnection connection)
    {
        FilePath = path;
        _connection = connection;
        _upsert = Command("INSERT INTO preferences (key, int_value, text_value) VALUES ($key, $int, $text) "
                          + "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertInt = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _upsertText = _upsert.Parameters.Add("$text", SqliteType.Text);
        _delete = Command("DELETE FROM preferences WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _clear = Command("DELETE FROM preferences");
    }

    public string FilePath { get; }

    /// <summary>Opens (or creates) the file; a file that is not a sound preferences database (cut short, not a
    /// database, failing its check, a table of another shape, a row without a value) is moved to
    /// prefs.db.damaged-&lt;n&gt; with one error line, its words in <paramref name="setAside"/>, and an empty one takes its
    /// place. Throws <see cref="DataFolderException"/> when something stands where the file should be or it cannot
    /// be written.</summary>
    public static PreferencesFile Open(string dataDirectory, EngineLog log, out string? setAside)
    {
        setAside = null;
        var path = Path.Combine(dataDirectory, FileName);
        var damage = TryOpen(dataDirectory, path, out var file);
        if (file is not null) return file;

        var aside = SetAside(path);
        setAside = $"The saved progress in '{path}' was damaged ({damage}) and was moved to '{aside}'; a new game starts.";
        log.Error($"Preferences file '{path}' is damaged ({damage}); it was moved to '{aside}' and the game starts "
                  + "with empty preferences.");
        damage = TryOpen(dataDirectory, path, out file);
        return file ?? throw new IOException(
            $"A new preferences file '{path}' could not be set up ({damage}): check the disk of the data folder.");
    }

    /// <summary>Why a save failed, in words a player can act on.</summary>
    public static string Describe(Exception e) => e is SqliteException sqlite ? (sqlite.SqliteErrorCode & 0xFF) switch
    {
        SqliteFull => "the disk is full",
        SqliteReadOnly => "the saved game can no longer be written",
        SqliteCorrupt or SqliteNotADatabase => "the saved game on disk is damaged",
        SqliteCantOpen => "the saved game cannot be opened",
        SqliteIoError => "the disk failed to write",
        _ => "the disk refused the write (" + sqlite.Message.TrimEnd('.') + ")",
    } : e.Message.TrimEnd('.');

    /// <summary>Copies the write-ahead log into the file and empties it, so the file alone holds every save.</summary>
    public void Checkpoint() => Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    /// <summary>Every stored preference (the file's check has made sure each row holds a value); a number outside the
    /// int range (written by another program) is skipped with a warning.</summary>
    public void LoadInto(Dictionary<string, PreferenceValue> values, EngineLog log)
    {
        using var select = Command("SELECT key, int_value, text_value FROM preferences");
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (!reader.IsDBNull(2))
            {
                values[key] = PreferenceValue.Of(reader.GetString(2));
                continue;
            }
            var number = reader.GetInt64(1);
            if (number is >= int.MinValue and <= int.MaxValue) values[key] = PreferenceValue.Of((int)number);
            else log.Warning($"Preference '{key}' in '{FilePath}' skipped: {number} does not fit an int.");
        }
    }

    /// <summary>Creates the tables the file lacks and prepares their statements; a table of the same name but another
    /// shape (made by another program) is renamed aside with an error line, so the saves that need the table still
    /// work. Throws when the file refuses one.</summary>
    public void AddTables(IReadOnlyList<OrderedTable> tables, EngineLog log)
    {
        foreach (var table in tables)
        {
            if (_tables.ContainsKey(table.Name)) continue;
            if (OrderedTableSql.ForeignShape(_connection, table) is { } shape)
            {
                var aside = OrderedTableSql.RenameAside(_connection, table);
                log.Error($"Preferences file '{FilePath}': the table '{table.Name}' has another shape ({shape}); it was renamed '{aside}' "
                          + "and a new one takes its place.");
            }
            OrderedTableSql.Create(_connection, table);
            _tables[table.Name] = new OrderedTableSql(_connection, table);
        }
    }

    /// <summary>Writes one save in one transaction: the full clear when asked, the deletes, the changed keys, then
    /// the batches of the participants that have rows waiting (added to <paramref name="written"/>). Throws when
    /// anything fails; nothing of the save is kept then.</summary>
    public void Commit(bool clearFirst, HashSet<string> deleted, HashSet<string> changed,
        Dictionary<string, PreferenceValue> values, List<ISaveParticipant> participants,
        List<(ISaveParticipant Participant, SaveBatch Batch)> written)
    {
        try
        {
            CommitOnce(clearFirst, deleted, changed, values, participants, written);
        }
        catch
        {
            foreach (var table in _tables.Values) table.ForgetCount();
            throw;
        }
    }

    private void CommitOnce(bool clearFirst, HashSet<string> deleted, HashSet<string> changed,
        Dictionary<string, PreferenceValue> values, List<ISaveParticipant> participants,
        List<(ISaveParticipant Participant, SaveBatch Batch)> written)
    {
        using var transaction = _connection.BeginTransaction();
        _clear.Transaction = transaction;
        _delete.Transaction = transaction;
        _upsert.Transaction = transaction;
        if (clearFirst) _clear.ExecuteNonQuery();
        foreach (var key in deleted)
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
        }
        foreach (var key in changed)
        {
            var value = values[key];
            _upsertKey.Value = key;
            _upsertInt.Value = value.IsInt ? value.Int : DBNull.Value;
            _upsertText.Value = value.Text ?? (object)DBNull.Value;
            _upsert.ExecuteNonQuery();
        }
        foreach (var participant in participants)
        {
            if (!participant.HasPendingWrites) continue;
            var batch = new SaveBatch();
            participant.Write(batch);
            Run(batch, transaction);
            written.Add((participant, batch));
        }
        transaction.Commit();
    }

    private void Run(SaveBatch batch, SqliteTransaction transaction)
    {
        foreach (var operation in batch.Operations)
        {
            if (!_tables.TryGetValue(operation.Table.Name, out var table))
                throw new InvalidOperationException($"Table '{operation.Table.Name}' is not one of the save participants' tables: list it in ISaveParticipant.Tables.");
            var removed = table.Run(operation, transaction);
            if (removed > 0) batch.NoteRemoved(operation.Table, removed);
        }
    }

    public void Dispose()
    {
        foreach (var table in _tables.Values) table.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _clear.Dispose();
        _connection.Dispose();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>Opens the file, or returns what is wrong with a damaged one (the file left closed).</summary>
    private static string? TryOpen(string dataDirectory, string path, out PreferencesFile? file)
    {
        file = null;
        // SQLite writes its companions (the write-ahead log and the rest) beside the file, so a folder in their place
        // is in the way of the saves too.
        foreach (var inTheWay in Companions.Select(c => path + c).Prepend(path))
            if (Directory.Exists(inTheWay))
                throw DataFolder.CannotWrite(dataDirectory, inTheWay, DataFolderProblem.StoreInTheWay, new IOException("it is a folder"));
        // SQLite takes a file shorter than one page for a new, empty database: it was cut short, and would be lost.
        if (File.Exists(path) && new FileInfo(path).Length is var length and < SmallestDatabase)
            return $"it is cut short ({length} bytes, where a saved game holds at least {SmallestDatabase})";
        // No pooling: closing must really close the file, so the lock, a damaged file's move and a new store all
        // see it released.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            try
            {
                connection.Open();
            }
            catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCantOpen or SqliteReadOnly)
            {
                throw DataFolder.CannotWrite(dataDirectory, path, DataFolderProblem.StoreInTheWay, e);
            }
            catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteFull or SqliteIoError)
            {
                throw DataFolder.NotWritable(dataDirectory, Describe(e), e);
            }
            var damage = Prepare(connection, dataDirectory, path);
            if (damage is not null)
            {
                connection.Dispose();
                return damage;
            }
            file = new PreferencesFile(path, connection);
            return null;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Checks the file, then sets the journal up and creates the table; returns what is wrong with a
    /// damaged file (left as it was found), or null. A file that cannot be written is a <see cref="DataFolderException"/>;
    /// other errors (I/O) are thrown.</summary>
    private static string? Prepare(SqliteConnection connection, string dataDirectory, string path)
    {
        try
        {
            var check = Execute(connection, "PRAGMA quick_check") as string;
            if (check != "ok") return $"integrity check: {check}";
            var columns = Execute(connection,
                "SELECT group_concat(name || ' ' || type || iif(\"notnull\", ' notnull', '') || iif(pk, ' key', ''), ',') "
                + "FROM (SELECT * FROM pragma_table_info('preferences') ORDER BY cid)") as string;
            if (columns is not null && columns != ExpectedColumns) return $"its preferences table has the columns '{columns}'";
            if (columns is not null && Execute(connection, "SELECT key FROM preferences WHERE typeof(key) <> 'text' "
                    + "OR typeof(int_value) NOT IN ('integer', 'null') OR typeof(text_value) NOT IN ('text', 'null') "
                    + "OR (int_value IS NULL) = (text_value IS NULL) LIMIT 1") is { } row)
                return $"the preference '{row}' holds no value or a value of the wrong kind";
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT NOT NULL PRIMARY KEY, int_value INTEGER, "
                                + "text_value TEXT, CHECK ((int_value IS NULL) <> (text_value IS NULL))) WITHOUT ROWID");
            // Opened, but perhaps only for reading (a write-protected file): a write lock says whether saves can land.
            Execute(connection, "BEGIN IMMEDIATE");
            Execute(connection, "ROLLBACK");
            return null;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            return e.Message;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteReadOnly or SqliteCantOpen)
        {
            throw DataFolder.CannotWrite(dataDirectory, path, DataFolderProblem.StoreInTheWay, e);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteFull or SqliteIoError)
        {
            throw DataFolder.NotWritable(dataDirectory, Describe(e), e);
        }
    }

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static string SetAside(string path)
    {
        var n = 1;
        // A name a folder (or anything else) holds is passed over as well as one a file holds.
        while (Path.Exists(Aside(path, n)) || Companions.Any(c => Path.Exists(Aside(path, n) + c))) n++;
        var aside = Aside(path, n);
        File.Move(path, aside);
        foreach (var companion in Companions)
            if (File.Exists(path + companion)) File.Move(path + companion, aside + companion);
        return aside;
    }

    private static string Aside(string path, int n) => $"{path}.damaged-{n}";
}
