using BenchmarkDotNet.Attributes;
using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// One frame of the test arena: the player, the camera and three enemies, idle or in a fire fight
/// (every enemy aware, closing in and shooting). Time per frame and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class ArenaFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Fighting { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(GameScenes.CreateRegistry());
        _host.World.LoadScene(GameScenes.Arena);
        _host.RunFrames(10);
        var player = GameObject.FindWithTag("Player")!.GetComponent<CharacterHealth>()!;
        player.MaxHealth = player.Health = float.MaxValue / 2f;
        foreach (var ai in EngineObject.FindObjectsOfType<AIController>())
        {
            ai.IsAware = Fighting;
            ai.GetComponent<CharacterHealth>()!.Health = float.MaxValue / 2f;
        }

        _host.RunFrames(300);
    }

    [Benchmark]
    public void Frame() => _host.World.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
