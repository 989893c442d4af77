/*
 * Exercises Invoke, InvokeRepeating, CancelInvoke and IsInvoking by stepping a headless host frame
 * by frame. A Probe component writes entries such as "x.Ping" to an EventLog, and the tests count
 * those entries after a known number of frames. Frame counts are chosen a little to either side of
 * the due time, so float rounding on the exact frame cannot decide a result.
 */
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Runtime;

public class DelayedCallTests
{
    // delay, time scale, frames of 1/60 s → whether Ping ran
    public static TheoryData<float, float, int, bool> TimeScaleCases => new()
    {
        { 0f, 0f, 1, true },
        { 0f, 1f, 1, true },
        { 0.5f, 0f, 120, false },
        { 0.5f, 1f, 29, false },
        { 0.5f, 1f, 31, true },
        { 0.5f, 0.5f, 58, false },
        { 0.5f, 0.5f, 61, true },
        { -1f, 0f, 1, true },
    };

    [Theory]
    [MemberData(nameof(TimeScaleCases))]
    public void Delays_count_scaled_time_and_zero_runs_at_the_next_processing(float delay, float scale, int frames, bool ran)
    {
        var log = new EventLog();
        Probe? probe = null;
        using var host = Support.Engine.Start(_ => probe = new GameObject("x").AddProbe(log, "x"));
        // Finishes the first frame before the scale changes, so the frames counted below all run
        // at the scale under test.
        host.Step();
        Time.timeScale = scale;
        probe!.Invoke(nameof(Probe.Ping), delay);
        host.RunFrames(frames);
        Assert.Equal(ran, log.Events.Contains("x.Ping"));
    }

    [Fact]
    public void A_zero_delay_call_made_inside_processing_waits_for_the_next_frame()
    {
        var log = new EventLog();
        Chain? chain = null;
        using var host = Support.Engine.Start(_ =>
        {
            chain = new GameObject("c").AddComponent<Chain>();
            chain.Log = log;
        });
        chain!.Invoke(nameof(Chain.First), 0f);
        // First runs here and schedules Second with zero delay. If Second ran in the same pass, a
        // call that keeps rescheduling itself at zero delay could hold up the frame forever.
        host.Step();
        Assert.Equal(["first"], log.Events);
        host.Step();
        Assert.Equal(["first", "second"], log.Events);
    }

    [Fact]
    public void Delayed_calls_run_on_a_disabled_component_and_an_inactive_object_and_die_with_the_component()
    {
        var log = new EventLog();
        Probe? probe = null;
        using var host = Support.Engine.Start(_ => probe = new GameObject("x").AddProbe(log, "x"));
        host.Step();

        probe!.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        probe.enabled = false;
        // 13 frames are about 0.217 s, which covers the calls due at 0.1 and 0.2. The 12 frames
        // further down reach about 0.417 s and add those due at 0.3 and 0.4.
        host.RunFrames(13);
        Assert.Equal(2, log.Events.Count(e => e == "x.Ping"));

        probe.gameObject.SetActive(false);
        host.RunFrames(12);
        Assert.Equal(4, log.Events.Count(e => e == "x.Ping"));
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));

        EngineObject.Destroy(probe);
        host.Step();
        Assert.False(probe.IsInvoking());
        var before = log.Events.Count(e => e == "x.Ping");
        host.RunFrames(30);
        Assert.Equal(before, log.Events.Count(e => e == "x.Ping"));
        // Counts for the whole world, so the ended repeat must leave no entry behind in the queue.
        Assert.Equal(0, host.World.PendingDelayedCalls);
    }

    [Fact]
    public void Cancel_by_name_stops_only_that_call()
    {
        var log = new EventLog();
        Probe? probe = null;
        using var host = Support.Engine.Start(_ => probe = new GameObject("x").AddProbe(log, "x"));
        probe!.Invoke(nameof(Probe.Ping), 0.2f);
        probe.Invoke(nameof(Probe.Awake), 0.2f);
        probe.CancelInvoke(nameof(Probe.Ping));
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
        Assert.True(probe.IsInvoking());
        host.RunFrames(20);
        Assert.DoesNotContain("x.Ping", log.Events);
        // One entry comes from the component's normal start and the other from the delayed call
        // that was not cancelled.
        Assert.Equal(2, log.Events.Count(e => e == "x.Awake"));
    }

    [Fact]
    public void Invoking_a_missing_operation_logs_an_error_and_schedules_nothing()
    {
        Probe? probe = null;
        using var host = Support.Engine.Start(_ => probe = new GameObject("x").AddComponent<Probe>());
        // An unknown name must not throw; it shows up as a logged error that contains the name.
        probe!.Invoke("NoSuchThing", 0f);
        Assert.False(probe.IsInvoking());
        Assert.Contains(host.Capture.TextsAt(Diagnostics.LogLevel.Error), t => t.Contains("NoSuchThing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_reload_ends_pending_delayed_calls()
    {
        var log = new EventLog();
        var registry = new SceneRegistry();
        // The scene setup runs on every load, so the reload creates a new probe with its own
        // one-second call.
        registry.Register(0, "Test", _ => new GameObject("x").AddProbe(log, "x").Invoke(nameof(Probe.Ping), 1f));
        using var host = Support.Engine.Start(registry: registry);
        host.RunFrames(10);
        SceneManager.LoadScene("Test");
        host.Step();
        // By now about 66 frames, or 1.1 s, have passed since the first load, so the old call
        // would have run had it survived. The new one has waited less than a second.
        host.RunFrames(55);
        Assert.DoesNotContain("x.Ping", log.Events);
        host.RunFrames(10);
        // Ten more frames take the new call past its second, and it must have run exactly once.
        Assert.Single(log.Events, "x.Ping");
    }

    /// <summary>
    /// Schedules its second step from inside its first, which puts the new call into the queue
    /// while that queue is being processed.
    /// </summary>
    public sealed class Chain : MonoBehaviour
    {
        public EventLog? Log;

        public void First()
        {
            Log!.Add("first");
            Invoke(nameof(Second), 0f);
        }

        public void Second() => Log!.Add("second");
    }
}
