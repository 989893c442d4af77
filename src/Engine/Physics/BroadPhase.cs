namespace OutpostStrike.Engine;

/// <summary>
/// A uniform-grid spatial hash. Moving colliders (bodies, controllers, and static colliders once a script
/// has moved them) are hashed into their cells every step; the other static colliders sit in a second
/// hash that is built only when the set of colliders changes. A pair is reported once, from the cell that
/// holds the lower corner of the overlap of its bounds, so the work grows with the number of colliders and
/// their neighbours, not with the square of either; static–static pairs are never visited. Colliders too
/// large for the grid (floors, long walls) are kept aside and tested by their bounds. Two moving colliders
/// that are neither triggers nor dynamic bodies (controllers, kinematic bodies) never make a pair, so such a
/// collider looks only for the moving ones that can (kept in a second hash, in the same order).
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxMovingCells = 27;
    private const float CellFactor = 3f;
    private const int MaxStaticCells = 512;

    private readonly CellHash _movingCells = new();
    private readonly CellHash _activeCells = new();
    private readonly CellHash _staticCells = new();
    private BroadEntry[] _moving = new BroadEntry[64];
    private BroadEntry[] _static = new BroadEntry[64];
    private int[] _largeMoving = new int[16];
    private int[] _largeStatic = new int[16];
    private int _movingCount;
    private int _staticCount;
    private int _largeMovingCount;
    private int _largeStaticCount;
    private float _cellSize = 2f;
    private float _inverseCell = 0.5f;

    public float CellSize => _cellSize;

    /// <summary>Refills both sets from the registered colliders, picks the cell size and hashes the static set.</summary>
    public void Rebuild(Collider?[] colliders, int count, float dt)
    {
        Array.Clear(_moving, 0, _movingCount);
        Array.Clear(_static, 0, _staticCount);
        _movingCount = 0;
        _staticCount = 0;
        for (var i = 0; i < count; i++)
        {
            var c = colliders[i]!;
            if (c.Body is not null || c.IsMover || c is CharacterController)
            {
                Append(ref _moving, ref _movingCount, c);
            }
            else
            {
                Append(ref _static, ref _staticCount, c);
            }
        }

        ChooseCellSize();
        _staticCells.Clear();
        _largeStaticCount = 0;
        for (var i = 0; i < _staticCount; i++)
        {
            ref var e = ref _static[i];
            Refresh(ref e, 0f);
            if (e.Large || CellCount(e) > MaxStaticCells)
            {
                e.Large = true;
                Push(ref _largeStatic, ref _largeStaticCount, i);
                continue;
            }

            Insert(_staticCells, e, i);
        }

        Update(dt);
    }

    /// <summary>Re-reads the moving colliders' bounds (looking ahead by what they cover in <paramref name="dt"/>) and hashes them again.</summary>
    public void Update(float dt)
    {
        _movingCells.Clear();
        _activeCells.Clear();
        _largeMovingCount = 0;
        for (var i = 0; i < _movingCount; i++)
        {
            ref var e = ref _moving[i];
            Refresh(ref e, dt);
            if (e.Large || CellCount(e) > MaxMovingCells)
            {
                e.Large = true;
                Push(ref _largeMoving, ref _largeMovingCount, i);
                continue;
            }

            Insert(_movingCells, e, i);
            if (Active(e))
            {
                Insert(_activeCells, e, i);
            }
        }
    }

    /// <summary>Calls <see cref="PhysicsWorld.OnCandidate"/> once for every pair whose bounds overlap (at least one side moving).</summary>
    public void FindPairs(PhysicsWorld world)
    {
        var moving = _moving;
        var statics = _static;
        for (var i = 0; i < _movingCount; i++)
        {
            ref var a = ref moving[i];
            if (a.Large)
            {
                continue;
            }

            var partners = Active(a) ? _movingCells : _activeCells;

            for (var x = a.CellMinX; x <= a.CellMaxX; x++)
            {
                for (var y = a.CellMinY; y <= a.CellMaxY; y++)
                {
                    for (var z = a.CellMinZ; z <= a.CellMaxZ; z++)
                    {
                        var key = CellHash.Key(x, y, z);
                        for (var e = partners.First(key); e >= 0; e = partners.Next(e))
                        {
                            var j = partners.Item(e);
                            if (j > i && Overlaps(a, moving[j]) && OwnsPair(a, moving[j], x, y, z))
                            {
                                world.OnCandidate(ref a, ref moving[j]);
                            }
                        }

                        for (var e = _staticCells.First(key); e >= 0; e = _staticCells.Next(e))
                        {
                            ref var s = ref statics[_staticCells.Item(e)];
                            if (Overlaps(a, s) && OwnsPair(a, s, x, y, z))
                            {
                                s.ReadFlags();
                                world.OnCandidate(ref a, ref s);
                            }
                        }
                    }
                }
            }
        }

        // The large ones against everything by bounds: large moving against all, large static against moving.
        for (var k = 0; k < _largeMovingCount; k++)
        {
            var i = _largeMoving[k];
            ref var a = ref moving[i];
            for (var j = 0; j < _movingCount; j++)
            {
                if ((!moving[j].Large || j > i) && j != i && Overlaps(a, moving[j]))
                {
                    world.OnCandidate(ref a, ref moving[j]);
                }
            }

            for (var j = 0; j < _staticCount; j++)
            {
                if (Overlaps(a, statics[j]))
                {
                    statics[j].ReadFlags();
                    world.OnCandidate(ref a, ref statics[j]);
                }
            }
        }

        for (var k = 0; k < _largeStaticCount; k++)
        {
            ref var s = ref statics[_largeStatic[k]];
            s.ReadFlags();
            for (var j = 0; j < _movingCount; j++)
            {
                if (!moving[j].Large && Overlaps(moving[j], s))
                {
                    world.OnCandidate(ref moving[j], ref s);
                }
            }
        }
    }

    /// <summary>Can make a pair with a collider that is neither trigger nor dynamic (see <see cref="PhysicsWorld.OnCandidate"/>).</summary>
    private static bool Active(in BroadEntry e) => e.Trigger || e.Dynamic;

    private static bool Overlaps(in BroadEntry p, in BroadEntry q) =>
        p.BoxMin.x <= q.BoxMax.x && p.BoxMax.x >= q.BoxMin.x
        && p.BoxMin.y <= q.BoxMax.y && p.BoxMax.y >= q.BoxMin.y
        && p.BoxMin.z <= q.BoxMax.z && p.BoxMax.z >= q.BoxMin.z;

    /// <summary>The pair belongs to the cell holding the lower corner of the overlap of the two cell ranges.</summary>
    private static bool OwnsPair(in BroadEntry p, in BroadEntry q, int x, int y, int z) =>
        x == System.Math.Max(p.CellMinX, q.CellMinX) && y == System.Math.Max(p.CellMinY, q.CellMinY) && z == System.Math.Max(p.CellMinZ, q.CellMinZ);

    private static int CellCount(in BroadEntry e) =>
        (int)System.Math.Min((long)(e.CellMaxX - e.CellMinX + 1) * (e.CellMaxY - e.CellMinY + 1) * (e.CellMaxZ - e.CellMinZ + 1), int.MaxValue);

    private static void Insert(CellHash hash, in BroadEntry e, int index)
    {
        for (var x = e.CellMinX; x <= e.CellMaxX; x++)
        {
            for (var y = e.CellMinY; y <= e.CellMaxY; y++)
            {
                for (var z = e.CellMinZ; z <= e.CellMaxZ; z++)
                {
                    hash.Add(CellHash.Key(x, y, z), index);
                }
            }
        }
    }

    private static void Append(ref BroadEntry[] list, ref int count, Collider c)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = new BroadEntry { Collider = c };
    }

    private static void Push(ref int[] list, ref int count, int value)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = value;
    }

    private void Refresh(ref BroadEntry e, float dt)
    {
        var c = e.Collider;

        // Moving bodies look ahead by the distance they can cover in this step, so they neither tunnel nor stop short.
        c.SpeculativeMargin = c.Body is { Simulated: true } body ? body.velocity.magnitude * dt : 0f;
        e.Large = false;
        if (!c.ShapeValid)
        {
            // A degenerate shape takes part in nothing: an empty box in no cell.
            e.BoxMin = Vector3.positiveInfinity;
            e.BoxMax = Vector3.negativeInfinity;
            e.CellMinX = e.CellMinY = e.CellMinZ = 1;
            e.CellMaxX = e.CellMaxY = e.CellMaxZ = 0;
            return;
        }

        e.ReadFlags();
        e.Shape = c.Shape;
        var m = c.SpeculativeMargin + PhysicsWorld.ContactOffset;
        var grow = new Vector3(m, m, m);
        e.BoxMin = c.Shape.Min - grow;
        e.BoxMax = c.Shape.Max + grow;
        e.CellMinX = Cell(e.BoxMin.x);
        e.CellMinY = Cell(e.BoxMin.y);
        e.CellMinZ = Cell(e.BoxMin.z);
        e.CellMaxX = Cell(e.BoxMax.x);
        e.CellMaxY = Cell(e.BoxMax.y);
        e.CellMaxZ = Cell(e.BoxMax.z);
        if (e.CellMaxX - e.CellMinX > 64 || e.CellMaxY - e.CellMinY > 64 || e.CellMaxZ - e.CellMinZ > 64)
        {
            e.Large = true;
        }
    }

    /// <summary>Counts a collider's largest extent towards a typical size (shapeless and huge ones do not count).</summary>
    internal static void AddExtent(Collider c, ref float sum, ref int n)
    {
        if (OrdinarySize(c, out var size))
        {
            sum += MathF.Max(size.x, MathF.Max(size.y, size.z));
            n++;
        }
    }

    /// <summary>A collider's bounds' size, when it has a shape of ordinary size: floors and long walls (50 or more) would set the cells by themselves.</summary>
    internal static bool OrdinarySize(Collider c, out Vector3 size)
    {
        size = c.ShapeValid ? c.Shape.Max - c.Shape.Min : Vector3.zero;
        return c.ShapeValid && MathF.Max(size.x, MathF.Max(size.y, size.z)) < 50f;
    }

    private int Cell(float v) => (int)MathF.Floor(Mathf.Clamp(v * _inverseCell, -1_000_000f, 1_000_000f));

    /// <summary>Cells about three times the typical moving collider, so most of them cover one to eight cells.</summary>
    private void ChooseCellSize()
    {
        var sum = 0f;
        var n = 0;
        for (var i = 0; i < _movingCount; i++)
        {
            AddExtent(_moving[i].Collider, ref sum, ref n);
        }

        _cellSize = n > 0 ? Mathf.Clamp(CellFactor * sum / n, 0.5f, 16f) : 4f;
        _inverseCell = 1f / _cellSize;
    }
}
