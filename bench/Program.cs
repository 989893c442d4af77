using System.Globalization;
using BenchmarkDotNet.Running;
using OutpostStrike.Bench.Game;

namespace OutpostStrike.Bench;

/// <summary>
/// The BenchmarkDotNet suites, and four plain commands: `arena-scaling` (the arena crowd, every size side by
/// side), `missions` (how many missions the mission scene has), `whole-mission N` (mission N played twice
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
