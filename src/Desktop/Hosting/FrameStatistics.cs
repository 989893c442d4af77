using System.Globalization;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>Frame times split into logic and render, and draw calls, for --report.</summary>
public sealed class FrameStatistics
{
    private readonly List<double> _logic = new();
    private readonly List<double> _render = new();
    private readonly List<int> _drawCalls = new();
    private readonly List<double> _allocated = new();
    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();

    public int Frames => _logic.Count;

    public void Add(double logicMs, double renderMs, int drawCalls, long allocatedBytes = 0)
    {
        _logic.Add(logicMs);
        _render.Add(renderMs);
        _drawCalls.Add(drawCalls);
        _allocated.Add(allocatedBytes);
    }

    public string Summary()
    {
        if (Frames == 0)
        {
            return "frames: 0";
        }

        var seconds = _wall.Elapsed.TotalSeconds;
        var total = _logic.Zip(_render, (l, r) => l + r).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {Frames}, fps: {Frames / seconds:F1}, frame ms median {Percentile(total, 50):F3} p99 {Percentile(total, 99):F3}, "
            + $"logic ms median {Percentile(_logic, 50):F3} p99 {Percentile(_logic, 99):F3}, "
            + $"render ms median {Percentile(_render, 50):F3} p99 {Percentile(_render, 99):F3}, draw calls per frame {_drawCalls.Average():F0}, "
            + $"bytes allocated per frame median {Percentile(_allocated, 50):F0}");
    }

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var index = (int)System.Math.Ceiling(p / 100.0 * sorted.Count) - 1;
        return sorted[System.Math.Clamp(index, 0, sorted.Count - 1)];
    }
}
