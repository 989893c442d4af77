using System.Globalization;

namespace OutpostStrike.Bench.Game;

/// <summary>Bytes allocated on the main thread by each of a run of frames, and what a reader needs of them.</summary>
public sealed class FrameAllocations
{
    private readonly List<long> _bytes;

    public FrameAllocations(int frames) => _bytes = new List<long>(frames);

    public int Frames => _bytes.Count;

    /// <summary>Frames that allocated anything at all: in steady state there are none, or a few for timed work.</summary>
    public int Allocating => _bytes.Count(b => b > 0);

    public long Median
    {
        get
        {
            var sorted = _bytes.Order().ToList();
            return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
        }
    }

    public double Mean => _bytes.Count == 0 ? 0 : _bytes.Average();

    public long Max => _bytes.Count == 0 ? 0 : _bytes.Max();

    public void Add(long bytes) => _bytes.Add(bytes);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "bytes per frame median {0} mean {1:F1} max {2}, frames that allocated {3} of {4}", Median, Mean, Max, Allocating, Frames);
}
