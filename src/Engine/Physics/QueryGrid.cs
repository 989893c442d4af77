using System.Numerics;
using System.Runtime.CompilerServices;

namespace OutpostStrike.Engine;

/// <summary>
/// A grid over the registered colliders for scene queries and controller moves, kept up to date as poses change:
/// a collider is re-filed only when the cells its bounds cover change. Cells are sized axis by axis from the
/// colliders' extents along it (a crowd of upright capsules gets cells narrow across the ground and tall). Colliders too large for
/// cells (floors, long walls) are kept in a list every gather includes. Cells hold slots (indices into the
/// world's collider array, renumbered when a slot is refilled). A gather marks the slots it meets in a bit
/// set and reads them back in ascending order — the order of a scan over every collider, each once — so a
/// caller that runs the same tests over the list gets exactly what the scan gets. A gather also drops the
/// colliders whose bounds (kept beside the cells, by slot) fail the bounds test its callers apply next (see
/// <see cref="GridFilter"/>), and those on layers outside the query's mask; a cell keeps which layers it has
/// held since it was last empty, so one with none of the mask's layers is passed over. Where the grid would visit
/// more cells than there are colliders, or holds too few to be worth it, a gather lists every collider.
/// </summary>
internal sealed class QueryGrid
{
    /// <summary>Below this many colliders a gather lists them all.</summary>
    internal const int MinColliders = 16;

    private const int MaxEntryCells = 64;
    private const float CellFactor = 2f;

    private readonly PhysicsWorld _world;
    private readonly CellIndex _cellOf = new();
    private readonly CellBuckets _buckets = new();
    private int _bucketCount;
    private int[] _large = new int[16];
    private int _largeCount;
    private GridBox[] _boxes = new GridBox[64];
    private ulong[] _marks = new ulong[16];
    private int _markLow = int.MaxValue;
    private int _markHigh = -1;
    private int[] _marked = new int[64];
    private int _markedCount;
    private int _entries;
    private Vector3 _size = new(4f, 4f, 4f);
    private Vector3 _inverse = new(0.25f, 0.25f, 0.25f);
    private int _builtFor = -1;
    private int _minX;
    private int _minY;
    private int _minZ;
    private int _maxX = -1;
    private int _maxY = -1;
    private int _maxZ = -1;

    public QueryGrid(PhysicsWorld world) => _world = world;

    /// <summary>The cells' sizes along x, y and z.</summary>
    public Vector3 CellSizes => _size;

    /// <summary>Forgets every placement; the next gather builds the grid again.</summary>
    public void Invalidate()
    {
        var colliders = _world.Colliders;
        for (var i = 0; i < _world.ColliderCount; i++)
        {
            colliders[i]!.Placement = default;
        }

        ClearCells();
        _builtFor = -1;
    }

    /// <summary>Files a collider by its current shape (or takes it out when it has none); nothing happens while its cells stay the same.</summary>
    public void Place(Collider c)
    {
        if (_builtFor < 0)
        {
            return;
        }

        if (!c.ShapeValid)
        {
            Remove(c);
            return;
        }

        var min = c.Shape.Min;
        var max = c.Shape.Max;
        KeepBox(c.Slot, min, max, LayerBit(c));
        int minX = Cell(min.x, _inverse.x), minY = Cell(min.y, _inverse.y), minZ = Cell(min.z, _inverse.z);
        int maxX = Cell(max.x, _inverse.x), maxY = Cell(max.y, _inverse.y), maxZ = Cell(max.z, _inverse.z);
        ref var p = ref c.Placement;
        if ((long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1) > MaxEntryCells)
        {
            if (p.State == GridPlacement.InLarge)
            {
                return;
            }

            Remove(c);
            if (_largeCount == _large.Length)
            {
                Array.Resize(ref _large, _large.Length * 2);
            }

            p.State = GridPlacement.InLarge;
            p.LargeIndex = _largeCount;
            _large[_largeCount++] = c.Slot;
            return;
        }

        if (p.State == GridPlacement.InCells && p.SameCells(minX, minY, minZ, maxX, maxY, maxZ))
        {
            return;
        }

        Remove(c);
        p.State = GridPlacement.InCells;
        p.MinX = minX;
        p.MinY = minY;
        p.MinZ = minZ;
        p.MaxX = maxX;
        p.MaxY = maxY;
        p.MaxZ = maxZ;
        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                for (var z = minZ; z <= maxZ; z++)
                {
                    AddToCell(x, y, z, c.Slot, _boxes[c.Slot].LayerBit);
                }
            }
        }

        if (_entries++ == 0)
        {
            (_minX, _minY, _minZ, _maxX, _maxY, _maxZ) = (minX, minY, minZ, maxX, maxY, maxZ);
        }
        else
        {
            _minX = System.Math.Min(_minX, minX);
            _minY = System.Math.Min(_minY, minY);
            _minZ = System.Math.Min(_minZ, minZ);
            _maxX = System.Math.Max(_maxX, maxX);
            _maxY = System.Math.Max(_maxY, maxY);
            _maxZ = System.Math.Max(_maxZ, maxZ);
        }
    }

    /// <summary>Takes a collider out of its cells or the large list (before its slot is given up).</summary>
    public void Remove(Collider c)
    {
        ref var p = ref c.Placement;
        if (p.State == GridPlacement.InLarge)
        {
            var last = _large[--_largeCount];
            _large[p.LargeIndex] = last;
            _world.Colliders[last]!.Placement.LargeIndex = p.LargeIndex;
        }
        else if (p.State == GridPlacement.InCells)
        {
            Renumber(c, c.Slot, -1);
            _entries--;
        }

        p.State = GridPlacement.Absent;
    }

    /// <summary>A collider moved from slot <paramref name="from"/> to <paramref name="to"/>: its entries follow.</summary>
    public void Moved(Collider c, int from, int to)
    {
        ref var p = ref c.Placement;
        if (p.State != GridPlacement.Absent)
        {
            KeepBox(to, _boxes[from].Min, _boxes[from].Max, _boxes[from].LayerBit);
        }

        if (p.State == GridPlacement.InLarge)
        {
            _large[p.LargeIndex] = to;
        }
        else if (p.State == GridPlacement.InCells)
        {
            Renumber(c, from, to);
        }
    }

    /// <summary>A filed collider's object moved to another layer: its cells learn the new one.</summary>
    public void LayerChanged(Collider c)
    {
        ref var p = ref c.Placement;
        if (p.State == GridPlacement.Absent)
        {
            return;
        }

        var bit = LayerBit(c);
        _boxes[c.Slot].LayerBit = bit;
        if (p.State != GridPlacement.InCells)
        {
            return;
        }

        for (var x = p.MinX; x <= p.MaxX; x++)
        {
            for (var y = p.MinY; y <= p.MaxY; y++)
            {
                for (var z = p.MinZ; z <= p.MaxZ; z++)
                {
                    var b = _cellOf.Find(x, y, z);
                    if (b >= 0)
                    {
                        _buckets.AddLayers(b, bit);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Lists (in <paramref name="slots"/>, ascending) every collider on a layer of <paramref name="layerMask"/>
    /// whose bounds meet the box; returns how many.
    /// </summary>
    public int GatherBox(Vector3 min, Vector3 max, int layerMask, ref int[] slots)
    {
        var count = _world.ColliderCount;
        if (!Ready(count))
        {
            return All(ref slots, count);
        }

        int x0 = System.Math.Max(Cell(min.x, _inverse.x), _minX), y0 = System.Math.Max(Cell(min.y, _inverse.y), _minY), z0 = System.Math.Max(Cell(min.z, _inverse.z), _minZ);
        int x1 = System.Math.Min(Cell(max.x, _inverse.x), _maxX), y1 = System.Math.Min(Cell(max.y, _inverse.y), _maxY), z1 = System.Math.Min(Cell(max.z, _inverse.z), _maxZ);
        var meets = _entries > 0 && x0 <= x1 && y0 <= y1 && z0 <= z1;
        if (meets && (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > Budget(count))
        {
            return All(ref slots, count);
        }

        var filter = GridFilter.Box(min, max);
        MarkLarge(filter, layerMask);
        if (meets)
        {
            MarkCells(x0, y0, z0, x1, y1, z1, filter, layerMask);
        }

        return TakeMarked(ref slots);
    }

    /// <summary>Lists (ascending) every collider on a layer of the mask whose bounds the ray origin + t·dir, t in [0, length], touches.</summary>
    public int GatherRay(Vector3 origin, Vector3 dir, float length, int layerMask, ref int[] slots) =>
        GatherAlong(origin, dir, length, 0f, GridFilter.Ray(origin, dir, length), layerMask, ref slots);

    /// <summary>
    /// Lists (ascending) every collider on a layer of the mask near the segment origin + t·dir, t in [0, length], within
    /// <paramref name="grow"/> (a swept sphere's radius and its reach) whose bounds meet the sweep's box.
    /// </summary>
    public int GatherSweep(Vector3 origin, Vector3 dir, float length, float grow, Vector3 sweepMin, Vector3 sweepMax, int layerMask, ref int[] slots) =>
        GatherAlong(origin, dir, length, grow, GridFilter.Box(sweepMin, sweepMax), layerMask, ref slots);

    /// <summary>
    /// The cells the segment origin + t·dir, t in [0, length], grown by <paramref name="grow"/> can reach: slab by slab
    /// across the axis it crosses most cells of, each slab the cells of the part of the segment within it, grown.
    /// </summary>
    private int GatherAlong(Vector3 origin, Vector3 dir, float length, float grow, GridFilter filter, int layerMask, ref int[] slots)
    {
        var count = _world.ColliderCount;
        if (!Ready(count))
        {
            return All(ref slots, count);
        }

        var walk = default(SegmentWalk);
        var meets = false;
        if (_entries > 0 && Clip(origin, dir, length, grow, out var from, out var to))
        {
            meets = true;
            walk = SegmentWalk.Along(origin + (dir * from), origin + (dir * to), grow, _size, _inverse);
            if (walk.CellBound() > Budget(count))
            {
                return All(ref slots, count);
            }
        }

        MarkLarge(filter, layerMask);
        if (meets)
        {
            for (var i = walk.First; i <= walk.Last; i++)
            {
                walk.Slab(i, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
                (x0, y0, z0) = (System.Math.Max(x0, _minX), System.Math.Max(y0, _minY), System.Math.Max(z0, _minZ));
                (x1, y1, z1) = (System.Math.Min(x1, _maxX), System.Math.Min(y1, _maxY), System.Math.Min(z1, _maxZ));
                if (x0 <= x1 && y0 <= y1 && z0 <= z1)
                {
                    MarkCells(x0, y0, z0, x1, y1, z1, filter, layerMask);
                }
            }
        }

        return TakeMarked(ref slots);
    }

    /// <summary>Every collider, in slot order.</summary>
    public static int All(ref int[] slots, int count)
    {
        Fit(ref slots, count);
        for (var i = 0; i < count; i++)
        {
            slots[i] = i;
        }

        return count;
    }

    /// <summary>Rounding room around computed points: generous, since a wider net only lists more colliders.</summary>
    internal static float Tolerance(Vector3 a, Vector3 b)
    {
        var m = MathF.Max(MathF.Max(MathF.Abs(a.x), MathF.Abs(b.x)), MathF.Max(MathF.Max(MathF.Abs(a.y), MathF.Abs(b.y)), MathF.Max(MathF.Abs(a.z), MathF.Abs(b.z))));
        return 0.01f + (m * 1e-5f);
    }

    private static int Budget(int count) => 16 + (count / 2);

    private static void Fit(ref int[] slots, int count)
    {
        if (slots.Length < count)
        {
            Array.Resize(ref slots, System.Math.Max(count, slots.Length * 2));
        }
    }

    /// <summary>Builds the grid on first use and again when the collider count has doubled or halved (the cell size follows).</summary>
    private bool Ready(int count)
    {
        if (count < MinColliders)
        {
            return false;
        }

        if (_builtFor < 0 || count > (2 * _builtFor) + MinColliders || (2 * count) + MinColliders < _builtFor)
        {
            Build(count);
        }

        if (_marks.Length * 64 < count)
        {
            Array.Resize(ref _marks, (count / 64) + 1);
        }

        return true;
    }

    /// <summary>
    /// Picks the cells' sizes, axis by axis, from the colliders' extents along it (about twice the typical one: a
    /// crowd of upright capsules gets cells narrow across the ground and tall) and files every collider.
    /// </summary>
    private void Build(int count)
    {
        ClearCells();
        var colliders = _world.Colliders;
        var sum = Vector3.zero;
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            var c = colliders[i]!;
            c.Placement = default;
            AddSize(c, ref sum, ref n);
        }

        _size = n > 0 ? new Vector3(SizeFor(sum.x, n), SizeFor(sum.y, n), SizeFor(sum.z, n)) : new Vector3(4f, 4f, 4f);
        _inverse = new Vector3(1f / _size.x, 1f / _size.y, 1f / _size.z);
        _builtFor = count;
        for (var i = 0; i < count; i++)
        {
            Place(colliders[i]!);
        }
    }

    private static float SizeFor(float sum, int n) => Mathf.Clamp(CellFactor * sum / n, 1f, 16f);

    /// <summary>Sums the extents of a collider of ordinary size, axis by axis.</summary>
    private static void AddSize(Collider c, ref Vector3 sum, ref int n)
    {
        if (BroadPhase.OrdinarySize(c, out var size))
        {
            sum += size;
            n++;
        }
    }

    /// <summary>The part of the segment inside the box of every filed collider (grown); false when it misses.</summary>
    private bool Clip(Vector3 origin, Vector3 dir, float length, float grow, out float from, out float to)
    {
        var lo = new Vector3(_minX * _size.x, _minY * _size.y, _minZ * _size.z);
        var hi = new Vector3((_maxX + 1) * _size.x, (_maxY + 1) * _size.y, (_maxZ + 1) * _size.z);
        var g = grow + Tolerance(lo, hi) + Tolerance(origin, origin);
        lo -= new Vector3(g, g, g);
        hi += new Vector3(g, g, g);
        from = 0f;
        to = length;
        if (!PhysicsQueries.ClipRay(lo, hi, origin, dir, ref from, ref to))
        {
            return false;
        }

        var slack = 1e-3f + (to * 1e-5f);
        from = MathF.Max(0f, from - slack);
        to = MathF.Min(length, to + slack);
        return true;
    }

    private void Mark(int slot)
    {
        ref var word = ref _marks[slot >> 6];
        var bit = 1UL << (slot & 63);
        if ((word & bit) != 0)
        {
            return;
        }

        word |= bit;
        if (_markedCount == _marked.Length)
        {
            Array.Resize(ref _marked, _marked.Length * 2);
        }

        _marked[_markedCount++] = slot;
        if (slot < _markLow)
        {
            _markLow = slot;
        }

        if (slot > _markHigh)
        {
            _markHigh = slot;
        }
    }

    private void MarkIfMeets(int slot, in GridFilter filter, int layerMask)
    {
        ref readonly var box = ref _boxes[slot];
        if ((box.LayerBit & layerMask) != 0 && filter.Meets(box.Min, box.Max))
        {
            Mark(slot);
        }
    }

    private static int LayerBit(Collider c) => 1 << c.gameObject.layer;

    private void KeepBox(int slot, Vector3 min, Vector3 max, int layerBit)
    {
        if (slot >= _boxes.Length)
        {
            Array.Resize(ref _boxes, System.Math.Max(slot + 1, _boxes.Length * 2));
        }

        ref var box = ref _boxes[slot];
        box.Min = min;
        box.Max = max;
        box.LayerBit = layerBit;
    }

    private void MarkLarge(in GridFilter filter, int layerMask)
    {
        for (var i = 0; i < _largeCount; i++)
        {
            MarkIfMeets(_large[i], filter, layerMask);
        }
    }

    private void MarkCells(int x0, int y0, int z0, int x1, int y1, int z1, in GridFilter filter, int layerMask)
    {
        if (_cellOf.IsSparse)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        MarkBucket(_cellOf.Find(x, y, z), filter, layerMask);
                    }
                }
            }

            return;
        }

        // Dense: the cells outside the box of cells have no bucket, and a row along z is contiguous.
        var dense = _cellOf.Dense(out var bx, out var by, out var bz, out var nx, out var ny, out var nz);
        x0 = System.Math.Max(x0 - bx, 0);
        y0 = System.Math.Max(y0 - by, 0);
        z0 = System.Math.Max(z0 - bz, 0);
        x1 = System.Math.Min(x1 - bx, nx - 1);
        y1 = System.Math.Min(y1 - by, ny - 1);
        z1 = System.Math.Min(z1 - bz, nz - 1);
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                var row = ((x * ny) + y) * nz;
                for (var z = z0; z <= z1; z++)
                {
                    MarkBucket(dense[row + z] - 1, filter, layerMask);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkBucket(int b, in GridFilter filter, int layerMask)
    {
        if (b < 0)
        {
            return;
        }

        var runs = _buckets.Runs;
        var at = b * CellBuckets.Stride;
        if ((runs[at + 1] & layerMask) == 0)
        {
            return;
        }

        var n = runs[at];
        if (n <= CellBuckets.Inline)
        {
            for (var i = at + 2; i < at + 2 + n; i++)
            {
                MarkIfMeets(runs[i], filter, layerMask);
            }

            return;
        }

        var items = _buckets.Spilled(b);
        for (var i = 0; i < n; i++)
        {
            MarkIfMeets(items[i], filter, layerMask);
        }
    }

    /// <summary>
    /// The marked slots in ascending order, marks cleared: sorted from the list of marks when they are fewer than
    /// the words they span (a few neighbours and a floor far apart in slot order), else read off the words.
    /// </summary>
    private int TakeMarked(ref int[] slots)
    {
        var found = _markedCount;
        if (found > 0)
        {
            Fit(ref slots, found);
            var words = (_markHigh >> 6) - (_markLow >> 6) + 1;
            if (found < words)
            {
                Array.Copy(_marked, slots, found);
                Array.Sort(slots, 0, found);
                for (var i = 0; i < found; i++)
                {
                    _marks[slots[i] >> 6] = 0;
                }
            }
            else
            {
                var at = 0;
                for (var w = _markLow >> 6; w <= _markHigh >> 6; w++)
                {
                    var bits = _marks[w];
                    _marks[w] = 0;
                    while (bits != 0)
                    {
                        slots[at++] = (w << 6) + BitOperations.TrailingZeroCount(bits);
                        bits &= bits - 1;
                    }
                }
            }
        }

        _markedCount = 0;
        _markLow = int.MaxValue;
        _markHigh = -1;
        return found;
    }

    internal static int Cell(float v, float inverse) => (int)MathF.Floor(Mathf.Clamp(v * inverse, -1_000_000f, 1_000_000f));

    /// <summary>In every cell of the collider, replaces slot <paramref name="from"/> with <paramref name="to"/> (or drops it when negative).</summary>
    private void Renumber(Collider c, int from, int to)
    {
        ref var p = ref c.Placement;
        for (var x = p.MinX; x <= p.MaxX; x++)
        {
            for (var y = p.MinY; y <= p.MaxY; y++)
            {
                for (var z = p.MinZ; z <= p.MaxZ; z++)
                {
                    var b = _cellOf.Find(x, y, z);
                    if (b >= 0)
                    {
                        _buckets.Renumber(b, from, to);
                    }
                }
            }
        }
    }

    private void AddToCell(int x, int y, int z, int slot, int layerBit)
    {
        var b = _cellOf.Find(x, y, z);
        if (b < 0)
        {
            b = _cellOf.Add(x, y, z);
            _bucketCount++;
            _buckets.Open(b);
        }

        _buckets.Add(b, slot, layerBit);
    }

    private void ClearCells()
    {
        _buckets.Clear(_bucketCount);
        _cellOf.Clear();
        _bucketCount = 0;
        _largeCount = 0;
        _entries = 0;
        _maxX = _maxY = _maxZ = -1;
        _minX = _minY = _minZ = 0;
    }
}
