using System.Globalization;
using System.Text;
using OutpostStrike.Desktop.Hosting;
using OutpostStrike.Desktop.Launch;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;

namespace OutpostStrike.Soak;

/// <summary>
/// Long headless play of the missions by the input bot, in the desktop's own session (SQLite store, log file,
/// settings, frame statistics), to show that memory stays flat:
/// <c>Soak [--minutes M] [--warm-up-minutes W] [--data-dir DIR] [--trace]</c> cycles through every mission for M minutes
/// of wall-clock time (60 by default), samples the resident set size and fails when it grew by 5 MB or more
/// after warm-up, or when an error line appeared that warm-up did not show.
/// <c>Soak --ack-wins --data-dir DIR</c> plays from the stored mission on without end (never cycling back) and
/// prints <c>won &lt;mission&gt; &lt;CurrentMission&gt; &lt;Unlocked&gt;</c> once each win's progress is stored:
/// the child of the kill-during-play test.
/// </summary>
internal static class Program
{
    private const long AllowedGrowth = 5L * 1024 * 1024;

    public static int Main(string[] args)
    {
        var minutes = 60.0;
        var warmUp = 5.0;
        string? dataDir = null;
        var ackWins = false;
        var trace = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--minutes" when i + 1 < args.Length:
                    minutes = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--warm-up-minutes" when i + 1 < args.Length:
                    warmUp = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--data-dir" when i + 1 < args.Length:
                    dataDir = args[++i];
                    break;
                case "--ack-wins":
                    ackWins = true;
                    break;
                case "--trace":
                    trace = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: Soak [--minutes M] [--warm-up-minutes W] [--data-dir DIR] [--trace] | Soak --ack-wins --data-dir DIR");
                    return 2;
            }
        }

        var ownFolder = dataDir is null;
        var folder = Path.GetFullPath(dataDir ?? Path.Combine(Path.GetTempPath(), "outpost-soak-" + Guid.NewGuid().ToString("N")));
        try
        {
            return ackWins ? AckWins(folder) : Soak(folder, TimeSpan.FromMinutes(minutes), TimeSpan.FromMinutes(System.Math.Min(warmUp, minutes / 2)), trace);
        }
        finally
        {
            if (ownFolder)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static int Soak(string folder, TimeSpan length, TimeSpan warmUp, bool trace)
    {
        var errors = new ErrorTally();
        var stats = new FrameStatistics();
        var memory = new MemorySampler(TimeSpan.FromSeconds(10)) { Trace = trace };
        using var run = SoakSession.Open(folder, errors, stats);
        var cycle = new MissionCycle(run.Host, cycle: true);
        cycle.Start();
        var missions = cycle.Missions;
        Console.WriteLine($"soak: {length.TotalMinutes:F0} min of play through {missions} missions, warm-up {warmUp.TotalMinutes:F1} min, data in {folder}");

        while (memory.Elapsed < length)
        {
            cycle.PlayOne();
            if (!memory.Warm && memory.Elapsed >= warmUp && cycle.Won >= missions)
            {
                errors.EndWarmUp();
                memory.EndWarmUp();
                Console.WriteLine($"soak: warm after {memory.Elapsed.TotalMinutes:F1} min, RSS {Mb(MemorySampler.ResidentBytes())}");
            }

            memory.Tick();
        }

        memory.EndWarmUpIfNeeded();
        var (baseline, end) = memory.Growth();
        var growth = end - baseline;
        var simulated = run.Host.World.TimeState.UnscaledTime;
        Console.WriteLine($"soak: {memory.Elapsed.TotalMinutes:F1} min real, {simulated / 3600:F1} h simulated ({simulated / memory.Elapsed.TotalSeconds:F0}x), "
            + $"{cycle.Won} missions won, {cycle.Lost} lost, {stats.Frames} frames");
        Console.WriteLine($"soak: RSS after warm-up {Mb(baseline)}, at the end {Mb(end)}, growth {Mb(growth)} (limit {Mb(AllowedGrowth)}), peak {Mb(memory.Peak)}, {memory.Samples} samples");
        Console.WriteLine("soak: frames " + stats.Summary());
        foreach (var (text, count) in errors.Expected)
        {
            Console.WriteLine($"soak: error line of the game's own, {count}x: {text}");
        }

        foreach (var (text, count) in errors.Unexpected)
        {
            Console.WriteLine($"soak: UNEXPECTED error line, {count}x: {text}");
        }

        var flat = growth < AllowedGrowth;
        Console.WriteLine(flat && errors.UnexpectedCount == 0 ? "soak: passed" : "soak: FAILED");
        return flat && errors.UnexpectedCount == 0 ? 0 : 1;
    }

    private static int AckWins(string folder)
    {
        using var run = SoakSession.Open(folder, null, null);
        var cycle = new MissionCycle(run.Host, cycle: false);
        cycle.Start();
        using var stdout = Console.OpenStandardOutput();
        while (true)
        {
            if (cycle.PlayOne() is { } mission)
            {
                var prefs = run.Host.World.Prefs;
                var line = string.Create(CultureInfo.InvariantCulture,
                    $"won {mission} {prefs.GetInt("CurrentMission", -1)} {prefs.GetInt("Unlocked", -1)}\n");

                // One unbuffered write per line: a line printed is a line the parent reads.
                stdout.Write(Encoding.ASCII.GetBytes(line));
                stdout.Flush();
            }
        }
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture) + " MB";
}
