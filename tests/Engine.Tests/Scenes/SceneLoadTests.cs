/*
 * Checks when a scene load asked for through SceneManager takes effect, and what is left standing
 * when the scene cannot be found. Each test starts a host, asks for a load and then steps the
 * host, because the request is only carried out within a step. The outcome is read from the
 * probes' event log, the active scene and GameObject.Find.
 */
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_destroys_the_old_scene_and_keeps_kept_objects()
    {
        var log = new EventLog();
        var registry = new SceneRegistry();
        var (builtDuringMenu, builtDuringMission) = (0, 0);
        registry.Register(0, "Menu", _ =>
        {
            builtDuringMenu = World.Require().ScenesBuilt;
            new GameObject("menu").AddProbe(log, "menu");
            var keeper = new GameObject("keeper");
            keeper.AddProbe(log, "keeper");
            EngineObject.DontDestroyOnLoad(keeper);
        });
        registry.Register(2, "Mission", _ =>
        {
            builtDuringMission = World.Require().ScenesBuilt;
            new GameObject("mission").AddProbe(log, "mission");
        });
        using var host = Support.Engine.Start(registry: registry);
        host.Step();
        // Drops the events from Menu's own start, so the exact list below holds only what the load
        // causes.
        log.Clear();

        SceneManager.LoadScene(2);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        host.Step();

        Assert.Equal("Mission", SceneManager.GetActiveScene().name);
        Assert.Equal(2, SceneManager.GetActiveScene().buildIndex);
        // The surviving objects still update during this step, so events ending in "Update" are
        // left out. The exact list also shows that mission.Start has not run yet.
        var relevant = log.Events.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)).ToList();
        Assert.Equal(["menu.OnDisable", "menu.OnDestroy", "mission.Awake", "mission.OnEnable"], relevant);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Null(GameObject.Find("menu"));
        // ScenesBuilt is read inside the build callbacks, so the scene being built is already
        // counted: 1 for Menu, 2 for Mission.
        Assert.Equal((1, 2), (builtDuringMenu, builtDuringMission));
        host.Step();
        Assert.Contains("mission.Start", log.Events);
        Assert.DoesNotContain("keeper.OnDestroy", log.Events);
    }

    [Theory]
    [InlineData(7, null)]
    [InlineData(-1, "Nowhere")]
    public void An_unknown_scene_logs_one_error_and_the_current_scene_stays(int index, string? name)
    {
        using var host = Support.Engine.Start(_ => new GameObject("here"));
        // A null name selects the overload that takes an index; in the other row the -1 goes
        // unused.
        if (name is null)
        {
            SceneManager.LoadScene(index);
        }
        else
        {
            SceneManager.LoadScene(name);
        }

        host.Step();
        Assert.Single(host.Capture.TextsAt(Diagnostics.LogLevel.Error));
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("here"));
    }
}
