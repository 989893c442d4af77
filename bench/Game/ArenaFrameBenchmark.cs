using BenchmarkDotNet.Attributes;
using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// One frame of logic and physics in the training arena with a crowd of aware enemies (closing in and
/// shooting), spread over the floor or piled on one spot. Time per frame and bytes per frame; the grid
/// against the full scan, side by side in one run, is <see cref="ArenaScaling"/>.
/// </summary>
[MemoryDiagnoser]
public class ArenaFrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(100, 200, 400, 800, 1000, 1600, 3200)]
    public int Enemies { get; set; }

    [Params(ArenaCrowd.Layout.Spread, ArenaCrowd.Layout.Pile)]
    public ArenaCrowd.Layout Layout { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = ArenaCrowd.Open(Enemies, Layout, referenceScan: false);

        // The crowd closes in and settles around the player; pools reach their steady size.
        _host.RunFrames(240);
    }

    [Benchmark]
    public void Frame() => _host.World.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
