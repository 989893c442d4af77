/*
 * Runs the same reading rules against the in-memory store and the SQLite store. Each test creates
 * a Subject for the kind named by its theory row, writes through Subject.Store, and hands its
 * assertions to CheckNowAndAfterReopen. That method runs them on the live store and, for SQLite,
 * once more on a store newly opened from the same file. The assertions may therefore run twice and
 * must not change the store.
 */
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Engine.Tests.Storage;

/// <summary>
/// Reading rules both stores share. Every check runs again after reopening, which for the SQLite store
/// proves the rule holds for what was loaded from the file, not only for what is still in memory.
/// </summary>
public sealed class KeyValueStoreContractTests
{
    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public static TheoryData<string, string> StoresAndKinds
    {
        // Gives the full cross product, two stores times three kinds, so six rows.
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var store in new[] { "memory", "sqlite" })
            {
                foreach (var kind in new[] { "int", "float", "string" })
                {
                    data.Add(store, kind);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_read_as_the_given_defaults(string kind)
    {
        using var subject = new Subject(kind);
        // One key is written so that the lookups below miss in a store that is not empty.
        subject.Store.SetInt("present", 1);

        subject.CheckNowAndAfterReopen(store =>
        {
            Assert.False(store.HasKey("absent"));
            Assert.Equal(42, store.GetInt("absent", 42));
            // A second default for the same key shows that the first read did not store its own
            // default.
            Assert.Equal(-7, store.GetInt("absent", -7));
            Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
            Assert.Equal("fallback", store.GetString("absent", "fallback"));
            Assert.Equal("", store.GetString("absent", ""));
        });
    }

    [Theory]
    [MemberData(nameof(StoresAndKinds))]
    public void A_key_reads_only_as_the_type_it_was_written_as(string kind, string written)
    {
        using var subject = new Subject(kind);
        switch (written)
        {
            case "int":
                subject.Store.SetInt("key", 17);
                break;
            case "float":
                subject.Store.SetFloat("key", 17.25f);
                break;
            default:
                subject.Store.SetString("key", "seventeen");
                break;
        }

        subject.CheckNowAndAfterReopen(store =>
        {
            Assert.True(store.HasKey("key"));
            // A read as another type gives the default and does not convert: after SetInt of 17,
            // GetFloat returns -1, not 17.
            Assert.Equal(written == "int" ? 17 : -1, store.GetInt("key", -1));
            Assert.Equal(written == "float" ? 17.25f : -1f, store.GetFloat("key", -1f));
            Assert.Equal(written == "string" ? "seventeen" : "default", store.GetString("key", "default"));
        });
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writing_another_type_replaces_the_value_and_its_type(string kind)
    {
        using var subject = new Subject(kind);
        // Key "a" goes from int to string and "b" from string to float. The old type must then
        // read as absent, which also has to hold for the rows in the file.
        subject.Store.SetInt("a", 5);
        subject.Store.SetString("a", "five");
        subject.Store.SetString("b", "six");
        subject.Store.SetFloat("b", 6.5f);

        subject.CheckNowAndAfterReopen(store =>
        {
            Assert.Equal(-1, store.GetInt("a", -1));
            Assert.Equal("five", store.GetString("a", "default"));
            Assert.Equal("default", store.GetString("b", "default"));
            Assert.Equal(6.5f, store.GetFloat("b", -1f));
        });
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKey_removes_only_that_key(string kind)
    {
        using var subject = new Subject(kind);
        subject.Store.SetInt("gone", 1);
        subject.Store.SetString("kept", "stays");
        subject.Store.DeleteKey("gone");
        // Deleting a key that was never written must pass without an exception.
        subject.Store.DeleteKey("never-written");

        subject.CheckNowAndAfterReopen(store =>
        {
            Assert.False(store.HasKey("gone"));
            Assert.Equal(-1, store.GetInt("gone", -1));
            Assert.Equal("stays", store.GetString("kept", "default"));
        });
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteAll_removes_every_key_and_the_store_takes_new_ones(string kind)
    {
        using var subject = new Subject(kind);
        subject.Store.SetInt("a", 1);
        subject.Store.SetFloat("b", 2f);
        subject.Store.SetString("c", "3");
        subject.Store.DeleteAll();
        // Written after DeleteAll, so the reopened store must show both the removal and the later
        // write, in that order.
        subject.Store.SetInt("after", 4);

        subject.CheckNowAndAfterReopen(store =>
        {
            Assert.False(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.False(store.HasKey("c"));
            Assert.Equal(4, store.GetInt("after", -1));
        });
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Unpaired_surrogates_read_back_as_replacement_characters(string kind)
    {
        using var subject = new Subject(kind);
        // The high surrogate is followed by "b" and the low one ends the string, so neither has a
        // partner. Each becomes one U+FFFD, and the length stays at four characters.
        subject.Store.SetString("lone", "a\uD800b\uDC00");
        subject.Store.SetString("paired", "rocket \uD83D\uDE80");
        subject.Store.SetInt("key\uDFFF", 9);

        subject.CheckNowAndAfterReopen(store =>
        {
            Assert.Equal("a\uFFFDb\uFFFD", store.GetString("lone", "default"));
            Assert.Equal("rocket \uD83D\uDE80", store.GetString("paired", "default"));
            Assert.Equal(9, store.GetInt("key\uDFFF", -1));
            // Keys are converted in the same way as values, so the lone surrogate and U+FFFD lead
            // to the same entry.
            Assert.Equal(9, store.GetInt("key\uFFFD", -1));
        });
    }

    /// <summary>One store of the given kind; the SQLite one lives in its own temp folder.</summary>
    private sealed class Subject : IDisposable
    {
        /// <summary>
        /// Null for the in-memory store, which is also how CheckNowAndAfterReopen knows that there
        /// is nothing to reopen.
        /// </summary>
        private readonly TempFolder? _folder;

        public Subject(string kind)
        {
            if (kind == "sqlite")
            {
                _folder = new TempFolder();
                Store = SqliteKeyValueStore.Open(_folder.File("prefs.db"), new Log());
            }
            else
            {
                Store = new InMemoryKeyValueStore();
            }
        }

        /// <summary>
        /// Replaced on reopening, so a test should go through this property or the callback's
        /// argument and not hold on to an earlier store.
        /// </summary>
        public IKeyValueStore Store { get; private set; }

        public void CheckNowAndAfterReopen(Action<IKeyValueStore> check)
        {
            check(Store);
            if (_folder is null)
            {
                return;
            }

            // The first store is closed before the file is opened again, so the second check sees
            // what a new store loads from disk.
            Store.Dispose();
            var log = new Log();
            // A log of its own makes the assertion below cover the reopening alone: loading a file
            // the store wrote itself must report nothing.
            var capture = new CaptureLogSink();
            log.AddSink(capture);
            Store = SqliteKeyValueStore.Open(_folder.File("prefs.db"), log);
            Assert.Empty(capture.Lines);
            check(Store);
        }

        public void Dispose()
        {
            // The store goes first, so the database file is closed before its folder is disposed.
            Store.Dispose();
            _folder?.Dispose();
        }
    }
}
