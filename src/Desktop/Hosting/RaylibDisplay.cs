using OutpostStrike.Engine;
using Raylib_cs;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// The window as the player's display settings change it: borderless fullscreen, the window's size, and the
/// frame-rate cap the host's pacing follows (with vsync off while the cap is above the display's rate). A
/// screenshot run keeps the window it was started with.
/// </summary>
internal sealed class RaylibDisplay : IDisplay
{
    private readonly bool _fixed;
    private readonly int _refresh;
    private (int Width, int Height) _size;
    private int _cap;

    public RaylibDisplay(bool fixedWindow)
    {
        _fixed = fixedWindow;
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        _refresh = rate > 0 ? rate : 60;
        _size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (!_fixed && value != Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }

    public (int Width, int Height) WindowSize
    {
        get => Fullscreen ? _size : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        set
        {
            var monitor = Raylib.GetCurrentMonitor();
            var w = Math.Clamp(value.Width, 320, Math.Max(320, Raylib.GetMonitorWidth(monitor)));
            var h = Math.Clamp(value.Height, 240, Math.Max(240, Raylib.GetMonitorHeight(monitor)));
            _size = (w, h);
            if (!_fixed && !Fullscreen)
            {
                Raylib.SetWindowSize(w, h);
            }
        }
    }

    public int FrameRateCap
    {
        get => _cap;
        set
        {
            _cap = Math.Max(0, value);
            if (_fixed)
            {
                return;
            }

            if (_cap > _refresh)
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    /// <summary>Seconds per frame for the pacing: the cap's, or <paramref name="display"/> (the display's) without one.</summary>
    public double FrameSeconds(double display) => _cap > 0 ? 1.0 / _cap : display;
}
