using System.Globalization;
using System.Text.RegularExpressions;
using OutpostStrike.Desktop.UI;
using Xunit.Abstractions;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>The main menu in a real window: what a player sees once the buttons are in, and the privacy text scrolling.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests : IDisposable
{
    // 60 frames a second: the entrance ends with the play button home at 7 s.
    private const int AfterEntrance = 480;

    // Window pixels (origin top left) of the menu's buttons and the privacy view, at 1280 × 720.
    private const string Privacy = "280,496";
    private const string PrivacyBarFoot = "1032,452";

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-menu-window-" + Guid.NewGuid().ToString("N"));

    public MenuWindowTests(ITestOutputHelper output)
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

    private Screenshot Shoot(string name, int atFrame, params string[] clicks) => Shoot(name, atFrame, clicks, out _);

    /// <summary>Runs the menu to <paramref name="atFrame"/> (on a fixed clock) with the clicks, and takes its picture; <paramref name="report"/> gets the run's --report lines.</summary>
    private Screenshot Shoot(string name, int atFrame, string[] clicks, out string[] report)
    {
        var file = Path.Combine(_folder, name + ".png");
        var arguments = new List<string> { "--scene", "1", "--data-dir", Path.Combine(_folder, "data-" + name), "--screenshot", file, "--at-frame", atFrame.ToString(CultureInfo.InvariantCulture), "--report" };
        foreach (var click in clicks)
        {
            arguments.AddRange(["--click", click]);
        }

        var run = GameRun.Start(arguments);
        _output.WriteLine(run.Output + run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(file), "no screenshot written");
        report = run.Lines;
        return new Screenshot(file);
    }

    private static string At(string point, int frame) => point + "@" + frame.ToString(CultureInfo.InvariantCulture);

    private static bool Ink((byte R, byte G, byte B) c) => c.R > 225 && c.G > 225 && c.B > 210;

    private static bool Gold((byte R, byte G, byte B) c) => c.R > 200 && c.G > 120 && c.G < 200 && c.B < 90;

    private static bool Olive((byte R, byte G, byte B) c) => c.G > c.R && c.G > c.B + 10 && c.G is > 55 and < 110;

    [SkippableFact]
    public void After_the_entrance_the_menu_shows_its_title_the_play_button_at_its_place_and_the_other_buttons()
    {
        GameRun.RequireWindow();

        var shot = Shoot("menu", AfterEntrance);

        // The title's letters across the top left, PLAY gold in the left column with its caption on it, the
        // green buttons below it and the practice buttons on the right.
        Assert.True(shot.Count(70, 40, 630, 70, Ink) > 4000, "title letters: " + shot.Count(70, 40, 630, 70, Ink));
        Assert.True(shot.Count(70, 225, 420, 70, Gold) > 15000, "gold of PLAY: " + shot.Count(70, 225, 420, 70, Gold));
        Assert.True(shot.Count(220, 235, 120, 45, Ink) > 400, "PLAY caption: " + shot.Count(220, 235, 120, 45, Ink));
        Assert.True(shot.Count(80, 322, 400, 50, Olive) > 10000, "NEW CAMPAIGN face: " + shot.Count(80, 322, 400, 50, Olive));
        Assert.True(shot.Count(990, 258, 240, 44, Olive) > 5000, "FIRING RANGE face: " + shot.Count(990, 258, 240, 44, Olive));
        Assert.True(shot.Count(990, 258, 240, 44, Ink) > 300, "practice captions: " + shot.Count(990, 258, 240, 44, Ink));
    }

    [SkippableFact]
    public void The_title_growing_in_draws_its_text_from_a_few_fixed_atlas_sizes_and_at_rest_from_its_own()
    {
        GameRun.RequireWindow();

        var shot = Shoot("title", 240, [], out var report);

        // "ui: text drawn at R sizes at rest and S scaled, N font atlases built"
        var line = Assert.Single(report, l => l.StartsWith("ui: ", StringComparison.Ordinal));
        var numbers = Regex.Matches(line, "[0-9]+").Select(m => int.Parse(m.Value, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(3, numbers.Length);
        var (atRest, scaled, built) = (numbers[0], numbers[1], numbers[2]);

        // The growth walks through more sizes than both styles' ladders hold, so an atlas per size would show.
        var ladders = 2 * FontCache.Ladder.Length;
        Assert.True(scaled > ladders, line);
        Assert.True(built <= atRest + ladders, line);
        Assert.True(atRest > 0, line);
        Assert.True(shot.Count(70, 40, 630, 70, Ink) > 4000, "title letters at rest: " + shot.Count(70, 40, 630, 70, Ink));
    }

    [SkippableFact]
    public void The_privacy_text_scrolls_when_its_bar_is_pressed_at_the_foot()
    {
        GameRun.RequireWindow();

        var top = Shoot("privacy-top", AfterEntrance + 40, At(Privacy, AfterEntrance));
        var scrolled = Shoot("privacy-end", AfterEntrance + 40, At(Privacy, AfterEntrance), At(PrivacyBarFoot, AfterEntrance + 10));

        // The view holds text in both pictures, and not the same text at the same place.
        const int x0 = 250, y0 = 145, w = 760, h = 310;
        Assert.True(top.Count(x0, y0, w, h, Ink) > 2000, "no text in the view: " + top.Count(x0, y0, w, h, Ink));
        Assert.True(scrolled.Count(x0, y0, w, h, Ink) > 1000, "no text after scrolling: " + scrolled.Count(x0, y0, w, h, Ink));
        var differ = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var (r1, g1, b1) = top.At(x, y);
                var (r2, g2, b2) = scrolled.At(x, y);
                differ += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 120 ? 1 : 0;
            }
        }

        Assert.True(differ > 2000, "the text did not move: " + differ + " pixels changed");
    }
}
