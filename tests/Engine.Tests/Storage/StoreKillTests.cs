using System.Globalization;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Engine.Tests.Storage;

/// <summary>
/// A child process writes keys in a loop and is killed with SIGKILL at random moments; after each kill the
/// store opens cleanly and holds every write the child had acknowledged. The same file and a growing
/// counter are carried across kills, so a write that is lost later is caught as well.
/// </summary>
public sealed class StoreKillTests
{
    private const int Kills = 60;

    [Fact]
    public void Every_acknowledged_write_survives_SIGKILL_of_the_writer()
    {
        using var folder = new TempFolder();
        var dbPath = folder.File("prefs.db");
        var writer = StoreWriterChild.Locate();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var acknowledged = new Dictionary<string, int>(StringComparer.Ordinal);
        var start = 0;

        for (var kill = 1; kill <= Kills; kill++)
        {
            var delay = TimeSpan.FromMilliseconds(random.Next(5, 61));
            var acks = StoreWriterChild.RunAndKill(writer, dbPath, start, delay);
            Assert.NotEmpty(acks);
            foreach (var (key, counter) in acks)
            {
                acknowledged[key] = System.Math.Max(counter, acknowledged.GetValueOrDefault(key, int.MinValue));
            }

            var context = $"kill {kill} of {Kills} (seed {seed}, {delay.TotalMilliseconds} ms after the first ack)";
            var capture = new CaptureLogSink();
            var log = new Log();
            log.AddSink(capture);
            using (var store = SqliteKeyValueStore.Open(dbPath, log))
            {
                Assert.True(capture.Lines.Count == 0, $"{context}: the store logged {string.Join(" | ", capture.Lines)}");
                foreach (var (key, counter) in acknowledged)
                {
                    var stored = Stored(store, key);
                    Assert.True(stored >= counter, $"{context}: {key} was acknowledged at {counter} but holds {stored?.ToString(CultureInfo.InvariantCulture) ?? "nothing of its type"}");
                }
            }

            // Values only grow: the next writer starts past everything acknowledged so far.
            start = acknowledged.Values.Max() + 1;
        }

        // The writer cycles 64 int, 8 float and 16 string keys.
        Assert.Equal(64 + 8 + 16, acknowledged.Count);
    }

    /// <summary>The counter a key holds by the writer's scheme, or null when absent or of another type.</summary>
    private static int? Stored(IKeyValueStore store, string key)
    {
        int? found = key[0] switch
        {
            'k' => store.GetInt(key, -1),
            'f' => (int)store.GetFloat(key, -1f),
            's' => store.GetString(key, "") is ['v', .. var digits]
                && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var counter) ? counter : -1,
            _ => throw new InvalidDataException($"the store writer acknowledged an unknown key '{key}'"),
        };
        return found < 0 ? null : found;
    }
}
