/*
 * Tests the harness itself, without the real game. One test starts four Xvfb servers at once and
 * skips where Xvfb is missing; the other passes GameRun.Start a shell script that fails on
 * purpose, and skips off Linux. xUnit builds a new instance for each test, so each gets its own
 * temp folder, made in the constructor and deleted in Dispose.
 */
namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>The window tests' harness: displays that never collide, and a failing game reported as it failed.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameRunTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-gamerun-" + Guid.NewGuid().ToString("N"));

    public GameRunTests() => Directory.CreateDirectory(_folder);

    [SkippableFact]
    public void Virtual_displays_started_together_each_get_a_number_of_their_own_that_is_up()
    {
        var xvfb = GameRun.Xvfb;
        Skip.If(xvfb is null, "no Xvfb here: " + GameRun.InstallHint);

        var displays = new VirtualDisplay?[4];
        try
        {
            // Parallel starts make the servers compete for display numbers. Each iteration writes
            // only its own slot, so the array needs no lock.
            Parallel.For(0, displays.Length, i => displays[i] = VirtualDisplay.Start(xvfb!, out _));

            Assert.All(displays, d => Assert.True(d is { Running: true }));
            Assert.Equal(displays.Length, displays.Select(d => d!.Name).Distinct().Count());
            Assert.All(displays, d => Assert.True(File.Exists("/tmp/.X11-unix/X" + d!.Name.TrimStart(':')), d.Name + " has no socket"));
        }
        finally
        {
            // Runs even when an assertion fails, so no started server outlives the test; a slot is
            // null where Start failed.
            foreach (var d in displays)
            {
                d?.Dispose();
            }
        }
    }

    [SkippableFact]
    public void A_game_that_fails_on_a_display_that_stayed_up_is_run_once_and_reported_as_it_failed()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the stand-in game is a shell script");
        GameRun.RequireWindow();
        var calls = Path.Combine(_folder, "calls");
        var game = Path.Combine(_folder, "game.sh");
        // Each run appends one line to the file named by its first argument, so the line count is
        // the run count.
        File.WriteAllText(game, "#!/bin/sh\necho \"$DISPLAY\" >> \"$1\"\necho 'Segmentation fault' >&2\nexit 139\n");
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        var run = GameRun.Start([calls], executable: game);

        Assert.Equal(139, run.ExitCode);
        Assert.Contains("Segmentation fault", run.Errors, StringComparison.Ordinal);
        var display = Assert.Single(File.ReadAllLines(calls));
        Assert.StartsWith(":", display, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
