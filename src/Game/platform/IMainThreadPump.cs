namespace OutpostStrike.Game.Platform;

/// <summary>A stand-in that needs a turn on the main thread once per frame (timers, finished background work).</summary>
public interface IMainThreadPump
{
    void Pump();
}
