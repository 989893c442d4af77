using Microsoft.Data.Sqlite;

namespace OutpostStrike.Engine.Storage;

/// <summary>What can still be read from a store file that cannot be used as it is.</summary>
internal static class StoreSalvage
{
    private const string ScanSql = "SELECT rowid, key, kind, value FROM prefs NOT INDEXED ORDER BY rowid;";
    private const string IndexSql = "SELECT key, rowid FROM prefs INDEXED BY sqlite_autoindex_prefs_1 ORDER BY key;";
    private const string LookupSql = "SELECT key, kind, value FROM prefs NOT INDEXED WHERE rowid = $rowid;";

    /// <summary>How far past the last rowid known the row-by-row look-ups go on finding nothing before they stop.</summary>
    private const long LookupReach = 10_000;

    /// <summary>
    /// Every row that can still be read: a scan of the table in rowid order; where that breaks on a damaged
    /// page, each row looked up by its rowid on its own (the ones the key index names, and every rowid up to
    /// well past the last one known), so the rows beyond the damage are read too. A row whose key the index
    /// names otherwise is not trusted. Nothing when the file is not a database at all. The files are left
    /// exactly as found.
    /// </summary>
    public static Dictionary<string, StoredValue> ReadRows(string fullPath, SqliteOpenMode mode)
    {
        var rows = new SortedDictionary<long, (string Key, StoredValue Value)>();
        if (Open(fullPath, mode) is not { } connection)
        {
            return [];
        }

        try
        {
            if (!Scan(connection, rows))
            {
                LookUpOneByOne(connection, rows);
            }
        }
        finally
        {
            StoreFile.CloseAsFound(connection);
        }

        // A key met twice (a damaged index lets that happen) keeps its latest row.
        var byKey = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var (key, value) in rows.Values)
        {
            byKey[key] = value;
        }

        return byKey;
    }

    /// <summary>
    /// A connection for reading. Where even a read-only open fails (a WAL file on a read-only or full disk,
    /// whose shared-memory index cannot be made), the file is read as immutable: its main file alone.
    /// </summary>
    private static SqliteConnection? Open(string fullPath, SqliteOpenMode mode)
    {
        if (TryConnect(fullPath, mode) is { } connection)
        {
            return connection;
        }

        if (mode != SqliteOpenMode.ReadOnly || !File.Exists(fullPath))
        {
            return null;
        }

        var uri = "file:" + fullPath.Replace("%", "%25", StringComparison.Ordinal).Replace("?", "%3f", StringComparison.Ordinal)
            .Replace("#", "%23", StringComparison.Ordinal) + "?immutable=1";
        return TryConnect(uri, mode);
    }

    /// <summary>A connection that has read the schema (SQLite opens lazily), or null.</summary>
    private static SqliteConnection? TryConnect(string dataSource, SqliteOpenMode mode)
    {
        SqliteConnection connection;
        try
        {
            connection = StoreFile.Connect(dataSource, mode);
        }
        catch (SqliteException)
        {
            return null;
        }

        try
        {
            using var look = StoreFile.NewCommand(connection, "SELECT count(*) FROM sqlite_schema;");
            look.ExecuteScalar();
            return connection;
        }
        catch (SqliteException e) when (!StoreFile.IsDamage(e))
        {
            StoreFile.CloseAsFound(connection);
            return null;
        }
        catch (SqliteException)
        {
            // Damaged, but open: the scan reads what it can.
            return connection;
        }
    }

    /// <summary>Reads the table in rowid order; false when a damaged page stops the scan.</summary>
    private static bool Scan(SqliteConnection connection, SortedDictionary<long, (string Key, StoredValue Value)> rows)
    {
        try
        {
            using var command = StoreFile.NewCommand(connection, ScanSql);
            using var reader = command.ExecuteReader();
            var previous = long.MinValue;
            while (reader.Read())
            {
                var rowid = reader.GetInt64(0);
                if (rowid <= previous)
                {
                    // Out of order: the page being read is not what it claims to be.
                    return false;
                }

                previous = rowid;
                if (StoreFile.Decode(reader.GetValue(1), reader.GetValue(2), reader.GetValue(3)) is { } row)
                {
                    rows[rowid] = row;
                }
            }

            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void LookUpOneByOne(SqliteConnection connection, SortedDictionary<long, (string Key, StoredValue Value)> rows)
    {
        var named = IndexedRowids(connection);

        // A row read by the scan that the index gives to another key came from a damaged page.
        foreach (var (rowid, row) in rows.ToList())
        {
            if (named.TryGetValue(rowid, out var key) && key != row.Key)
            {
                rows.Remove(rowid);
            }
        }

        using var command = StoreFile.NewCommand(connection, LookupSql);
        var parameter = command.Parameters.Add("$rowid", SqliteType.Integer);
        bool Found(long rowid)
        {
            parameter.Value = rowid;
            if (LookUp(command) is { } row && (!named.TryGetValue(rowid, out var key) || key == row.Key))
            {
                rows[rowid] = row;
                return true;
            }

            return false;
        }

        // Every rowid on from the first, until a long run finds nothing.
        var lastFound = 0L;
        for (var rowid = 1L; rowid <= lastFound + LookupReach; rowid++)
        {
            if (rows.ContainsKey(rowid) || Found(rowid))
            {
                lastFound = rowid;
            }
        }

        // Rows the index names further out; a scanned row out there that nothing names came from a damaged page.
        var end = lastFound + LookupReach;
        foreach (var rowid in named.Keys.Where(r => r > end && !rows.ContainsKey(r)).ToList())
        {
            Found(rowid);
        }

        foreach (var rowid in rows.Keys.Where(r => (r > end || r < 1) && !named.ContainsKey(r)).ToList())
        {
            rows.Remove(rowid);
        }
    }

    /// <summary>The rowid of every key the key index can still name (as far as it can be read).</summary>
    private static Dictionary<long, string> IndexedRowids(SqliteConnection connection)
    {
        var named = new Dictionary<long, string>();
        try
        {
            using var command = StoreFile.NewCommand(connection, IndexSql);
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is string key && reader.GetValue(1) is long rowid)
                {
                    named[rowid] = key;
                }
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or InvalidOperationException)
        {
            // What the index gave up to here is all it can give.
        }

        return named;
    }

    private static (string Key, StoredValue Value)? LookUp(SqliteCommand command)
    {
        try
        {
            using var reader = command.ExecuteReader();
            return reader.Read() ? StoreFile.Decode(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2)) : null;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or InvalidOperationException)
        {
            return null;
        }
    }

}
