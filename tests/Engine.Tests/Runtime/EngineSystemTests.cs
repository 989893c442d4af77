/*
 * Checks how a world creates, finds and orders its engine systems. GetSystem creates a system that
 * is missing, while FindSystem returns null for it. The small private systems differ mainly in
 * Order, where a lower number comes first, and two of them count their FrameAdvance calls so that
 * a skipped or doubled run shows.
 */
namespace OutpostStrike.Engine.Tests.Runtime;

public class EngineSystemTests
{
    private sealed class Late : EngineSystem
    {
        public int Advances;

        public override int Order => 10;

        protected internal override void FrameAdvance()
        {
            Advances++;
            // Creates Early on the first pass, while the systems are being run. Early sorts ahead
            // of this system, so its arrival shifts positions in the order under the running pass.
            World.GetSystem<Early>();
        }
    }

    private sealed class Early : EngineSystem
    {
        public int Advances;

        public override int Order => -10;

        protected internal override void FrameAdvance() => Advances++;
    }

    private abstract class Shared : EngineSystem
    {
    }

    private sealed class SharedLate : Shared
    {
        public override int Order => 5;
    }

    private sealed class SharedEarly : Shared
    {
        public override int Order => -5;
    }

    [Fact]
    public void A_lookup_by_base_type_follows_a_system_that_joins_ahead_of_the_one_found()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        Assert.Null(world.FindSystem<Shared>());
        var late = world.GetSystem<SharedLate>();
        Assert.Same(late, world.FindSystem<Shared>());
        // Asked twice on purpose: an answer remembered from here must not survive the arrival of
        // SharedEarly, whose order of -5 puts it ahead of 5.
        Assert.Same(late, world.FindSystem<Shared>());

        var early = world.GetSystem<SharedEarly>();
        Assert.Same(early, world.FindSystem<Shared>());
        Assert.Same(late, world.GetSystem<SharedLate>());
        Assert.Same(late, world.FindSystem<SharedLate>());
    }

    [Fact]
    public void Each_world_keeps_its_own_systems_when_lookups_alternate()
    {
        using var first = new HeadlessHost();
        var firstLate = first.World.GetSystem<Late>();
        using var second = new HeadlessHost();
        var secondLate = second.World.GetSystem<Late>();

        Assert.NotSame(firstLate, secondLate);
        // Asked again after the second world's lookup, so an answer remembered for one world and
        // handed to the other would fail here.
        Assert.Same(firstLate, first.World.GetSystem<Late>());
        Assert.Same(secondLate, second.World.FindSystem<Late>());
        // Late would create Early in FrameAdvance, but no frame has been stepped yet.
        Assert.Null(first.World.FindSystem<Early>());
        Assert.Same(first.World, firstLate.World);
    }

    [Fact]
    public void A_system_made_during_a_pass_joins_from_the_next_pass_and_nothing_runs_twice()
    {
        using var host = new HeadlessHost();
        var late = host.World.GetSystem<Late>();
        host.Step();
        Assert.Equal(1, late.Advances);
        var early = host.World.FindSystem<Early>()!;
        // Early exists after the first pass but has not run in it; the next step runs both systems
        // once, giving 2 and 1.
        Assert.Equal(0, early.Advances);
        host.Step();
        Assert.Equal(2, late.Advances);
        Assert.Equal(1, early.Advances);
    }
}
