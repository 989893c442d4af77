namespace OutpostStrike.Engine;

/// <summary>
/// A loaded scene: its name, build index and ordered root objects. A root leaves in constant time: its slot is
/// emptied and the list closes up (keeping the order) before it is next read in order, or once half of it is
/// empty.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject?> _roots = new();
    private int _holes;

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded => IsLoaded;

    internal bool IsLoaded { get; set; }

    /// <summary>The roots in order (read it afresh after a root has left).</summary>
    internal List<GameObject> Roots
    {
        get
        {
            Close();
            return _roots!;
        }
    }

    public int rootCount => _roots.Count - _holes;

    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    internal void AddRoot(GameObject go)
    {
        if (Holds(go))
        {
            return;
        }

        go.RootSlot = _roots.Count;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        if (!Holds(go))
        {
            return;
        }

        _roots[go.RootSlot] = null;
        go.RootSlot = -1;
        if (++_holes > 16 && _holes * 2 > _roots.Count)
        {
            Close();
        }
    }

    internal void ClearRoots()
    {
        foreach (var go in _roots)
        {
            if (go is not null)
            {
                go.RootSlot = -1;
            }
        }

        _roots.Clear();
        _holes = 0;
    }

    internal int RootIndex(GameObject go)
    {
        if (!Holds(go))
        {
            return -1;
        }

        Close();
        return go.RootSlot;
    }

    private bool Holds(GameObject go) => go.RootSlot >= 0 && go.RootSlot < _roots.Count && ReferenceEquals(_roots[go.RootSlot], go);

    /// <summary>Moves the roots up over the emptied slots, in order.</summary>
    private void Close()
    {
        if (_holes == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _roots.Count; i++)
        {
            var go = _roots[i];
            if (go is null)
            {
                continue;
            }

            go.RootSlot = kept;
            _roots[kept++] = go;
        }

        _roots.RemoveRange(kept, _roots.Count - kept);
        _holes = 0;
    }
}
