/*
 * Puts SqliteKeyValueStore through storage faults and checks both what it answers and what it
 * leaves on disk. The SmallDisk tests save known values through a first store, close it, bring on
 * the fault, and then work through a second store. Reads during the fault show what the store
 * holds in memory, _capture shows what it logged, and raw file bytes or a later open show what
 * reached the file. The order of filling, freeing, closing and reopening is what each test is
 * about, so moving one of those steps changes what is tested.
 */
using Microsoft.Data.Sqlite;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Testing;

namespace OutpostStrike.Engine.Tests.Storage;

/// <summary>
/// Passing faults on real files: a full disk, a read-only file system, a locked file. The file stays where it
/// is, the game reads on, is told once that progress cannot be saved, and every change reaches the file
/// once it takes writes again. Nothing SQLite still holds is lost.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// Matched with StartsWith, so the rest of the message may vary, but the store's wording must
    /// keep this beginning.
    /// </summary>
    private const string Unsaved = "Progress cannot be saved now";

    // Room for the WAL to grow to its checkpoint size (about 4 MB) before the test fills the rest.
    private const int DiskKilobytes = 8192;

    /// <summary>
    /// Stores opened in a test log here through _log. xUnit makes a new instance for each test, so
    /// lines do not carry over between tests, only between stores within one.
    /// </summary>
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();
    private readonly TempFolder _folder = new();

    public StoreFaultTests() => _log.AddSink(_capture);

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void On_a_full_disk_changes_are_kept_in_memory_said_once_and_written_when_space_returns()
    {
        // Declared first so that it is disposed last, after the stores whose files lie on it.
        using var disk = new SmallDisk(DiskKilobytes);
        var path = disk.File("prefs.db");
        using (var first = SqliteKeyValueStore.Open(path, _log))
        {
            first.SetInt("CurrentMission", 3);
            first.SetString("Name", "before");
        }

        using (var store = SqliteKeyValueStore.Open(path, _log))
        {
            // The store is already open here, so the fault hits its writes and not its opening.
            disk.Fill();
            store.SetInt("CurrentMission", 4);
            store.SetString("Name", "during");
            // This key was never set, so deleting an absent key is covered during the fault too.
            store.DeleteKey("Gone");
            store.SetFloat("Volume", 0.25f);

            // The fallbacks differ from the expected values, so a key that was lost cannot pass as
            // found.
            Assert.Equal((4, "during", 0.25f), (store.GetInt("CurrentMission", -1), store.GetString("Name", ""), store.GetFloat("Volume", -1f)));
            Assert.True(store.HasUnsavedChanges);
            // Four changes were made on the full disk, yet exactly one warning may come of them.
            Assert.Single(_capture.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith(Unsaved, StringComparison.Ordinal));
            Assert.Empty(_capture.TextsAt(LogLevel.Error));
            Assert.True(File.Exists(path));

            disk.Free();
            store.Save();
            Assert.False(store.HasUnsavedChanges);
            Assert.Contains(_capture.TextsAt(LogLevel.Info), l => l.Contains("takes writes again", StringComparison.Ordinal));
        }

        // Drops the lines of the fault, so the next check sees only what reopening logs.
        _capture.Clear();
        using var reopened = SqliteKeyValueStore.Open(path, _log);
        Assert.Empty(_capture.Lines);
        Assert.Equal((4, "during", 0.25f), (reopened.GetInt("CurrentMission", -1), reopened.GetString("Name", ""), reopened.GetFloat("Volume", -1f)));
    }

    [SkippableFact]
    public void A_store_opened_on_a_full_disk_keeps_its_file_and_reads_its_values()
    {
        using var disk = new SmallDisk(DiskKilobytes);
        var path = disk.File("prefs.db");
        using (var first = SqliteKeyValueStore.Open(path, _log))
        {
            first.SetInt("CurrentMission", 7);
            first.SetInt("Unlocked", 8);
        }

        // Taken after the first store has closed and before the disk fills, so it is the state the
        // fault must leave alone.
        var before = File.ReadAllBytes(path);
        disk.Fill();
        using (var store = SqliteKeyValueStore.Open(path, _log))
        {
            Assert.Equal((7, 8), (store.GetInt("CurrentMission", -1), store.GetInt("Unlocked", -1)));
            store.SetInt("CurrentMission", 9);
            Assert.Equal(9, store.GetInt("CurrentMission", -1));
            // A full disk must not be taken for damage, which would show as a file set aside under
            // this name.
            Assert.Empty(Directory.GetFiles(disk.Path, "*.damaged-*"));
            Assert.Equal(before, File.ReadAllBytes(path));
            // Either level will do, but the two together must come to one line.
            Assert.Equal(1, _capture.Count(LogLevel.Warning) + _capture.Count(LogLevel.Error));

            // Must run before the block ends, because the store's dispose is what writes the 9
            // that is checked below.
            disk.Free();
        }

        // Closing offers the change once more, and now there is room.
        using var reopened = SqliteKeyValueStore.Open(path, _log);
        Assert.Equal((9, 8), (reopened.GetInt("CurrentMission", -1), reopened.GetInt("Unlocked", -1)));
    }

    [SkippableFact]
    public void A_damaged_file_that_cannot_be_replaced_on_a_full_disk_stays_in_place_until_it_can()
    {
        using var disk = new SmallDisk(DiskKilobytes);
        var path = disk.File("prefs.db");
        using (var first = SqliteKeyValueStore.Open(path, _log))
        {
            for (var i = 0; i < 200; i++)
            {
                // Each value equals the number in its key, so later checks can work out what to
                // expect.
                first.SetInt("k" + i, i);
            }
        }

        // The first store is closed by now, which matters because the helper rewrites the whole
        // file.
        DamageKeyIndex(path);
        var damaged = File.ReadAllBytes(path);

        // Another reader has the log files made, so the store opens and finds the damage, but the disk is
        // full by then: no room for the fresh file.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            other.Open();
            using (var look = other.CreateCommand())
            {
                // SQLite touches the database file only when a statement needs it, so a query is
                // run as well as Open.
                look.CommandText = "SELECT count(*) FROM sqlite_schema;";
                look.ExecuteScalar();
            }

            disk.Fill();
            using var store = SqliteKeyValueStore.Open(path, _log);
            var error = Assert.Single(_capture.TextsAt(LogLevel.Error));
            Assert.Contains("cannot be replaced now", error, StringComparison.Ordinal);
            Assert.All(Enumerable.Range(0, 200), i => Assert.Equal(i, store.GetInt("k" + i, -1)));
            Assert.Equal(damaged, File.ReadAllBytes(path));
            Assert.False(File.Exists(path + ".new"));
            // A value the damaged file never held, so the last checks can tell that the
            // replacement has the newest change as well as the old keys.
            store.SetInt("k0", 1000);

            // Closed before Save, so this connection no longer holds the file when the store
            // replaces it.
            other.Close();
            disk.Free();
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }

        // The pattern also matches the -wal and -shm companions of a file set aside, so they are
        // left out of the count.
        Assert.Single(Directory.GetFiles(disk.Path, "prefs.db.damaged-*"), f => !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith("-wal", StringComparison.Ordinal));
        _capture.Clear();
        using var reopened = SqliteKeyValueStore.Open(path, _log);
        Assert.Empty(_capture.Lines);
        Assert.Equal(1000, reopened.GetInt("k0", -1));
        Assert.All(Enumerable.Range(1, 199), i => Assert.Equal(i, reopened.GetInt("k" + i, -1)));
    }

    [SkippableFact]
    public void A_read_only_file_system_keeps_the_file_untouched_and_says_what_could_not_be_saved()
    {
        using var disk = new SmallDisk(DiskKilobytes);
        var path = disk.File("prefs.db");
        using (var first = SqliteKeyValueStore.Open(path, _log))
        {
            first.SetInt("CurrentMission", 2);
        }

        var before = File.ReadAllBytes(path);
        disk.MakeReadOnly();
        using (var store = SqliteKeyValueStore.Open(path, _log))
        {
            Assert.Equal(2, store.GetInt("CurrentMission", -1));
            store.SetInt("CurrentMission", 3);
            store.SetInt("Unlocked", 3);
            Assert.Equal(3, store.GetInt("CurrentMission", -1));
            Assert.Single(_capture.Lines, l => l.Text.StartsWith(Unsaved, StringComparison.Ordinal));
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        // The exact listing also shows that no log, replacement or set-aside file was left behind.
        Assert.Equal(["prefs.db"], Directory.GetFileSystemEntries(disk.Path).Select(Path.GetFileName));
        // The two changes are the two different keys set above.
        Assert.Contains(_capture.TextsAt(LogLevel.Info), l => l.Contains("closes with 2 change(s) it could not save", StringComparison.Ordinal));
        Assert.Single(_capture.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_file_locked_by_another_writer_gets_the_changes_by_the_timed_retry_once_the_lock_goes()
    {
        var path = _folder.File("prefs.db");
        using var store = SqliteKeyValueStore.Open(path, _log, TimeProvider.System, TimeSpan.FromMilliseconds(50));
        store.SetInt("a", 1);

        // Without pooling, dispose really closes the connection, which rolls back its open
        // transaction and frees the lock. A pooled connection could stay open past this block.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            other.Open();
            using var begin = other.CreateCommand();
            // Takes the write lock at once without changing anything, where a plain BEGIN would
            // wait for the first write.
            begin.CommandText = "BEGIN IMMEDIATE;";
            begin.ExecuteNonQuery();

            store.SetInt("a", 2);
            Assert.Equal(2, store.GetInt("a", -1));
            Assert.True(store.HasUnsavedChanges);
            Assert.Single(_capture.Lines, l => l.Text.StartsWith(Unsaved, StringComparison.Ordinal));
        }

        // No further write and no Save: the retry alone brings the file up to date.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Ends as soon as the change is written; the limit only turns a retry that never succeeds
        // into a failed assertion instead of a hang.
        while (store.HasUnsavedChanges && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(20);
        }

        Assert.False(store.HasUnsavedChanges);
        // Reads through a connection of its own, so the value comes from the file and not from the
        // store's memory.
        using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        reader.Open();
        using var select = reader.CreateCommand();
        select.CommandText = "SELECT value FROM prefs WHERE key = 'a';";
        // SQLite integers come back as long, so an int 2 would not be equal.
        Assert.Equal(2L, select.ExecuteScalar());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swap_cut_short_is_finished_at_the_next_open(bool damagedAlreadyMoved)
    {
        var path = _folder.File("prefs.db");
        using (var fresh = SqliteKeyValueStore.Open(_folder.File("fresh.db"), _log))
        {
            fresh.SetString("from", "the fresh copy");
        }

        // With true, only prefs.db.new exists and its content must be taken over. With false, both
        // files exist, and the one in place must win while the .new file goes.
        if (!damagedAlreadyMoved)
        {
            using var current = SqliteKeyValueStore.Open(path, _log);
            current.SetString("from", "the store in place");
        }

        File.Move(_folder.File("fresh.db"), path + ".new");

        using var store = SqliteKeyValueStore.Open(path, _log);
        Assert.Equal(damagedAlreadyMoved ? "the fresh copy" : "the store in place", store.GetString("from", ""));
        Assert.False(File.Exists(path + ".new"));
    }

    /// <summary>Scribbles over the root page of the key index; the table itself stays readable.</summary>
    private static void DamageKeyIndex(string path)
    {
        // SQLite's page number for the top of the index, counted from 1.
        int root;
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rootpage FROM sqlite_schema WHERE type = 'index';";
            root = Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }

        var bytes = File.ReadAllBytes(path);
        // Assumes pages of 4096 bytes. A root of 3 covers bytes 8192 to 12287, so the file must
        // have at least 12288.
        Assert.True(bytes.Length >= root * 4096, $"index root {root} beyond the file's {bytes.Length} bytes");
        // For root 3 this overwrites bytes 8200 to 12199, leaving the first 8 bytes of the page
        // and its last 88 as they were. The fixed seed gives the same damage on each run.
        new Random(7).NextBytes(bytes.AsSpan(((root - 1) * 4096) + 8, 4000));
        File.WriteAllBytes(path, bytes);
    }
}
