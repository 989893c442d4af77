namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>A relay to run again after a debug break.</summary>
public delegate void ContinueExecution();
