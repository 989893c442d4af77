using BenchmarkDotNet.Attributes;
using OutpostStrike.Content.Kit.Placements;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// The multi-floor lift graph in a scene with a master: its per-frame step (publishing and four glide ticks),
/// one while-inside delivery in a middle ride detector (with and without a key that starts glides), and a
/// bare chain of 999 relay entries. Bytes per operation should be 0.
/// </summary>
[MemoryDiagnoser]
public class GraphBenchmark
{
    public const int ChainEntries = 999;

    private HeadlessHost _host = null!;
    private lift_make_your_lift _graph = null!;
    private TriggerRelay _relay = null!;
    private GameObject _middle = null!;
    private readonly ChainGraph _chain = new();

    /// <summary>Node entries one delivery makes (printed at setup for the figures).</summary>
    public int EntriesPerDelivery { get; private set; }

    [Params(false, true)]
    public bool KeyDown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry();
        scenes.Register(0, "Bench", _ =>
        {
            new GameObject("GraphMaster").AddComponent<GraphMaster>();
            new GameObject(lift_make_your_lift.PlayerName);
            LiftPlacement.MultiFloor(Vector3.zero, 3, KeyCode.E, KeyCode.Q);
        });
        _host = new HeadlessHost(scenes);
        _host.World.LoadScene(0);
        _host.RunFrames(5);
        _graph = EngineObject.FindObjectOfType<lift_make_your_lift_Component>()!.ExposedVariables!;
        _relay = GameObject.Find(lift_make_your_lift.PlayerName)!.GetComponent<TriggerRelay>()!;
        _middle = GameObject.Find("detect_lift_middle")!;
        if (KeyDown)
        {
            // The input state keeps this frame's "went down" until the next frame is stepped.
            _host.Keys.Press(KeyCode.E);
            _host.Step();
        }

        _relay.Deliver(TriggerContact.Stay, _middle);
        EntriesPerDelivery = _graph.relayCallCount;
        Console.WriteLine("// node entries per delivery (key down: " + KeyDown + "): " + EntriesPerDelivery);
    }

    [Benchmark]
    public void FrameStep()
    {
        _host.World.MakeCurrent();
        _graph.Update();
    }

    [Benchmark]
    public void WhileInsideDelivery()
    {
        _host.World.MakeCurrent();
        _relay.Deliver(TriggerContact.Stay, _middle);
    }

    [Benchmark(OperationsPerInvoke = ChainEntries)]
    public void RelayEntry()
    {
        _host.World.MakeCurrent();
        _chain.Deliver(ChainEntries);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
