/*
 * Plays the ad test scene in the built game and judges it by screenshots and its log. ButtonClick
 * and Click turn a place and a frame into a scripted click, Shoot runs the game once with these
 * clicks and returns picture and log, and the colour predicates classify pixels. The test starts
 * the game twice, because each run yields one picture: first with the interstitial open, then with
 * the same opening click followed by one on the close button.
 */
using System.Globalization;
using OutpostStrike.Content.Scenes.AdTest;
using OutpostStrike.Game.Platform.Mediation;
using Xunit.Abstractions;

namespace OutpostStrike.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class AdWindowTests : IDisposable
{
    private const int ClickFrame = 10;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-ad-window-" + Guid.NewGuid().ToString("N"));

    public AdWindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        // An IOException is swallowed so that a folder that cannot be deleted does not fail the
        // test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The centre of the ad test panel's button in window pixels (origin top left, 1280 × 720).</summary>
    private static string ButtonClick(string operation, int frame)
    {
        var i = Array.FindIndex(AdTestScene.Buttons, b => b.Operation == operation);
        // The position counts from the window's centre with y upwards, so (100, 50) becomes pixel
        // (740, 310).
        var p = AdTestScene.ButtonPosition(i);
        return Click(640 + (int)p.x, 360 - (int)p.y, frame);
    }

    private static string Click(int x, int y, int frame) => string.Create(CultureInfo.InvariantCulture, $"{x},{y}@{frame}");

    private (Screenshot Shot, string Log) Shoot(int atFrame, params string[] clicks)
    {
        // The names depend only on the frame, so two runs in one test need different frames to
        // keep their files apart.
        var file = Path.Combine(_folder, "ads-" + atFrame + ".png");
        var data = Path.Combine(_folder, "data-" + atFrame);
        var arguments = new List<string> { "--scene", "4", "--data-dir", data, "--screenshot", file, "--at-frame", atFrame.ToString(CultureInfo.InvariantCulture) };
        foreach (var click in clicks)
        {
            arguments.AddRange(["--click", click]);
        }

        var run = GameRun.Start(arguments);
        _output.WriteLine(run.Output + run.Errors);
        Assert.Equal(0, run.ExitCode);
        return (new Screenshot(file), File.ReadAllText(Path.Combine(data, "outpost-strike.log")));
    }

    private static bool Paper((byte R, byte G, byte B) c) => c.R > 235 && c.G > 235 && c.B > 230;

    private static bool Veiled((byte R, byte G, byte B) c) => c.R < 40 && c.G < 40 && c.B < 40;

    /// <summary>
    /// Green has to lead red by more than 15 and blue by more than 35, which keeps greys out.
    /// </summary>
    private static bool Olive((byte R, byte G, byte B) c) => c.G > c.R + 15 && c.G > c.B + 35 && c.G is > 80 and < 140;

    [SkippableFact]
    public void The_interstitial_covers_the_test_panel_and_its_close_button_closes_it_by_a_click_leaving_the_banner()
    {
        GameRun.RequireWindow();

        var interstitial = ButtonClick("ShowInterstitial", ClickFrame);
        var (open, _) = Shoot(ClickFrame + 30, interstitial);

        // The card is light in the middle, the veil darkens the panel's buttons and the banner below it.
        Assert.True(Paper(open.At(640, 150)), "no interstitial card in the middle");
        var button = AdTestScene.ButtonPosition(2);
        Assert.True(Veiled(open.At(640 + (int)button.x - 130, 360 - (int)button.y)), "the panel is not covered");
        Assert.True(Veiled(open.At(640, 700)), "the banner is not covered");

        var close = ScreenAdMediation.CloseButtonFromTopRight;
        // The click is held back for InterstitialCloseSeconds, counted at 60 frames a second, plus
        // 10 spare frames; 5 seconds, for example, would give 10 + 1 + 300 + 10 = 321.
        var closeFrame = ClickFrame + 1 + (int)(ScreenAdMediation.InterstitialCloseSeconds * 60) + 10;
        var (closed, log) = Shoot(closeFrame + 20, interstitial, Click(1280 - (int)close.x, (int)close.y, closeFrame));

        Assert.Contains("Ad: interstitial closed", log);
        Assert.False(Veiled(closed.At(640 + (int)button.x - 130, 360 - (int)button.y)), "the panel is still covered");
        // More than half of the 76,800 pixels in the bottom 60 rows must be light.
        Assert.True(closed.Count(0, 660, 1280, 60, Paper) > 1280 * 60 / 2, "no banner strip at the bottom");
        // The icon sits in the strip's left half, after the "Ad" badge.
        Assert.True(closed.Count(0, 664, 640, 48, Olive) > 48 * 48 / 3, "the banner's icon is not drawn");
    }
}
