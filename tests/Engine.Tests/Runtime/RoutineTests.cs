/*
 * Drives coroutines through a headless host and checks when they start, resume, stop and fail.
 * Probe.EveryFrame logs "x.Routine" each time it runs, so counting entries shows how often it was
 * resumed. Starting a routine already runs it up to its first yield, which is why the expected
 * counts are one higher than the frames stepped. Waiter runs a callback after a single wait, and
 * ManualOperation lets a test decide when an async wait ends.
 */
using System.Collections;
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Runtime;

public class RoutineTests
{
    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame_after_update()
    {
        var log = new EventLog();
        Probe? probe = null;
        using var host = Support.Engine.Start(_ => probe = new GameObject("x").AddProbe(log, "x"));
        host.Step();
        // Drops the events of the start-up frame, so the log begins with the routine's own first
        // run.
        log.Clear();
        probe!.StartCoroutine(probe.EveryFrame());
        Assert.Equal(["x.Routine"], log.Events);
        host.Step();
        var frame = log.Events.Where(e => e is "x.Update" or "x.Routine" or "x.LateUpdate").ToList();
        // The first entry comes from StartCoroutine itself; the other three show that the frame
        // resumes the routine between Update and LateUpdate.
        Assert.Equal(["x.Routine", "x.Update", "x.Routine", "x.LateUpdate"], frame);
    }

    [Fact]
    public void Routines_survive_disabling_but_stop_on_deactivation()
    {
        var log = new EventLog();
        Probe? probe = null;
        using var host = Support.Engine.Start(_ => probe = new GameObject("x").AddProbe(log, "x"));
        probe!.StartCoroutine(probe.EveryFrame());
        probe.enabled = false;
        host.RunFrames(3);
        // One run at the start plus three frames.
        Assert.Equal(4, log.Events.Count(e => e == "x.Routine"));

        probe.gameObject.SetActive(false);
        // Activating the object again must not revive the routine: the count stays at 4 and the
        // world holds no running routine.
        probe.gameObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(4, log.Events.Count(e => e == "x.Routine"));
        Assert.Equal(0, host.World.RunningRoutines);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_logs_and_returns_nothing()
    {
        Probe? probe = null;
        using var host = Support.Engine.Start(_ => probe = new GameObject("x").AddComponent<Probe>());
        probe!.gameObject.SetActive(false);
        // The refusal is a null result and one logged error, not an exception.
        Assert.Null(probe.StartCoroutine(probe.EveryFrame()));
        Assert.Single(host.Capture.TextsAt(Diagnostics.LogLevel.Error));
    }

    // what the routine waits on, time scale, frames (1/60 s) → resumed
    public static TheoryData<string, float, int, bool> WaitCases => new()
    {
        { "scaled", 1f, 29, false },
        { "scaled", 1f, 31, true },
        { "scaled", 0f, 120, false },
        { "real", 0f, 31, true },
        { "real", 0f, 29, false },
        { "until", 1f, 9, false },
        { "until", 1f, 11, true },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Waits_resume_by_their_own_clock(string kind, float scale, int frames, bool resumed)
    {
        var done = false;
        var counter = 0;
        Waiter? waiter = null;
        using var host = Support.Engine.Start(_ => waiter = new GameObject("w").AddComponent<Waiter>());
        Time.timeScale = scale;
        object wait = kind switch
        {
            "scaled" => new WaitForSeconds(0.5f),
            "real" => new WaitForSecondsRealtime(0.5f),
            _ => new WaitUntil(() => ++counter > 10),
        };
        waiter!.StartCoroutine(Waiter.Once(wait, () => done = true));
        host.RunFrames(frames);
        Assert.Equal(resumed, done);
    }

    [Fact]
    public void A_routine_waits_for_a_nested_routine_and_for_an_async_operation()
    {
        var steps = new List<string>();
        var op = new ManualOperation();
        Waiter? waiter = null;
        using var host = Support.Engine.Start(_ => waiter = new GameObject("w").AddComponent<Waiter>());

        IEnumerator Inner()
        {
            steps.Add("inner start");
            yield return null;
            yield return null;
            steps.Add("inner end");
        }

        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine, and Outer goes on only after
            // Inner has ended.
            yield return Inner();
            steps.Add("after inner");
            yield return op;
            steps.Add("after op");
        }

        waiter!.StartCoroutine(Outer());
        host.RunFrames(4);
        // Inner needs two frames for its two yields; four leave room for Outer to resume and reach
        // the operation.
        Assert.Equal(["inner start", "inner end", "after inner"], steps);
        host.RunFrames(5);
        // Five more frames add nothing, because the operation is not done yet.
        Assert.Equal(3, steps.Count);
        op.isDone = true;
        host.Step();
        Assert.Equal("after op", steps[^1]);
    }

    [Fact]
    public void Stop_one_and_stop_all()
    {
        var log = new EventLog();
        Probe? probe = null;
        using var host = Support.Engine.Start(_ => probe = new GameObject("x").AddProbe(log, "x"));
        var first = probe!.StartCoroutine(probe.EveryFrame());
        probe.StartCoroutine(probe.EveryFrame());
        probe.StopCoroutine(first);
        host.Step();
        // Two starts log two entries, and the step adds one for the routine that was not stopped.
        Assert.Equal(3, log.Events.Count(e => e == "x.Routine"));
        probe.StopAllCoroutines();
        host.RunFrames(3);
        Assert.Equal(3, log.Events.Count(e => e == "x.Routine"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        Waiter? waiter = null;
        using var host = Support.Engine.Start(_ => waiter = new GameObject("w").AddComponent<Waiter>());

        static IEnumerator Bad()
        {
            // Yields first so that the exception is thrown while a frame is processed and not
            // inside StartCoroutine. RunFrames must carry on regardless.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        waiter!.StartCoroutine(Bad());
        host.RunFrames(3);
        Assert.Equal(0, host.World.RunningRoutines);
        Assert.Contains(host.Capture.TextsAt(Diagnostics.LogLevel.Error), t => t.Contains("routine broke", StringComparison.Ordinal));
    }

    public sealed class Waiter : MonoBehaviour
    {
        public static IEnumerator Once(object wait, Action then)
        {
            yield return wait;
            then();
        }
    }

    private sealed class ManualOperation : IAsyncWait
    {
        /// <summary>
        /// Set by the test to release the routine waiting on this operation.
        /// </summary>
        public bool isDone { get; set; }
    }
}
