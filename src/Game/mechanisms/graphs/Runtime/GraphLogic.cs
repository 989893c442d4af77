using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Base of every graph and every node kind.</summary>
public abstract class GraphLogic
{
    /// <summary>Tells the logic which scene object owns it; nodes have no use for it.</summary>
    public virtual void SetParent(GameObject? owner)
    {
    }
}
