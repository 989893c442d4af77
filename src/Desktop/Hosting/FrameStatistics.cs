using System.Globalization;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// Frame times split into logic and render, draw calls and bytes allocated, for --report. Means, counts
/// and the number of frames that allocated cover the whole run; the median and the 99th percentile come
/// from a ring of the last <see cref="Window"/> frames, so a run of any length holds a fixed amount of memory.
/// </summary>
public sealed class FrameStatistics
{
    /// <summary>How many of the latest frames the percentiles are taken from.</summary>
    public const int Window = 1 << 16;

    private readonly System.Diagnostics.Stopwatch _wall = System.Diagnostics.Stopwatch.StartNew();
    private double[] _logic = new double[1024];
    private double[] _render = new double[1024];
    private double[] _allocated = new double[1024];
    private int _kept;
    private int _next;
    private double _logicSum;
    private double _renderSum;
    private double _allocatedSum;
    private long _drawCallSum;

    /// <summary>Frames added over the whole run.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames that allocated at least one byte, over the whole run.</summary>
    public long AllocatingFrames { get; private set; }

    /// <summary>Frames held for the percentiles: the latest ones, at most <see cref="Window"/>.</summary>
    public int Kept => _kept;

    /// <summary>Slots held for the percentiles (grows with the run up to <see cref="Window"/>, never past it).</summary>
    internal int Capacity => _logic.Length;

    public void Add(double logicMs, double renderMs, int drawCalls, long allocatedBytes = 0)
    {
        if (_kept == _logic.Length && _logic.Length < Window)
        {
            Array.Resize(ref _logic, _logic.Length * 2);
            Array.Resize(ref _render, _render.Length * 2);
            Array.Resize(ref _allocated, _allocated.Length * 2);
            _next = _kept;
        }

        _logic[_next] = logicMs;
        _render[_next] = renderMs;
        _allocated[_next] = allocatedBytes;
        _next = (_next + 1) % _logic.Length;
        _kept = System.Math.Min(_kept + 1, _logic.Length);

        Frames++;
        _logicSum += logicMs;
        _renderSum += renderMs;
        _allocatedSum += allocatedBytes;
        _drawCallSum += drawCalls;
        if (allocatedBytes > 0)
        {
            AllocatingFrames++;
        }
    }

    /// <summary>The median (<paramref name="p"/> 50) or another percentile of the kept frames' total time.</summary>
    public double FramePercentile(double p) => Percentile(Total(), p);

    public double LogicPercentile(double p) => Percentile(Latest(_logic), p);

    public double RenderPercentile(double p) => Percentile(Latest(_render), p);

    public double AllocatedPercentile(double p) => Percentile(Latest(_allocated), p);

    public double MeanFrameMs => Frames == 0 ? 0 : (_logicSum + _renderSum) / Frames;

    public double MeanLogicMs => Frames == 0 ? 0 : _logicSum / Frames;

    public double MeanRenderMs => Frames == 0 ? 0 : _renderSum / Frames;

    public double MeanAllocatedBytes => Frames == 0 ? 0 : _allocatedSum / Frames;

    public string Summary()
    {
        if (Frames == 0)
        {
            return "frames: 0";
        }

        var seconds = _wall.Elapsed.TotalSeconds;
        var window = _kept < Frames ? $", percentiles over the last {_kept} frames" : "";
        return string.Create(CultureInfo.InvariantCulture,
            $"frames: {Frames}, fps: {Frames / seconds:F1}, frame ms median {FramePercentile(50):F3} p99 {FramePercentile(99):F3} mean {MeanFrameMs:F3}, "
            + $"logic ms median {LogicPercentile(50):F3} p99 {LogicPercentile(99):F3} mean {MeanLogicMs:F3}, "
            + $"render ms median {RenderPercentile(50):F3} p99 {RenderPercentile(99):F3} mean {MeanRenderMs:F3}, "
            + $"draw calls per frame {(double)_drawCallSum / Frames:F0}, "
            + $"bytes allocated per frame median {AllocatedPercentile(50):F0} mean {MeanAllocatedBytes:F0}, "
            + $"frames that allocated {AllocatingFrames} of {Frames}{window}");
    }

    private double[] Latest(double[] values) => values.AsSpan(0, _kept).ToArray();

    private double[] Total()
    {
        var total = new double[_kept];
        for (var i = 0; i < _kept; i++)
        {
            total[i] = _logic[i] + _render[i];
        }

        return total;
    }

    private static double Percentile(double[] values, double p)
    {
        if (values.Length == 0)
        {
            return 0;
        }

        Array.Sort(values);
        var index = (int)System.Math.Ceiling(p / 100.0 * values.Length) - 1;
        return values[System.Math.Clamp(index, 0, values.Length - 1)];
    }
}
