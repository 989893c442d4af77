using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// The headless mission scene with its full content, for every mission of its list: one steady frame of logic
/// and physics in the middle of a fight (time and bytes per frame), with the scene load and the median and
/// 99th percentile of single frames printed at set-up; and a whole mission played by the input bot from
/// loading the scene to its success dialog (warm: the benchmark's own iterations; cold figures, one fresh
/// process per mission, come from `bench/startup.sh`).
/// </summary>
[MemoryDiagnoser]
public class MissionSceneBenchmark
{
    private const float Dt = 1f / 60f;

    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Missions))]
    public int Mission { get; set; }

    public static IEnumerable<int> Missions => MissionRun.Missions;

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFrame()
    {
        GlobalScripts.CurrLevelIndex = Mission;
        _host = new HeadlessHost(GameScenes.CreateRegistry(), new InMemoryKeyValueStore());
        var load = Stopwatch.GetTimestamp();
        _host.World.LoadScene(GameScenes.Mission);
        var loadMs = Stopwatch.GetElapsedTime(load).TotalMilliseconds;
        _host.RunFrames(10);
        GameManager_OZ.instance.StartGame();

        // A player that cannot fall, standing at the start while the first objective's guards close in and shoot.
        var health = GameManager_OZ.instance.player.GetComponent<CharacterHealth>()!;
        health.MaxHealth = health.Health = float.MaxValue / 2f;
        _host.RunSeconds(8f);

        var times = new double[3000];
        for (var i = 0; i < times.Length; i++)
        {
            var t = Stopwatch.GetTimestamp();
            _host.World.Step(Dt);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        Array.Sort(times);
        Console.WriteLine(
            "// mission " + Mission + ": scene load " + loadMs.ToString("F1") + " ms; single frames: median " + times[times.Length / 2].ToString("F4") + " ms, p99 "
            + times[(int)(times.Length * 0.99)].ToString("F4") + " ms, guards alive " + EngineObject.FindObjectsOfType<AIController>().Length);
    }

    [Benchmark]
    public void Frame() => _host.World.Step(Dt);

    [GlobalCleanup(Target = nameof(Frame))]
    public void CleanupFrame() => _host.Dispose();

    /// <summary>The whole mission, scene load to success dialog; returns the simulated seconds.</summary>
    [Benchmark]
    public double WholeMission()
    {
        var run = MissionRun.Play(Mission);
        Console.WriteLine("// " + run);
        return run.Simulated;
    }
}
