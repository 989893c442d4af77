/*
 * Tests what the SQLite store does with its file: exact round trips, recovery from damage, rows it
 * cannot use, write-ahead logging and paths that cannot be opened. Tests work on prefs.db in a
 * temp folder, and nearly all stores log to one shared capture, so an empty capture means that no
 * open complained. Damage tests first build or scribble a file with MakeDamagedFile, then open it
 * and compare what was moved aside and what was carried over. RawConnection reaches the same file
 * without the store, to plant rows or read SQLite's own settings.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Theory rows carry only these names and the test looks the text up, which keeps awkward
    /// characters and the 20,001-character string out of the test names.
    /// </summary>
    private static readonly Dictionary<string, string> _strings = new()
    {
        ["empty"] = "",
        ["spaces"] = "   ",
        ["accents"] = "naïve café Ærøskøbing",
        ["cjk"] = "前哨基地 — 攻撃",
        ["right-to-left"] = "مرحبا بالعالم",
        ["emoji"] = "🚀 👩‍🚀 🏳️‍🌈",
        ["nul inside"] = "before\0after",
        ["control characters"] = "line\nbreak\ttab\r\u0001",
        ["sql"] = "'); DROP TABLE prefs; --",
        ["long"] = string.Concat(Enumerable.Range(0, 20_000).Select(i => (char)('a' + (i % 26)))) + "Ω",
    };

    private readonly TempFolder _folder = new();
    /// <summary>
    /// xUnit creates a new instance for each test case, so folder, capture and log start out fresh
    /// and lines do not leak between cases.
    /// </summary>
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    public SqliteKeyValueStoreTests() => _log.AddSink(_capture);

    private string DbPath => _folder.File("prefs.db");

    /// <summary>
    /// Takes in both ends of the int range, along with zero, a negative value and values around
    /// byte and 16-bit limits.
    /// </summary>
    public static TheoryData<int> Ints => new() { 0, 1, -1, 255, 65_536, int.MinValue, int.MaxValue };

    /// <summary>Floats by bit pattern, so NaN payloads and the sign of zero are compared exactly.</summary>
    public static TheoryData<string, int> FloatBits => new()
    {
        { "zero", BitConverter.SingleToInt32Bits(0f) },
        { "negative zero", BitConverter.SingleToInt32Bits(-0f) },
        { "tenth", BitConverter.SingleToInt32Bits(0.1f) },
        { "third", BitConverter.SingleToInt32Bits(1f / 3f) },
        { "smallest subnormal", BitConverter.SingleToInt32Bits(float.Epsilon) },
        { "max", BitConverter.SingleToInt32Bits(float.MaxValue) },
        { "min", BitConverter.SingleToInt32Bits(float.MinValue) },
        { "positive infinity", BitConverter.SingleToInt32Bits(float.PositiveInfinity) },
        { "negative infinity", BitConverter.SingleToInt32Bits(float.NegativeInfinity) },
        { "NaN", BitConverter.SingleToInt32Bits(float.NaN) },
        { "NaN with payload", 0x7FC0_1234 },
        { "negative signalling NaN", unchecked((int)0xFF80_0001) },
    };

    public static TheoryData<string> StringCases => new(_strings.Keys);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_round_trips_through_reopening(int value)
    {
        // The default always differs from the written value (1 when the value is 0, otherwise 0),
        // so a lost key cannot pass as a correct read.
        WriteThenReadAfterReopen(
            store => store.SetInt("value", value),
            store => Assert.Equal(value, store.GetInt("value", value == 0 ? 1 : 0)));
    }

    [Theory]
    [MemberData(nameof(FloatBits))]
    public void Float_round_trips_bit_for_bit_through_reopening(string name, int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        // 12345 is not among the cases, so a missing entry shows up as different bits.
        WriteThenReadAfterReopen(
            store => store.SetFloat("value", value),
            store => Assert.True(
                bits == BitConverter.SingleToInt32Bits(store.GetFloat("value", 12345f)),
                $"{name}: wrote bits {bits:X8}, read {BitConverter.SingleToInt32Bits(store.GetFloat("value", 12345f)):X8}"));
    }

    [Theory]
    [MemberData(nameof(StringCases))]
    public void String_round_trips_through_reopening(string name)
    {
        var value = _strings[name];
        WriteThenReadAfterReopen(
            store => store.SetString("value", value),
            store => Assert.Equal(value, store.GetString("value", "<default>")));
    }

    [Fact]
    public void Unusual_keys_are_distinct_and_survive_reopening()
    {
        // Each key stores its own index, so two keys that fell together would show the later
        // number: if "A" were the same as "a", reading "a" would give 3 instead of 2. The two keys
        // with a NUL would collide if the text were cut off there.
        string[] keys = ["", " ", "a", "A", "a\0b", "a\0c", "ключ", "🚀", "'; DROP TABLE prefs; --", "$key", "x' OR '1'='1", "a.b/c\\d"];
        WriteThenReadAfterReopen(
            store =>
            {
                for (var i = 0; i < keys.Length; i++)
                {
                    store.SetInt(keys[i], i);
                }
            },
            store =>
            {
                for (var i = 0; i < keys.Length; i++)
                {
                    Assert.Equal(i, store.GetInt(keys[i], -1));
                }

                // The NUL must not simply be dropped either, which would turn "a\0b" into "ab".
                Assert.False(store.HasKey("ab"));
            });
    }

    /// <summary>
    /// Enough rows to spread the table over several pages, which the page-level damages below
    /// depend on and assert.
    /// </summary>
    private const int RealStoreKeys = 400;

    /// <summary>Each damage with how many of the real store's values can still be read from it: all, some, none.</summary>
    public static TheoryData<string, string> DamageKinds => new()
    {
        { "random bytes", "none" },
        { "text file", "none" },
        { "valid header then garbage", "none" },
        { "corrupted table page", "any" },
        { "one table leaf scribbled", "some" },
        { "corrupted key index", "all" },
        { "random bytes with log files", "none" },
    };

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void A_damaged_file_is_moved_aside_with_one_error_after_its_readable_values_are_carried_into_a_fresh_store(string damage, string readable)
    {
        MakeDamagedFile(damage);
        // Taken before Open, which moves the file away and puts a new one at the same path.
        var damagedBytes = File.ReadAllBytes(DbPath);
        // Maps each suffix to its bytes, for those companion files that exist; for most damages
        // there are none.
        var companions = new[] { "-wal", "-shm" }.Where(s => File.Exists(DbPath + s)).ToDictionary(s => s, s => File.ReadAllBytes(DbPath + s));
        // The offset is deliberate: 06:07:08 at +03:00 is 03:07:08 UTC, and the name expected
        // below carries the UTC time.
        var clock = new FixedClock(new DateTimeOffset(2031, 4, 5, 6, 7, 8, TimeSpan.FromHours(3)));

        using (var store = SqliteKeyValueStore.Open(DbPath, _log, clock))
        {
            var aside = DbPath + ".damaged-20310405030708";
            // Counts lines of every level, so a warning beside the error would fail too.
            var error = Assert.Single(_capture.Lines);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains($"'{DbPath}'", error.Text, StringComparison.Ordinal);
            Assert.Contains($"'{aside}'", error.Text, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', error.Text);

            Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
            foreach (var (suffix, bytes) in companions)
            {
                // The shared-memory index is scratch that SQLite rebuilds on open; the log is kept as found.
                Assert.True(File.Exists(aside + suffix), $"{suffix} was not moved along");
                if (suffix == "-wal")
                {
                    Assert.Equal(bytes, File.ReadAllBytes(aside + suffix));
                }
            }

            // Whatever came across is exactly what was written, and the error line counts it.
            var carried = Enumerable.Range(0, RealStoreKeys).Where(i => store.HasKey("k" + i)).ToList();
            Assert.All(carried, i => Assert.Equal(RealStoreValue(i), store.GetString("k" + i, "missing")));
            Assert.Contains($"carried the {carried.Count} value(s) still readable", error.Text, StringComparison.Ordinal);
            // "any" has no case here: how many rows survive the scribbling is left open, and only
            // the checks above apply.
            switch (readable)
            {
                case "all":
                    Assert.Equal(RealStoreKeys, carried.Count);
                    break;
                case "some":
                    // Rows before and after the damaged leaf: the scan steps over it.
                    Assert.InRange(carried.Count, 1, RealStoreKeys - 1);
                    Assert.Contains(0, carried);
                    Assert.Contains(RealStoreKeys - 1, carried);
                    break;
                case "none":
                    Assert.Empty(carried);
                    break;
            }

            store.SetString("after", "fresh");
            // The fresh store has a log of its own at the old log's path, and its content must not
            // be the damaged one left in place.
            if (companions.TryGetValue("-wal", out var oldLog))
            {
                Assert.NotEqual(oldLog, File.ReadAllBytes(DbPath + "-wal"));
            }
        }

        // With the recovery error cleared, the assertion below shows that the new file opens
        // without complaint.
        _capture.Clear();
        using var reopened = SqliteKeyValueStore.Open(DbPath, _log);
        Assert.Empty(_capture.Lines);
        Assert.Equal("fresh", reopened.GetString("after", "default"));
        // The last key is expected for "all" and "some" only. Under "any" it must be absent, as
        // the pages after the first were scribbled over.
        Assert.Equal(readable is "all" or "some", reopened.HasKey("k" + (RealStoreKeys - 1)));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_gets_a_counter_and_keeps_the_first()
    {
        // The fixed clock gives all three opens the same stamp, so the names can differ only by
        // the counter.
        var clock = new FixedClock(new DateTimeOffset(2031, 1, 2, 3, 4, 5, TimeSpan.Zero));
        var first = DbPath + ".damaged-20310102030405";

        File.WriteAllText(DbPath, "first damage, not a database");
        // Each open leaves a fresh store at DbPath; disposing it closes the file so that the next
        // text can take its place.
        SqliteKeyValueStore.Open(DbPath, _log, clock).Dispose();
        File.WriteAllText(DbPath, "second damage, not a database");
        SqliteKeyValueStore.Open(DbPath, _log, clock).Dispose();
        File.WriteAllText(DbPath, "third damage, not a database");
        SqliteKeyValueStore.Open(DbPath, _log, clock).Dispose();

        Assert.Equal("first damage, not a database", File.ReadAllText(first));
        Assert.Equal("second damage, not a database", File.ReadAllText(first + "-1"));
        Assert.Equal("third damage, not a database", File.ReadAllText(first + "-2"));
        Assert.Equal(3, _capture.Count(LogLevel.Error));
        Assert.Contains($"'{first}-2'", _capture.Lines[^1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_damaged_name_carries_the_current_utc_time()
    {
        File.WriteAllText(DbPath, "not a database");
        var before = DateTime.UtcNow;
        SqliteKeyValueStore.Open(DbPath, _log).Dispose();
        var after = DateTime.UtcNow;

        var moved = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.damaged-*"));
        // Exactly fourteen digits up to the end of the name, so no counter is added when the name
        // is free.
        var match = Regex.Match(Path.GetFileName(moved), @"^prefs\.db\.damaged-(\d{14})$");
        Assert.True(match.Success, moved);
        var stamp = DateTime.ParseExact(match.Groups[1].Value, "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
        // The stamp has whole seconds only, so the lower bound is cut down to its second. With a
        // start at 10:00:00.7 the stamp reads 10:00:00, which would otherwise fall below the
        // range.
        Assert.InRange(stamp, before.AddTicks(-(before.Ticks % TimeSpan.TicksPerSecond)), after);
    }

    public static TheoryData<string> UnopenablePaths => new() { "folder in place of the file", "file in place of the folder" };

    [Theory]
    [MemberData(nameof(UnopenablePaths))]
    public void A_path_that_cannot_hold_a_store_throws_IOException_naming_it(string kind)
    {
        string path;
        if (kind == "folder in place of the file")
        {
            path = _folder.File("prefs.db");
            Directory.CreateDirectory(path);
        }
        else
        {
            // A plain file stands where the path needs a folder, so the store's folder can be
            // neither created nor entered.
            File.WriteAllText(_folder.File("not-a-folder"), "x");
            path = Path.Combine(_folder.File("not-a-folder"), "prefs.db");
        }

        var error = Assert.Throws<IOException>(() => SqliteKeyValueStore.Open(path, _log));
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        // A path that cannot be opened is not treated as damage: nothing may be renamed. Folders
        // are listed too, since one case puts a folder at the path.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.damaged-*"));
    }

    [Fact]
    public void Rows_of_unknown_form_are_skipped_with_one_warning_and_the_rest_loads()
    {
        // The first open creates the prefs table that the raw insert below needs.
        using (var store = SqliteKeyValueStore.Open(DbPath, _log))
        {
            store.SetInt("good", 1);
        }

        using (var connection = RawConnection())
        {
            // Four of the five rows do not fit: a kind the store does not know, text under the int
            // kind, a number above int.MaxValue (2,147,483,647) and a null string. The fifth is a
            // valid float and must load.
            Execute(connection, "INSERT INTO prefs (key, kind, value) VALUES ('unknown kind', 99, 1), ('int as text', 1, 'one'), "
                + "('too big', 1, 9999999999), ('string as null', 3, NULL), ('float as real', 2, 1.5);");
        }

        using var reopened = SqliteKeyValueStore.Open(DbPath, _log);
        var warning = Assert.Single(_capture.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("4 row(s)", warning.Text, StringComparison.Ordinal);
        Assert.Equal(1, reopened.GetInt("good", -1));
        Assert.Equal(1.5f, reopened.GetFloat("float as real", -1f));
        Assert.False(reopened.HasKey("unknown kind"));
        Assert.False(reopened.HasKey("int as text"));
        Assert.False(reopened.HasKey("too big"));

        // A key whose row was skipped can still be written, although the old row may be in the
        // table.
        reopened.SetInt("unknown kind", 5);
        Assert.Equal(5, reopened.GetInt("unknown kind", -1));
    }

    [Fact]
    public void The_file_is_in_WAL_mode_and_Dispose_closes_it()
    {
        var store = SqliteKeyValueStore.Open(DbPath, _log);
        store.SetInt("a", 1);
        Assert.True(File.Exists(DbPath + "-wal"));
        // This connection is closed before the store, which leaves the store as the last one and
        // makes its Dispose remove the log.
        using (var connection = RawConnection())
        {
            Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode;"));
        }

        store.Dispose();

        // The last connection to close folds the log into the file and removes it.
        Assert.False(File.Exists(DbPath + "-wal"));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a", 0));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        // A second Dispose must do nothing and not throw.
        store.Dispose();
    }

    [Fact]
    public void Save_folds_the_log_into_the_file_so_a_copy_of_the_file_alone_holds_every_value()
    {
        using var store = SqliteKeyValueStore.Open(DbPath, _log);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.Save();

        // The store is still open and only the main file is copied, so a value left in the log
        // would be missing from the copy.
        var copy = _folder.File("copy.db");
        File.Copy(DbPath, copy);
        using var copied = SqliteKeyValueStore.Open(copy, _log);
        Assert.Empty(_capture.Lines);
        Assert.Equal(1, copied.GetInt("a", -1));
        Assert.Equal("two", copied.GetString("b", "default"));
    }

    [Fact]
    public void A_write_is_in_the_files_as_soon_as_it_returns()
    {
        using var store = SqliteKeyValueStore.Open(DbPath, _log);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.DeleteKey("a");
        store.SetFloat("c", 3f);

        // Copies of the files as they are while the store is still open, as a power cut would leave them.
        var copy = _folder.File("snapshot.db");
        File.Copy(DbPath, copy);
        // No Save has run, so the latest writes may be in the log alone and it has to be copied as
        // well. The -shm file can stay behind because SQLite rebuilds it.
        File.Copy(DbPath + "-wal", copy + "-wal");
        using var copied = SqliteKeyValueStore.Open(copy, _log);
        Assert.Empty(_capture.Lines);
        Assert.False(copied.HasKey("a"));
        Assert.Equal("two", copied.GetString("b", "default"));
        Assert.Equal(3f, copied.GetFloat("c", -1f));
    }

    /// <summary>
    /// Runs the same read against the live store and then against a reopened one. The capture is
    /// checked after the second open, so it covers both, and the read callback must leave the store
    /// unchanged.
    /// </summary>
    private void WriteThenReadAfterReopen(Action<IKeyValueStore> write, Action<IKeyValueStore> read)
    {
        using (var store = SqliteKeyValueStore.Open(DbPath, _log))
        {
            write(store);
            read(store);
        }

        using var reopened = SqliteKeyValueStore.Open(DbPath, _log);
        Assert.Empty(_capture.Lines);
        read(reopened);
    }

    private void MakeDamagedFile(string damage)
    {
        // The fixed seed produces the same damage on each run, so a failure can be repeated.
        var random = new Random(1234);
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(DbPath, RandomBytes(random, 8192));
                break;
            case "text file":
                File.WriteAllText(DbPath, "this is a text file, not a store\n");
                break;
            case "valid header then garbage":
                // The first 100 bytes are SQLite's file header. With 8,092 random bytes the file
                // comes to 8,192, two whole pages. The header is taken from a separate source.db,
                // so no real store is ever made at DbPath.
                var header = File.ReadAllBytes(MakeRealStore(_folder.File("source.db"), 10)).AsSpan(0, 100).ToArray();
                File.WriteAllBytes(DbPath, [.. header, .. RandomBytes(random, 8092)]);
                break;
            case "corrupted table page":
                var bytes = File.ReadAllBytes(MakeRealStore(DbPath, RealStoreKeys));
                Assert.True(bytes.Length >= 4 * 4096, "the store should span several pages");

                // Scribble over the middle of every page but the first, leaving the file header intact.
                for (var page = 4096; page + 4096 <= bytes.Length; page += 4096)
                {
                    // Overwrites bytes 8 to 4007 of the page. The first eight bytes, with the page
                    // type and cell count, and the last 88 stay as they were.
                    random.NextBytes(bytes.AsSpan(page + 8, 4000));
                }

                File.WriteAllBytes(DbPath, bytes);
                break;
            case "one table leaf scribbled":
                // A leaf in the middle of the table: the rows on the other leaves can still be read.
                MakeRealStore(DbPath, RealStoreKeys);
                int tableRoot;
                using (var connection = RawConnection())
                {
                    // Page numbers in SQLite start at 1, so page n begins at byte (n - 1) * 4096.
                    // The connection is closed before the file is read and rewritten.
                    tableRoot = Convert.ToInt32(Scalar(connection, "SELECT rootpage FROM sqlite_schema WHERE name = 'prefs';"), CultureInfo.InvariantCulture);
                }

                var leaves = LeavesUnder(File.ReadAllBytes(DbPath), tableRoot);
                Assert.True(leaves.Count >= 3, "the table should span several leaves");
                var data = File.ReadAllBytes(DbPath);
                // The middle entry, for example index 1 of 3, is neither the first nor the last
                // leaf, so the first and last keys must survive.
                random.NextBytes(data.AsSpan(((leaves[leaves.Count / 2] - 1) * 4096) + 8, 4000));
                File.WriteAllBytes(DbPath, data);
                break;
            case "corrupted key index":
                // The table itself stays readable, so only the integrity check can tell.
                MakeRealStore(DbPath, RealStoreKeys);
                int indexRoot;
                using (var connection = RawConnection())
                {
                    // Asks for an index without naming it, which relies on the store's schema
                    // having just the one on the key.
                    indexRoot = Convert.ToInt32(Scalar(connection, "SELECT rootpage FROM sqlite_schema WHERE type = 'index';"), CultureInfo.InvariantCulture);
                }

                var file = File.ReadAllBytes(DbPath);
                random.NextBytes(file.AsSpan(((indexRoot - 1) * 4096) + 8, 4000));
                File.WriteAllBytes(DbPath, file);
                break;
            // Reached for "random bytes with log files": all three files hold noise, so neither
            // the log nor the shared-memory file can help recovery.
            default:
                File.WriteAllBytes(DbPath, RandomBytes(random, 8192));
                File.WriteAllBytes(DbPath + "-wal", RandomBytes(random, 4096));
                File.WriteAllBytes(DbPath + "-shm", RandomBytes(random, 32768));
                break;
        }
    }

    /// <summary>
    /// The store is closed before the path is returned, which folds the log into the file, so
    /// callers can read or damage that one file and have all the rows in it.
    /// </summary>
    private static string MakeRealStore(string path, int keys)
    {
        using (var store = SqliteKeyValueStore.Open(path, new Log()))
        {
            for (var i = 0; i < keys; i++)
            {
                store.SetString("k" + i, RealStoreValue(i));
            }
        }

        return path;
    }

    /// <summary>The leaf pages of a table b-tree whose root is an interior page (4096-byte pages, as the store makes them).</summary>
    private static List<int> LeavesUnder(byte[] file, int root)
    {
        var page = file.AsSpan((root - 1) * 4096, 4096);
        // 0x05 marks an interior table page. A table small enough to fit on one leaf would fail
        // here instead of being misread.
        Assert.Equal(0x05, page[0]);
        // The cell count is a big-endian 16-bit number in bytes 3 and 4.
        var cells = (page[3] << 8) | page[4];
        var leaves = new List<int>();
        for (var c = 0; c < cells; c++)
        {
            // The cell pointers follow the 12-byte header, two bytes each, and every cell starts
            // with the page number of its left child. Only one level is followed, so the tree must
            // have its leaves directly under the root.
            var at = (page[12 + (2 * c)] << 8) | page[13 + (2 * c)];
            leaves.Add(System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(page[at..]));
        }

        // The right-most child is in the header, not in a cell, so two cells give three leaves.
        // Adding it last keeps the list in row order.
        leaves.Add(System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(page[8..]));
        return leaves;
    }

    /// <summary>
    /// The padding gives 51 to 53 characters per value, so 400 values take over 20,000 bytes and
    /// need more than four pages. The number at the end makes each value tell which key it belongs
    /// to.
    /// </summary>
    private static string RealStoreValue(int i) => new string('x', 50) + i;

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    private SqliteConnection RawConnection()
    {
        // Without pooling, disposing the connection really closes the file. A pooled one would
        // stay open and could keep the log from being removed.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns the first column of the first row, or null when the query gives no row.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
