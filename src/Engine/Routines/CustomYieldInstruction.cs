namespace OutpostStrike.Engine;

/// <summary>Yield to wait while <see cref="keepWaiting"/> is true; it is asked once per frame.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
