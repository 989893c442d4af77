namespace OutpostStrike.Engine;

/// <summary>
/// Everyone told of a transform's changes when a single watching collider is not all: the colliders whose pose
/// depends on it (in the order they started watching, a leaver's place taken by the last) and the clip bindings
/// holding a still pose on it.
/// </summary>
internal sealed class PoseObservers
{
    public List<Collider>? Watchers;

    public List<ClipBinding>? Listeners;

    public void Notify()
    {
        var watchers = Watchers;
        for (var i = 0; watchers is not null && i < watchers.Count; i++)
        {
            watchers[i].PoseChanged();
        }

        var listeners = Listeners;
        if (listeners is not null)
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                listeners[i].TargetMoved = true;
            }
        }
    }

    public void AddWatcher(Collider collider) => (Watchers ??= new List<Collider>(2)).Add(collider);

    /// <summary>Takes <paramref name="collider"/> off the watchers: its place goes to the last.</summary>
    public void RemoveWatcher(Collider collider)
    {
        var watchers = Watchers;
        var at = watchers?.LastIndexOf(collider) ?? -1;
        if (at >= 0)
        {
            watchers![at] = watchers[^1];
            watchers.RemoveAt(watchers.Count - 1);
        }
    }
}
