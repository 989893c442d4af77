using Microsoft.Data.Sqlite;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Engine.Storage;

/// <summary>
/// The key-value store kept in one SQLite file. Every value is also held in memory, so reads cost no I/O;
/// every write is its own committed statement in a WAL file synced at commit, so it survives a killed
/// process or a power cut once it returns.
/// <para>
/// Only a file SQLite calls corrupt or not a database is set aside, and only after every row that can still
/// be read has been carried into the fresh file that takes its place. Any other failure (full disk, I/O
/// error, read-only file, busy) leaves the file where it is: the game runs on with the values that could be
/// read, says once that progress cannot be saved now, keeps its changes in memory and writes them when the
/// file takes writes again (retried every few seconds and at <see cref="Save"/>).
/// </para>
/// Safe to use from any thread.
/// </summary>
public sealed class SqliteKeyValueStore : KeyValueStoreBase
{
    /// <summary>How often changes held in memory are offered to the file again.</summary>
    public static readonly TimeSpan DefaultRetryInterval = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, StoredValue> _entries;
    private readonly PendingWrites _pending = new();
    private readonly Lock _gate = new();
    private readonly Log _log;
    private readonly TimeProvider _clock;
    private readonly TimeSpan _retryInterval;
    private StoreFile? _file;
    private ITimer? _retry;
    private bool _unsavedSaid;
    private long _lastFailure;
    private bool _disposed;

    private SqliteKeyValueStore(string path, Log log, TimeProvider clock, TimeSpan retryInterval)
    {
        Path = path;
        _log = log;
        _clock = clock;
        _retryInterval = retryInterval;
        _entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <summary>True while changes are held in memory that the file has not taken yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _file is null || !_pending.IsEmpty;
            }
        }
    }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the file (and its folder) when missing. A damaged
    /// file is renamed to <c>&lt;name&gt;.damaged-&lt;UTC time&gt;</c> with one error line in
    /// <paramref name="log"/>, after its readable values have been carried into the fresh store that takes
    /// its place. A file that cannot be opened for another reason is left alone and retried later.
    /// </summary>
    /// <exception cref="IOException">The path cannot hold a store: a folder stands there or in place of its folder.</exception>
    public static SqliteKeyValueStore Open(string path, Log log) => Open(path, log, TimeProvider.System, DefaultRetryInterval);

    /// <summary>As <see cref="Open(string, Log)"/>, with the clock that names a damaged file and times the retries.</summary>
    internal static SqliteKeyValueStore Open(string path, Log log, TimeProvider clock, TimeSpan? retryInterval = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        var fullPath = System.IO.Path.GetFullPath(path);
        CreateFolderFor(fullPath);
        if (Directory.Exists(fullPath))
        {
            throw new IOException($"Cannot open the preferences store '{fullPath}': a folder stands in its place.");
        }

        var store = new SqliteKeyValueStore(fullPath, log, clock, retryInterval ?? DefaultRetryInterval);
        lock (store._gate)
        {
            store.Connect(starting: true);
        }

        return store;
    }

    public override void DeleteAll()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _entries.Clear();
            _pending.RemoveAll();
            Offer();
        }
    }

    /// <summary>
    /// Every write is already durable; this writes any changes held in memory and folds the WAL into the main
    /// file where no reader is in the way, so a copy of the main file alone holds every value. A failure is
    /// logged, never thrown.
    /// </summary>
    public override void Save()
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            Flush();
            if (_file is null || !_pending.IsEmpty)
            {
                return;
            }

            try
            {
                _file.Checkpoint();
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

            Flush();
            if (!_pending.IsEmpty)
            {
                // The player has been told already that progress cannot be saved; this is for the log.
                _log.Info($"Preferences store '{Path}' closes with {_pending.Count} change(s) it could not save.");
            }

            _disposed = true;
            _retry?.Dispose();
            _file?.Dispose();
            _file = null;
        }
    }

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
            _entries[clean] = value;
            _pending.Set(clean, value);
            Offer();
        }
    }

    private protected override void Remove(string clean)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            _entries.Remove(clean);
            _pending.Remove(clean);
            Offer();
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

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    /// <summary>
    /// A change made by the game goes to the file at once, except while the file refuses writes: then it waits
    /// for the next retry rather than stall every write (a locked file makes each attempt wait a second).
    /// </summary>
    private void Offer()
    {
        if (_unsavedSaid && _clock.GetElapsedTime(_lastFailure) < _retryInterval)
        {
            ScheduleRetry();
            return;
        }

        Flush();
    }

    /// <summary>Brings the file up to date with memory; on failure the changes stay pending and are retried.</summary>
    private void Flush()
    {
        if (_file is null)
        {
            Connect(starting: false);
            return;
        }

        try
        {
            _file.Apply(_pending);
            Saved();
        }
        catch (SqliteException e)
        {
            CannotSave(e);
            if (StoreFile.IsDamage(e))
            {
                // The file broke under us: close it as it is and let the next attempt salvage it.
                _file.Abandon();
                _file = null;
            }
        }
    }

    /// <summary>
    /// Opens the file (salvaging a damaged one), lays pending changes over it and writes them. When
    /// <paramref name="starting"/> and the file cannot be opened for writing, the values are read without writing.
    /// </summary>
    private void Connect(bool starting)
    {
        StoreSwap.FinishInterruptedSwap(Path);
        Dictionary<string, StoredValue> loaded;
        try
        {
            _file = StoreFile.Open(Path, _log, out loaded);
        }
        catch (SqliteException e) when (StoreFile.IsDamage(e))
        {
            if (!TrySalvage(e, out loaded))
            {
                return;
            }
        }
        catch (SqliteException e)
        {
            if (starting)
            {
                Merge(StoreSalvage.ReadRows(Path, SqliteOpenMode.ReadOnly));
            }

            CannotSave(e);
            return;
        }

        Merge(loaded);
        Flush();
    }

    /// <summary>Carries what is readable into a fresh file in the damaged one's place, then opens it.</summary>
    private bool TrySalvage(SqliteException damage, out Dictionary<string, StoredValue> loaded)
    {
        var rows = StoreSalvage.ReadRows(Path, SqliteOpenMode.ReadWrite);
        string aside;
        try
        {
            aside = StoreSwap.Replace(Path, rows, _clock.GetUtcNow().UtcDateTime);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The fresh file cannot be made now: keep the damaged one in place and run on from memory.
            Merge(rows);
            if (!_unsavedSaid)
            {
                _log.Error($"Preferences store '{Path}' is damaged ({OneLine(damage.Message)}) and cannot be replaced now "
                    + $"({OneLine(e.Message)}); the game goes on with the {rows.Count} value(s) still readable and saves when it can.");
                _unsavedSaid = true;
            }

            _lastFailure = _clock.GetTimestamp();
            ScheduleRetry();
            loaded = rows;
            return false;
        }

        _log.Error($"Preferences store '{Path}' is damaged or unreadable ({OneLine(damage.Message)}); "
            + $"moved it to '{aside}' and carried the {rows.Count} value(s) still readable into a fresh store.");
        try
        {
            _file = StoreFile.Open(Path, _log, out loaded);
            return true;
        }
        catch (SqliteException e)
        {
            Merge(rows);
            CannotSave(e);
            loaded = rows;
            return false;
        }
    }

    /// <summary>Memory becomes the file's values with the pending changes laid over them.</summary>
    private void Merge(Dictionary<string, StoredValue> fromFile)
    {
        _pending.ApplyTo(fromFile);
        _entries.Clear();
        foreach (var (key, value) in fromFile)
        {
            _entries[key] = value;
        }
    }

    private void Saved()
    {
        var kept = _pending.Count;
        _pending.Clear();
        _retry?.Dispose();
        _retry = null;
        if (_unsavedSaid)
        {
            _unsavedSaid = false;
            _log.Info($"Preferences store '{Path}' takes writes again; the {kept} change(s) kept meanwhile are saved.");
        }
    }

    private void CannotSave(SqliteException e)
    {
        _lastFailure = _clock.GetTimestamp();
        if (!_unsavedSaid)
        {
            _unsavedSaid = true;
            _log.Warning($"Progress cannot be saved now: the preferences store '{Path}' cannot be written ({OneLine(e.Message)}). "
                + "The game goes on and saves when it can.");
        }

        ScheduleRetry();
    }

    private void ScheduleRetry()
    {
        _retry ??= _clock.CreateTimer(_ => Retry(), null, _retryInterval, _retryInterval);
    }

    private void Retry()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            try
            {
                Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // A retry that cannot even look at the files waits for the next one.
            }
        }
    }
}
