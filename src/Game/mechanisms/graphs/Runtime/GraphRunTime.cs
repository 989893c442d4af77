namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>The graph run time's state of one running game: its version string and the debugger's pause requests.</summary>
internal sealed class GraphRunTime
{
    public string Version = GraphMaster.RuntimeVersion;
    public int PauseRequests;
}
