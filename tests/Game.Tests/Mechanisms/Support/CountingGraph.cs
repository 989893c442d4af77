using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Game.Tests.Mechanisms.Support;

/// <summary>A graph of one node whose link loops back to itself a chosen number of times per delivery.</summary>
internal sealed class CountingGraph : ScriptedGraph
{
    public const string Title = "Counter";

    private readonly GraphRelay _relay;
    private int _remaining;

    public CountingGraph()
        : base("counting") => _relay = new GraphRelay(GraphIds.Node("counting", 1), Title, Relay_In_1);

    /// <summary>How often the node itself ran.</summary>
    public int Runs { get; private set; }

    public string Guid => _relay.Guid;

    protected override GraphLogic[] Nodes => [];

    /// <summary>An event whose chain enters the node <paramref name="entries"/> times.</summary>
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

    protected override void PublishValues(GraphMaster master) => master.UpdateValue("counting.graph:runs", GraphValue.Of(Runs));

    private void Relay_In_1()
    {
        if (!EnterNode(_relay))
        {
            return;
        }

        Runs++;
        if (--_remaining > 0)
        {
            Relay_In_1();
        }
    }
}
