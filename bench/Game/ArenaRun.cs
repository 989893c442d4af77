/*
 * Opens one crowd arena and gathers frame times and allocated bytes over repeated turns. Turn adds
 * to the running totals, and Median and BytesPerFrame summarise all turns so far, so at least one
 * frame must be timed before either is read. Whoever creates the run disposes its Host.
 */
using System.Diagnostics;
using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Game;

/// <summary>One arena of the same-run comparison: its host and the frames timed in its turns.</summary>
internal sealed class ArenaRun
{
    private readonly List<double> _frames = new();
    private long _bytes;

    public ArenaRun(ArenaCrowd.Layout layout, int enemies, bool referenceScan)
    {
        Layout = layout;
        Enemies = enemies;
        ReferenceScan = referenceScan;
        Host = ArenaCrowd.Open(enemies, layout, referenceScan);
    }

    public ArenaCrowd.Layout Layout { get; }

    public int Enemies { get; }

    public bool ReferenceScan { get; }

    public HeadlessHost Host { get; }

    public double Median
    {
        get
        {
            var sorted = _frames.Order().ToList();
            // An even count takes the upper of the two middle values: 96 frames give index 48, the
            // 49th smallest.
            return sorted[sorted.Count / 2];
        }
    }

    public double BytesPerFrame => (double)_bytes / _frames.Count;

    public void Turn(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Host.World.Step(1f / 60f);
            _frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        _bytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
