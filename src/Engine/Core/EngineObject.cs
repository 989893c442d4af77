namespace OutpostStrike.Engine;

/// <summary>
/// Base of every scene object and component. A destroyed object is "missing": <see cref="Alive"/> is the one
/// liveness test, because an overloaded equality would be bypassed by <c>?.</c> and <c>??</c>.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    /// <summary>Counts destructions that took effect (in any world): what checked its references for liveness checks again only after it moved.</summary>
    private static long _destructions;

    [NonSerialized]
    private readonly int _instanceId = Interlocked.Increment(ref _nextId);

    [NonSerialized]
    internal bool DestroyedFlag;

    [NonSerialized]
    internal bool DestroyQueued;

    public abstract string name { get; set; }

    public int GetInstanceID() => _instanceId;

    /// <summary>Destructions that took effect so far, in any world: a reference found alive stays so while this holds still.</summary>
    public static long Destructions => Interlocked.Read(ref _destructions);

    /// <summary>True once the object's destruction has taken effect.</summary>
    public bool IsDestroyed => DestroyedFlag;

    /// <summary>True for a reference that is neither empty nor destroyed.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.DestroyedFlag;

    internal void MarkDestroyed()
    {
        DestroyedFlag = true;
        Interlocked.Increment(ref _destructions);
    }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time (at the end of that frame).</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (!Alive(obj))
        {
            return;
        }

        World.Require().Destruction.Schedule(obj, delay);
    }

    /// <summary>Keeps a root scene object (and its hierarchy) across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is not null)
        {
            World.Require().Scenes.Keep(go);
        }
    }

    public static T Instantiate<T>(T original)
        where T : EngineObject => Instantiator.Copy(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent)
        where T : EngineObject => Instantiator.Copy(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation)
        where T : EngineObject => Instantiator.Copy(original, null, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent)
        where T : EngineObject => Instantiator.Copy(original, parent, position, rotation);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the loaded scenes.</summary>
    public static T? FindObjectOfType<T>()
        where T : Component => World.Require().Scenes.FindObjectOfType<T>();

    /// <summary>Every component of type <typeparamref name="T"/> on active objects of the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>()
        where T : Component => World.Require().Scenes.FindObjectsOfType<T>();

    public override string ToString() => name + " (" + GetType().Name + ")";
}
