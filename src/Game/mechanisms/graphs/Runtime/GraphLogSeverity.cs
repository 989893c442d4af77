namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>How loud a line of the graph run time's log is.</summary>
public enum GraphLogSeverity
{
    Message = 0,
    Warning = 1,
    Error = 2,
    Debug = 3,
}
