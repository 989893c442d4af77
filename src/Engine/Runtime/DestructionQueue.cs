/*
 * Collects objects to destroy and takes them apart at the end of the frame. Schedule puts a target
 * in the delayed list or, through Queue, in the list for this frame; ProcessEndOfFrame moves over
 * the delayed ones that are due and passes each to DestroyNow. A game object is first detached,
 * then its whole tree is disabled, and only then is the tree destroyed, so OnDisable has gone
 * through the hierarchy before the first OnDestroy runs.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// Deferred destruction: an object is destroyed at the end of the frame (or of the frame its delay runs out
/// in), with OnDisable then OnDestroy, and is missing from then on.
/// </summary>
internal sealed class DestructionQueue
{
    private readonly World _world;
    private readonly List<EngineObject> _now = new();
    private readonly List<(EngineObject Target, double Due)> _delayed = new();

    public DestructionQueue(World world) => _world = world;

    public void Schedule(EngineObject target, float delay)
    {
        // Zero, negative, NaN and infinite delays all mean the end of this frame. A delay of 2 at
        // Time 5 is due at 7 and is handled at the end of the first frame whose Time has reached
        // 7.
        if (delay > 0f && float.IsFinite(delay))
        {
            _delayed.Add((target, _world.TimeState.Time + delay));
            return;
        }

        Queue(target);
    }

    public void ProcessEndOfFrame()
    {
        var now = _world.TimeState.Time;
        // Walks backwards so that RemoveAt doesn't shift entries still to be visited.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].Due <= now)
            {
                Queue(_delayed[i].Target);
                _delayed.RemoveAt(i);
            }
        }

        // Count is read again on each turn, so objects queued by an OnDestroy during this loop are
        // destroyed in the same pass; a foreach would throw when the list grew.
        for (var i = 0; i < _now.Count; i++)
        {
            DestroyNow(_now[i]);
        }

        _now.Clear();
    }

    /// <summary>Destroys an object and its hierarchy immediately (scene unloads use this).</summary>
    public void DestroyNow(EngineObject target)
    {
        if (target.DestroyedFlag)
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            // Must be matched before Component, or a transform would be destroyed on its own and
            // leave its object without one.
            case Transform t:
                _world.Log.Error("Destroying the transform component is not permitted; destroy the object '" + t.gameObject.name + "' instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void Queue(EngineObject target)
    {
        // Keeps an object scheduled twice from being listed twice, and drops a delayed target that
        // was destroyed earlier.
        if (target.DestroyQueued || target.DestroyedFlag)
        {
            return;
        }

        target.DestroyQueued = true;
        _now.Add(target);
    }

    private void DestroyGameObject(GameObject go)
    {
        var t = go.transform;
        if (t.parent is null)
        {
            go.OwnerScene?.RemoveRoot(go);
        }
        else
        {
            t.parent.RemoveChildRaw(t);
            t.SetParentRaw(null);
        }

        DisableTree(go);
        DestroyTree(go);
    }

    private void DisableTree(GameObject go)
    {
        var components = _world.Borrow(go.Components);
        try
        {
            foreach (var c in components)
            {
                if (c is Behaviour b)
                {
                    Lifecycle.Disable(b);
                }
            }
        }
        finally
        {
            _world.Return(components);
        }

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            DisableTree(t.GetChild(i).gameObject);
        }
    }

    private void DestroyTree(GameObject go)
    {
        // Marked before its components finish, so an OnDestroy that destroys this same object
        // again returns at once from DestroyNow.
        go.MarkDestroyed();
        var components = _world.Borrow(go.Components);
        try
        {
            foreach (var c in components)
            {
                Finish(c);
            }
        }
        finally
        {
            _world.Return(components);
        }

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            DestroyTree(t.GetChild(i).gameObject);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Lifecycle.Disable(b);
        }

        Finish(c);
        c.gameObject.Leave(c);
    }

    private void Finish(Component c)
    {
        if (c.DestroyedFlag)
        {
            return;
        }

        if (c is Behaviour b)
        {
            if (b is MonoBehaviour mb)
            {
                // Routines and delayed calls are cancelled before OnDestroy, while the component
                // is not yet marked destroyed.
                _world.Routines.StopAll(mb);
                _world.Invoker.Cancel(mb, null);
            }

            // A behaviour that never awoke gets no OnDestroy, but is still marked destroyed.
            if (b.Awoken)
            {
                _world.Call(b, static x => x.OnDestroy(), "OnDestroy");
            }
        }

        c.MarkDestroyed();
    }

    public void Clear()
    {
        _now.Clear();
        _delayed.Clear();
    }
}
