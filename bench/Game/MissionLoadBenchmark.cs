using BenchmarkDotNet.Attributes;
using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Bench.Game;

/// <summary>The mission scene's load for each mission: a new world that starts in the mission scene, as `--scene 2` does.</summary>
[MemoryDiagnoser]
public class MissionLoadBenchmark
{
    private HeadlessHost? _host;

    [ParamsSource(nameof(Missions))]
    public int Mission { get; set; }

    public static IEnumerable<int> Missions => MissionRun.Missions;

    [IterationSetup]
    public void NewWorld()
    {
        GlobalScripts.CurrLevelIndex = Mission;
        _host = new HeadlessHost(GameScenes.CreateRegistry(), new InMemoryKeyValueStore());
    }

    [Benchmark]
    public bool LoadMissionScene() => _host!.World.LoadScene(GameScenes.Mission);

    [IterationCleanup]
    public void DropWorld() => _host?.Dispose();
}
