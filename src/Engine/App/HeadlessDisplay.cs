namespace OutpostStrike.Engine;

/// <summary>The display of a world without a window: it keeps what is asked of it.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    private (int Width, int Height) _size = (1280, 720);
    private int _cap;

    public bool Fullscreen { get; set; }

    public (int Width, int Height) WindowSize
    {
        get => _size;
        set => _size = (System.Math.Max(320, value.Width), System.Math.Max(240, value.Height));
    }

    public int FrameRateCap
    {
        get => _cap;
        set => _cap = System.Math.Max(0, value);
    }
}
