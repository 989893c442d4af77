/*
 * Walks the child transforms of a target and gathers the objects whose names pass the chosen test.
 * In starts each search by emptying the shared list, Collect fills it, calling itself for deeper
 * levels, and the properties read their answers from that list. The target itself is not tested.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Finds the children of an object whose names match, optionally through the whole subtree.</summary>
public sealed class GetChildrenByName : GraphLogic
{
    public const string Title = "Get Children By Name";

    private readonly List<GameObject> _children = new();

    public GameObject? FirstChild { get; private set; }

    /// <summary>The matches of the last search (reused between searches).</summary>
    public IReadOnlyList<GameObject> Children => _children;

    public int ChildrenCount => _children.Count;

    public bool ChildrenFound => _children.Count > 0;

    public bool ChildrenNotFound => _children.Count == 0;

    public void In(GameObject? target, string name, ChildSearchMethod searchMethod, bool recursive)
    {
        // Cleared before the target check, so a missing target reports no children instead of the
        // previous matches. A caller still holding Children sees it change here.
        _children.Clear();
        FirstChild = null;
        if (!EngineObject.Alive(target))
        {
            GraphLog.Log(Title + ": the target is missing.", GraphLogSeverity.Warning);
            return;
        }

        Collect(target.transform, name, searchMethod, recursive);
        FirstChild = _children.Count > 0 ? _children[0] : null;
    }

    private void Collect(Transform parent, string name, ChildSearchMethod searchMethod, bool recursive)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            if (recursive)
            {
                // Descending before testing the child puts deeper matches first: if B sits under A
                // and both match, the list is B, A and FirstChild is B.
                Collect(child, name, searchMethod, recursive);
            }

            if (IsMatch(child.gameObject.name, name, searchMethod))
            {
                _children.Add(child.gameObject);
            }
        }
    }

    /// <summary>
    /// An empty name matches every child with Includes and none with Excludes. Values without their
    /// own arm compare exactly, as Matches does.
    /// </summary>
    private static bool IsMatch(string childName, string name, ChildSearchMethod searchMethod) => searchMethod switch
    {
        ChildSearchMethod.Includes => childName.Contains(name, StringComparison.Ordinal),
        ChildSearchMethod.Excludes => !childName.Contains(name, StringComparison.Ordinal),
        _ => string.Equals(childName, name, StringComparison.Ordinal),
    };
}
