using System.Collections;

namespace OutpostStrike.Engine;

/// <summary>A running timed routine: its enumerator and what it waits for.</summary>
public sealed class Coroutine
{
    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal MonoBehaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal object? WaitObject { get; set; }

    /// <summary>True once the routine has run to its end, failed or been stopped.</summary>
    public bool IsDone { get; internal set; }
}
