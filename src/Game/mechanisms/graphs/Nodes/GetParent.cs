using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>The parent object of a scene object.</summary>
public sealed class GetParent : GraphLogic
{
    public const string Title = "Get Parent";

    /// <summary>False (the chain ends) when <paramref name="target"/> is missing; a root object warns and gives no parent.</summary>
    public bool In(GameObject? target, out GameObject? parent)
    {
        parent = null;
        if (!EngineObject.Alive(target))
        {
            return false;
        }

        var p = target.transform.parent;
        if (p is null)
        {
            GraphLog.Log(Title + ": '" + target.name + "' has no parent.", GraphLogSeverity.Warning);
            return true;
        }

        parent = p.gameObject;
        return true;
    }
}
