using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Bench.Game;

/// <summary>A one-node graph whose link loops back a set number of times per delivery: the bare cost of a relay entry.</summary>
public sealed class ChainGraph : ScriptedGraph
{
    private readonly GraphRelay _relay;
    private int _remaining;

    public ChainGraph()
        : base("chain") => _relay = new GraphRelay(GraphIds.Node("chain", 1), "Chain", Relay_In_1);

    protected override GraphLogic[] Nodes => [];

    public void Deliver(int entries)
    {
        BeginEventDelivery();
        _remaining = entries;
        Relay_In_1();
    }

    public override void SyncSceneHooks()
    {
    }

    public override void UnregisterEventListeners()
    {
    }

    protected override void PublishValues(GraphMaster master)
    {
    }

    private void Relay_In_1()
    {
        if (EnterNode(_relay) && --_remaining > 0)
        {
            Relay_In_1();
        }
    }
}
