using System.Globalization;
using Microsoft.Data.Sqlite;
using OutpostStrike.Engine.Diagnostics;
using SQLitePCL;

namespace OutpostStrike.Engine.Storage;

/// <summary>
/// One open store file: a WAL-mode SQLite connection synced at every commit, with the statements the store
/// uses prepared once. Every failure surfaces as a <see cref="SqliteException"/>.
/// </summary>
internal sealed class StoreFile : IDisposable
{
    // Ints and floats are both kept as INTEGER: a float as its bit pattern, because SQLite turns a NaN
    // REAL into NULL and we want every float back exactly as it was written.
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);";

    private const string SelectAllSql = "SELECT key, kind, value FROM prefs;";

    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
        + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;

    private StoreFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = NewCommand(connection, UpsertSql);
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();

        _delete = NewCommand(connection, "DELETE FROM prefs WHERE key = $key;");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = NewCommand(connection, "DELETE FROM prefs;");
        _deleteAll.Prepare();
        _checkpoint = NewCommand(connection, "PRAGMA wal_checkpoint(PASSIVE);");
        _checkpoint.Prepare();
    }

    /// <summary>True for what SQLite calls damage: a file that is corrupt or not a database at all.</summary>
    public static bool IsDamage(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB;

    /// <summary>Opens (creating when missing), checks and loads one file.</summary>
    public static StoreFile Open(string fullPath, Log log, out Dictionary<string, StoredValue> entries)
    {
        var connection = Connect(fullPath, SqliteOpenMode.ReadWriteCreate);
        try
        {
            CheckIntegrity(connection);

            var journalMode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL;"), CultureInfo.InvariantCulture);
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log.Warning($"Preferences store '{fullPath}' runs in journal mode '{journalMode}' because WAL is not available there.");
            }

            // FULL syncs the WAL at every commit, so a committed write survives power loss, not only a killed process.
            Scalar(connection, "PRAGMA synchronous = FULL;");
            Scalar(connection, CreateTableSql);

            entries = Load(connection, fullPath, log);
            return new StoreFile(connection);
        }
        catch
        {
            CloseAsFound(connection);
            throw;
        }
    }

    /// <summary>Writes <paramref name="rows"/> into a new file at <paramref name="fullPath"/> and closes it.</summary>
    public static void Create(string fullPath, IReadOnlyDictionary<string, StoredValue> rows)
    {
        using var connection = Connect(fullPath, SqliteOpenMode.ReadWriteCreate);
        Scalar(connection, "PRAGMA synchronous = FULL;");
        Scalar(connection, CreateTableSql);
        using var file = new StoreFile(connection);
        var all = new PendingWrites();
        foreach (var (key, value) in rows)
        {
            all.Set(key, value);
        }

        file.Apply(all);
    }

    /// <summary>
    /// An unpooled connection, so closing it releases the files. A statement waits at most a second for
    /// another writer's lock, so a frame never stalls long behind one; past that the write counts as failed.
    /// </summary>
    public static SqliteConnection Connect(string fullPath, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Closes without folding the log into the main file, which would otherwise happen on the last close:
    /// files about to be moved aside or read again are kept exactly as found.
    /// </summary>
    public static void CloseAsFound(SqliteConnection connection)
    {
        if (connection.Handle is not null)
        {
            raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        }

        connection.Dispose();
    }

    /// <summary>A row as the store wrote it, or null when its key, kind or value is of another form.</summary>
    public static (string Key, StoredValue Value)? Decode(object key, object kind, object value)
    {
        StoredValue? decoded = (kind, value) switch
        {
            (long k, long number) when k == (long)ValueKind.Int && number is >= int.MinValue and <= int.MaxValue
                => StoredValue.OfInt((int)number),
            (long k, long bits) when k == (long)ValueKind.Float && bits is >= int.MinValue and <= int.MaxValue
                => StoredValue.OfFloatBits((int)bits),
            (long k, double real) when k == (long)ValueKind.Float => StoredValue.OfFloat((float)real),
            (long k, string text) when k == (long)ValueKind.String => StoredValue.OfString(text),
            _ => null,
        };
        return key is string name && decoded is { } v ? (name, v) : null;
    }

    public void Upsert(string key, StoredValue value)
    {
        _upsertKey.Value = key;
        _upsertKind.Value = (int)value.Kind;
        if (value.Kind == ValueKind.String)
        {
            _upsertValue.SqliteType = SqliteType.Text;
            _upsertValue.Value = value.Text;
        }
        else
        {
            _upsertValue.SqliteType = SqliteType.Integer;
            _upsertValue.Value = value.Number;
        }

        _upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>
    /// Writes the pending changes: one alone as its own statement (the common case: a write made while the
    /// file is healthy), more in one transaction, so that either all of them are written or none.
    /// </summary>
    public void Apply(PendingWrites pending)
    {
        if (pending.IsEmpty)
        {
            return;
        }

        if (pending.Count == 1)
        {
            ApplyEach(pending);
            return;
        }

        // Plain BEGIN/COMMIT statements, so the prepared commands need no transaction object.
        Scalar(_connection, "BEGIN IMMEDIATE;");
        try
        {
            ApplyEach(pending);
            Scalar(_connection, "COMMIT;");
        }
        catch (SqliteException)
        {
            RollBack();
            throw;
        }
    }

    public void Checkpoint() => _checkpoint.ExecuteNonQuery();

    public void Dispose() => Close(asFound: false);

    /// <summary>Closes, leaving the files as they are (see <see cref="CloseAsFound"/>).</summary>
    public void Abandon() => Close(asFound: true);

    private void Close(bool asFound)
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _checkpoint.Dispose();
        if (asFound)
        {
            CloseAsFound(_connection);
        }
        else
        {
            _connection.Dispose();
        }
    }

    private void ApplyEach(PendingWrites pending)
    {
        if (pending.ClearsAll)
        {
            DeleteAll();
        }

        foreach (var (key, value) in pending.Changes)
        {
            if (value is { } v)
            {
                Upsert(key, v);
            }
            else
            {
                Delete(key);
            }
        }
    }

    private void RollBack()
    {
        try
        {
            if (raw.sqlite3_get_autocommit(_connection.Handle) == 0)
            {
                Scalar(_connection, "ROLLBACK;");
            }
        }
        catch (SqliteException)
        {
            // A failed commit may already have rolled back; nothing is left to undo then.
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = NewCommand(connection, "PRAGMA quick_check;");
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            var line = reader.IsDBNull(0) ? "" : reader.GetString(0);
            if (line != "ok")
            {
                problems.Add(line);
            }
        }

        if (problems.Count > 0)
        {
            var shown = string.Join("; ", problems.Take(3)) + (problems.Count > 3 ? $"; and {problems.Count - 3} more" : "");
            throw new SqliteException("quick_check failed: " + shown, raw.SQLITE_CORRUPT);
        }
    }

    private static Dictionary<string, StoredValue> Load(SqliteConnection connection, string fullPath, Log log)
    {
        var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var unreadable = 0;
        using var command = NewCommand(connection, SelectAllSql);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (Decode(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2)) is { } row)
            {
                entries[row.Key] = row.Value;
            }
            else
            {
                unreadable++;
            }
        }

        if (unreadable > 0)
        {
            log.Warning($"Preferences store '{fullPath}' has {unreadable} row(s) of unknown form; they are ignored until overwritten.");
        }

        return entries;
    }

    internal static SqliteCommand NewCommand(SqliteConnection connection, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = NewCommand(connection, sql);
        return command.ExecuteScalar();
    }
}
