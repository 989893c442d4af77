namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>What a relay tells the debug aids about itself: its node's GUID and title, and how to run it again.</summary>
public sealed class GraphRelay
{
    public GraphRelay(string guid, string title, ContinueExecution continuation)
    {
        Guid = guid;
        Title = title;
        Continuation = continuation;
    }

    public string Guid { get; }

    public string Title { get; }

    public ContinueExecution Continuation { get; }
}
