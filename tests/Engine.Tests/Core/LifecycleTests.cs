/*
 * Pins down the order and timing of the behaviour callbacks, from waking through updates to
 * destruction and quitting. The callback given to Engine.Start builds the scene, and probes append
 * entries such as "a.Awake" to an EventLog shared within the test. Step and RunFrames advance the
 * frames, after which the test compares the log with the expected sequence. A probe's OnEvent hook
 * lets a test act in the middle of a frame, for example to spawn, destroy or throw.
 */
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Awake and OnEnable come as a pair for one object before the next object is touched, here in
    /// creation order. Start waits for the first frame, and all three Starts precede the first
    /// Update.
    /// </summary>
    [Fact]
    public void Scene_load_wakes_and_enables_every_object_before_any_start()
    {
        var log = new EventLog();
        using var host = Support.Engine.Start(_ =>
        {
            var a = new GameObject("a");
            a.AddProbe(log, "a");
            var b = new GameObject("b");
            b.AddProbe(log, "b");
            var child = new GameObject("c", b.transform);
            child.AddProbe(log, "c");
        });

        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable"], log.Events);
        host.Step();
        // Skip(6) drops the load events already checked. The filter names LateUpdate and
        // FixedUpdate in full because a plain "Update" suffix would also remove the Update entries
        // wanted here.
        Assert.Equal(["a.Start", "b.Start", "c.Start", "a.Update", "b.Update", "c.Update"], log.Events.Skip(6).Where(e => !e.EndsWith("LateUpdate", StringComparison.Ordinal) && !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    public static TheoryData<bool, bool, string[]> AwakeCases => new()
    {
        // object active, component enabled → expected events after activation
        { false, true, ["x.Awake", "x.OnEnable"] },
        { false, false, ["x.Awake"] },
    };

    /// <summary>
    /// Enabled decides only whether OnEnable follows Awake; being active decides whether Awake
    /// comes at all. Nothing is logged during three frames of waiting, and the events appear within
    /// the SetActive call, with no further step.
    /// </summary>
    [Theory]
    [MemberData(nameof(AwakeCases))]
    public void Awake_waits_for_the_object_to_become_active_even_for_a_disabled_component(bool startActive, bool enabled, string[] expected)
    {
        var log = new EventLog();
        GameObject? go = null;
        using var host = Support.Engine.Start(_ =>
        {
            go = new GameObject("x");
            go.SetActive(startActive);
            go.AddProbe(log, "x").enabled = enabled;
        });

        host.RunFrames(3);
        Assert.Empty(log.Events);

        go!.SetActive(true);
        Assert.Equal(expected, log.Events);
    }

    /// <summary>
    /// The child is never switched off itself. Its inactive parent is enough to keep it asleep.
    /// </summary>
    [Fact]
    public void An_object_that_is_never_activated_never_wakes()
    {
        var log = new EventLog();
        using var host = Support.Engine.Start(_ =>
        {
            var parent = new GameObject("parent");
            parent.SetActive(false);
            new GameObject("child", parent.transform).AddProbe(log, "child");
        });

        host.RunFrames(5);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_never_while_disabled()
    {
        var log = new EventLog();
        Probe? probe = null;
        using var host = Support.Engine.Start(_ =>
        {
            probe = new GameObject("x").AddProbe(log, "x");
            probe.enabled = false;
        });

        host.RunFrames(3);
        Assert.DoesNotContain("x.Start", log.Events);
        Assert.DoesNotContain("x.Update", log.Events);

        // Enabled for one frame, disabled for one, then enabled for two: 1 + 0 + 2 gives the three
        // Updates counted below, while Start stays at one.
        probe!.enabled = true;
        host.Step();
        probe.enabled = false;
        host.Step();
        probe.enabled = true;
        host.RunFrames(2);

        Assert.Single(log.Events, "x.Start");
        Assert.True(log.IndexOf("x.Start") < log.IndexOf("x.Update"));
        Assert.Equal(3, log.Events.Count(e => e == "x.Update"));
    }

    [Fact]
    public void An_object_created_during_update_starts_next_frame_before_its_first_update()
    {
        var log = new EventLog();
        using var host = Support.Engine.Start(_ =>
        {
            var spawner = new GameObject("spawner").AddProbe(log, "spawner");
            spawner.OnEvent = (p, what) =>
            {
                // The Ticks condition limits spawning to one frame; a second spawn would add
                // another late.Awake to the log and break the comparison.
                if (what == "Update" && p.Ticks == 1)
                {
                    var go = new GameObject("late");
                    // Switched off before the probe is added, so that Awake and OnEnable come from
                    // SetActive(true) rather than from adding the component.
                    go.SetActive(false);
                    go.AddProbe(log, "late");
                    go.SetActive(true);
                }
            };
        });

        host.Step();
        // Within the frame of its creation the object only wakes. Start, Update and LateUpdate
        // follow in the next step.
        Assert.Equal(["late.Awake", "late.OnEnable"], log.For("late"));
        host.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], log.For("late").Where(e => !e.EndsWith("FixedUpdate", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The whole tree is disabled, parent before child, before the first OnDestroy is sent; the
    /// child goes along although only its parent was passed to Destroy.
    /// </summary>
    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_with_disable_then_destroy()
    {
        var log = new EventLog();
        GameObject? target = null;
        using var host = Support.Engine.Start(_ =>
        {
            target = new GameObject("target");
            target.AddProbe(log, "t");
            new GameObject("child", target.transform).AddProbe(log, "c");
            var killer = new GameObject("killer").AddProbe(log, "k");
            killer.OnEvent = (_, what) =>
            {
                if (what == "Update")
                {
                    EngineObject.Destroy(target);
                    Assert.True(EngineObject.Alive(target));
                }
            };
        });

        host.Step();
        // The C# reference is still non-null after destruction, so life is tested through Alive
        // and IsDestroyed, not by comparing with null.
        Assert.False(EngineObject.Alive(target));
        Assert.True(target!.IsDestroyed);
        // Everything before the first t.OnDisable is dropped, so the next four entries must follow
        // one another with nothing in between.
        var tail = log.Events.SkipWhile(e => e != "t.OnDisable").ToList();
        Assert.Equal(["t.OnDisable", "c.OnDisable", "t.OnDestroy", "c.OnDestroy"], tail.Take(4));
        Assert.Null(GameObject.Find("target"));
        Assert.Null(GameObject.Find("child"));

        log.Clear();
        host.Step();
        Assert.DoesNotContain(log.Events, e => e.StartsWith("t.", StringComparison.Ordinal) || e.StartsWith("c.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only scaled time counts towards the delay. The object outlives 30 running frames and 60
    /// frozen ones, then goes within 31 more running frames. Had the frozen frames counted, 90
    /// would have passed by the second check, well beyond the 61 that suffice.
    /// </summary>
    [Fact]
    public void Destroy_with_a_delay_waits_for_scaled_time()
    {
        GameObject? go = null;
        using var host = Support.Engine.Start(_ => go = new GameObject("x"));

        EngineObject.Destroy(go, 1f);
        host.RunFrames(30);
        Assert.True(EngineObject.Alive(go));
        Time.timeScale = 0f;
        host.RunFrames(60);
        Assert.True(EngineObject.Alive(go));
        Time.timeScale = 1f;
        host.RunFrames(31);
        Assert.False(EngineObject.Alive(go));
    }

    [Fact]
    public void Created_activated_and_destroyed_in_one_frame_wakes_and_is_gone_without_starting()
    {
        var log = new EventLog();
        using var host = Support.Engine.Start(_ =>
        {
            var driver = new GameObject("driver").AddProbe(log, "d");
            driver.OnEvent = (p, what) =>
            {
                if (what == "Update" && p.Ticks == 1)
                {
                    var go = new GameObject("brief");
                    go.SetActive(false);
                    go.AddProbe(log, "b");
                    go.SetActive(true);
                    EngineObject.Destroy(go);
                }
            };
        });

        // The second frame is where Start would have come for a surviving object, so running it
        // shows that the destroyed one is not started late.
        host.RunFrames(2);
        Assert.Equal(["b.Awake", "b.OnEnable", "b.OnDisable", "b.OnDestroy"], log.For("b"));
    }

    /// <summary>
    /// OnDisable and OnDestroy are the counterparts of an earlier wake. Without Awake neither is
    /// sent, yet the object still ends up destroyed.
    /// </summary>
    [Fact]
    public void Destroying_a_never_woken_object_calls_no_handlers()
    {
        var log = new EventLog();
        GameObject? sleeper = null;
        using var host = Support.Engine.Start(_ =>
        {
            sleeper = new GameObject("sleeper");
            sleeper.SetActive(false);
            sleeper.AddProbe(log, "s");
        });

        EngineObject.Destroy(sleeper);
        host.Step();
        Assert.Empty(log.Events);
        Assert.False(EngineObject.Alive(sleeper));
    }

    /// <summary>
    /// SetActive on the parent reaches the child at once, parent first. The count stays at two
    /// after a further step because inactive probes get no updates, and reactivation adds OnEnable
    /// without a second Awake.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_twice()
    {
        var log = new EventLog();
        GameObject? parent = null;
        using var host = Support.Engine.Start(_ =>
        {
            parent = new GameObject("p");
            parent.AddProbe(log, "p");
            new GameObject("c", parent.transform).AddProbe(log, "c");
        });

        host.Step();
        log.Clear();
        parent!.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], log.Events);
        host.Step();
        Assert.Equal(2, log.Events.Count);
        parent.SetActive(true);
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable"], log.Events);
    }

    /// <summary>
    /// An exception ends only the handler that threw it: the same probe still gets LateUpdate and
    /// the other object its Update. The single error entry must carry the component type, the
    /// quoted object name and the exception message, so the culprit can be found.
    /// </summary>
    [Fact]
    public void A_throwing_handler_is_logged_once_and_the_frame_goes_on()
    {
        var log = new EventLog();
        using var host = Support.Engine.Start(_ =>
        {
            var bad = new GameObject("Bad").AddProbe(log, "bad");
            bad.OnEvent = (_, what) =>
            {
                if (what == "Update")
                {
                    throw new InvalidOperationException("boom");
                }
            };
            new GameObject("good").AddProbe(log, "good");
        });

        host.Step();
        Assert.Contains("good.Update", log.Events);
        Assert.Contains("bad.LateUpdate", log.Events);
        var errors = host.Capture.TextsAt(Diagnostics.LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("Probe", errors[0]);
        Assert.Contains("'Bad'", errors[0]);
        Assert.Contains("boom", errors[0]);
    }

    /// <summary>
    /// Application.Quit is followed by one more step before the checks. Both objects are active and
    /// awake here, and each must hear of the quit exactly once.
    /// </summary>
    [Fact]
    public void Quit_runs_on_application_quit_on_every_woken_behaviour()
    {
        var log = new EventLog();
        using var host = Support.Engine.Start(_ =>
        {
            new GameObject("a").AddProbe(log, "a");
            var hidden = new GameObject("h");
            hidden.AddProbe(log, "h");
        });

        host.Step();
        Application.Quit();
        host.Step();
        Assert.True(host.World.QuitRequested);
        Assert.Single(log.Events, "a.OnApplicationQuit");
        Assert.Single(log.Events, "h.OnApplicationQuit");
    }
}
