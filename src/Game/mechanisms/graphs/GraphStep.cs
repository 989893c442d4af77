namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>One node of a graph and its relay: what the debug aids know of it and how to run it again.</summary>
public sealed class GraphStep<TNode>
    where TNode : GraphLogic, new()
{
    public GraphStep(string guid, string title, ContinueExecution relay) => Relay = new GraphRelay(guid, title, relay);

    public TNode Node { get; } = new();

    public GraphRelay Relay { get; }
}
