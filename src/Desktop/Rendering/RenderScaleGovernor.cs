namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Chooses the fraction of the window's pixels the 3D pass draws. A fixed scale from the build setting holds
/// always. Otherwise the scene draws at full resolution in a window; in fullscreen, when the frames of the
/// last half second mostly ran over the frame budget, the scale steps down (not below <see cref="MinScale"/>),
/// and when they would fit at the next step up with room to spare it steps back up. After a step it waits,
/// so one slow frame or the step's own settling does not make it hunt. Allocates nothing per frame.
/// </summary>
internal sealed class RenderScaleGovernor
{
    public const float MinScale = 0.5f;
    public const float Step = 0.85f;
    public const int Window = 30;
    public const int SettleFrames = 45;

    /// <summary>Step down when the window's median frame takes more than this share of the budget.</summary>
    private const float Over = 1.0f;

    /// <summary>Step up when the window's median, grown by the pixels of the next step, stays below this share.</summary>
    private const float Under = 0.8f;

    private readonly float? _fixed;
    private readonly float[] _recent = new float[Window];
    private readonly float[] _sorted = new float[Window];
    private int _count;
    private int _next;
    private int _settle;

    public RenderScaleGovernor(float? fixedScale)
    {
        _fixed = fixedScale;
        Scale = fixedScale ?? 1f;
    }

    public float Scale { get; private set; }

    /// <summary>Takes one frame's work (logic and drawing, without the wait for the display) against its budget.</summary>
    public void Observe(double frameMs, double budgetMs, bool fullscreen)
    {
        if (_fixed is not null)
        {
            return;
        }

        if (!fullscreen)
        {
            Scale = 1f;
            Forget(0);
            return;
        }

        _recent[_next] = (float)frameMs;
        _next = (_next + 1) % Window;
        _count = System.Math.Min(_count + 1, Window);
        if (_settle > 0)
        {
            _settle--;
            return;
        }

        if (_count < Window)
        {
            return;
        }

        var median = Median();
        if (median > budgetMs * Over && Scale > MinScale)
        {
            Scale = System.Math.Max(MinScale, Scale * Step);
            Forget(SettleFrames);
        }
        else if (Scale < 1f && median / (Step * Step) < budgetMs * Under)
        {
            Scale = System.Math.Min(1f, Scale / Step);
            Forget(SettleFrames);
        }
    }

    private void Forget(int settle)
    {
        _count = 0;
        _next = 0;
        _settle = settle;
    }

    private float Median()
    {
        Array.Copy(_recent, _sorted, Window);
        Array.Sort(_sorted);
        return _sorted[Window / 2];
    }
}
