using BenchmarkDotNet.Attributes;
using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Engine;

/// <summary>The engine's Update dispatch against a hand-written loop making the same virtual calls.</summary>
[MemoryDiagnoser]
public class DispatchBenchmark
{
    private HeadlessHost _host = null!;
    private Behaviour[] _plain = [];

    [Params(0, 1000, 10000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneRegistry();
        var count = Components;
        scenes.Register(0, "Bench", _ =>
        {
            for (var i = 0; i < count; i++)
            {
                new GameObject("t" + i).AddComponent<Ticker>();
            }
        });
        _host = new HeadlessHost(scenes);
        _host.World.LoadScene(0);
        _host.Step();
        _plain = AllTickers();
        // Only the phase dispatch differs between the two: no fixed steps, no time passing.
        Time.timeScale = 0f;
    }

    private static Behaviour[] AllTickers() => EngineObject.FindObjectsOfType<Ticker>();

    [Benchmark(Baseline = true)]
    public void HandWrittenLoop()
    {
        var items = _plain;
        for (var i = 0; i < items.Length; i++)
        {
            items[i].Update();
        }
    }

    [Benchmark]
    public void EngineFrame() => _host.World.Step(0f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
