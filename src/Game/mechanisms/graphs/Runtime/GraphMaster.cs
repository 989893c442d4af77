using System.Runtime.InteropServices;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// The graph run time's master object, placed in the scene: the version string, the breakpoints and the value
/// table the graphs publish into. Graphs use the most recently woken master.
/// </summary>
public sealed class GraphMaster : MonoBehaviour
{
    /// <summary>The version this run time reports.</summary>
    public const string RuntimeVersion = "1.CMR";

    /// <summary>GUIDs of the nodes a graph stops at.</summary>
    public List<string> Breakpoints = new();

    /// <summary>The breakpoint a graph is stopped at, or empty.</summary>
    public string CurrentBreakpoint = string.Empty;

    [NonSerialized]
    private readonly Dictionary<string, GraphValue> _values = new(StringComparer.Ordinal);

    /// <summary>The running world's most recently woken master that still exists, if any.</summary>
    public static GraphMaster? Latest => WorldState.Single<GraphMaster>() is { } latest && Alive(latest) ? latest : null;

    /// <summary>The run time's version string; generated graphs check it when they wake.</summary>
    public static string Version
    {
        get => WorldState.Of<GraphRunTime>().Version;
        internal set => WorldState.Of<GraphRunTime>().Version = value;
    }

    /// <summary>How often a graph of the running world asked for the debugger to pause (a break or a failed version check).</summary>
    public static int DebuggerPauseRequests => WorldState.Of<GraphRunTime>().PauseRequests;

    public int ValueCount => _values.Count;

    public static void RequestDebuggerPause() => WorldState.Of<GraphRunTime>().PauseRequests++;

    public bool HasBreakpoint(string guid) => Breakpoints.Count > 0 && Breakpoints.Contains(guid);

    /// <summary>Writes one entry of the value table.</summary>
    public void UpdateValue(string key, GraphValue value) => CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out _) = value;

    public bool TryGetValue(string key, out GraphValue value) => _values.TryGetValue(key, out value);

    protected override void Awake() => WorldState.SetSingle(this);
}
