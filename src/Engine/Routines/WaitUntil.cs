/*
 * Holds a caller's condition and reports its negation as keepWaiting, evaluated afresh on each
 * read.
 */
namespace OutpostStrike.Engine;

/// <summary>Waits until the condition holds.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public override bool keepWaiting => !_condition();
}
