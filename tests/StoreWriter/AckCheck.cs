using System.Globalization;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.StoreWriter;

/// <summary>
/// Checks a store against a file of <c>ack &lt;key&gt; &lt;counter&gt;</c> lines: every acknowledged key must
/// hold its type and at least its last acknowledged counter, and the store must open without being found
/// damaged. Prints <c>&lt;lost&gt; &lt;next start&gt;</c> and rewrites the file as one line per key (a loss
/// is accepted there, so it is counted once), keeping the file small over many runs. Exits 0 when nothing
/// was lost, 1 on a loss, 2 when the file cannot be read.
/// </summary>
internal static class AckCheck
{
    private const int ShownLosses = 5;

    public static int Run(string path, string ackPath)
    {
        var expected = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var text = File.ReadAllText(ackPath);

        // A line without its newline was cut short by the kill; the write it stands for is not acknowledged.
        var complete = text.LastIndexOf('\n') + 1;
        foreach (var line in text[..complete].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(' ');
            if (parts is not ["ack", var key, var counterText] || key.Length < 2 || "kfs".IndexOf(key[0], StringComparison.Ordinal) < 0
                || !int.TryParse(counterText, NumberStyles.None, CultureInfo.InvariantCulture, out var counter))
            {
                Console.Error.WriteLine($"unreadable acknowledgement line: '{line}'");
                return 2;
            }

            expected[key] = Math.Max(counter, expected.GetValueOrDefault(key, int.MinValue));
        }

        var capture = new CaptureLogSink();
        var log = new Log();
        log.AddSink(capture);
        var lost = 0;
        var kept = new SortedDictionary<string, int>(StringComparer.Ordinal);
        using (var store = SqliteKeyValueStore.Open(path, log))
        {
            foreach (var error in capture.TextsAt(LogLevel.Error))
            {
                Console.Error.WriteLine("store found damaged: " + error);
            }

            foreach (var (key, counter) in expected)
            {
                var stored = Stored(store, key);
                if (stored >= counter)
                {
                    kept[key] = counter;
                    continue;
                }

                if (++lost <= ShownLosses)
                {
                    Console.Error.WriteLine($"lost {key}: acknowledged {counter}, stored {(stored is null ? "nothing of its type" : stored)}");
                }

                if (stored is not null)
                {
                    kept[key] = stored.Value;
                }
            }
        }

        if (lost > ShownLosses)
        {
            Console.Error.WriteLine($"... and {lost - ShownLosses} more");
        }

        var next = expected.Count == 0 ? 0 : expected.Values.Max() + 1;
        File.WriteAllLines(ackPath, kept.Select(pair => $"ack {pair.Key} {pair.Value.ToString(CultureInfo.InvariantCulture)}"));
        Console.WriteLine($"{lost} {next}");
        return lost == 0 ? 0 : 1;
    }

    /// <summary>The counter a key holds, or null when it is absent or of another type (counters are never negative).</summary>
    private static int? Stored(IKeyValueStore store, string key)
    {
        // Counters stay far below 2^24, where a float holds them exactly.
        int? found = key[0] switch
        {
            'k' => store.GetInt(key, -1),
            'f' => (int)store.GetFloat(key, -1f),
            _ => store.GetString(key, "") is ['v', .. var digits]
                && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var counter) ? counter : -1,
        };
        return found < 0 ? null : found;
    }
}
