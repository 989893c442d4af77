namespace OutpostStrike.Engine;

/// <summary>
/// The grid cells' slot lists, numbered as <see cref="CellIndex"/> numbers the cells. Each bucket is a fixed run of
/// <see cref="Stride"/> ints in one shared array: its count, the layers it has held since it was last empty, then up
/// to <see cref="Inline"/> slots; so a gather reads a cell's count, layers and slots from one place instead of
/// following a reference per cell. A bucket that outgrows its run keeps all its slots in an array of its own
/// (kept for reuse when it shrinks back).
/// </summary>
internal sealed class CellBuckets
{
    /// <summary>Ints per bucket in <see cref="Runs"/>.</summary>
    public const int Stride = 16;

    /// <summary>Slots a bucket holds in its run; more go to its own array.</summary>
    public const int Inline = Stride - 2;

    private int[] _runs = new int[64 * Stride];
    private int[]?[] _spilled = new int[]?[64];

    /// <summary>The runs: bucket b's count at b·Stride, its layers next, then its slots while the count is at most <see cref="Inline"/>.</summary>
    public int[] Runs => _runs;

    /// <summary>A bucket's slots while its count is over <see cref="Inline"/>.</summary>
    public int[] Spilled(int b) => _spilled[b]!;

    /// <summary>Makes room for bucket <paramref name="b"/> and empties it.</summary>
    public void Open(int b)
    {
        if ((b + 1) * Stride > _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
            Array.Resize(ref _spilled, _spilled.Length * 2);
        }

        _runs[b * Stride] = 0;
        _runs[(b * Stride) + 1] = 0;
    }

    /// <summary>Empties the first <paramref name="count"/> buckets.</summary>
    public void Clear(int count)
    {
        for (var b = 0; b < count; b++)
        {
            _runs[b * Stride] = 0;
            _runs[(b * Stride) + 1] = 0;
        }
    }

    public void AddLayers(int b, int layerBits) => _runs[(b * Stride) + 1] |= layerBits;

    public void Add(int b, int slot, int layerBit)
    {
        var at = b * Stride;
        var n = _runs[at];
        if (n < Inline)
        {
            _runs[at + 2 + n] = slot;
        }
        else
        {
            var spilled = _spilled[b];
            if (n == Inline)
            {
                if (spilled is null || spilled.Length <= Inline)
                {
                    spilled = _spilled[b] = new int[2 * Inline];
                }

                Array.Copy(_runs, at + 2, spilled, 0, Inline);
            }
            else if (n == spilled!.Length)
            {
                Array.Resize(ref _spilled[b], n * 2);
                spilled = _spilled[b]!;
            }

            spilled[n] = slot;
        }

        _runs[at] = n + 1;
        _runs[at + 1] |= layerBit;
    }

    /// <summary>Replaces slot <paramref name="from"/> with <paramref name="to"/>, or drops it when <paramref name="to"/> is negative; false when the bucket does not hold it.</summary>
    public bool Renumber(int b, int from, int to)
    {
        var at = b * Stride;
        var n = _runs[at];
        var items = n <= Inline ? _runs : _spilled[b]!;
        var first = n <= Inline ? at + 2 : 0;
        for (var i = first; i < first + n; i++)
        {
            if (items[i] != from)
            {
                continue;
            }

            if (to >= 0)
            {
                items[i] = to;
                return true;
            }

            items[i] = items[first + n - 1];
            _runs[at] = n - 1;
            if (n == 1)
            {
                _runs[at + 1] = 0;
            }
            else if (n == Inline + 1)
            {
                Array.Copy(items, 0, _runs, at + 2, Inline);
            }

            return true;
        }

        return false;
    }
}
