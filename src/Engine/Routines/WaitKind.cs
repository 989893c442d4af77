/*
 * Tells Ready which test decides that a routine may resume.
 */
namespace OutpostStrike.Engine;

internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Custom,
    Async,
    Routine,
}
