namespace OutpostStrike.Engine;

/// <summary>
/// Seeded noise that repeats: every lookup wraps its lattice at <c>period</c> cells, so a texture sampled over
/// one period tiles without a seam. Value noise (smooth random heights), its fractal sum, and cellular noise
/// (distance to the nearest scattered point).
/// </summary>
public readonly struct TileNoise
{
    private readonly uint _seed;

    public TileNoise(int seed) => _seed = Mix((uint)seed ^ 0x9E3779B9u);

    private TileNoise(uint mixedSeed) => _seed = mixedSeed;

    /// <summary>A random number in [0, 1) for lattice point (x, y).</summary>
    public float Hash(int x, int y) => (Bits(x, y) >> 8) * (1f / 16777216f);

    private uint Bits(int x, int y)
    {
        var h = ((uint)x * 0x8DA6B343u) ^ ((uint)y * 0xD8163841u) ^ _seed;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }

    /// <summary>Smooth noise in [0, 1] at (x, y) measured in lattice cells, repeating every <paramref name="period"/> cells.</summary>
    public float Value(float x, float y, int period) => Value(x, y, period, period);

    /// <summary>Smooth noise in [0, 1] repeating every <paramref name="periodX"/> cells along x and <paramref name="periodY"/> along y (stretched grain).</summary>
    public float Value(float x, float y, int periodX, int periodY)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var tx = Smooth(x - fx);
        var ty = Smooth(y - fy);
        var x0 = Wrap((int)fx, periodX);
        var y0 = Wrap((int)fy, periodY);
        var x1 = Wrap(x0 + 1, periodX);
        var y1 = Wrap(y0 + 1, periodY);
        var a = Hash(x0, y0);
        var b = Hash(x1, y0);
        var c = Hash(x0, y1);
        var d = Hash(x1, y1);
        return a + ((b - a) * tx) + ((c - a) * ty) + ((a - b - c + d) * tx * ty);
    }

    /// <summary>
    /// <paramref name="octaves"/> layers of <see cref="Value"/> at (u, v) in 0…1 of the tile, the first with
    /// <paramref name="cells"/> cells across, each next one twice as fine and <paramref name="gain"/> as strong; in [0, 1].
    /// </summary>
    public float Fractal(float u, float v, int cells, int octaves, float gain = 0.5f)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            var n = cells << o;
            sum += weight * Octave(o).Value(u * n, v * n, n);
            total += weight;
            weight *= gain;
        }

        return sum / total;
    }

    /// <summary>
    /// Distance from (u, v) in 0…1 of the tile to the nearest of one random point per cell of a
    /// <paramref name="cells"/> × <paramref name="cells"/> grid, in cell widths (0 to about 1.1), and that point's own random number.
    /// </summary>
    public (float Distance, float Id) Cellular(float u, float v, int cells)
    {
        var x = u * cells;
        var y = v * cells;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var best = float.MaxValue;
        var bestX = 0;
        var bestY = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var gx = Wrap(cx + dx, cells);
                var gy = Wrap(cy + dy, cells);

                // One hash places the cell's point: its low half across, its high half down.
                var h = Bits(gx, gy);
                var px = cx + dx + ((h & 0xFFFF) * (1f / 65536f));
                var py = cy + dy + ((h >> 16) * (1f / 65536f));
                var d = ((px - x) * (px - x)) + ((py - y) * (py - y));
                if (d < best)
                {
                    best = d;
                    bestX = gx;
                    bestY = gy;
                }
            }
        }

        return (MathF.Sqrt(best), Hash(bestX + 15485863, bestY));
    }

    /// <summary>The noise of octave <paramref name="o"/> of a fractal sum: its own lattice values.</summary>
    private TileNoise Octave(int o) => o == 0 ? this : new TileNoise(_seed + ((uint)o * 0x9E3779B9u));

    private static int Wrap(int i, int period)
    {
        // Lookups mostly fall inside the first period: no division for them.
        if ((uint)i < (uint)period)
        {
            return i;
        }

        var m = i % period;
        return m < 0 ? m + period : m;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
