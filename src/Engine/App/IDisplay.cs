namespace OutpostStrike.Engine;

/// <summary>
/// The game's window as the player's settings change it: fullscreen or a window of a given size, and a cap on
/// frames per second. The desktop host applies each change at once; headless, they are only kept.
/// </summary>
public interface IDisplay
{
    bool Fullscreen { get; set; }

    /// <summary>The window's size when not fullscreen.</summary>
    (int Width, int Height) WindowSize { get; set; }

    /// <summary>Frames per second at most; 0 paces to the display's refresh.</summary>
    int FrameRateCap { get; set; }
}
