using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// The whole campaign played headless by the input bot, every mission in order through one store; returns the
/// simulated seconds (`campaign` on the command line prints the speed against real time and the fight frames).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class CampaignBenchmark
{
    [Benchmark]
    public double WholeCampaign() => CampaignRun.Play().Sum(l => l.Simulated);
}
