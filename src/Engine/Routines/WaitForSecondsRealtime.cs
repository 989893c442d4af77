namespace OutpostStrike.Engine;

/// <summary>Yield to wait this many seconds of unscaled time; it goes on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
