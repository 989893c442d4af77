using System.Globalization;
using BenchmarkDotNet.Running;
using OutpostStrike.Bench.Game;

namespace OutpostStrike.Bench;

/// <summary>
/// The BenchmarkDotNet suites, and five plain commands: `arena-scaling` (the arena crowd, every size side by
/// side), `arena N spread|pile FRAMES [WARM]` (one crowd stepped for a profiler), `missions` (how many missions the mission scene has), `whole-mission N` (mission N played twice
/// in this process: cold, then warm) and `campaign` (every mission in order: load, play speed, fight frame).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        switch (args)
        {
            case ["arena-scaling"]:
                ArenaScaling.Run(Console.Out);
                return;
            case ["missions"]:
                Console.WriteLine(MissionRun.Missions.Count());
                return;
            case ["arena", var size, var layout, var frames, .. var warm] when warm.Length <= 1:
                ArenaProfile.Run(int.Parse(size, CultureInfo.InvariantCulture), Enum.Parse<ArenaCrowd.Layout>(layout, ignoreCase: true),
                    int.Parse(frames, CultureInfo.InvariantCulture), warm.Length == 0 ? ArenaProfile.WarmFrames : int.Parse(warm[0], CultureInfo.InvariantCulture),
                    Console.Out);
                return;
            case ["campaign"]:
                Console.Write(CampaignRun.Report());
                return;
            case ["whole-mission", var index]:
                var mission = int.Parse(index, CultureInfo.InvariantCulture);
                Console.WriteLine("cold " + MissionRun.Play(mission));
                Console.WriteLine("warm " + MissionRun.Play(mission));
                return;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return;
        }
    }
}
