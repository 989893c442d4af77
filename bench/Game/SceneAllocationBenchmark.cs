using BenchmarkDotNet.Attributes;
using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// Every scene of the build headless, and the mission scene and the ad test screen in play: at set-up a minute
/// of frames after the warm-up, each measured on its own ("// case: bytes per frame …, frames that allocated N
/// of 3600"), then one frame per operation with the bytes it allocates. In steady state a frame allocates
/// nothing; the few frames that do are timed work (the push inbox's look every 10 s, a banner refresh).
/// </summary>
[MemoryDiagnoser]
public class SceneAllocationBenchmark
{
    private SceneAllocationRun _run = null!;

    [ParamsSource(nameof(Cases))]
    public string Case { get; set; } = string.Empty;

    public static IEnumerable<string> Cases => SceneAllocationCase.All.Select(c => c.Name);

    [GlobalSetup]
    public void Setup()
    {
        _run = new SceneAllocationRun(SceneAllocationCase.Named(Case));
        var first = SceneManager.GetActiveScene().name;
        var frames = _run.Measure();
        var last = SceneManager.GetActiveScene().name;
        Console.WriteLine("// " + Case + ": " + frames + (first == last ? string.Empty : "; the scene went from " + first + " to " + last));
    }

    [Benchmark]
    public void Frame() => _run.Host.World.Step(SceneAllocationRun.FrameSeconds);

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
