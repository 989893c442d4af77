using OutpostStrike.Desktop.Launch;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>Runs the game without a window on a fixed 60 Hz clock, until its frames are done, it quits or a signal asks it to.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(GameSession session, LaunchOptions options, QuitSignal quit)
    {
        var world = session.World;
        if (!world.LoadScene(options.Scene))
        {
            return 2;
        }

        var stats = new FrameStatistics();
        var frames = options.Frames ?? long.MaxValue;
        for (long i = 0; i < frames && !world.QuitRequested && !quit.Raised; i++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            world.Step(FrameSeconds);
            stats.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0, 0, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        }

        quit.Note(world.Log);
        if (options.Report)
        {
            Console.WriteLine(stats.Summary());
        }

        return 0;
    }
}
