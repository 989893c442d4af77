/*
 * Checks the texture patterns, the shared texture lookup, textures generated on demand and the
 * tiling noise. The Patterns list feeds two theories, which run once for each pattern in it.
 * Pixels fills an RGBA buffer straight from a pattern, Luma reduces one pixel to a weighted
 * brightness, and ColumnStep and RowStep average the change between neighbouring lines. Later
 * tests compare textures with such directly filled buffers, and watch Pending or a call counter to
 * see when generation happens.
 */
namespace OutpostStrike.Engine.Tests.Rendering.Procedural;

public class ProceduralTextureTests
{
    private const int Size = 128;

    /// <summary>
    /// Each entry is one run of both theories below, so a pattern added here must meet their seam,
    /// detail, opacity and brightness limits at 128 by 128.
    /// </summary>
    public static TheoryData<TexturePattern> Patterns() =>
    [
        new SandPattern(3),
        new GroundPattern(3),
        new GrassPattern(3),
        new ConcretePattern(3),
        new MetalPattern(3),
        new CamouflagePattern(3),
        new PlankPattern(3, 4),
    ];

    private static byte[] Pixels(TexturePattern pattern, int size = Size)
    {
        var rgba = new byte[size * size * 4];
        pattern.Fill(rgba, size, size);
        return rgba;
    }

    /// <summary>
    /// Weights red by 3, green by 6 and blue by 1, so results run from 0 to 2550, ten times the
    /// byte range. Coordinates wrap: with size 128, x = 128 reads column 0 and x = -1 reads column
    /// 127.
    /// </summary>
    private static int Luma(byte[] rgba, int size, int x, int y)
    {
        var i = ((((y + size) % size) * size) + ((x + size) % size)) * 4;
        return (rgba[i] * 3) + (rgba[i + 1] * 6) + rgba[i + 2];
    }

    /// <summary>Mean brightness step between column x and the next one (wrapping), over all rows.</summary>
    private static double ColumnStep(byte[] rgba, int size, int x)
    {
        var sum = 0.0;
        for (var y = 0; y < size; y++)
        {
            sum += Math.Abs(Luma(rgba, size, x, y) - Luma(rgba, size, x + 1, y));
        }

        return sum / size;
    }

    /// <summary>
    /// Row counterpart of ColumnStep; for the last row, y + 1 wraps in Luma and the comparison is
    /// with row 0.
    /// </summary>
    private static double RowStep(byte[] rgba, int size, int y)
    {
        var sum = 0.0;
        for (var x = 0; x < size; x++)
        {
            sum += Math.Abs(Luma(rgba, size, x, y) - Luma(rgba, size, x, y + 1));
        }

        return sum / size;
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void A_pattern_tiles_without_a_seam_and_has_detail(TexturePattern pattern)
    {
        var rgba = Pixels(pattern);

        // Across the wrap the picture changes no more than between neighbouring columns and rows inside it
        // (patterns with joints or seams draw them at the tile's edge, so allow the largest inner step).
        var innerColumns = Enumerable.Range(0, Size - 1).Select(x => ColumnStep(rgba, Size, x)).ToArray();
        var innerRows = Enumerable.Range(0, Size - 1).Select(y => RowStep(rgba, Size, y)).ToArray();
        Assert.True(ColumnStep(rgba, Size, Size - 1) <= innerColumns.Max() * 1.05 + 1, "seam between the last and the first column");
        Assert.True(RowStep(rgba, Size, Size - 1) <= innerRows.Max() * 1.05 + 1, "seam between the last and the first row");

        var lumas = Enumerable.Range(0, Size * Size).Select(i => Luma(rgba, Size, i % Size, i / Size)).ToArray();
        var mean = lumas.Average();
        // Standard deviation of the brightness; on the tenfold scale the limit of 10 equals one
        // byte level.
        var spread = Math.Sqrt(lumas.Average(l => (l - mean) * (l - mean)));
        Assert.True(spread > 10, "a flat texture: spread " + spread);
        Assert.All(Enumerable.Range(0, Size * Size), i => Assert.Equal(255, rgba[(i * 4) + 3]));
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Detail_patterns_stay_light_so_the_material_colour_shows_and_coloured_ones_say_so(TexturePattern pattern)
    {
        var rgba = Pixels(pattern);
        // Dividing by 10, the sum of Luma's weights, brings the mean back to 0 to 255, the scale
        // of the ranges below.
        var mean = Enumerable.Range(0, Size * Size).Average(i => Luma(rgba, Size, i % Size, i / Size)) / 10.0;

        if (pattern.Coloured)
        {
            Assert.InRange(mean, 30, 200);
        }
        else
        {
            Assert.InRange(mean, 170, 250);
        }
    }

    [Fact]
    public void The_seed_decides_the_picture()
    {
        Assert.Equal(Pixels(new GroundPattern(5)), Pixels(new GroundPattern(5)));
        Assert.NotEqual(Pixels(new GroundPattern(5)), Pixels(new GroundPattern(6)));
        // The seed is the same on both sides, so the extra colour alone must change the picture.
        Assert.NotEqual(Pixels(new CamouflagePattern(5)), Pixels(new CamouflagePattern(5, Color.red)));
    }

    [Fact]
    public void Equal_recipes_share_one_texture_with_mip_maps_whose_pixels_wait_until_read()
    {
        var texture = ProceduralTextures.Get(new MetalPattern(41), 32);

        // A second, separately built pattern with the same seed must find the same texture, so the
        // lookup goes by the recipe's value and not by object identity. Seed and size both take
        // part in it.
        Assert.Same(texture, ProceduralTextures.Get(new MetalPattern(41), 32));
        Assert.NotSame(texture, ProceduralTextures.Get(new MetalPattern(42), 32));
        Assert.NotSame(texture, ProceduralTextures.Get(new MetalPattern(41), 64));
        Assert.True(texture.mipChain);
        Assert.Equal((32, 32), (texture.width, texture.height));
        // This has to be checked before Pixels is touched, because the read below is what ends the
        // pending state.
        Assert.True(texture.Pending);

        var pixels = texture.Pixels.ToArray();

        Assert.False(texture.Pending);
        Assert.Equal(Pixels(new MetalPattern(41), 32), pixels);
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralTextures.Get(new MetalPattern(41), 0));
    }

    [Fact]
    public void Pixels_started_on_a_worker_thread_are_the_ones_a_read_would_have_made()
    {
        var pattern = new GrassPattern(12);
        var texture = Texture2D.Generated(48, 48, mipChain: true, pattern.Fill);

        // The repeated call must be harmless: the pixels read below still equal a direct fill.
        texture.GenerateInBackground();
        texture.GenerateInBackground();

        // Pending stays true until the pixels are read, however far the worker has got.
        Assert.True(texture.Pending);
        Assert.Equal(Pixels(pattern, 48), texture.Pixels.ToArray());
        Assert.False(texture.Pending);
        // Once the pixels exist, a further request must not put the texture back into the pending
        // state.
        texture.GenerateInBackground();
        Assert.False(texture.Pending);
    }

    [Fact]
    public void Writing_a_generated_texture_before_reading_it_keeps_the_write()
    {
        var calls = 0;
        var texture = Texture2D.Generated(4, 4, mipChain: false, (rgba, w, h) =>
        {
            calls++;
            Array.Fill(rgba, (byte)200);
        });

        // The write has to generate first and then set its pixel; generating later would overwrite
        // the red with 200.
        texture.SetPixel(1, 2, Color.red);

        Assert.Equal(1, calls);
        Assert.Equal(Color.red, texture.GetPixel(1, 2));
        // Byte 0 belongs to pixel (0, 0), which was not written, so it still shows the generator's
        // value.
        Assert.Equal(200, texture.Pixels[0]);
        texture.Fill(Color.blue);
        Assert.Equal(Color.blue, texture.GetPixel(3, 3));
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(3.3f, 7.9f, 8)]
    [InlineData(-2.5f, 0.25f, 4)]
    [InlineData(0.1f, 15.99f, 16)]
    public void Noise_repeats_at_its_period_and_stays_in_range(float x, float y, int period)
    {
        var noise = new TileNoise(9);

        var here = noise.Value(x, y, period);
        Assert.InRange(here, 0f, 1f);
        // Shifting by one period gives the same value up to float rounding, hence four decimals.
        // In the second case y - period is 0.25 - 4 = -3.75, so negative coordinates are covered
        // too.
        Assert.Equal(here, noise.Value(x + period, y, period), 4);
        Assert.Equal(here, noise.Value(x, y - period, period), 4);
        Assert.InRange(noise.Fractal(x / period, y / period, 2, 4), 0f, 1f);
        var (distance, id) = noise.Cellular(x / period, y / period, period);
        // Cellular takes tile fractions, so one whole tile is 1: for x = 3.3 and period 8, 0.4125
        // and 1.4125 must give the same distance and the same id.
        var (wrapped, sameId) = noise.Cellular((x / period) + 1f, y / period, period);
        Assert.Equal(distance, wrapped, 3);
        Assert.Equal(id, sameId);
    }
}
