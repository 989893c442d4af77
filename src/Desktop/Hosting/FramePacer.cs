using System.Diagnostics;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>Waits for the next frame's time: sleeps most of the gap, then spins the last millisecond.</summary>
internal static class FramePacer
{
    public static void WaitUntil(Stopwatch clock, double targetSeconds)
    {
        var remaining = targetSeconds - clock.Elapsed.TotalSeconds;
        if (remaining > 0.002)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.001));
        }

        while (clock.Elapsed.TotalSeconds < targetSeconds)
        {
            Thread.SpinWait(64);
        }
    }
}
