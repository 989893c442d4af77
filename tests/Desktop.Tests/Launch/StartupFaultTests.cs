/*
 * Breaks one thing per test, runs the game against it, then checks the exit code, the complaint
 * and the player's files. The theory saves real progress through the engine's store, applies the
 * fault in one switch, starts the game, and checks what is left in a second switch over the same
 * names. Complaints that a healthy run also makes are subtracted, using a baseline shared by rows
 * of the same mode. Copies of the game and small disks made along the way go on a clean-up list
 * that Dispose works through.
 */
using OutpostStrike.Desktop.Hosting;
using OutpostStrike.Desktop.Tests.Window;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Testing;
using Xunit.Abstractions;

namespace OutpostStrike.Desktop.Tests.Launch;

/// <summary>
/// Faults a player's machine can have at start-up, each run against the real executable: the exit code, the
/// one line the player sees (never a stack trace), the same line in the log where the log can be written, and
/// nothing of the saves lost.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartupFaultTests : IDisposable
{
    /// <summary>
    /// Differs from the -1 that ReadInt gives for a missing key, so finding 3 again proves the
    /// saved value survived.
    /// </summary>
    private const int SavedMission = 3;

    /// <summary>
    /// Keyed by whether the run opens a window. GetOrAdd may call its factory more than once under
    /// a race, but only the stored Lazy is evaluated, so the game starts once per mode. A failed
    /// baseline is remembered too, and fails the later rows that ask for it.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<bool, Lazy<HashSet<string>>> _healthy = new();

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-startup-faults-" + Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _cleanUp = [];

    /// <summary>
    /// xUnit builds a new instance for each row, so every fault starts with a folder of its own.
    /// </summary>
    public StartupFaultTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    /// <summary>Each fault: how the game must end (exit code), the line it must say, and whether that line reaches the log file.</summary>
    public static TheoryData<string, int, string, bool> Faults => new()
    {
        { "a folder where the saves file goes", 1, "is a folder, not a file; move it away or start with --data-dir", true },
        { "a folder where the log file goes", 1, "the log file '", false },
        { "a file where the icon cache goes", 1, "the icon cache '", true },
        { "a file given as the data folder", 1, "the data folder '", false },
        { "the SQLite library missing", 1, "a native library of the game is missing", true },
        { "the window library missing", 1, "a native library of the game is missing", true },
        { "settings cut short", 2, "the file ends after line 2 before its JSON is complete", true },
        { "settings that are not an object", 2, "is not a JSON object", true },
        { "settings file missing", 2, "cannot read settings file", true },
        { "a garbage store", 0, "is damaged or unreadable", true },
        { "a store cut in half", 0, "is damaged or unreadable", true },
        { "an empty store", 0, "", true },
        { "the fonts missing", 0, "could not be read", true },
        { "a garbage font", 0, "is damaged (not a TrueType font)", true },
        { "a font cut short", 0, "is damaged (table", true },
        { "a full disk", 0, "Progress cannot be saved now", false },
    };

    public void Dispose()
    {
        // Copies and disks are released before the folder goes; an IOException from deleting the
        // folder is ignored so that leftovers do not fail a finished test.
        foreach (var item in _cleanUp)
        {
            item.Dispose();
        }

        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Faults))]
    public void A_start_up_fault_gives_its_exit_code_one_line_and_loses_nothing(string fault, int exitCode, string line, bool logged)
    {
        GameRun.RequireExecutable();
        var data = Path.Combine(_folder, "data");
        var store = Path.Combine(data, GameSession.StoreFileName);
        // Progress is saved before the fault is applied, so that each row has something to lose.
        SaveProgress(store);
        var storeBytes = File.ReadAllBytes(store);
        var executable = GameRun.Executable;
        var window = false;
        string[] extra = ["--headless", "--frames", "120", "--scene", "2"];
        var screenshot = Path.Combine(_folder, "shot.png");
        // Path of a file standing for the player's own, set only by faults that put something in
        // the game's way; its text must still be "mine" after the run.
        string? kept = null;
        SmallDisk? disk = null;

        // There is no default case: a name in the table that matches nothing here would run the
        // game with no fault at all.
        switch (fault)
        {
            case "a folder where the saves file goes":
                // The file has to go first, since a folder cannot take a name that is in use. The
                // file put inside makes the folder one that must not be cleared away.
                File.Delete(store);
                Directory.CreateDirectory(store);
                File.WriteAllText(kept = Path.Combine(store, "player's file"), "mine");
                break;
            case "a folder where the log file goes":
                Directory.CreateDirectory(Path.Combine(data, LogFile.FileName));
                File.WriteAllText(kept = Path.Combine(data, LogFile.FileName, "player's file"), "mine");
                break;
            case "a file where the icon cache goes":
                File.WriteAllText(kept = Path.Combine(data, GameSession.CacheFolderName), "mine");
                break;
            case "a file given as the data folder":
                File.WriteAllText(kept = Path.Combine(_folder, "not a folder"), "mine");
                // Only the folder handed to the game changes; store still points at the progress
                // saved above.
                data = kept;
                break;
            case "the SQLite library missing":
                executable = Copy(("runtimes/linux-x64/native/libe_sqlite3.so", null));
                break;
            case "the window library missing":
                GameRun.RequireWindow();
                executable = Copy(("runtimes/linux-x64/native/libraylib.so", null));
                (window, extra) = (true, ["--scene", "8", "--screenshot", screenshot, "--at-frame", "5"]);
                break;
            case "settings cut short":
                extra = [.. extra, "--settings", Settings("{\n  \"packageId\": \"a.b\",\n")];
                break;
            case "settings that are not an object":
                extra = [.. extra, "--settings", Settings("[\"packageId\"]")];
                break;
            case "settings file missing":
                extra = [.. extra, "--settings", Path.Combine(_folder, "absent.json")];
                break;
            case "a garbage store":
                // The bytes come from a formula and not from a random source, so the garbage is
                // the same in every run.
                File.WriteAllBytes(store, [.. Enumerable.Range(0, 8192).Select(i => (byte)(i * 7919 % 251))]);
                break;
            case "a store cut in half":
                File.WriteAllBytes(store, storeBytes[..(storeBytes.Length / 2)]);
                break;
            case "an empty store":
                File.WriteAllBytes(store, []);
                break;
            case "the fonts missing":
            case "a garbage font":
            case "a font cut short":
                GameRun.RequireWindow();
                var font = File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(GameRun.Executable)!, "Fonts", "DejaVuSans.ttf"));
                // The garbage font keeps its length but loses its opening signature: byte 0 is
                // xored with 0 and stays, byte 1 is xored with 31. The short one keeps its first
                // two thirds, so its signature still reads and the fault shows in a table instead.
                byte[]? damaged = fault switch
                {
                    "the fonts missing" => null,
                    "a garbage font" => [.. font.Select((b, i) => (byte)(b ^ (i * 31)))],
                    _ => font[..(font.Length * 2 / 3)],
                };
                // Both faces are taken away for the missing case, while the damaged cases change
                // the regular face and leave the bold one as it was.
                executable = fault == "the fonts missing"
                    ? Copy(("Fonts/DejaVuSans.ttf", null), ("Fonts/DejaVuSans-Bold.ttf", null))
                    : Copy(("Fonts/DejaVuSans.ttf", damaged));
                (window, extra) = (true, ["--scene", "8", "--screenshot", screenshot, "--at-frame", "5"]);
                break;
            case "a full disk":
                // Everything moves to the small disk, so the paths and the expected bytes are
                // taken again. The log file and cache folder are made while there is room, and
                // Fill comes last; otherwise the set-up itself would run out of space.
                disk = new SmallDisk(8192);
                _cleanUp.Add(disk);
                data = Path.Combine(disk.Path, "data");
                store = Path.Combine(data, GameSession.StoreFileName);
                SaveProgress(store);
                storeBytes = File.ReadAllBytes(store);
                File.WriteAllText(Path.Combine(data, LogFile.FileName), "");
                Directory.CreateDirectory(Path.Combine(data, GameSession.CacheFolderName));
                disk.Fill();
                break;
        }

        var storeFolder = Path.GetDirectoryName(store)!;
        // Taken after the fault and before the run, so for a damaged store it holds the damaged
        // bytes, which storeBytes does not.
        var before = Entries(storeFolder);
        var run = window ? GameRun.Start(["--data-dir", data, .. extra], null, executable) : GameRun.Headless(["--data-dir", data, .. extra], null, executable);
        _output.WriteLine(run.Output + run.Errors);

        Assert.Equal(exitCode, run.ExitCode);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception:", StringComparison.Ordinal));

        // Lines the game's own rules write in every run (an SDK saying it is ready) are not the fault's.
        var complaints = run.Complaints.Where(c => !Healthy(window).Contains(c.Replace(data, "<data>", StringComparison.Ordinal))).ToList();
        // An empty expected line means the fault must pass without any complaint beyond those of a
        // healthy run.
        if (line.Length == 0)
        {
            Assert.Empty(complaints);
        }
        else
        {
            var said = Assert.Single(complaints);
            Assert.Contains(line, said, StringComparison.Ordinal);
            var log = Path.Combine(data, LogFile.FileName);
            // Checks both directions: a row marked false fails if the line does reach the log. A
            // log path that is a folder, or lies below a file, counts as not logged because
            // File.Exists is false.
            Assert.Equal(logged, File.Exists(log) && File.ReadAllText(log).Contains(said, StringComparison.Ordinal));
        }

        // Nothing lost: what the player had is where it was, or set aside whole.
        if (kept is not null)
        {
            Assert.Equal("mine", File.ReadAllText(kept));
        }

        switch (fault)
        {
            // Neither row has a store file that the game was pointed at, so the check of the kept
            // file above is the whole test.
            case "a folder where the saves file goes":
            case "a file given as the data folder":
                break;
            case "a garbage store":
            case "a store cut in half":
                // SQLite's companion files may be set aside under the same prefix, so they are
                // filtered out before a single damaged copy is demanded.
                var aside = Assert.Single(Directory.GetFiles(storeFolder, GameSession.StoreFileName + ".damaged-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
                Assert.Equal(before[GameSession.StoreFileName], File.ReadAllBytes(aside));
                // The mission scene writes this key when it quits, so reading 1 shows that a fresh
                // store took the old one's place and could be written.
                Assert.Equal(1, ReadInt(store, "InventoryStoredToLoad"));
                break;
            case "an empty store":
                Assert.Equal(1, ReadInt(store, "InventoryStoredToLoad"));
                break;
            case "a full disk":
                // Compared before the space is freed and before ReadInt opens the store, so the
                // bytes are as the game left them.
                Assert.Equal(storeBytes, File.ReadAllBytes(store));
                // No stray file (a write probe, a half fresh store): only SQLite's own companions may appear.
                Assert.All(Entries(storeFolder).Keys.Except(before.Keys), name => Assert.Matches(@"^prefs\.db-(wal|shm)$", name));
                // ReadInt fails on any line logged while opening, so the disk must have room again
                // first.
                disk!.Free();
                Assert.Equal(SavedMission, ReadInt(store, "CurrentMission"));
                break;
            default:
                // These runs either stop with an error or show scene 8, and must leave the store
                // identical to the byte. The comparison comes before ReadInt, which opens the file
                // itself.
                Assert.Equal(storeBytes, File.ReadAllBytes(store));
                Assert.Equal(SavedMission, ReadInt(store, "CurrentMission"));
                // Only the font rows reach this with exit code 0, and they were started with a
                // screenshot to take.
                if (exitCode == 0)
                {
                    Assert.True(File.Exists(screenshot), "the game did not get as far as its picture");
                }

                break;
        }
    }

    [SkippableFact]
    public void A_read_only_data_folder_plays_on_with_the_saves_it_has_and_says_what_it_cannot_write()
    {
        GameRun.RequireExecutable();
        using var disk = new SmallDisk(8192);
        var data = Path.Combine(disk.Path, "data");
        var store = Path.Combine(data, GameSession.StoreFileName);
        SaveProgress(store);
        // The cache folder is made in advance because nothing can be created once the disk is
        // read-only.
        Directory.CreateDirectory(Path.Combine(data, GameSession.CacheFolderName));
        var before = File.ReadAllBytes(store);
        disk.MakeReadOnly();

        var run = GameRun.Headless(["--data-dir", data, "--headless", "--frames", "120", "--scene", "2"]);
        _output.WriteLine(run.Output + run.Errors);

        // One line for the log file and one for the saves (other parts of the game say what they cannot keep
        // in their own words); no stack trace; the saves exactly as they were.
        Assert.Equal(0, run.ExitCode);
        Assert.Single(run.Complaints, l => l.Contains("The log file '" + Path.Combine(data, LogFile.FileName) + "' cannot be opened", StringComparison.Ordinal));
        Assert.Single(run.Complaints, l => l.Contains("Progress cannot be saved now", StringComparison.Ordinal));
        // At most one complaint may name the saves file, so the same trouble is not reported twice
        // in different words.
        Assert.Single(run.Complaints, l => l.Contains(GameSession.StoreFileName, StringComparison.Ordinal));
        Assert.DoesNotContain(run.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(store));
        // The exact list also rules out a log file, a write probe and leftover SQLite companions.
        Assert.Equal([GameSession.CacheFolderName, GameSession.StoreFileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>What a healthy run in the same mode complains of (once per test run), with its data folder written as "&lt;data&gt;".</summary>
    private static HashSet<string> Healthy(bool window) => _healthy.GetOrAdd(window, w => new Lazy<HashSet<string>>(() =>
    {
        var folder = Path.Combine(Path.GetTempPath(), "outpost-startup-healthy-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        try
        {
            // These arguments must stay in step with those the theory uses for the same mode; a
            // line that appears only under other arguments would be counted as the fault's.
            string[] arguments = w
                ? ["--data-dir", data, "--scene", "8", "--screenshot", Path.Combine(folder, "shot.png"), "--at-frame", "5"]
                : ["--data-dir", data, "--headless", "--frames", "120", "--scene", "2"];
            var run = w ? GameRun.Start(arguments) : GameRun.Headless(arguments);
            Assert.Equal(0, run.ExitCode);
            // Runs use different folders, so a line holding a path can match only once the path is
            // replaced by the same mark on both sides.
            return run.Complaints.Select(c => c.Replace(data, "<data>", StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    })).Value;

    /// <summary>
    /// Returning closes the store, so callers can read or damage the file at once. No caller makes
    /// the data folder beforehand; opening the store has to.
    /// </summary>
    private static void SaveProgress(string store)
    {
        using var prefs = SqliteKeyValueStore.Open(store, new Log());
        prefs.SetInt("CurrentMission", SavedMission);
        prefs.SetInt("Unlocked", SavedMission + 1);
    }

    /// <summary>
    /// Also a check of health: anything logged while opening, such as a report of damage, fails the
    /// test before the value is looked at.
    /// </summary>
    private static int ReadInt(string store, string key)
    {
        var capture = new CaptureLogSink();
        var log = new Log();
        log.AddSink(capture);
        using var prefs = SqliteKeyValueStore.Open(store, log);
        Assert.Empty(capture.Lines);
        return prefs.GetInt(key, -1);
    }

    /// <summary>
    /// Lists files only, so a folder standing in place of the store does not appear; a folder that
    /// does not exist gives an empty result.
    /// </summary>
    private static Dictionary<string, byte[]> Entries(string folder) => Directory.Exists(folder)
        ? Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), f => File.ReadAllBytes(f))
        : [];

    private string Settings(string text)
    {
        var file = Path.Combine(_folder, "settings.json");
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>
    /// Null contents mean that the file is left out of the copy, other contents replace it. The
    /// copy is registered for clean-up here, so callers keep only the path of its executable.
    /// </summary>
    private string Copy(params (string Path, byte[]? Contents)[] changes)
    {
        var copy = new GameCopy(changes.ToDictionary(c => c.Path, c => c.Contents));
        _cleanUp.Add(copy);
        return copy.Executable;
    }
}
