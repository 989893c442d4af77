namespace OutpostStrike.Engine;

/// <summary>Yield to wait this many seconds of scaled time; read when yielded, so one instance can be reused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}
