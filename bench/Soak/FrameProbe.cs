using System.Diagnostics;
using OutpostStrike.Desktop.Hosting;
using OutpostStrike.Engine;

namespace OutpostStrike.Soak;

/// <summary>Feeds the desktop's frame statistics from one frame's end to the next, as the hosts do for their frames.</summary>
internal sealed class FrameProbe : MonoBehaviour
{
    public FrameStatistics? Stats;

    private long _last;
    private long _allocated;

    protected override void LateUpdate()
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_last != 0 && Stats is not null)
        {
            Stats.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds, 0, 0, allocated - _allocated);
        }

        _last = now;
        _allocated = allocated;
    }
}
