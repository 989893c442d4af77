namespace OutpostStrike.Engine;

/// <summary>
/// A component with an enabled flag and the life cycle: Awake once when its object is first active (even if
/// disabled), OnEnable/OnDisable as it becomes live or not, Start once before its first Update, the per-frame
/// phases, OnDestroy at destruction and OnApplicationQuit. Only phases a type overrides are visited.
/// </summary>
public abstract class Behaviour : Component
{
    [NonSerialized]
    internal bool Awoken;

    [NonSerialized]
    internal bool Started;

    [NonSerialized]
    internal bool Live;

    [NonSerialized]
    internal bool StartQueued;

    [NonSerialized]
    internal readonly int[] PhaseSlots = [-1, -1, -1, -1];

    [NonSerialized]
    internal PhaseMask Phases;

    private bool _enabled = true;

    protected Behaviour()
    {
        Phases = PhaseMaskCache.For(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (DestroyedFlag || !IsAttached || !gameObject.activeInHierarchy)
            {
                return;
            }

            if (World.Current is { } world && world.Scenes.IsBuilding)
            {
                return;
            }

            if (value)
            {
                Lifecycle.Wake(this);
            }
            else
            {
                Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool isActiveAndEnabled => Live;

    internal void SetEnabledRaw(bool value) => _enabled = value;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>The immediate-mode UI hook: runs one or more times per frame after LateUpdate.</summary>
    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
