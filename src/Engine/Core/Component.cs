/*
 * Links a component to the scene object that owns it and forwards tag, lookup and message calls
 * there, so a lookup can also return the calling component. GameObject calls Attach before listing
 * the component; until then the forwarded calls throw InvalidOperationException. Nothing clears
 * the link afterwards, so it outlasts destruction.
 */
namespace OutpostStrike.Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    [NonSerialized]
    private GameObject? _gameObject;

    // The owner's transform, which never changes: read without a hop through the owner.
    [NonSerialized]
    private Transform? _transform;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => _transform ?? throw new InvalidOperationException("component is not attached");

    /// <summary>
    /// Reading before attachment falls back to the type's name, which keeps ToString usable, while
    /// writing then throws. A write renames the owner, and with it every component there.
    /// </summary>
    public override string name
    {
        get => _gameObject?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string tagName) => gameObject.CompareTag(tagName);

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>()
        where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName) => gameObject.SendMessage(methodName);

    public void SendMessage(string methodName, object? argument) => gameObject.SendMessage(methodName, argument);

    /// <summary>
    /// The owner's transform must already be set: the GameObject constructor assigns it before
    /// attaching the transform, which thus caches itself.
    /// </summary>
    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        _transform = owner.transform;
    }

    /// <summary>
    /// Stays true after destruction, so Behaviour.enabled tests DestroyedFlag separately.
    /// </summary>
    internal bool IsAttached => _gameObject is not null;
}
