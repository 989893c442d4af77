/*
 * Checks the controller that lowers the drawing resolution when frames run over budget and raises
 * it again when they fit. Run feeds it frame times and records the scale after each one, and Cost
 * models a frame whose time depends on that scale, so the two form a feedback loop as in a real
 * game. The tests cover the floor, settling, recovery, brief spikes, a fixed scale and leaving
 * fullscreen.
 */
using OutpostStrike.Desktop.Rendering;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class RenderScaleGovernorTests
{
    private const double Budget = 16.7;

    /// <summary>Feeds <paramref name="frames"/> frames of <paramref name="ms"/> each; returns the scales seen after each.</summary>
    private static List<float> Run(RenderScaleGovernor governor, int frames, Func<float, double> ms, bool fullscreen = true)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            // The frame time is computed from the scale in force before this call, so a change
            // made now shows in the next frame's cost.
            governor.Observe(ms(governor.Scale), Budget, fullscreen);
            seen.Add(governor.Scale);
        }

        return seen;
    }

    /// <summary>A frame whose cost is a fixed part plus a part that grows with the pixels drawn.</summary>
    private static Func<float, double> Cost(double fixedMs, double pixelMsAtFull) => scale => fixedMs + (pixelMsAtFull * scale * scale);

    /// <summary>
    /// At full scale the frames take 42, 12 and 82 ms. The first is over budget but windowed, the
    /// second fits, and the third drives the scale down to the floor.
    /// </summary>
    [Theory]
    [InlineData(false, 40.0, 1f)]
    [InlineData(true, 10.0, 1f)]
    [InlineData(true, 80.0, RenderScaleGovernor.MinScale)]
    public void Only_fullscreen_frames_over_budget_lower_the_scale_and_never_below_the_floor(bool fullscreen, double pixelMs, float expected)
    {
        var scales = Run(new RenderScaleGovernor(null), 1200, Cost(2.0, pixelMs), fullscreen);

        Assert.Equal(expected, scales[^1], 3);
        Assert.All(scales, s => Assert.InRange(s, RenderScaleGovernor.MinScale, 1f));
    }

    [Fact]
    public void A_heavy_scene_settles_where_it_fits_and_stays_there()
    {
        var governor = new RenderScaleGovernor(null);
        // A full-scale frame takes 25 ms. It fits the budget once 3 + 22 × s² ≤ 16.7, which is a
        // scale of about 0.79 or less.
        var cost = Cost(3.0, 22.0);
        var scales = Run(governor, 1500, cost);

        var settled = scales[^1];
        Assert.True(cost(settled) <= Budget, "settled at " + settled + " where a frame takes " + cost(settled));
        Assert.True(settled < 1f);

        // Once settled it does not hunt up and down.
        Assert.All(scales.Skip(1000), s => Assert.Equal(settled, s));
    }

    [Fact]
    public void When_the_load_goes_the_scale_comes_back_to_full()
    {
        var governor = new RenderScaleGovernor(null);
        Run(governor, 600, Cost(2.0, 40.0));
        Assert.True(governor.Scale < 0.6f);

        // The same governor continues from its lowered scale. The new load takes 7 ms at full
        // scale, so nothing keeps it from returning to exactly 1.
        var back = Run(governor, 900, Cost(1.0, 6.0));

        Assert.Equal(1f, back[^1]);
    }

    [Fact]
    public void A_few_slow_frames_change_nothing()
    {
        var governor = new RenderScaleGovernor(null);
        var frame = 0;
        // One frame in ten takes 50 ms and the rest 9, an average of 13.1, which is under budget.
        // Reacting to single frames would lower the scale.
        var scales = Run(governor, 600, _ => ++frame % 10 == 0 ? 50.0 : 9.0);

        Assert.All(scales, s => Assert.Equal(1f, s));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void A_fixed_scale_from_the_settings_holds_whatever_the_frames_take(float scale)
    {
        var governor = new RenderScaleGovernor(scale);

        // A scale given to the constructor switches adaptation off. Slow fullscreen frames would
        // otherwise lower it, and windowed ones would put it back to 1.
        var scales = Run(governor, 300, _ => 80.0).Concat(Run(governor, 300, _ => 1.0, fullscreen: false));

        Assert.All(scales, s => Assert.Equal(scale, s));
    }

    [Fact]
    public void Leaving_fullscreen_draws_at_full_resolution_again_at_once()
    {
        var governor = new RenderScaleGovernor(null);
        Run(governor, 400, Cost(2.0, 40.0));
        Assert.True(governor.Scale < 1f);

        // A single windowed frame must be enough, even one of 40 ms that is still over budget, so
        // there is no gradual climb here.
        governor.Observe(40.0, Budget, fullscreen: false);

        Assert.Equal(1f, governor.Scale);
    }
}
