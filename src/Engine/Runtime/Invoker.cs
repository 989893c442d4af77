/*
 * Holds delayed calls in the order they were added and runs the due ones when World.Step calls
 * Process, between Update and the routines. Add resolves the method name through MethodCache once,
 * so a missing method is reported at that moment. Cancelling only flags an entry, and Process
 * drops flagged entries at its end, so indexes stay valid while a called method adds or cancels
 * calls. Entry is a struct, so each change must be written back to the list.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// Delayed calls of a component's operation by name. Due times count scaled time: a delay of 0 runs at the
/// next processing even at time scale 0, a positive delay waits for scaled time. Calls keep running while the
/// component is disabled or its object inactive, and die with the component.
/// </summary>
internal sealed class Invoker
{
    private readonly World _world;
    private readonly List<Entry> _entries = new();

    public Invoker(World world) => _world = world;

    /// <summary>
    /// Cancelled entries count until the next Process removes them.
    /// </summary>
    public int Count => _entries.Count;

    /// <summary>
    /// A negative repeat rate means one call, a positive one is the period in scaled seconds, and
    /// zero repeats at each processing that finds time advanced.
    /// </summary>
    public void Add(MonoBehaviour target, string methodName, float delay, float repeatRate)
    {
        if (target.DestroyedFlag)
        {
            return;
        }

        var call = MethodCache.Parameterless(target.GetType(), methodName);
        if (call is null)
        {
            _world.Log.Error("Trying to Invoke method: " + target.GetType().Name + "." + methodName + " couldn't be called.");
            return;
        }

        // A negative, infinite or NaN delay counts as 0. At time 10, a delay of 2.5 is due at 12.5
        // and a delay of -1 at 10.
        var due = _world.TimeState.Time + System.Math.Max(0f, float.IsFinite(delay) ? delay : 0f);
        _entries.Add(new Entry(target, call, methodName, due, repeatRate));
    }

    public void Cancel(MonoBehaviour target, string? methodName)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (ReferenceEquals(e.Target, target) && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
                _entries[i] = e;
            }
        }
    }

    /// <summary>
    /// False inside a one-shot call asking about itself, because Process flags the entry before
    /// calling. A null name matches any method of the target.
    /// </summary>
    public bool IsInvoking(MonoBehaviour target, string? methodName)
    {
        if (target.DestroyedFlag)
        {
            return false;
        }

        foreach (var e in _entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the calls that are due; calls added while processing wait for the next processing.</summary>
    public void Process()
    {
        var now = _world.TimeState.Time;
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled)
            {
                continue;
            }

            if (e.Target.DestroyedFlag)
            {
                e.Cancelled = true;
                _entries[i] = e;
                continue;
            }

            if (e.Due > now)
            {
                continue;
            }

            if (e.Repeat < 0f)
            {
                e.Cancelled = true;
            }
            else
            {
                // Counts from the due time, not from now, so late frames cause no drift: due 1.0,
                // period 0.5 and now 1.7 gives 1.5, which runs at the next processing. At most one
                // call per entry is made up each time.
                e.Due = e.Repeat > 0f ? e.Due + e.Repeat : now + 1e-9;
            }

            // Stored before the call because the method may cancel its own repetition; storing
            // afterwards would overwrite that flag with this stale copy.
            _entries[i] = e;
            try
            {
                e.Call(e.Target);
            }
            catch (Exception ex)
            {
                _world.ReportHandlerError(e.Target, e.Name, ex);
            }
        }

        _entries.RemoveAll(static e => e.Cancelled);
    }

    public void Clear() => _entries.Clear();

    private struct Entry
    {
        public Entry(MonoBehaviour target, Action<Component> call, string name, double due, float repeat)
        {
            Target = target;
            Call = call;
            Name = name;
            Due = due;
            Repeat = repeat;
            Cancelled = false;
        }

        public MonoBehaviour Target { get; }

        public Action<Component> Call { get; }

        public string Name { get; }

        public double Due { get; set; }

        public float Repeat { get; }

        public bool Cancelled { get; set; }
    }
}
