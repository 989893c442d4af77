using System.Diagnostics;
using OutpostStrike.Desktop.Hosting;
using OutpostStrike.Desktop.Tests.Window;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Desktop.Tests.Launch;

/// <summary>A running game told to stop by a signal quits as closing its window does: quit handlers run, the store keeps what they wrote.</summary>
[Collection(WindowCollection.Name)]
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-quit-signal-" + Guid.NewGuid().ToString("N"));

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

    [SkippableTheory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_signal_runs_the_quit_handlers_and_the_game_ends_cleanly(string signal, string name)
    {
        GameRun.RequireExecutable();
        var data = Path.Combine(_folder, "data");
        var log = Path.Combine(data, LogFile.FileName);

        // The mission scene, with no frame limit: only the signal ends it.
        var info = GameRun.Describe(["--headless", "--scene", "2", "--data-dir", data], null, GameRun.Executable);
        WithDefaultSignals(info);
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            // The mission controller has set the scene up once it has logged its mission order.
            Assert.True(WaitFor(() => File.Exists(log) && File.ReadAllText(log).Contains("i: 0 and order: ", StringComparison.Ordinal), TimeSpan.FromSeconds(60)), "the mission scene never started");
            Assert.False(game.HasExited);

            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(game.WaitForExit(30_000), "the game did not stop after " + name);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("Exception", output.Result + errors.Result, StringComparison.Ordinal);
        Assert.Contains("Quit asked by " + name + "; saving and closing.", File.ReadAllText(log), StringComparison.Ordinal);

        // The store was closed, not abandoned: its log was folded in and removed, which a killed game never does.
        Assert.False(File.Exists(Path.Combine(data, GameSession.StoreFileName + "-wal")), "the store was not closed");

        // The mission's quit handler wrote its key.
        var capture = new CaptureLogSink();
        var check = new Log();
        check.AddSink(capture);
        using var store = SqliteKeyValueStore.Open(Path.Combine(data, GameSession.StoreFileName), check);
        Assert.Empty(capture.Lines);
        Assert.Equal(1, store.GetInt("InventoryStoredToLoad", -1));
    }

    /// <summary>
    /// Starts the game with the default handling of SIGINT and SIGTERM. A shell starts a background job (and so a
    /// test run started from one) with SIGINT ignored, and a program keeps a signal ignored that it was started
    /// with ignored; the game would never see the signal this test sends, as a terminal's Ctrl+C does.
    /// </summary>
    private static void WithDefaultSignals(ProcessStartInfo info)
    {
        info.ArgumentList.Insert(0, info.FileName);
        info.ArgumentList.Insert(0, "--default-signal=INT,TERM");
        info.FileName = "env";
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }
}
