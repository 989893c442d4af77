/*
 * Checks the sky colour by elevation and the outline of the painted hills. Sky writes fixed
 * colours into a headless world's RenderRegistry and reads a SkyColors from it, and Near compares
 * what At returns for an angle in radians. Two of the fog tests set a foggy sky against a clear
 * one; the hills test runs HillsPainter.Outline directly and inspects both ridges.
 */
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class SkyTests
{
    private static readonly Color _zenith = new(0.1f, 0.2f, 0.8f, 1f);
    private static readonly Color _horizon = new(0.7f, 0.8f, 0.9f, 1f);
    private static readonly Color _fog = new(0.6f, 0.6f, 0.55f, 1f);

    private static SkyColors Sky(bool fog)
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.World);
        registry.SkyZenith = _zenith;
        registry.SkyHorizon = _horizon;
        registry.Fog = fog;
        registry.FogColor = _fog;
        // The host is disposed on return, so the returned colours must be usable without the
        // world.
        return SkyColors.Of(registry);
    }

    /// <summary>
    /// Alpha is left out of the comparison; red, green and blue may each be off by less than 0.001.
    /// </summary>
    private static void Near(Color expected, Color actual) =>
        Assert.True(
            MathF.Abs(expected.r - actual.r) < 1e-3f && MathF.Abs(expected.g - actual.g) < 1e-3f && MathF.Abs(expected.b - actual.b) < 1e-3f,
            $"expected {expected}, got {actual}");

    [Fact]
    public void Without_fog_the_sky_runs_from_horizon_to_zenith_and_dulls_below()
    {
        var sky = Sky(fog: false);

        Near(_horizon, sky.At(0f));
        Near(_zenith, sky.At(MathF.PI / 2f));
        Near(SkyColors.Below, sky.At(-0.5f));
        var between = sky.At(0.3f);
        // InRange needs the lower bound first, and in red (0.1 to 0.7) and green (0.2 to 0.8) the
        // zenith is the lower one.
        Assert.InRange(between.r, _zenith.r, _horizon.r);
        Assert.InRange(between.g, _zenith.g, _horizon.g);
    }

    [Theory]
    [InlineData(-0.4f)]
    [InlineData(-0.01f)]
    [InlineData(0f)]
    public void With_fog_the_horizon_and_all_below_it_is_the_haze(float elevation)
    {
        Near(_fog, Sky(fog: true).At(elevation));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    public void Above_the_haze_band_fog_leaves_the_sky_as_it_is(float elevation)
    {
        // Makes sure the test data really lies above the band: 0.3 radians is about 17.2 degrees.
        Assert.True(elevation > SkyColors.HazeDegrees * Mathf.Deg2Rad);
        Near(Sky(fog: false).At(elevation), Sky(fog: true).At(elevation));
    }

    [Fact]
    public void Within_the_haze_band_the_sky_turns_steadily_from_haze_to_sky()
    {
        var sky = Sky(fog: true);
        var clear = Sky(fog: false);
        // Lets the first step pass, as there is no earlier distance to compare with.
        var previous = float.MaxValue;
        for (var degrees = 0f; degrees <= SkyColors.HazeDegrees; degrees += 0.5f)
        {
            var e = degrees * Mathf.Deg2Rad;
            var c = sky.At(e);
            var towardsSky = clear.At(e);
            var distance = MathF.Abs(c.r - towardsSky.r) + MathF.Abs(c.g - towardsSky.g) + MathF.Abs(c.b - towardsSky.b);
            Assert.True(distance <= previous + 1e-5f, "the haze grows again at " + degrees + "°");
            previous = distance;
        }
    }

    [Theory]
    [InlineData(1, 5f)]
    [InlineData(2, 5f)]
    [InlineData(7, 9f)]
    public void Hills_have_peaks_and_saddles_below_their_height_and_close_their_ring(int seed, float height)
    {
        var painter = new HillsPainter();
        painter.Outline(new HorizonHills(Color.gray, height, seed));

        foreach (var ridge in new[] { painter.FarRidge.ToArray(), painter.NearRidge.ToArray() })
        {
            // One point more than there are segments, because the last repeats the first to close
            // the ring.
            Assert.Equal(HillsPainter.Segments + 1, ridge.Length);
            Assert.All(ridge, e => Assert.InRange(e, 0f, height));
            Assert.Equal(ridge[0], ridge[^1]);
            Assert.True(ridge.Max() - ridge.Min() > height * 0.25f, "a flat range");
        }

        var other = new HillsPainter();
        other.Outline(new HorizonHills(Color.gray, height, seed + 100));
        Assert.NotEqual(painter.FarRidge.ToArray(), other.FarRidge.ToArray());
    }
}
