namespace OutpostStrike.Engine;

/// <summary>Awake, OnEnable, OnDisable and the phase registration that follows a behaviour's liveness.</summary>
internal static class Lifecycle
{
    /// <summary>Awake once (even when disabled), then OnEnable if enabled and its object is active.</summary>
    public static void Wake(Component component)
    {
        if (component is not Behaviour b || b.DestroyedFlag)
        {
            return;
        }

        var world = World.Require();
        if (world.Scenes.IsBuilding || !b.gameObject.activeInHierarchy)
        {
            return;
        }

        if (!b.Awoken)
        {
            b.Awoken = true;
            world.Call(b, static x => x.Awake(), "Awake");
        }

        if (b.enabled && !b.Live && !b.DestroyedFlag && b.gameObject.activeInHierarchy)
        {
            b.Live = true;
            world.Register(b);
            world.Call(b, static x => x.OnEnable(), "OnEnable");
        }
    }

    public static void Disable(Behaviour b)
    {
        if (!b.Live)
        {
            return;
        }

        b.Live = false;
        var world = World.Require();
        world.Unregister(b);
        world.Call(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Wakes every component of an object that has just become active, then its active children.</summary>
    public static void ActivateHierarchy(GameObject go)
    {
        var world = World.Current;
        if (world is null || world.Scenes.IsBuilding || !go.activeInHierarchy)
        {
            return;
        }

        var components = world.Borrow(go.Components);
        try
        {
            foreach (var c in components)
            {
                Wake(c);
            }
        }
        finally
        {
            world.Return(components);
        }

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf)
            {
                ActivateHierarchy(child);
            }
        }
    }

    /// <summary>OnDisable for the live components of an object that just became inactive; its routines stop.</summary>
    public static void DeactivateHierarchy(GameObject go)
    {
        var world = World.Current;
        if (world is null)
        {
            return;
        }

        var components = world.Borrow(go.Components);
        try
        {
            foreach (var c in components)
            {
                if (c is Behaviour b)
                {
                    Disable(b);
                    if (b is MonoBehaviour mb)
                    {
                        world.Routines.StopAll(mb);
                    }
                }
            }
        }
        finally
        {
            world.Return(components);
        }

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            DeactivateHierarchy(t.GetChild(i).gameObject);
        }
    }
}
