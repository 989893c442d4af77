using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>What the renderer's choices look like in a real window: the same picture for less work, lights and shadows where they belong.</summary>
[Collection(WindowCollection.Name)]
public sealed partial class RenderWindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-render-tests-" + Guid.NewGuid().ToString("N"));

    public RenderWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A screenshot of <paramref name="scene"/> at <paramref name="frame"/> with the draw calls per frame of its report.</summary>
    private (Screenshot Shot, int DrawCalls) Shoot(string name, int scene, int frame, params string[] extra)
    {
        var (shot, calls, _) = ShootWithReport(name, scene, frame, extra);
        return (shot, calls);
    }

    /// <summary>As <see cref="Shoot"/>, with the shadow maps drawn per frame of the report.</summary>
    private (Screenshot Shot, int DrawCalls, double ShadowMaps) ShootWithReport(string name, int scene, int frame, params string[] extra)
    {
        var file = Path.Combine(_folder, name + ".png");
        var data = Path.Combine(_folder, "data-" + name);
        var run = GameRun.Start(["--scene", scene.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--screenshot", file, "--at-frame", frame.ToString(CultureInfo.InvariantCulture), "--report", .. extra]);
        _output.WriteLine(run.Output + run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(file), "no screenshot written");
        var calls = DrawCallsLine().Match(run.Output);
        Assert.True(calls.Success, "no draw calls in the report");
        var maps = ShadowMapsLine().Match(run.Output);
        Assert.True(maps.Success, "no shadow maps in the report");
        return (new Screenshot(file), int.Parse(calls.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(maps.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private static int Differing(Screenshot a, Screenshot b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                differing += a.At(x, y) != b.At(x, y) ? 1 : 0;
            }
        }

        return differing;
    }

    [GeneratedRegex(@"draw calls per frame (\d+)")]
    private static partial Regex DrawCallsLine();

    [GeneratedRegex(@"([0-9.]+) shadow maps drawn")]
    private static partial Regex ShadowMapsLine();

    [SkippableTheory]
    [InlineData(2, 240)]
    [InlineData(6, 150)]
    public void Handing_the_pass_to_the_gpu_every_few_draw_calls_changes_no_pixel(int scene, int frame)
    {
        GameRun.RequireWindow();

        var (early, _) = Shoot("early", scene, frame, "--set", "renderEarlySubmit=on");
        var (late, _) = Shoot("late", scene, frame, "--set", "renderEarlySubmit=off");

        Assert.Equal(0, Differing(early, late));
    }

    [SkippableFact]
    public void A_still_world_keeps_its_shadow_map_drawn_ahead_and_shows_the_same_picture()
    {
        GameRun.RequireWindow();

        // The render test's camera and props stand still.
        var (ahead, _, kept) = ShootWithReport("ahead", 8, 120);
        var (now, _, redrawn) = ShootWithReport("now", 8, 120, "--set", "renderShadowAhead=off");

        Assert.Equal(1.0, redrawn, 2);
        Assert.True(kept < 0.05, $"{kept} shadow maps drawn per frame in a still world");
        Assert.Equal(0, Differing(ahead, now));
    }

    [SkippableFact]
    public void Shadows_drawn_ahead_follow_what_moves_one_frame_late()
    {
        GameRun.RequireWindow();

        // The arena's soldiers move from the start: the map is drawn again every frame.
        var (ahead, _, drawn) = ShootWithReport("ahead-moving", 6, 150);
        var (now, _, _) = ShootWithReport("now-moving", 6, 150, "--set", "renderShadowAhead=off");

        Assert.True(drawn > 0.9, $"only {drawn} shadow maps drawn per frame while casters move");

        // A frame's lag moves a shadow's edge by a few pixels; a stale map would leave whole shadows behind.
        var differing = Differing(ahead, now);
        Assert.InRange(differing, 1, ahead.Width * ahead.Height / 500);
    }

    [SkippableTheory]
    [InlineData(60)]
    [InlineData(240)]
    public void Leaving_out_cameras_painted_over_by_a_later_one_changes_no_pixel(int frame)
    {
        GameRun.RequireWindow();

        // The mission's fly-over draws its intro cameras over the gameplay camera.
        var (skipped, fewer) = Shoot("skip", 2, frame);
        var (all, more) = Shoot("all", 2, frame, "--set", "renderCameraSkip=off");

        Assert.True(fewer < more, $"the skip saved no draw calls ({fewer} against {more})");
        Assert.Equal(0, Differing(all, skipped));
    }

    [SkippableFact]
    public void A_point_light_in_view_lights_the_ground_around_it()
    {
        GameRun.RequireWindow();

        var (shot, _) = Shoot("lamp", 8, 120);

        // The lamp stands on the ground right of the middle, in front of the red ball; nothing magenta stands
        // anywhere else, so the mirrored patch on the left is the same ground without the lamp.
        static bool Magenta((byte R, byte G, byte B) c) => c.R > c.G + 25 && c.B > c.G + 25;
        var lit = shot.Count(760, 440, 240, 140, Magenta);
        var unlit = shot.Count(280, 440, 240, 140, Magenta);
        Assert.True(lit > 2000, "the lamp's pool has only " + lit + " magenta pixels");
        Assert.Equal(0, unlit);
    }

    [SkippableTheory]
    [InlineData(8, 120)]
    [InlineData(2, 240)]
    public void The_suns_shadows_darken_the_ground_beside_props_and_brighten_nothing(int scene, int frame)
    {
        GameRun.RequireWindow();

        var (on, _) = Shoot("shadows-on", scene, frame);
        var (off, _) = Shoot("shadows-off", scene, frame, "--set", "renderShadows=off");

        var darker = 0;
        var brighter = 0;
        for (var y = 0; y < on.Height; y++)
        {
            for (var x = 0; x < on.Width; x++)
            {
                var (a, b) = (Brightness(on.At(x, y)), Brightness(off.At(x, y)));
                darker += a < b * 0.8 ? 1 : 0;
                brighter += a > b + 3 ? 1 : 0;
            }
        }

        Assert.True(darker > 1500, "only " + darker + " pixels are in shadow");
        Assert.Equal(0, brighter);
    }

    [SkippableFact]
    public void A_props_shadow_falls_on_the_ground_on_the_side_away_from_the_sun()
    {
        GameRun.RequireWindow();

        var (on, _) = Shoot("ball-on", 8, 120);
        var (off, _) = Shoot("ball-off", 8, 120, "--set", "renderShadows=off");

        // The sun shines from the right and behind the camera: the red ball (x = 3) throws its shadow to its
        // left on the ground, none to its right, and open ground in front of it is lit the same either way.
        int Shaded(int x0, int y0, int w, int h)
        {
            var n = 0;
            for (var y = y0; y < y0 + h; y++)
            {
                for (var x = x0; x < x0 + w; x++)
                {
                    n += Brightness(on.At(x, y)) < Brightness(off.At(x, y)) * 0.8 ? 1 : 0;
                }
            }

            return n;
        }

        Assert.True(Shaded(780, 360, 60, 50) > 300, "no shadow left of the red ball");
        Assert.Equal(0, Shaded(920, 330, 60, 80));
        Assert.Equal(0, Shaded(700, 430, 300, 40));
    }

    [SkippableFact]
    public void Textured_ground_shows_its_grain_under_a_smooth_sky()
    {
        GameRun.RequireWindow();

        var (shot, _) = Shoot("arena", 6, 120);

        // The arena's grass fills the lower left, its sky the top; one has texture, the other is a gradient.
        Assert.True(Spread(shot, 20, 470, 300, 120) > 3, "the ground is flat: " + Spread(shot, 20, 470, 300, 120));
        Assert.True(Spread(shot, 100, 10, 300, 40) < 3, "the sky is not smooth: " + Spread(shot, 100, 10, 300, 40));
    }

    [SkippableFact]
    public void Distant_hills_stand_between_the_sky_and_the_haze()
    {
        GameRun.RequireWindow();

        var (shot, _) = Shoot("hills", 8, 120);

        // Just above the horizon, left of the radial image: sky and haze are bluish (blue above green);
        // only the hills, green-grey in the haze, are greenest.
        static bool Hill((byte R, byte G, byte B) c) => c.G >= c.B && c.G > c.R;
        Assert.True(shot.Count(0, 80, 900, 70, Hill) > 2000, "no hills on the horizon");
        Assert.Equal(0, shot.Count(0, 0, 900, 20, Hill));
    }

    [SkippableFact]
    public void A_lower_render_scale_softens_the_world_but_leaves_the_ui_sharp()
    {
        GameRun.RequireWindow();

        var (full, _) = Shoot("scale-full", 8, 120);
        var (half, _) = Shoot("scale-half", 8, 120, "--set", "renderScale=0.5");

        // The window keeps its size; the world (balls and cube) loses fine detail, the caption keeps all of its.
        Assert.Equal((full.Width, full.Height), (half.Width, half.Height));
        var worldFull = Sharpness(full, 340, 300, 620, 140);
        var worldHalf = Sharpness(half, 340, 300, 620, 140);
        Assert.True(worldHalf < worldFull * 0.8, $"the world is as sharp at half scale ({worldHalf:F0} against {worldFull:F0})");
        var area = Content.Scenes.RenderTest.RenderTestScene.TextArea;
        var textFull = Sharpness(full, (int)area.x, (int)area.y, (int)area.width, (int)area.height);
        var textHalf = Sharpness(half, (int)area.x, (int)area.y, (int)area.width, (int)area.height);
        Assert.InRange(textHalf, textFull * 0.9, textFull * 1.1);
    }

    /// <summary>Energy of the brightness steps between neighbouring pixels: fine detail and hard edges raise it, blur lowers it.</summary>
    private static double Sharpness(Screenshot shot, int x0, int y0, int w, int h)
    {
        var sum = 0.0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w - 1; x++)
            {
                var d = Brightness(shot.At(x + 1, y)) - Brightness(shot.At(x, y));
                sum += d * d;
            }
        }

        return sum / (w * h);
    }

    /// <summary>Standard deviation of brightness over a rectangle.</summary>
    private static double Spread(Screenshot shot, int x0, int y0, int w, int h)
    {
        var values = new List<double>();
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                values.Add(Brightness(shot.At(x, y)));
            }
        }

        var mean = values.Average();
        return Math.Sqrt(values.Average(v => (v - mean) * (v - mean)));
    }

    private static double Brightness((byte R, byte G, byte B) c) => (0.2126 * c.R) + (0.7152 * c.G) + (0.0722 * c.B);
}
