using BenchmarkDotNet.Running;
using OutpostStrike.Bench.Game;

namespace OutpostStrike.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["arena-scaling"])
        {
            ArenaScaling.Run(Console.Out);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
