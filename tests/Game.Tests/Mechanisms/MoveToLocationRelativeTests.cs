/*
 * Checks a node that moves its targets to a source's position plus an offset over a given time.
 * Start leaves the target at the origin, puts the source at (10, 0, 0) and has a FrameHook call
 * the node's Tick, while the rig counts Finished events. Each test calls In, lets host time pass
 * and compares the target with points on the way to (10, 2, 0), the source plus the offset.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class MoveToLocationRelativeTests
{
    private static readonly Vector3 _offset = new(0f, 2f, 0f);

    /// <summary>
    /// The object fields are filled inside the world callback, so they are usable only once Start
    /// has returned.
    /// </summary>
    private sealed class Rig
    {
        public readonly MoveToLocationRelative Node = new();
        public GameObject Target = null!;
        public GameObject Source = null!;
        public int Finished;

        public GameObject?[] Targets => [Target];
    }

    private static (HeadlessHost Host, Rig Rig) Start()
    {
        var rig = new Rig();
        rig.Node.Finished += () => rig.Finished++;
        var host = MechanismWorld.Start(_ =>
        {
            rig.Target = new GameObject("target");
            rig.Source = new GameObject("source");
            rig.Source.transform.position = new Vector3(10f, 0f, 0f);
            // A timed move advances through Tick alone, so without this hook the target would stay
            // where In found it.
            new GameObject("ticker").AddComponent<FrameHook>().OnUpdate = rig.Node.Tick;
        });
        host.Frames(1);
        return (host, rig);
    }

    [Fact]
    public void A_move_glides_linearly_and_finishes_once_at_the_source_plus_offset()
    {
        var (host, rig) = Start();
        using var _ = host;

        rig.Node.In(rig.Targets, _offset, rig.Source, 1f);
        host.Seconds(0.5f);
        Near.Equal(new Vector3(5f, 1f, 0f), rig.Target.transform.position);

        host.Seconds(0.5f);
        Near.Equal(new Vector3(10f, 2f, 0f), rig.Target.transform.position);
        // Running a second past the end shows that later ticks do not raise Finished again.
        host.Seconds(1f);
        Assert.Equal(1, rig.Finished);
    }

    [Fact]
    public void Starting_again_while_running_restarts_from_the_current_position_with_the_full_time()
    {
        var (host, rig) = Start();
        using var _ = host;

        rig.Node.In(rig.Targets, _offset, rig.Source, 1f);
        host.Seconds(0.5f);
        // The target is at (5, 1, 0) by now; this call makes that the new start and gives the move
        // a whole second again.
        rig.Node.In(rig.Targets, _offset, rig.Source, 1f);
        host.Seconds(0.5f);

        // Halfway from (5, 1, 0) to (10, 2, 0), not at the end.
        Near.Equal(new Vector3(7.5f, 1.5f, 0f), rig.Target.transform.position);
        // A full second has passed since the first call, yet nothing has finished: the restarted
        // move replaced the first one.
        Assert.Equal(0, rig.Finished);
        host.Seconds(0.5f);
        host.Frames(1); // float sums of frame times may fall just short of the total
        Assert.Equal(1, rig.Finished);
    }

    [Fact]
    public void A_source_that_moves_during_the_move_carries_the_end_point_along()
    {
        var (host, rig) = Start();
        using var _ = host;

        rig.Node.In(rig.Targets, _offset, rig.Source, 1f);
        host.Seconds(0.5f);
        // The end point becomes (-4, 6, 0) + (0, 2, 0) = (-4, 8, 0), which is reached only if the
        // source is read during the move and not just in In.
        rig.Source.transform.position = new Vector3(-4f, 6f, 0f);
        host.Seconds(0.5f);

        Near.Equal(new Vector3(-4f, 8f, 0f), rig.Target.transform.position);
    }

    [Fact]
    public void A_zero_time_move_jumps_at_once_and_never_finishes()
    {
        var (host, rig) = Start();
        using var _ = host;

        rig.Node.In(rig.Targets, _offset, rig.Source, 0f);

        // No frame runs between In and this check, so the jump happens inside the call.
        Near.Equal(new Vector3(10f, 2f, 0f), rig.Target.transform.position);
        host.Seconds(1f);
        Assert.Equal(0, rig.Finished);
        Assert.False(rig.Node.IsMoving);
    }

    [Fact]
    public void A_missing_source_leaves_a_running_move_alone()
    {
        var (host, rig) = Start();
        using var _ = host;

        rig.Node.In(rig.Targets, _offset, rig.Source, 1f);
        host.Seconds(0.5f);
        // Had this call taken over, its 5 seconds would leave the target still gliding below. The
        // first call's source, offset and time stay in force instead.
        rig.Node.In(rig.Targets, Vector3.zero, null, 5f);
        host.Seconds(0.5f);
        host.Frames(1);

        Near.Equal(new Vector3(10f, 2f, 0f), rig.Target.transform.position);
        Assert.Equal(1, rig.Finished);
    }

    [Fact]
    public void Moves_stand_still_while_the_game_is_paused()
    {
        var (host, rig) = Start();
        using var _ = host;

        rig.Node.In(rig.Targets, _offset, rig.Source, 1f);
        host.Seconds(0.5f);
        Time.timeScale = 0f;
        // Four times the half second the move still needed, so a node that ignored the time scale
        // would have arrived.
        host.Seconds(2f);

        Near.Equal(new Vector3(5f, 1f, 0f), rig.Target.transform.position);
    }
}
