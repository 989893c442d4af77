/*
 * Runs each routine as an enumerator: Start steps it to its first yield at once, SetWait turns the
 * yielded value into a wait kind with its due time or object, and Process advances the routines
 * whose wait Ready reports as over. IsDone is the signal they share. Stopping, failing and
 * finishing only set that flag, and the sweep at the end of Process drops the entry, so a routine
 * can stop itself or others without shifting the list being walked.
 */
using System.Collections;

namespace OutpostStrike.Engine;

/// <summary>
/// Steps timed routines after the delayed calls of each frame. A routine stops when its object is
/// deactivated or its component destroyed, not when the component is merely disabled.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();

    public RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// Routines stopped since the last pass still count until Process sweeps them out.
    /// </summary>
    public int Count => _running.Count;

    /// <summary>
    /// Returns null for a destroyed or inactive owner. A routine that ends within its first step
    /// comes back already done and is not listed.
    /// </summary>
    public Coroutine? Start(MonoBehaviour owner, IEnumerator routine)
    {
        if (owner.DestroyedFlag)
        {
            return null;
        }

        if (!owner.gameObject.activeInHierarchy)
        {
            _world.Log.Error("Coroutine couldn't be started because the game object '" + owner.gameObject.name + "' is inactive!");
            return null;
        }

        var co = new Coroutine(owner, routine);
        Advance(co);
        if (!co.IsDone)
        {
            _running.Add(co);
        }

        return co;
    }

    public void Stop(Coroutine co) => co.IsDone = true;

    public void Stop(MonoBehaviour owner, IEnumerator routine)
    {
        foreach (var co in _running)
        {
            if (ReferenceEquals(co.Owner, owner) && ReferenceEquals(co.Routine, routine))
            {
                co.IsDone = true;
            }
        }
    }

    public void StopAll(MonoBehaviour owner)
    {
        foreach (var co in _running)
        {
            if (ReferenceEquals(co.Owner, owner))
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during the pass wait for the next frame.</summary>
    public void Process()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone)
            {
                continue;
            }

            if (co.Owner.DestroyedFlag)
            {
                co.IsDone = true;
                continue;
            }

            // The frame test comes first, so a custom wait is not asked in the frame that yielded
            // it.
            if (_world.TimeState.FrameCount >= co.ResumeFrame && Ready(co))
            {
                Advance(co);
            }
        }

        _running.RemoveAll(static co => co.IsDone);
    }

    public void Clear() => _running.Clear();

    private bool Ready(Coroutine co)
    {
        var time = _world.TimeState;
        switch (co.Kind)
        {
            case WaitKind.ScaledSeconds:
                return time.Time >= co.ResumeAt;
            case WaitKind.RealSeconds:
                return time.UnscaledTime >= co.ResumeAt;
            case WaitKind.Custom:
                // keepWaiting may run any code, so an exception is reported and ends this routine
                // alone; returning false keeps Process from stepping it again.
                try
                {
                    return !((CustomYieldInstruction)co.WaitObject!).keepWaiting;
                }
                catch (Exception e)
                {
                    _world.ReportHandlerError(co.Owner, "routine", e);
                    co.IsDone = true;
                    return false;
                }

            case WaitKind.Async:
                return ((IAsyncWait)co.WaitObject!).isDone;
            case WaitKind.Routine:
                // The waiting routine holds its own reference, so it still sees the flag after the
                // awaited one has been swept from the list.
                return ((Coroutine)co.WaitObject!).IsDone;
            default:
                return true;
        }
    }

    private void Advance(Coroutine co)
    {
        bool more;
        try
        {
            more = co.Routine.MoveNext();
        }
        catch (Exception e)
        {
            _world.ReportHandlerError(co.Owner, "routine", e);
            co.IsDone = true;
            return;
        }

        // The step itself may have stopped this routine; its last yield is then ignored.
        if (!more || co.IsDone)
        {
            co.IsDone = true;
            return;
        }

        SetWait(co, co.Routine.Current);
    }

    private void SetWait(Coroutine co, object? yielded)
    {
        var time = _world.TimeState;
        // Even a wait of zero seconds, or on something already done, lasts until the next frame.
        co.ResumeFrame = time.FrameCount + 1;
        co.WaitObject = yielded;
        switch (yielded)
        {
            case null:
                co.Kind = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                co.Kind = WaitKind.ScaledSeconds;
                // With Time 10 in frame 100, a wait of 0.5 gives ResumeAt 10.5 and ResumeFrame
                // 101; if later frames fall at 10.3 and 10.6, it resumes at 10.6.
                co.ResumeAt = time.Time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.Kind = WaitKind.RealSeconds;
                co.ResumeAt = time.UnscaledTime + w.Seconds;
                break;
            case CustomYieldInstruction:
                co.Kind = WaitKind.Custom;
                break;
            case IAsyncWait:
                co.Kind = WaitKind.Async;
                break;
            case Coroutine:
                co.Kind = WaitKind.Routine;
                break;
            case IEnumerator nested:
                // The nested routine takes its first step here, inside the outer one's. If it
                // can't start, the outer routine just goes on next frame.
                var child = Start(co.Owner, nested);
                co.Kind = child is null ? WaitKind.NextFrame : WaitKind.Routine;
                co.WaitObject = child;
                break;
            default:
                co.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
