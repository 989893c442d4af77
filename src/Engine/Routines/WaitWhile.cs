/*
 * Reports a caller's condition unchanged as keepWaiting, rerunning it on each read, so false ends
 * the wait.
 */
namespace OutpostStrike.Engine;

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    public override bool keepWaiting => _condition();
}
