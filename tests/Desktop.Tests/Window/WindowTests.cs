/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its text
 * output and the pixels of its screenshots. A test first calls a GameRun.Require method, then
 * starts scene 8 (or a scene index the build lacks) for a fixed number of frames, so that the run
 * ends by itself. Shoot wraps the usual screenshot run and hands back the picture, which the
 * colour predicates then search. Files go under a temporary folder that belongs to one test
 * instance and is deleted in Dispose.
 */
using System.Diagnostics;
using OutpostStrike.Content.Scenes.RenderTest;
using Xunit.Abstractions;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>
/// Joins the collection that disables parallel running, so these tests do not open windows while
/// others run.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the GUID gives each test its own
    /// folder and no prefs or log is left over from another test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-window-tests-" + Guid.NewGuid().ToString("N"));

    public WindowTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        // A file that is still held open makes the delete throw IOException. Swallowing it keeps a
        // passed test from failing on cleanup; exceptions of other types still surface.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// This is a path only: nothing here creates the folder, and the timed run test later expects
    /// the game's files inside it.
    /// </summary>
    private string DataDir => Path.Combine(_folder, "data");

    /// <summary>
    /// Runs scene 8 up to frame 120 and loads the picture taken there. The extra arguments are
    /// appended after the fixed ones, and a run that fails or writes no file stops the test here,
    /// before any pixel is read.
    /// </summary>
    private Screenshot Shoot(params string[] extra)
    {
        var file = Path.Combine(_folder, "shot.png");
        var run = GameRun.Start(["--scene", "8", "--data-dir", DataDir, "--screenshot", file, "--at-frame", "120", .. extra]);
        // Written before the assertions, so that a failing run still leaves its log in the test
        // output.
        _output.WriteLine(run.Output + run.Errors);
        Assert.Equal(0, run.ExitCode);
        Assert.True(File.Exists(file), "no screenshot written");
        return new Screenshot(file);
    }

    /// <summary>
    /// The limits are loose because lighting shades the ball: (160, 60, 60) still counts as red,
    /// while white fails on its green and blue.
    /// </summary>
    private static bool Red((byte R, byte G, byte B) c) => c.R > 150 && c.G < 70 && c.B < 70;

    private static bool Blue((byte R, byte G, byte B) c) => c.B > 150 && c.R < 60 && c.G < 100;

    private static bool Yellow((byte R, byte G, byte B) c) => c.R > 200 && c.G > 150 && c.B < 110;

    /// <summary>
    /// All three channels must be high, so bright sky with a weaker red channel does not count as
    /// caption text.
    /// </summary>
    private static bool White((byte R, byte G, byte B) c) => c.R > 215 && c.G > 215 && c.B > 215;

    [SkippableFact]
    public void The_render_test_screenshot_shows_a_lit_world_with_its_ui_and_text()
    {
        GameRun.RequireWindow();

        var shot = Shoot();

        // No size is passed to this run, so 1280 by 720 is what the game gives by default. The
        // pixel positions below hold for that size only.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Smooth shading yields thousands of distinct colours. The unlit picture in the next test
        // has to pass only 200.
        Assert.True(shot.DistinctColours() > 2000, "only " + shot.DistinctColours() + " colours");

        // +x is to the right of a camera looking down +z: the red ball (x = 3) right of the middle, the blue one left.
        var red = shot.MeanX(Red);
        // MeanX averages over the matching pixels, so it tells on which side of the middle (x =
        // 640) the ball lies. The limits 760 and 520 are 120 pixels to either side, and the check
        // above 0 also rejects a mean of zero.
        var blue = shot.MeanX(Blue);
        Assert.True(red > 760, "red ball at x " + red);
        Assert.True(blue > 0 && blue < 520, "blue ball at x " + blue);

        // The caption is white text on the sky: many white pixels, but far from all of them.
        var area = RenderTestScene.TextArea;
        // The white share is measured against the caption's own rectangle and must lie between 5 %
        // and 50 % of it. Missing text falls below that range, and a solid white block lands above
        // it.
        var total = (int)(area.width * area.height);
        var white = shot.Count((int)area.x, (int)area.y, (int)area.width, (int)area.height, White);
        Assert.InRange(white, total / 20, total / 2);

        // The radial image is filled clockwise from the top to 60 %: its right half and a wedge past the bottom.
        Assert.True(Yellow(shot.At(1070, 250)), "right half not filled");
        // 60 % of a full turn is 216 degrees, so the fill passes the bottom at 180 degrees by
        // another 36. This point lies in that last wedge.
        Assert.True(Yellow(shot.At(1020, 330)), "wedge past the bottom not filled");
        // The upper left quarter spans 270 to 360 degrees, beyond the end of the fill at 216.
        Assert.False(Yellow(shot.At(990, 210)), "upper left quarter filled");
        Assert.False(Yellow(shot.At(965, 300)), "fill runs past 60 %");

        // The button's label.
        Assert.True(shot.Count(590, 555, 100, 35, White) > 150, "no PLAY label");
    }

    [SkippableFact]
    public void A_shader_that_does_not_compile_gives_one_error_line_and_an_unlit_picture()
    {
        GameRun.RequireWindow();

        // The game is pointed at this folder through the sceneShaderFolder setting. The vertex
        // shader is valid, but the fragment shader uses an undeclared name, so compiling it must
        // fail.
        var shaders = Path.Combine(_folder, "shaders");
        Directory.CreateDirectory(shaders);
        File.WriteAllText(Path.Combine(shaders, "scene.vert"), "#version 330\nvoid main() { gl_Position = vec4(0.0); }\n");
        File.WriteAllText(Path.Combine(shaders, "scene.frag"), "#version 330\nout vec4 c; void main() { c = undefinedThing; }\n");
        var file = Path.Combine(_folder, "unlit.png");

        var run = GameRun.Start(["--scene", "8", "--data-dir", DataDir, "--screenshot", file, "--at-frame", "10", "--set", "sceneShaderFolder=" + shaders]);
        _output.WriteLine(run.Output + run.Errors);

        // A broken shader is not fatal: the run still ends with 0 and still writes its picture.
        Assert.Equal(0, run.ExitCode);
        var all = (run.Output + run.Errors).Split('\n');
        // Single fails on none as well as on several, so an error repeated for every frame would
        // be caught over the ten frames.
        Assert.Single(all, l => l.Contains("[error]", StringComparison.Ordinal));
        Assert.Single(all, l => l.Contains("did not compile", StringComparison.Ordinal));
        var shot = new Screenshot(file);
        Assert.True(shot.MeanX(Red) > 760, "the red ball is not drawn right of the middle");
        // Without lighting far fewer shades remain, but more than 200 shows that the picture is
        // not one flat colour.
        Assert.True(shot.DistinctColours() > 200);
    }

    [SkippableFact]
    public void A_smaller_window_gives_a_smaller_picture_with_the_ui_scaled_down()
    {
        GameRun.RequireWindow();

        var shot = Shoot("--size", "800x450");

        Assert.Equal((800, 450), (shot.Width, shot.Height));
        // Both sides shrink by the same factor, 800 / 1280 = 450 / 720 = 0.625, so one number
        // scales the caption's rectangle in both directions.
        var k = 800f / 1280f;
        var area = RenderTestScene.TextArea;
        var white = shot.Count((int)(area.x * k), (int)(area.y * k), (int)(area.width * k), (int)(area.height * k), White);
        Assert.True(white > 300, "caption missing at the smaller scale: " + white);
        // 475 is the limit of 760 from the full-size picture times 0.625.
        Assert.True(shot.MeanX(Red) > 475, "red ball moved left");
    }

    [SkippableFact]
    public void A_timed_run_reports_its_frames_quits_cleanly_and_keeps_the_store()
    {
        GameRun.RequireWindow();

        // With --frames the game quits by itself after 30 frames, and --report makes it print the
        // figures checked below.
        var run = GameRun.Start(["--scene", "8", "--data-dir", DataDir, "--frames", "30", "--report"]);
        _output.WriteLine(run.Output + run.Errors);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("frames: 30", run.Output);
        foreach (var part in new[] { "fps:", "logic ms median", "render ms median", "p99", "draw calls per frame" })
        {
            Assert.Contains(part, run.Output);
        }

        // Looked for after the process has ended, so the files must have outlived the shutdown.
        Assert.True(File.Exists(Path.Combine(DataDir, "prefs.db")));
        Assert.True(File.Exists(Path.Combine(DataDir, "outpost-strike.log")));

        // Without a sound device: one line of ours and nothing from the sound library.
        Assert.True(run.Output.Split('\n').Count(l => l.Contains("No audio device", StringComparison.Ordinal)) <= 1);
        Assert.DoesNotContain("ALSA lib", run.Errors);
    }

    [SkippableFact]
    public void Sounds_play_on_a_device_without_trouble()
    {
        GameRun.RequireWindow();

        // Either path will do, one for x86-64 and one for ARM64. With neither present the test is
        // reported as skipped, not as passed.
        Skip.If(
            !File.Exists("/usr/lib/x86_64-linux-gnu/libasound.so.2") && !File.Exists("/usr/lib/aarch64-linux-gnu/libasound.so.2"),
            "sound test skipped: no ALSA library to give the game a null sound device; install it with: apt-get install libasound2");

        // ALSA's null device takes the sound and throws it away: the game's playing code runs for real.
        var config = Path.Combine(_folder, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // ALSA_CONFIG_PATH makes the library read this file in place of the system's
        // configuration, so the default device is the null one whatever hardware the machine has.
        var run = GameRun.Start(["--scene", "8", "--data-dir", DataDir, "--frames", "90"], new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config });
        _output.WriteLine(run.Output + run.Errors);

        Assert.Equal(0, run.ExitCode);
        // Here the message would mean that the null device was not opened and the playing code
        // never ran.
        Assert.DoesNotContain("No audio device", run.Output);
    }

    [SkippableFact]
    public void A_scene_the_build_does_not_have_is_an_error_in_a_window_too()
    {
        GameRun.RequireWindow();

        var run = GameRun.Start(["--scene", "99", "--data-dir", DataDir, "--frames", "5"]);

        // A missing scene exits with 2, unlike a missing display, which exits with 1. The message
        // may come on either stream, so both are searched.
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("build index 99", run.Output + run.Errors);
    }

    [SkippableFact]
    public void Without_a_display_the_game_says_so_instead_of_crashing()
    {
        // Only the executable is needed: this test is about having no display, so requiring a
        // window would skip it just where it can run.
        GameRun.RequireExecutable();

        var info = new ProcessStartInfo(GameRun.Executable) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "--scene", "8", "--data-dir", DataDir })
        {
            info.ArgumentList.Add(a);
        }

        // The child inherits the test process's environment, so both variables are overridden to
        // hide a display that the machine does have.
        info.Environment["DISPLAY"] = string.Empty;
        info.Environment["WAYLAND_DISPLAY"] = string.Empty;
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        // ExitCode can be read only once the process has ended, so the wait has to succeed first.
        Assert.True(process.WaitForExit(30000));

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("no display found: set DISPLAY or use --headless", errors);
    }
}
