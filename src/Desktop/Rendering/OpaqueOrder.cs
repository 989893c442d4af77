namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Orders opaque items for drawing: the items of one mesh, texture and sidedness together (one instanced call),
/// near to far inside such a run, the runs by their nearest item and big surfaces (<see cref="DrawItem.Large"/>)
/// last. The rasteriser tests depth before it shades, so what is drawn first hides the pixels behind it before
/// they cost anything. Sorts without allocating once its buffers have grown.
/// </summary>
internal sealed class OpaqueOrder
{
    /// <summary>Distances are sorted in 1/16 m steps up to this many metres (nearer is all that matters).</summary>
    private const float FarthestSorted = 131_071f;
    private const float Steps = 16f;

    private long[] _keys = new long[256];
    private long[] _runKeys = new long[64];
    private int[] _runStarts = new int[65];
    private int[] _sorted = new int[256];

    /// <summary>Puts the first <paramref name="count"/> indices of <paramref name="order"/> (into <paramref name="items"/>) in drawing order.</summary>
    public void Sort(DrawItem[] items, int[] order, int count)
    {
        if (_keys.Length < count)
        {
            _keys = new long[count * 2];
            _sorted = new int[count * 2];
        }

        // Grouped by mesh, texture and sidedness, near to far inside each group. The identifiers only group:
        // should two share their low 20 bits, their items interleave and split into more calls, drawn the same.
        for (var k = 0; k < count; k++)
        {
            ref readonly var item = ref items[order[k]];
            _keys[k] = (item.Large ? 1L << 62 : 0L) | ((long)(item.Mesh.Id & 0xFFFFF) << 42) | ((long)(item.Texture.Id & 0xFFFFF) << 22)
                | (item.DoubleSided ? 1L << 21 : 0L) | Quantised(item.Distance);
        }

        Array.Sort(_keys, order, 0, count);

        var runs = 0;
        for (var k = 0; k < count; runs++)
        {
            EnsureRuns(runs + 1);
            ref readonly var head = ref items[order[k]];
            _runStarts[runs] = k;
            _runKeys[runs] = (head.Large ? 1L << 62 : 0L) | (Quantised(head.Distance) << 21) | (long)runs;
            k++;
            while (k < count && SameRun(head, items[order[k]]))
            {
                k++;
            }
        }

        _runStarts[runs] = count;
        Array.Sort(_runKeys, 0, runs);

        var n = 0;
        for (var r = 0; r < runs; r++)
        {
            var run = (int)(_runKeys[r] & 0x1FFFFF);
            for (var k = _runStarts[run]; k < _runStarts[run + 1]; k++)
            {
                _sorted[n++] = order[k];
            }
        }

        Array.Copy(_sorted, order, count);
    }

    /// <summary>Items drawn by the same instanced call.</summary>
    public static bool SameRun(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Mesh, b.Mesh) && ReferenceEquals(a.Texture, b.Texture) && a.DoubleSided == b.DoubleSided;

    private static long Quantised(float distance) => (long)((distance > 0f ? MathF.Min(distance, FarthestSorted) : 0f) * Steps);

    private void EnsureRuns(int runs)
    {
        if (_runKeys.Length < runs)
        {
            Array.Resize(ref _runKeys, runs * 2);
            Array.Resize(ref _runStarts, (runs * 2) + 1);
        }
    }
}
