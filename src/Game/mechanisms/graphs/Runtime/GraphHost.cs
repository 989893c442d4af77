using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Base of the components that host a graph: wakes it (Finished subscriptions, owner, version check), hooks
/// it into the scene when started, steps it every frame and tears it down when destroyed. A host draws
/// nothing (it has no UI pass). A host whose graph was dropped does nothing.
/// </summary>
public abstract class GraphHost : MonoBehaviour
{
    /// <summary>The run-time version the generated graphs were made for.</summary>
    public const string RequiredVersion = "1.CMR";

    /// <summary>The hosted graph, or null once dropped.</summary>
    protected abstract ScriptedGraph? Graph { get; }

    /// <summary>Forgets the graph for good.</summary>
    protected abstract void DropGraph();

    protected override void Awake()
    {
        var graph = Graph;
        if (graph is null)
        {
            return;
        }

        graph.Awake();
        graph.SetParent(gameObject);
        if (GraphMaster.Version != RequiredVersion)
        {
            GraphLog.Log(
                "The generated code of " + GetType().Name + " is not compatible with the current graph run time. Run time version: " + GraphMaster.Version,
                GraphLogSeverity.Error);
            DropGraph();
            GraphMaster.RequestDebuggerPause();
        }
    }

    protected override void Start() => Graph?.SyncSceneHooks();

    protected override void Update() => Graph?.Update();

    protected override void OnDestroy() => Graph?.OnDestroy();
}
