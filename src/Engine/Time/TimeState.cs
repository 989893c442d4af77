namespace OutpostStrike.Engine;

/// <summary>The clock of one world: scaled and unscaled time, the frame counter and the fixed-step accumulator.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds since start (the fixed-step time while inside a fixed step).</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public double FixedTime { get; internal set; }

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public int FrameCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; set; }

    /// <summary>Longest frame the scaled clock and the fixed steps take account of; longer frames are clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? System.Math.Max(0f, value) : _timeScale;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 0.0001f ? value : _fixedDeltaTime;
    }
}
