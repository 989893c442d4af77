using System.Globalization;

namespace OutpostStrike.Soak;

/// <summary>
/// Samples the process's resident set size at a fixed wall-clock interval. Growth is the median of the last
/// samples against the median of the first ones after warm-up, so the garbage collector's tides do not read
/// as growth.
/// </summary>
internal sealed class MemorySampler(TimeSpan interval)
{
    private const int Edge = 6;

    private readonly List<(TimeSpan At, long Rss)> _samples = new();
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private TimeSpan _next = TimeSpan.Zero;
    private int _warmIndex = -1;

    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>Print every sample with the garbage collector's view beside it.</summary>
    public bool Trace { get; init; }

    public bool Warm => _warmIndex >= 0;

    public long Peak => _samples.Count == 0 ? 0 : _samples.Max(s => s.Rss);

    public int Samples => _samples.Count;

    /// <summary>Takes a sample when one is due.</summary>
    public void Tick()
    {
        if (_clock.Elapsed < _next)
        {
            return;
        }

        _next = _clock.Elapsed + interval;
        _samples.Add((_clock.Elapsed, ResidentBytes()));
        if (Trace)
        {
            var info = GC.GetGCMemoryInfo();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: sample at {_clock.Elapsed.TotalMinutes:F2} min: RSS {_samples[^1].Rss / 1048576.0:F1} MB, GC heap {info.HeapSizeBytes / 1048576.0:F1} MB, committed {info.TotalCommittedBytes / 1048576.0:F1} MB, gen2 collections {GC.CollectionCount(2)}"));
        }
    }

    public void EndWarmUp()
    {
        _next = TimeSpan.Zero;
        Tick();
        _warmIndex = _samples.Count - 1;
    }

    /// <summary>Takes the last sample; a run too short to warm up measures from its start.</summary>
    public void EndWarmUpIfNeeded()
    {
        if (_warmIndex < 0)
        {
            _warmIndex = 0;
        }

        _next = TimeSpan.Zero;
        Tick();
    }

    /// <summary>The baseline after warm-up and the end, in bytes (median of a few samples each).</summary>
    public (long Baseline, long End) Growth()
    {
        var warm = _samples.Skip(System.Math.Max(_warmIndex, 0)).Select(s => s.Rss).ToList();
        var edge = System.Math.Max(1, System.Math.Min(Edge, warm.Count / 3));
        return (Median(warm.Take(edge)), Median(warm.Skip(warm.Count - edge)));
    }

    public static long ResidentBytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                var digits = line["VmRSS:".Length..].Trim().Split(' ')[0];
                return long.Parse(digits, CultureInfo.InvariantCulture) * 1024;
            }
        }

        return Environment.WorkingSet;
    }

    private static long Median(IEnumerable<long> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
