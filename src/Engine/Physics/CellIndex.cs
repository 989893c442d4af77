namespace OutpostStrike.Engine;

/// <summary>
/// Which bucket a grid cell has, if any. Cells live in a dense array over a box of cells that grows (with room
/// to spare) to take in each new cell, so a look-up is an index, not a hash; when that box would grow past
/// <see cref="MaxDenseCells"/> (colliders flung far apart), cells are kept in a hash table instead.
/// </summary>
internal sealed class CellIndex
{
    /// <summary>The most cells the dense box may span.</summary>
    internal const int MaxDenseCells = 1 << 18;

    private const int Room = 8;

    private readonly Dictionary<long, int> _sparse = new();
    private int[] _dense = [];
    private int[] _cellX = new int[64];
    private int[] _cellY = new int[64];
    private int[] _cellZ = new int[64];
    private int _count;
    private bool _isSparse;
    private int _x0;
    private int _y0;
    private int _z0;
    private int _nx;
    private int _ny;
    private int _nz;
    private int _lowX;
    private int _lowY;
    private int _lowZ;
    private int _highX;
    private int _highY;
    private int _highZ;

    /// <summary>Whether the cells are kept in the hash table (the dense box would be too large).</summary>
    internal bool IsSparse => _isSparse;

    /// <summary>
    /// While the cells are dense: the array of bucket numbers plus one (0: no bucket) over the box of cells from
    /// (x0, y0, z0), nx by ny by nz, cell (x, y, z) at ((x - x0)·ny + (y - y0))·nz + (z - z0).
    /// </summary>
    public int[] Dense(out int x0, out int y0, out int z0, out int nx, out int ny, out int nz)
    {
        (x0, y0, z0, nx, ny, nz) = (_x0, _y0, _z0, _nx, _ny, _nz);
        return _dense;
    }

    /// <summary>The bucket of a cell, or -1 when it has none.</summary>
    public int Find(int x, int y, int z)
    {
        if (_isSparse)
        {
            return _sparse.TryGetValue(CellHash.Key(x, y, z), out var b) ? b : -1;
        }

        var ix = x - _x0;
        var iy = y - _y0;
        var iz = z - _z0;
        if ((uint)ix >= (uint)_nx || (uint)iy >= (uint)_ny || (uint)iz >= (uint)_nz)
        {
            return -1;
        }

        return _dense[(((ix * _ny) + iy) * _nz) + iz] - 1;
    }

    /// <summary>Gives a cell that has no bucket yet the next bucket number (0, 1, 2, … in order) and returns it.</summary>
    public int Add(int x, int y, int z)
    {
        var bucket = _count;
        if (_count == _cellX.Length)
        {
            Array.Resize(ref _cellX, _count * 2);
            Array.Resize(ref _cellY, _count * 2);
            Array.Resize(ref _cellZ, _count * 2);
        }

        _cellX[_count] = x;
        _cellY[_count] = y;
        _cellZ[_count] = z;
        if (_count == 0)
        {
            (_lowX, _lowY, _lowZ, _highX, _highY, _highZ) = (x, y, z, x, y, z);
        }
        else
        {
            (_lowX, _lowY, _lowZ) = (System.Math.Min(_lowX, x), System.Math.Min(_lowY, y), System.Math.Min(_lowZ, z));
            (_highX, _highY, _highZ) = (System.Math.Max(_highX, x), System.Math.Max(_highY, y), System.Math.Max(_highZ, z));
        }

        _count++;
        if (!_isSparse && !Holds(x, y, z))
        {
            Regrow();
        }

        Index(bucket);
        return bucket;
    }

    /// <summary>Forgets every cell; the dense array is kept for the next fill.</summary>
    public void Clear()
    {
        Array.Clear(_dense);
        _sparse.Clear();
        _isSparse = false;
        _count = 0;
    }

    private static double Volume(long nx, long ny, long nz) => (double)nx * ny * nz;

    private bool Holds(int x, int y, int z) =>
        (uint)(x - _x0) < (uint)_nx && (uint)(y - _y0) < (uint)_ny && (uint)(z - _z0) < (uint)_nz;

    private void Index(int bucket)
    {
        int x = _cellX[bucket], y = _cellY[bucket], z = _cellZ[bucket];
        if (_isSparse)
        {
            _sparse.Add(CellHash.Key(x, y, z), bucket);
            return;
        }

        _dense[((((x - _x0) * _ny) + (y - _y0)) * _nz) + (z - _z0)] = bucket + 1;
    }

    /// <summary>Widens the dense box to take in every cell so far, with room to spare, or turns to the hash table.</summary>
    private void Regrow()
    {
        long x0 = _lowX, y0 = _lowY, z0 = _lowZ, x1 = _highX, y1 = _highY, z1 = _highZ;

        // Room on every side, growing with the box, so a crowd walking outwards widens it a few times only.
        long rx = Room + ((x1 - x0) / 2), ry = Room + ((y1 - y0) / 2), rz = Room + ((z1 - z0) / 2);
        long nx = x1 - x0 + 1 + (2 * rx), ny = y1 - y0 + 1 + (2 * ry), nz = z1 - z0 + 1 + (2 * rz);
        if (Volume(nx, ny, nz) > MaxDenseCells)
        {
            nx = x1 - x0 + 1;
            ny = y1 - y0 + 1;
            nz = z1 - z0 + 1;
            rx = ry = rz = 0;
        }

        if (Volume(nx, ny, nz) > MaxDenseCells)
        {
            _isSparse = true;
            for (var b = 0; b < _count - 1; b++)
            {
                Index(b);
            }

            return;
        }

        (_x0, _y0, _z0) = ((int)(x0 - rx), (int)(y0 - ry), (int)(z0 - rz));
        (_nx, _ny, _nz) = ((int)nx, (int)ny, (int)nz);
        var size = (int)(nx * ny * nz);
        if (_dense.Length < size)
        {
            _dense = new int[size];
        }
        else
        {
            Array.Clear(_dense);
        }

        for (var b = 0; b < _count - 1; b++)
        {
            Index(b);
        }
    }
}
