/*
 * Tests the run time beneath the game's generated graphs: the recursion guard, logging,
 * breakpoints, published variables and the version check. The guard tests drive a small counting
 * graph directly. The others build a two-stop lift in a scene, where trigger contacts run its
 * graph and the graph master keeps breakpoints and variable values. The tests need a started
 * world, since the log lines are read from its capture and the master's version and pause count
 * belong to it.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class GraphRuntimeTests
{
    /// <summary>
    /// Matches the graph and node names too, so other errors in the log don't affect the counts.
    /// </summary>
    private static string[] LoopErrors(HeadlessHost host) =>
        host.Lines(LogLevel.Error).Where(l => l.Contains("Possible infinite loop detected in counting.graph at Counter", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// The three cases surround the limit of 1000. Entry 1000 still runs and logs nothing, yet the
    /// graph is already halted; entry 1001 is the first refused and the first to log.
    /// </summary>
    [Theory]
    [InlineData(999, 999, 0, false)]
    [InlineData(1000, 1000, 0, true)]
    [InlineData(1001, 1000, 1, true)]
    public void The_recursion_guard_halts_a_graph_for_good_once_the_counter_reaches_the_limit(int entries, int runs, int errorsAtOnce, bool halted)
    {
        using var host = MechanismWorld.Start(_ => { });
        var graph = new CountingGraph();

        graph.Deliver(entries);

        Assert.Equal(runs, graph.Runs);
        Assert.Equal(errorsAtOnce, LoopErrors(host).Length);
        // The refused entry is counted as well: 999 and 1000 entries give those same counts, and
        // 1001 gives 1001.
        Assert.Equal(System.Math.Min(entries, 1000) + (entries > 1000 ? 1 : 0), graph.relayCallCount);

        // A later frame and a later event: a halted graph never runs a node again and logs at each entry.
        host.Frames(1);
        graph.Update();
        // A graph below the limit starts again from zero, so its counter ends at 3. A halted one
        // keeps its count, runs none of the three and logs one more error for the whole delivery.
        graph.Deliver(3);

        Assert.Equal(halted ? runs : runs + 3, graph.Runs);
        Assert.Equal(errorsAtOnce + (halted ? 1 : 0), LoopErrors(host).Length);
        if (!halted)
        {
            Assert.Equal(3, graph.relayCallCount);
        }
    }

    /// <summary>
    /// The 1200 runs together exceed the limit, but each delivery of 600 stays below it, so the
    /// guard limits one burst and not a graph's lifetime.
    /// </summary>
    [Fact]
    public void Each_event_delivery_resets_a_counter_below_the_limit()
    {
        using var host = MechanismWorld.Start(_ => { });
        var graph = new CountingGraph();

        graph.Deliver(600);
        graph.Deliver(600);

        Assert.Equal(1200, graph.Runs);
        Assert.Empty(LoopErrors(host));
    }

    [Fact]
    public void The_loop_error_is_a_run_time_line_with_its_name_and_a_newline()
    {
        using var host = MechanismWorld.Start(_ => { });
        var graph = new CountingGraph();

        graph.Deliver(1001);

        var line = Assert.Single(LoopErrors(host));
        Assert.StartsWith("GraphRuntime: ", line, StringComparison.Ordinal);
        Assert.EndsWith("\n", line, StringComparison.Ordinal);
        Assert.Contains("maximum node recursion", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(GraphLogSeverity.Message, LogLevel.Info)]
    [InlineData(GraphLogSeverity.Warning, LogLevel.Warning)]
    [InlineData(GraphLogSeverity.Error, LogLevel.Error)]
    public void Graph_log_lines_go_to_the_matching_engine_log(GraphLogSeverity severity, LogLevel level)
    {
        using var host = MechanismWorld.Start(_ => { });
        // Removes the start-up lines, so Single sees only the line written below.
        host.Capture.Clear();

        GraphLog.Log("hello", severity);

        var (writtenAt, text) = Assert.Single(host.Capture.Lines);
        Assert.Equal(level, writtenAt);
        Assert.Equal("GraphRuntime: hello\n", text);
    }

    [Fact]
    public void Debug_lines_are_dropped()
    {
        using var host = MechanismWorld.Start(_ => { });
        host.Capture.Clear();

        GraphLog.Log("quiet", GraphLogSeverity.Debug);

        // No level receives the line, so it is dropped rather than written at a lower level.
        Assert.Empty(host.Capture.Lines);
    }

    /// <summary>
    /// The breakpoint sits on the lift's teleport node, so the car's position tells whether that
    /// node has run: it stays at the origin while the break is pending and reaches the second call
    /// point one frame later.
    /// </summary>
    [Fact]
    public void A_breakpoint_holds_the_relay_until_the_next_frame_then_resumes_it_once()
    {
        TwoStopLift lift = null!;
        GraphMaster master = null!;
        using var host = MechanismWorld.Start(_ =>
        {
            lift = TwoStopLift.Build(new Vector3(0f, 0f, 0f));
            master = UnityLikeFind<GraphMaster>();
            // Set during the scene build, before any contact can reach the node.
            master.Breakpoints.Add(lift_module.NodeGuid(11));
        });
        var (car, call, player) = (lift.Car, lift.Call2, lift.Player);
        host.Frames(1);
        // The pause count runs for the whole world, so the test compares it with its earlier
        // value.
        var pausesBefore = GraphMaster.DebuggerPauseRequests;

        player.Enter(call);

        Assert.Equal(Vector3.zero, car.transform.position);
        Assert.Equal(lift_module.NodeGuid(11), master.CurrentBreakpoint);
        Assert.Equal(pausesBefore + 1, GraphMaster.DebuggerPauseRequests);
        Assert.Contains(host.Lines(LogLevel.Info), l => l.StartsWith(ScriptedGraph.BreakLabel + "Teleport ((Time: ", StringComparison.Ordinal));

        // While the break is pending every relay is dropped: this call never happens.
        player.Enter(lift.Call1);

        host.Frames(1);

        Assert.Equal(call.transform.position, car.transform.position);
        // A further frame shows that the resumed relay runs only once: the car stays, the
        // breakpoint is cleared and no second pause is requested.
        host.Frames(1);
        Assert.Equal(call.transform.position, car.transform.position);
        Assert.Equal(string.Empty, master.CurrentBreakpoint);
        Assert.Equal(pausesBefore + 1, GraphMaster.DebuggerPauseRequests);
    }

    /// <summary>
    /// The same variable can be found by its file-name key and by its GUID, and both hold the call
    /// object just entered. Code that looks values up by these keys breaks if their format changes.
    /// </summary>
    [Fact]
    public void Graphs_publish_their_variables_under_file_name_keys_and_guids()
    {
        GameObject call = null!;
        GameObject player = null!;
        GraphMaster master = null!;
        using var host = MechanismWorld.Start(_ =>
        {
            var lift = TwoStopLift.Build(Vector3.zero);
            (call, player) = (lift.Call1, lift.Player);
            master = UnityLikeFind<GraphMaster>();
        });
        host.Frames(1);

        player.Enter(call);
        host.Frames(1);

        Assert.True(master.TryGetValue("lift_module.graph:27", out var byName));
        Assert.Same(call, byName.Reference);
        Assert.True(master.TryGetValue(GraphIds.Variable("lift_module", "27"), out var byGuid));
        Assert.Same(call, byGuid.Reference);
        Assert.True(master.TryGetValue("lift_module.graph:lift module", out _));
    }

    [Fact]
    public void A_host_made_for_another_run_time_version_drops_its_graph()
    {
        TwoStopLift lift = null!;
        using var host = MechanismWorld.Start(_ =>
        {
            // The version has to be changed before the lift is built, because its host compares
            // versions as it comes up.
            GraphMaster.Version = "0.9";
            lift = TwoStopLift.Build(Vector3.zero);
        });
        host.Frames(2);

        Assert.Null(lift.Host.ExposedVariables);
        // No relay on the player means the graph never attached itself, so contacts can't reach
        // it.
        Assert.Null(lift.Player.GetComponent<TriggerRelay>());
        var error = Assert.Single(host.Lines(LogLevel.Error));
        Assert.StartsWith("GraphRuntime: The generated code of lift_module_Component is not compatible", error, StringComparison.Ordinal);
        Assert.EndsWith("0.9\n", error, StringComparison.Ordinal);
        Assert.Equal(1, GraphMaster.DebuggerPauseRequests);

        // Destroying the host must also work without a graph; the error count staying at one shows
        // that teardown adds none.
        EngineObject.Destroy(lift.Host.gameObject);
        host.Frames(1);
        Assert.Single(host.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The members look static but follow the current world. Closing the first world and starting
    /// another brings back the built-in version and a pause count of zero, so one test can't affect
    /// the next.
    /// </summary>
    [Fact]
    public void The_run_time_version_and_the_pause_requests_belong_to_their_world()
    {
        using (MechanismWorld.Start(_ =>
        {
            GraphMaster.Version = "0.9";
            GraphMaster.RequestDebuggerPause();
        }))
        {
            Assert.Equal(("0.9", 1), (GraphMaster.Version, GraphMaster.DebuggerPauseRequests));
        }

        using var next = MechanismWorld.Start(_ => { });
        Assert.Equal((GraphMaster.RuntimeVersion, 0), (GraphMaster.Version, GraphMaster.DebuggerPauseRequests));
    }

    /// <summary>
    /// Throws with the type's name when nothing is found, so a scene built wrongly fails here and
    /// not later on a null reference.
    /// </summary>
    private static T UnityLikeFind<T>()
        where T : Component => EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);
}
