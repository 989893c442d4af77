using System.Diagnostics;
using System.Globalization;
using OutpostStrike.Content.Scenes.Mission;
using OutpostStrike.Desktop.Hosting;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;

namespace OutpostStrike.Desktop.Tests.Launch;

/// <summary>
/// A window-less game that plays and wins missions (the input bot in the desktop's own session) is killed with
/// SIGKILL at random moments of play; each time the store opens without damage and holds at least the progress
/// the game had stored when it said a mission was won. Progress only grows, so a loss at any kill is caught.
/// </summary>
public sealed class PlayKillTests : IDisposable
{
    private const int Kills = 6;
    private const string ChildName = "OutpostStrike.Soak";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-play-kill-" + Guid.NewGuid().ToString("N"));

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

    [Fact]
    public void Progress_of_won_missions_survives_SIGKILL_during_play()
    {
        var child = LocateChild();
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var (mission, unlocked) = (-1, -1);
        for (var kill = 1; kill <= Kills; kill++)
        {
            var delay = TimeSpan.FromMilliseconds(random.Next(0, 400));
            var wins = RunAndKill(child, delay);
            var context = $"kill {kill} of {Kills} (seed {seed}, {delay.TotalMilliseconds} ms after the first win)";
            Assert.True(wins.Count > 0, context + ": no mission was won");
            foreach (var (m, u) in wins)
            {
                (mission, unlocked) = (System.Math.Max(mission, m), System.Math.Max(unlocked, u));
            }

            var capture = new CaptureLogSink();
            var log = new Log();
            log.AddSink(capture);
            using var store = SqliteKeyValueStore.Open(Path.Combine(_folder, GameSession.StoreFileName), log);
            Assert.True(capture.Lines.Count == 0, context + ": the store logged " + string.Join(" | ", capture.Lines));
            Assert.True(store.GetInt("CurrentMission", -1) >= mission, $"{context}: CurrentMission {store.GetInt("CurrentMission", -1)}, the game had said {mission}");
            Assert.True(store.GetInt("Unlocked", -1) >= unlocked, $"{context}: Unlocked {store.GetInt("Unlocked", -1)}, the game had said {unlocked}");
        }

        // Every run won at least one mission from where the last one stopped (a quick one may win two before the
        // kill): the campaign has been played through that far.
        Assert.InRange(mission, System.Math.Min(Kills, MissionScene.Missions - 1), MissionScene.Missions - 1);
    }

    /// <summary>Starts the playing child, waits for its first win, kills it <paramref name="delay"/> later; the wins it reported.</summary>
    private List<(int CurrentMission, int Unlocked)> RunAndKill(string child, TimeSpan delay)
    {
        var info = new ProcessStartInfo(child) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add("--ack-wins");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_folder);
        using var process = Process.Start(info)!;
        var wins = new List<(int, int)>();
        var first = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            // Only whole lines count: the kill may cut the last one.
            if (e.Data?.Split(' ') is ["won", _, var current, var unlocked])
            {
                lock (wins)
                {
                    wins.Add((int.Parse(current, CultureInfo.InvariantCulture), int.Parse(unlocked, CultureInfo.InvariantCulture)));
                }

                first.Set();
            }
        };
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            var won = first.Wait(TimeSpan.FromSeconds(120));
            if (process.HasExited)
            {
                Assert.Fail("the playing child stopped: " + errors.Result);
            }

            Assert.True(won, "no mission won within two minutes");
            Thread.Sleep(delay);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }

        lock (wins)
        {
            return [.. wins];
        }
    }

    /// <summary>The soak program built beside this test project (bench/Soak, same configuration and framework).</summary>
    private static string LocateChild()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        for (var root = here; root is not null; root = root.Parent)
        {
            if (File.Exists(Path.Combine(root.FullName, "OutpostStrike.sln")))
            {
                var child = Path.Combine(root.FullName, "bench", "Soak", "bin", configuration, framework, ChildName);
                Assert.True(File.Exists(child), "the playing child was not built at " + child);
                return child;
            }
        }

        throw new FileNotFoundException("no OutpostStrike.sln above " + here.FullName);
    }
}
