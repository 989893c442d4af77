/*
 * Swaps the active scene in two steps and answers object look-ups over the loaded scenes.
 * RequestLoad only checks and records a build index; ProcessPendingLoad later takes it and hands
 * it to LoadNow, which destroys the old roots, runs the registered builder and then wakes what it
 * made. Objects moved by Keep sit in a second scene that LoadNow leaves alone and UnloadAll
 * empties. Look-ups by name, tag and type share Walk, while a name containing a slash is resolved
 * by FindByPath.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// Owns the loaded scenes of a world: the active scene, the scene of kept objects, loads requested for the
/// end of the frame, and look-ups by name, tag and type (active objects only, exact comparison).
/// </summary>
internal sealed class SceneDirector
{
    private readonly World _world;
    private readonly Scene _kept = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    /// <summary>
    /// Copy of a scene's roots, refilled before each pass, because destroying or waking objects may
    /// change the scene's own list and a changed list breaks its enumeration.
    /// </summary>
    private readonly List<GameObject> _scratch = new();
    /// <summary>
    /// Holds one request, so the last accepted one wins: asking for 2 and then 3 loads only 3.
    /// </summary>
    private int? _pendingIndex;
    private Scene? _building;

    public SceneDirector(World world)
    {
        _world = world;
        Active = new Scene("Untitled", -1) { IsLoaded = true };
    }

    public Scene Active { get; private set; }

    public bool IsBuilding => _building is not null;

    public Scene SceneForNewObjects => _building ?? Active;

    public bool HasPendingLoad => _pendingIndex.HasValue;

    /// <summary>How many scenes this world has built, the one being built included.</summary>
    public int Built { get; private set; }

    /// <summary>
    /// Moves the whole hierarchy that holds the object, since only roots are listed in a scene.
    /// </summary>
    public void Keep(GameObject go)
    {
        var root = go.transform.root.gameObject;
        if (ReferenceEquals(root.OwnerScene, _kept) || root.OwnerScene is null)
        {
            return;
        }

        // Removal must come before adding, because both scenes use the object's single RootSlot.
        // With a root in slot 2, adding first could set the slot to 0; RemoveRoot would then find
        // another object there and leave the root listed in its old scene.
        root.OwnerScene.RemoveRoot(root);
        _kept.AddRoot(root);
        root.OwnerScene = _kept;
    }

    /// <summary>
    /// An unknown index is logged and refused, and leaves an earlier accepted request standing.
    /// </summary>
    public bool RequestLoad(int buildIndex)
    {
        if (!_world.Registry.TryGet(buildIndex, out _, out _))
        {
            _world.Log.Error("Scene with build index " + buildIndex + " couldn't be loaded because it is not in the build.");
            return false;
        }

        _pendingIndex = buildIndex;
        return true;
    }

    public bool RequestLoad(string name)
    {
        if (!_world.Registry.TryGet(name, out var index))
        {
            _world.Log.Error("Scene '" + name + "' couldn't be loaded because it is not in the build.");
            return false;
        }

        _pendingIndex = index;
        return true;
    }

    /// <summary>Carries out a requested load: the old scene's objects are destroyed, the new one built and woken.</summary>
    public void ProcessPendingLoad()
    {
        if (_pendingIndex is not { } index)
        {
            return;
        }

        // Cleared before the load, so that a request made by code running during it stays pending
        // instead of being wiped.
        _pendingIndex = null;
        LoadNow(index);
    }

    public void LoadNow(int buildIndex)
    {
        // Checked before anything is destroyed, so an unknown index leaves the active scene as it
        // was.
        if (!_world.Registry.TryGet(buildIndex, out var name, out var builder))
        {
            _world.Log.Error("Scene with build index " + buildIndex + " couldn't be loaded because it is not in the build.");
            return;
        }

        var old = Active;
        _scratch.Clear();
        _scratch.AddRange(old.Roots);
        foreach (var root in _scratch)
        {
            _world.Destruction.DestroyNow(root);
        }

        old.ClearRoots();
        old.IsLoaded = false;
        _world.NotifySceneUnloaded();

        var scene = new Scene(name, buildIndex) { IsLoaded = true };
        // Counted before the builder runs, so a build that throws counts too.
        Built++;
        // Active changes before the builder runs, so look-ups made while building already search
        // the new scene.
        Active = scene;
        _building = scene;
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            // A failing builder does not undo the load: the objects it made before throwing stay
            // in the scene and are woken below.
            _world.Log.Error("Building scene '" + name + "' failed: " + e);
        }
        finally
        {
            _building = null;
        }

        _scratch.Clear();
        _scratch.AddRange(scene.Roots);
        foreach (var root in _scratch)
        {
            // A root switched off by the builder is skipped together with its children.
            if (root.activeSelf)
            {
                Lifecycle.ActivateHierarchy(root);
            }
        }
    }

    public GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            return FindByPath(name);
        }

        return FirstActive(static (go, n) => string.Equals(go.name, n, StringComparison.Ordinal), name);
    }

    public GameObject? FindByTag(string tag) => FirstActive(static (go, t) => go.CompareTag(t), tag);

    public GameObject[] FindAllByTag(string tag)
    {
        var results = new List<GameObject>();
        Walk(go =>
        {
            if (go.CompareTag(tag))
            {
                results.Add(go);
            }

            return false;
        });
        return results.ToArray();
    }

    public T? FindObjectOfType<T>()
        where T : Component
    {
        T? found = null;
        Walk(go =>
        {
            found = go.GetComponent<T>();
            return found is not null;
        });
        return found;
    }

    public T[] FindObjectsOfType<T>()
        where T : Component
    {
        var results = new List<T>();
        var buffer = new List<T>();
        Walk(go =>
        {
            go.GetComponents(buffer);
            results.AddRange(buffer);
            return false;
        });
        return results.ToArray();
    }

    /// <summary>
    /// Splits off the root's name and leaves the rest to Transform.Find: "/Base/Gate/Lamp" is
    /// trimmed to "Base/Gate/Lamp", the slash is at 4, the root is "Base" and "Gate/Lamp" is
    /// searched below it.
    /// </summary>
    private GameObject? FindByPath(string path)
    {
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (!string.Equals(root.name, rootName, StringComparison.Ordinal) || !root.activeInHierarchy)
                {
                    continue;
                }

                var target = slash < 0 ? root.transform : root.transform.Find(trimmed[(slash + 1)..]);
                // A miss here moves on to the next root, so a second root of the same name still
                // gets its turn.
                if (target is not null && target.gameObject.activeInHierarchy)
                {
                    return target.gameObject;
                }
            }
        }

        return null;
    }

    private GameObject? FirstActive(Func<GameObject, string, bool> match, string value)
    {
        GameObject? found = null;
        Walk(go =>
        {
            if (match(go, value))
            {
                found = go;
                return true;
            }

            return false;
        });
        return found;
    }

    /// <summary>Visits active objects depth first, roots in order, until the visitor returns true.</summary>
    private void Walk(Func<GameObject, bool> visit)
    {
        foreach (var scene in LoadedScenes())
        {
            for (var i = 0; i < scene.Roots.Count; i++)
            {
                if (WalkTree(scene.Roots[i], visit))
                {
                    return;
                }
            }
        }
    }

    private static bool WalkTree(GameObject go, Func<GameObject, bool> visit)
    {
        // Testing activeSelf is enough because the walk comes down from the root and drops a
        // branch at its first inactive object, so the parents are already known to be active.
        if (!go.activeSelf || go.DestroyedFlag)
        {
            return false;
        }

        if (visit(go))
        {
            return true;
        }

        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            if (WalkTree(t.GetChild(i).gameObject, visit))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The order decides ties: a match in the active scene is found before one among the kept
    /// objects.
    /// </summary>
    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Active;
        yield return _kept;
    }

    /// <summary>
    /// Includes inactive roots. Each scene's roots are copied when the enumeration reaches it, so a
    /// caller may add or remove roots between steps.
    /// </summary>
    public IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                yield return root;
            }
        }
    }

    public void UnloadAll()
    {
        // The array fixes both scenes before anything is destroyed.
        foreach (var scene in new[] { Active, _kept })
        {
            _scratch.Clear();
            _scratch.AddRange(scene.Roots);
            foreach (var root in _scratch)
            {
                _world.Destruction.DestroyNow(root);
            }

            scene.ClearRoots();
        }
    }
}
