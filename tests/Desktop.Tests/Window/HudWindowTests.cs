using System.Globalization;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using Xunit.Abstractions;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>
/// The first mission in the middle of its first fight (the demo pilot plays it), as the window shows it: the
/// crosshair at the centre, the objective marker over a guard, an objective line that reads against its band,
/// and the sun's shadows on the ground.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HudWindowTests : IDisposable
{
    /// <summary>A frame of the outpost's gate fight: play has begun, the gate guards stand and shoot.</summary>
    private const int FightFrame = 480;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-hud-tests-" + Guid.NewGuid().ToString("N"));

    public HudWindowTests(ITestOutputHelper output)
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

    private Screenshot Fight(string name, params string[] extra)
    {
        var data = Path.Combine(_folder, "data-" + name);
        Directory.CreateDirectory(data);
        using (var store = SqliteKeyValueStore.Open(Path.Combine(data, "prefs.db"), new Log()))
        {
            store.SetInt("CurrentMission", 0);
        }

        var file = Path.Combine(_folder, name + ".png");
        var run = GameRun.Start(["--scene", "2", "--data-dir", data, "--set", "demoPlay=on", "--screenshot", file, "--at-frame", FightFrame.ToString(CultureInfo.InvariantCulture), .. extra]);
        _output.WriteLine(run.Output + run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(file), "no screenshot written");
        return new Screenshot(file);
    }

    [SkippableFact]
    public void Mid_fight_the_crosshair_is_at_the_centre_a_marker_points_at_a_guard_and_shadows_lie_on_the_ground()
    {
        GameRun.RequireWindow();

        var shot = Fight("fight");

        // The crosshair: white ticks on dark outlines round the middle of the screen.
        static bool White((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 225;
        static bool Outline((byte R, byte G, byte B) c) => c.R < 90 && c.G < 90 && c.B < 90;
        var (cx, cy) = (shot.Width / 2, shot.Height / 2);
        Assert.True(shot.Count(cx - 24, cy - 24, 48, 48, White) >= 30, "no crosshair ticks at the centre");
        Assert.True(shot.Count(cx - 24, cy - 24, 48, 48, Outline) >= 30, "the ticks have no outline");

        // The objective marker: the enemy diamond's flat red, between the top band and the weapon slots.
        static bool EnemyMark((byte R, byte G, byte B) c) => c.R > 240 && Math.Abs(c.G - 89) < 16 && Math.Abs(c.B - 76) < 16;
        Assert.True(shot.Count(0, 130, shot.Width, shot.Height - 230, EnemyMark) > 60, "no objective marker on screen");

        var off = Fight("fight-unshaded", "--set", "renderShadows=off");
        var darker = 0;
        for (var y = 130; y < shot.Height - 100; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                darker += Brightness(shot.At(x, y)) < Brightness(off.At(x, y)) * 0.8 ? 1 : 0;
            }
        }

        Assert.True(darker > 1500, "only " + darker + " pixels in shadow");
    }

    [SkippableFact]
    public void The_objective_line_reads_against_its_band_at_more_than_four_and_a_half_to_one()
    {
        GameRun.RequireWindow();

        var shot = Fight("band");

        // The band under the objective line, inside its edges: its light text and its dark backing.
        var text = new List<double>();
        var backing = new List<double>();
        for (var y = 80; y < 110; y++)
        {
            for (var x = 310; x < 970; x++)
            {
                var l = Luminance(shot.At(x, y));
                (l > 0.4 ? text : backing).Add(l);
            }
        }

        Assert.True(text.Count > 300, "no objective text in the band (" + text.Count + " light pixels)");
        text.Sort();
        backing.Sort();

        // The text's body (its brighter half, not the anti-aliased rim) against the backing's median.
        var ink = text[(int)(text.Count * 0.75)];
        var paper = backing[backing.Count / 2];
        var contrast = (ink + 0.05) / (paper + 0.05);
        _output.WriteLine("text " + ink.ToString("0.000", CultureInfo.InvariantCulture) + ", band " + paper.ToString("0.000", CultureInfo.InvariantCulture) + ", contrast " + contrast.ToString("0.0", CultureInfo.InvariantCulture));
        Assert.True(contrast >= 4.5, "contrast only " + contrast.ToString("0.00", CultureInfo.InvariantCulture) + ":1");
    }

    private static double Brightness((byte R, byte G, byte B) c) => (0.2126 * c.R) + (0.7152 * c.G) + (0.0722 * c.B);

    /// <summary>Relative luminance of a screen colour (sRGB decoded), 0 for black to 1 for white.</summary>
    private static double Luminance((byte R, byte G, byte B) c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
