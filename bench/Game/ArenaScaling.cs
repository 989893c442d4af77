using System.Globalization;
using OutpostStrike.Engine;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// Same-run figures for the arena crowd (`dotnet run --project bench -c Release -- arena-scaling`): every
/// crowd size, spread and piled, through the query grid and with the full scan, is opened side by side and
/// stepped in turns — a block of frames each, round after round — so the machine's load falls on all alike.
/// Prints the median frame (logic and physics), the cost of each doubling, the grid's gain over the scan
/// and the bytes allocated per frame.
/// </summary>
public static class ArenaScaling
{
    private const int WarmFrames = 300;
    private const int Rounds = 12;
    private const int FramesPerTurn = 8;

    public static readonly int[] Crowds = [100, 200, 400, 800, 1000, 1600, 3200];

    public static void Run(TextWriter output)
    {
        var runs = new List<ArenaRun>();
        foreach (var layout in Enum.GetValues<ArenaCrowd.Layout>())
        {
            foreach (var enemies in Crowds)
            {
                runs.Add(new ArenaRun(layout, enemies, referenceScan: false));
                runs.Add(new ArenaRun(layout, enemies, referenceScan: true));
            }
        }

        output.WriteLine("// warming " + runs.Count + " arenas for " + WarmFrames + " frames each");
        foreach (var run in runs)
        {
            run.Host.RunFrames(WarmFrames);
        }

        for (var round = 0; round < Rounds; round++)
        {
            foreach (var run in runs)
            {
                run.Turn(FramesPerTurn);
            }
        }

        Report(output, runs);
        foreach (var run in runs)
        {
            run.Host.Dispose();
        }
    }

    private static void Report(TextWriter output, List<ArenaRun> runs)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("layout  enemies  grid ms  scan ms  scan/grid  per doubling  bytes/frame");
        foreach (var layout in Enum.GetValues<ArenaCrowd.Layout>())
        {
            foreach (var enemies in Crowds)
            {
                var grid = runs.Single(r => r.Layout == layout && r.Enemies == enemies && !r.ReferenceScan);
                var scan = runs.Single(r => r.Layout == layout && r.Enemies == enemies && r.ReferenceScan);
                var half = runs.SingleOrDefault(r => r.Layout == layout && r.Enemies * 2 == enemies && !r.ReferenceScan);
                var doubling = half is null ? "" : (grid.Median / half.Median).ToString("F2", c) + "x";
                output.WriteLine(string.Format(c, "{0,-7} {1,7} {2,8:F3} {3,8:F3} {4,9:F1}x {5,13} {6,12:F0}",
                    layout, enemies, grid.Median, scan.Median, scan.Median / grid.Median, doubling, grid.BytesPerFrame));
            }

            var first = runs.Single(r => r.Layout == layout && r.Enemies == Crowds[0] && !r.ReferenceScan);
            var last = runs.Single(r => r.Layout == layout && r.Enemies == Crowds[^1] && !r.ReferenceScan);
            var doublings = Math.Log2((double)Crowds[^1] / Crowds[0]);
            output.WriteLine(string.Format(c, "{0}: {1} to {2} enemies, {3:F2}x per doubling on average (grid)",
                layout, Crowds[0], Crowds[^1], Math.Pow(last.Median / first.Median, 1.0 / doublings)));
        }
    }
}
