using System.Globalization;
using Microsoft.Data.Sqlite;
using OutpostStrike.Engine.Diagnostics;
using SQLitePCL;

namespace OutpostStrike.Engine.Storage;

/// <summary>
/// The key-value store kept in one SQLite file. Every value is also held in memory, so reads cost no I/O;
/// every write is its own committed statement in a WAL file synced at commit, so it survives a killed
/// process or a power cut once it returns. A file that cannot be read is moved aside and replaced by a
/// fresh store, so a damaged file never stops the game from starting. A write that cannot be committed
/// throws <see cref="IOException"/>. Safe to use from any thread.
/// </summary>
public sealed class SqliteKeyValueStore : KeyValueStoreBase
{
    // Ints and floats are both kept as INTEGER: a float as its bit pattern, because SQLite turns a NaN
    // REAL into NULL and we want every float back exactly as it was written.
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value);";

    private const string SelectAllSql = "SELECT key, kind, value FROM prefs;";

    private const string UpsertSql =
        "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
        + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";

    private const string DeleteSql = "DELETE FROM prefs WHERE key = $key;";

    private const string DeleteAllSql = "DELETE FROM prefs;";

    private const string CheckpointSql = "PRAGMA wal_checkpoint(PASSIVE);";

    private static readonly string[] _companionSuffixes = ["-wal", "-shm", "-journal"];

    private readonly Dictionary<string, StoredValue> _entries;
    private readonly Lock _gate = new();
    private readonly Log _log;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;
    private bool _disposed;

    private SqliteKeyValueStore(string path, Log log, SqliteConnection connection, Dictionary<string, StoredValue> entries)
    {
        Path = path;
        _log = log;
        _connection = connection;
        _entries = entries;

        _upsert = NewCommand(connection, UpsertSql);
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsertValue = _upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert.Prepare();

        _delete = NewCommand(connection, DeleteSql);
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();

        _deleteAll = NewCommand(connection, DeleteAllSql);
        _deleteAll.Prepare();
        _checkpoint = NewCommand(connection, CheckpointSql);
        _checkpoint.Prepare();
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file (and its folder) when missing. A damaged
    /// or unreadable file is renamed to <c>&lt;name&gt;.damaged-&lt;UTC time&gt;</c> with one error line in
    /// <paramref name="log"/>, and a fresh store takes its place.
    /// </summary>
    /// <exception cref="IOException">Not even a fresh store can be opened at the path.</exception>
    public static SqliteKeyValueStore Open(string path, Log log) => Open(path, log, TimeProvider.System);

    /// <summary>As <see cref="Open(string, Log)"/>, with the clock that names a damaged file.</summary>
    internal static SqliteKeyValueStore Open(string path, Log log, TimeProvider clock)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        var fullPath = System.IO.Path.GetFullPath(path);
        CreateFolderFor(fullPath);

        try
        {
            return OpenFile(fullPath, log);
        }
        catch (SqliteException damage)
        {
            if (!File.Exists(fullPath))
            {
                throw new IOException($"Cannot create the preferences store '{fullPath}': {OneLine(damage.Message)}", damage);
            }

            var aside = MoveAside(fullPath, damage, clock.GetUtcNow().UtcDateTime);
            log.Error($"Preferences store '{fullPath}' is damaged or unreadable ({OneLine(damage.Message)}); "
                + $"moved it to '{aside}' and started a fresh store.");
            try
            {
                return OpenFile(fullPath, log);
            }
            catch (SqliteException failure)
            {
                throw new IOException(
                    $"Cannot open a fresh preferences store at '{fullPath}' after moving the damaged one to '{aside}': "
                    + OneLine(failure.Message),
                    failure);
            }
        }
    }

    private protected override void Remove(string clean)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _deleteKey.Value = clean;
            Execute(_delete, clean);
            _entries.Remove(clean);
        }
    }

    public override void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            Execute(_deleteAll, null);
            _entries.Clear();
        }
    }

    /// <summary>
    /// Every write is already durable; this only folds the WAL into the main file where no reader is in
    /// the way, so a copy of the main file alone holds every value. A failure is logged, never thrown.
    /// </summary>
    public override void Save()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            try
            {
                _checkpoint.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                _log.Warning($"Preferences store '{Path}' could not checkpoint its log: {OneLine(e.Message)}");
            }
        }
    }

    public override void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _upsert.Dispose();
            _delete.Dispose();
            _deleteAll.Dispose();
            _checkpoint.Dispose();
            _connection.Dispose();
        }
    }

    private static void CreateFolderFor(string fullPath)
    {
        var folder = System.IO.Path.GetDirectoryName(fullPath);
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot create the folder of the preferences store '{fullPath}': {e.Message}", e);
        }
    }

    /// <summary>Opens, checks and loads one file; any problem surfaces as a <see cref="SqliteException"/>.</summary>
    private static SqliteKeyValueStore OpenFile(string fullPath, Log log)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            CheckIntegrity(connection);

            var journalMode = Convert.ToString(Scalar(connection, "PRAGMA journal_mode = WAL;"), CultureInfo.InvariantCulture);
            if (!string.Equals(journalMode, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log.Warning($"Preferences store '{fullPath}' runs in journal mode '{journalMode}' because WAL is not available there.");
            }

            // FULL syncs the WAL at every commit, so a committed write survives power loss, not only a killed process.
            Scalar(connection, "PRAGMA synchronous = FULL;");
            Scalar(connection, CreateTableSql);

            var entries = Load(connection, fullPath, log);
            return new SqliteKeyValueStore(fullPath, log, connection, entries);
        }
        catch
        {
            // Closing would otherwise fold the log into a file we are about to move aside and delete the
            // log; keep the files exactly as found instead.
            if (connection.Handle is not null)
            {
                raw.sqlite3_db_config(connection.Handle, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            }

            connection.Dispose();
            throw;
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
            var key = reader.GetValue(0) as string;
            StoredValue? value = (reader.GetValue(1), reader.GetValue(2)) switch
            {
                (long kind, long number) when kind == (long)ValueKind.Int && number is >= int.MinValue and <= int.MaxValue
                    => StoredValue.OfInt((int)number),
                (long kind, long bits) when kind == (long)ValueKind.Float && bits is >= int.MinValue and <= int.MaxValue
                    => StoredValue.OfFloatBits((int)bits),
                (long kind, double real) when kind == (long)ValueKind.Float => StoredValue.OfFloat((float)real),
                (long kind, string text) when kind == (long)ValueKind.String => StoredValue.OfString(text),
                _ => null,
            };

            if (key is null || value is null)
            {
                unreadable++;
                continue;
            }

            entries[key] = value.Value;
        }

        if (unreadable > 0)
        {
            log.Warning($"Preferences store '{fullPath}' has {unreadable} row(s) of unknown form; they are ignored until overwritten.");
        }

        return entries;
    }

    /// <summary>Renames the file and its companions to the first free <c>.damaged-&lt;UTC time&gt;[-n]</c> name.</summary>
    private static string MoveAside(string fullPath, SqliteException damage, DateTime utcNow)
    {
        // The connection that failed is closed and unpooled, so nothing holds the files any more.
        var stamp = utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{fullPath}.damaged-{stamp}";
        for (var n = 1; IsTaken(aside); n++)
        {
            aside = $"{fullPath}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(fullPath, aside);
            foreach (var suffix in _companionSuffixes)
            {
                if (File.Exists(fullPath + suffix))
                {
                    File.Move(fullPath + suffix, aside + suffix);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"Preferences store '{fullPath}' is damaged or unreadable ({OneLine(damage.Message)}) and cannot be moved aside: {e.Message}",
                e);
        }

        return aside;
    }

    private static bool IsTaken(string aside)
    {
        if (File.Exists(aside) || Directory.Exists(aside))
        {
            return true;
        }

        foreach (var suffix in _companionSuffixes)
        {
            if (File.Exists(aside + suffix))
            {
                return true;
            }
        }

        return false;
    }

    private static SqliteCommand NewCommand(SqliteConnection connection, string sql)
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

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private protected override bool Read(string clean, out StoredValue value)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _entries.TryGetValue(clean, out value);
        }
    }

    private protected override void Write(string clean, StoredValue value)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _upsertKey.Value = clean;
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

            // The database first: memory only changes once the write is committed.
            Execute(_upsert, clean);
            _entries[clean] = value;
        }
    }

    private void Execute(SqliteCommand command, string? key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            var what = key is null ? "the removal of every key" : $"key '{key}'";
            throw new IOException($"Cannot write {what} to the preferences store '{Path}': {OneLine(e.Message)}", e);
        }
    }
}
