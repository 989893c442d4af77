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
            World.GetSystem<Early>();
        }
    }

    private sealed class Early : EngineSystem
    {
        public int Advances;

        public override int Order => -10;

        protected internal override void FrameAdvance() => Advances++;
    }

    [Fact]
    public void A_system_made_during_a_pass_joins_from_the_next_pass_and_nothing_runs_twice()
    {
        using var host = new HeadlessHost();
        var late = host.World.GetSystem<Late>();
        host.Step();
        Assert.Equal(1, late.Advances);
        var early = host.World.FindSystem<Early>()!;
        Assert.Equal(0, early.Advances);
        host.Step();
        Assert.Equal(2, late.Advances);
        Assert.Equal(1, early.Advances);
    }
}
