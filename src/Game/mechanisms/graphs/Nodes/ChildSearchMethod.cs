namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>How a child search matches names.</summary>
public enum ChildSearchMethod
{
    Matches = 0,
    Includes = 1,
    Excludes = 2,
}
