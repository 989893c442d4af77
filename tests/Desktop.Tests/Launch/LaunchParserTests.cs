/*
 * Runs the command-line parser with a callback in place of the game, so no window or session is
 * started. The callback receives the parsed LaunchOptions and returns the exit code that Run
 * passes back. The tests check that bad input ends with code 2 before the callback, that given
 * options arrive in it, and what an empty command line yields.
 */
using OutpostStrike.Desktop.Launch;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Tests.Launch;

public class LaunchParserTests
{
    /// <summary>
    /// Some rows fail on form, some on range, and others on meaning: --headless and --screenshot
    /// are refused together, and the --push file must exist.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "x")]
    [InlineData("--size", "12x7")]
    [InlineData("--size", "wide")]
    [InlineData("--platform", "ios")]
    [InlineData("--frames", "-3")]
    [InlineData("--at-frame", "0")]
    [InlineData("--set", "novalue")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--push", "/no/such/push-message.json")]
    [InlineData("--click", "640,360")]
    public void Bad_arguments_give_exit_code_two_without_running(params string[] args)
    {
        var ran = false;
        var code = LaunchParser.Run(args, _ =>
        {
            // Code 2 alone would not show that the launch was skipped, so the callback leaves a
            // mark.
            ran = true;
            return 0;
        });
        Assert.Equal(2, code);
        Assert.False(ran);
    }

    [Fact]
    public void Options_reach_the_launch()
    {
        // Stays null unless the callback runs, so the NotNull check below also proves that the
        // arguments were accepted.
        LaunchOptions? seen = null;
        var code = LaunchParser.Run(
            ["--scene", "2", "--headless", "--frames", "10", "--size", "800x600", "--platform", "android", "--seed", "9", "--set", "GameId=Pack/", "--report", "--verbose"],
            o =>
            {
                seen = o;
                return 0;
            });
        Assert.Equal(0, code);
        Assert.NotNull(seen);
        Assert.Equal(2, seen.Scene);
        Assert.True(seen.Headless);
        Assert.Equal(10, seen.Frames);
        Assert.Equal((800, 600), (seen.Width, seen.Height));
        Assert.Equal(RuntimePlatform.Android, seen.Platform);
        Assert.Equal(9, seen.Seed);
        Assert.True(seen.Report);
        Assert.True(seen.Verbose);
        Assert.Equal(["GameId=Pack/"], seen.SettingOverrides);
    }

    [Fact]
    public void Defaults_are_a_desktop_window_at_scene_zero()
    {
        LaunchOptions? seen = null;
        LaunchParser.Run([], o =>
        {
            seen = o;
            return 0;
        });
        Assert.NotNull(seen);
        Assert.Equal(0, seen.Scene);
        Assert.False(seen.Headless);
        // Null means that no frame limit was given, which differs from a limit of zero.
        Assert.Null(seen.Frames);
        Assert.Equal((1280, 720), (seen.Width, seen.Height));
        Assert.Equal(RuntimePlatform.LinuxPlayer, seen.Platform);
        Assert.False(seen.Verbose);
        Assert.Null(seen.DataDir);
    }
}
