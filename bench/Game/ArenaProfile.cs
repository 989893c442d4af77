using System.Diagnostics;
using System.Globalization;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// One arena crowd stepped for a profiler (`arena 3200 spread 600`): the crowd is opened and warmed (300 frames
/// unless told, as `arena-scaling` does), then the asked frames run back to back and their mean is printed, with a
/// digest of the crowd's state after them (two builds with the same digest fought the same fight).
/// </summary>
public static class ArenaProfile
{
    public const int WarmFrames = 300;

    public static void Run(int enemies, ArenaCrowd.Layout layout, int frames, int warmFrames, TextWriter output)
    {
        using var host = ArenaCrowd.Open(enemies, layout, referenceScan: false);
        host.RunFrames(warmFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.RunFrames(frames);
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var digest = ArenaDigest.Of();
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} {1}: {2:F3} ms per frame, {3:F0} bytes per frame",
            layout, enemies, elapsed / frames, (double)bytes / frames));
        output.WriteLine(digest);
    }
}
