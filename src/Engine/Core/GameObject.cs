using System.Runtime.CompilerServices;

namespace OutpostStrike.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform (parent and ordered children) and components.
/// An object created with the constructor joins the scene being built or the active scene; one made with
/// <see cref="CreateTemplate"/> is detached: it never wakes and is only ever copied.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    [NonSerialized]
    internal readonly List<Component> Components = new();

    /// <summary>How many of <see cref="Components"/> override the controller-hit message (most characters have none).</summary>
    [NonSerialized]
    internal int HitHandlers;

    [NonSerialized]
    internal Scene? OwnerScene;

    /// <summary>Where the object stands among its scene's roots (-1 while it is not a root).</summary>
    [NonSerialized]
    internal int RootSlot = -1;

    private string _name;
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    public GameObject()
        : this("GameObject")
    {
    }

    public GameObject(string name)
        : this(name, World.Require().Scenes.SceneForNewObjects)
    {
    }

    public GameObject(string name, Transform? parent)
        : this(name, parent is null ? World.Require().Scenes.SceneForNewObjects : null)
    {
        if (parent is not null)
        {
            transform.SetParent(parent, false);
        }
    }

    private GameObject(string name, Scene? scene)
        : this(name, new Transform(), scene)
    {
    }

    private GameObject(string name, Transform own, Scene? scene)
    {
        _name = name;
        transform = own;
        transform.Attach(this);
        Components.Add(transform);
        if (scene is not null)
        {
            scene.AddRoot(this);
            OwnerScene = scene;
        }
    }

    /// <summary>Makes a detached object: the root of a template hierarchy.</summary>
    public static GameObject CreateTemplate(string name) => new(name, (Scene?)null);

    /// <summary>Makes a detached object around a transform made for it (a copy lays out its transforms together).</summary>
    internal static GameObject CreateTemplateAround(string name, Transform own) => new(name, own, null);

    /// <summary>Makes a detached object under a template parent.</summary>
    public static GameObject CreateTemplate(string name, Transform parent)
    {
        var go = new GameObject(name, (Scene?)null);
        go.transform.SetParent(parent, false);
        return go;
    }

    public override string name
    {
        get => _name;
        set => _name = value;
    }

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>Layer index 0–31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            var layer = System.Math.Clamp(value, 0, 31);
            if (layer == _layer)
            {
                return;
            }

            _layer = layer;
            foreach (var c in Components)
            {
                if (c is Collider { Owner: { } physics } collider)
                {
                    physics.LayerChanged(collider);
                }
            }
        }
    }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and part of a loaded scene (templates never are).</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
            {
                var go = t.gameObject;
                if (!go._activeSelf || go.DestroyedFlag)
                {
                    return false;
                }

                if (t.parent is null)
                {
                    return go.OwnerScene is not null && go.OwnerScene.IsLoaded;
                }
            }

            return false;
        }
    }

    /// <summary>The scene this object lives in, or null for a detached template.</summary>
    public Scene? scene => transform.root.gameObject.OwnerScene;

    public bool CompareTag(string tagName) => string.Equals(_tag, tagName, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || DestroyedFlag)
        {
            return;
        }

        if (value)
        {
            _activeSelf = true;
            Lifecycle.ActivateHierarchy(this);
        }
        else
        {
            var wasActive = activeInHierarchy;
            _activeSelf = false;
            if (wasActive)
            {
                Lifecycle.DeactivateHierarchy(this);
            }
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        var component = (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new ArgumentException("cannot create component " + type.Name, nameof(type)));
        return AddComponent(component);
    }

    /// <summary>Lists an attached component.</summary>
    internal void Join(Component component)
    {
        Components.Add(component);
        if (component is Behaviour b && (b.Phases & PhaseMask.ControllerHit) != 0)
        {
            HitHandlers++;
        }
    }

    /// <summary>Takes a component off the list.</summary>
    internal void Leave(Component component)
    {
        if (Components.Remove(component) && component is Behaviour b && (b.Phases & PhaseMask.ControllerHit) != 0)
        {
            HitHandlers--;
        }
    }

    private Component AddComponent(Component component)
    {
        component.Attach(this);
        Join(component);
        if (activeInHierarchy && World.Current is { } world && !world.Scenes.IsBuilding)
        {
            Lifecycle.Wake(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        var components = Components;
        if (ExactType<T>.Suffices)
        {
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.GetType() == typeof(T) && !component.DestroyedFlag)
                {
                    return Unsafe.As<T>(component);
                }
            }

            return null;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].DestroyedFlag)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < Components.Count; i++)
        {
            if (type.IsInstanceOfType(Components[i]) && !Components[i].DestroyedFlag)
            {
                return Components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        results.Clear();
        for (var i = 0; i < Components.Count; i++)
        {
            if (Components[i] is T match && !Components[i].DestroyedFlag)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component or the first in its children, depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(this, includeInactive, results);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of this object and its children, allocating nothing once the list has grown.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(this, includeInactive, results);
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> results)
        where T : class
    {
        if (!includeInactive && !go._activeSelf)
        {
            return;
        }

        for (var i = 0; i < go.Components.Count; i++)
        {
            if (go.Components[i] is T match && !go.Components[i].DestroyedFlag)
            {
                results.Add(match);
            }
        }

        for (var i = 0; i < go.transform.childCount; i++)
        {
            CollectInChildren(go.transform.GetChild(i).gameObject, includeInactive, results);
        }
    }

    /// <summary>This object's component or the nearest parent's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> on every component; inactive objects get nothing.</summary>
    public void SendMessage(string methodName)
    {
        if (!activeInHierarchy)
        {
            return;
        }

        Messages.Send(this, methodName);
    }

    /// <summary>Calls the one-argument method <paramref name="methodName"/> on every component; inactive objects get nothing.</summary>
    public void SendMessage(string methodName, object? argument)
    {
        if (!activeInHierarchy)
        {
            return;
        }

        Messages.Send(this, methodName, argument);
    }

    /// <summary>Sends the message to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName)
    {
        if (!activeInHierarchy)
        {
            return;
        }

        Messages.Send(this, methodName);
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.BroadcastMessage(methodName);
        }
    }

    /// <summary>The first active object with this exact name in the loaded scenes, or a path "a/b" below a root.</summary>
    public static GameObject? Find(string name) => World.Require().Scenes.FindByName(name);

    /// <summary>The first active object with this exact tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Require().Scenes.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object with this exact tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Require().Scenes.FindAllByTag(tag);

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;
}
