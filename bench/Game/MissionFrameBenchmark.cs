using BenchmarkDotNet.Attributes;
using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// One frame of the mission scene in play (flow manager, dialogs, on-screen controls, cameras, the mission's
/// guards), for every mission of its list, running or paused behind the pause panel. Time per frame and bytes
/// per frame.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmark
{
    private HeadlessHost _host = null!;

    [ParamsSource(nameof(Missions))]
    public int Mission { get; set; }

    [Params(false, true)]
    public bool Paused { get; set; }

    public static IEnumerable<int> Missions => MissionRun.Missions;

    [GlobalSetup]
    public void Setup()
    {
        GlobalScripts.CurrLevelIndex = Mission;
        _host = new HeadlessHost(GameScenes.CreateRegistry());
        _host.World.LoadScene(GameScenes.Mission);
        _host.RunFrames(10);
        GameManager_OZ.instance.StartGame();
        var player = GameManager_OZ.instance.player.GetComponent<OutpostStrike.Game.Platform.CharacterHealth>()!;
        player.MaxHealth = player.Health = float.MaxValue / 2f;
        if (Paused)
        {
            GameManager_OZ.instance.OnTapPause();
        }

        _host.RunFrames(300);
    }

    [Benchmark]
    public void Frame() => _host.World.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
