using System.Globalization;
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// What every node graph shares: the relay counter and its guard, the debug-break hooks, event delivery and
/// the per-frame step. A graph lists its nodes, variables and relays; its host drives it.
/// </summary>
public abstract class ScriptedGraph : GraphLogic
{
    /// <summary>Node entries allowed per frame or per event delivery.</summary>
    public const int MaxRelayCallCount = 1000;

    /// <summary>The extension of a graph's file name, used in the published value keys.</summary>
    public const string FileExtension = ".graph";

    /// <summary>Written before the title of the node a debug break stops at.</summary>
    public const string BreakLabel = "Graph break at ";

    /// <summary>The relay to run again at the next frame after a debug break.</summary>
    public ContinueExecution? m_ContinueExecution;

    /// <summary>A debug break is pending.</summary>
    public bool m_Breakpoint;

    private int _relayCallCount;
    private bool _chainEnded;

    protected ScriptedGraph(string graphName)
    {
        GraphName = graphName;
        FileName = graphName + FileExtension;
    }

    public string GraphName { get; }

    public string FileName { get; }

    /// <summary>Node entries since the last reset; once it reaches the limit it is never reset again.</summary>
    public int relayCallCount => _relayCallCount;

    /// <summary>The host's own scene object.</summary>
    public GameObject? Owner { get; private set; }

    /// <summary>Stores the owner and passes it to every node.</summary>
    public override void SetParent(GameObject? owner)
    {
        Owner = owner;
        var nodes = Nodes;
        for (var i = 0; i < nodes.Length; i++)
        {
            nodes[i].SetParent(owner);
        }
    }

    /// <summary>Graph wake: subscribes to the Finished event of each timed node.</summary>
    public virtual void Awake()
    {
    }

    /// <summary>Resolves reference objects and connects the event sources.</summary>
    public abstract void SyncSceneHooks();

    public virtual void SyncEventListeners()
    {
    }

    /// <summary>Removes the graph's listeners from its event source.</summary>
    public abstract void UnregisterEventListeners();

    /// <summary>Teardown: unregisters the listeners, then unsubscribes the Finished events.</summary>
    public virtual void OnDestroy() => UnregisterEventListeners();

    /// <summary>The per-frame step: resets the counter, resumes a debug break or publishes and ticks.</summary>
    public void Update()
    {
        if (_relayCallCount < MaxRelayCallCount)
        {
            _relayCallCount = 0;
        }

        if (m_ContinueExecution is { } resume)
        {
            m_Breakpoint = false;
            m_ContinueExecution = null;
            _chainEnded = false;
            resume();
            return;
        }

        UpdateEditorValues();
        TickTimedNodes();
    }

    /// <summary>Publishes every variable and setting into the latest master's value table (a debug aid).</summary>
    public void UpdateEditorValues()
    {
        var master = GraphMaster.Latest;
        if (master is not null)
        {
            PublishValues(master);
        }
    }

    /// <summary>
    /// The debug-break hook: true when the relay must not run now (a break is pending, or one starts here);
    /// false when it goes on. Without breakpoints in the master it is always false.
    /// </summary>
    public bool CheckDebugBreak(string guid, string title, ContinueExecution continuation)
    {
        if (m_Breakpoint)
        {
            return true;
        }

        var master = GraphMaster.Latest;
        if (master is null || !master.HasBreakpoint(guid))
        {
            return false;
        }

        if (master.CurrentBreakpoint == guid)
        {
            master.CurrentBreakpoint = string.Empty;
            return false;
        }

        master.CurrentBreakpoint = guid;
        UpdateEditorValues();
        Engine.Debug.Log(BreakLabel + title + " ((Time: " + Time.time.ToString(CultureInfo.InvariantCulture));
        GraphMaster.RequestDebuggerPause();
        m_ContinueExecution = continuation;
        m_Breakpoint = true;
        return true;
    }

    /// <summary>Every node instance of the graph.</summary>
    protected abstract GraphLogic[] Nodes { get; }

    /// <summary>Writes each variable and setting under both of its keys.</summary>
    protected abstract void PublishValues(GraphMaster master);

    /// <summary>Advances the timed nodes in ascending node-ID order.</summary>
    protected virtual void TickTimedNodes()
    {
    }

    /// <summary>Writes one value under its "file:name" key and its GUID.</summary>
    protected static void Publish(GraphMaster master, GraphVariableKeys keys, int index, GraphValue value)
    {
        master.UpdateValue(keys.NameKey(index), value);
        master.UpdateValue(keys.GuidKey(index), value);
    }

    /// <summary>The start of an event delivery: a counter below the limit is reset.</summary>
    protected void BeginEventDelivery()
    {
        if (_relayCallCount < MaxRelayCallCount)
        {
            _relayCallCount = 0;
        }
    }

    /// <summary>Entry of an event relay: not counted; false when a debug break holds it.</summary>
    protected bool EnterEvent(GraphRelay relay)
    {
        _chainEnded = false;
        return !CheckDebugBreak(relay.Guid, relay.Title, relay.Continuation);
    }

    /// <summary>Entry of a timed node's Finished relay: the start of a chain of its own.</summary>
    protected bool EnterFinished(GraphRelay relay)
    {
        _chainEnded = false;
        return EnterNode(relay);
    }

    /// <summary>
    /// Entry of a node relay: counts it and refuses it once the limit was already reached (with the loop error),
    /// or while a debug break holds the graph.
    /// </summary>
    protected bool EnterNode(GraphRelay relay)
    {
        var old = _relayCallCount;
        if (old < int.MaxValue)
        {
            _relayCallCount = old + 1;
        }

        if (old >= MaxRelayCallCount)
        {
            GraphLog.Log(
                "Possible infinite loop detected in " + FileName + " at " + relay.Title
                + ". If the graph is right, raise the maximum node recursion in the graph tool's preferences and regenerate the graph.",
                GraphLogSeverity.Error);
            return false;
        }

        return !CheckDebugBreak(relay.Guid, relay.Title, relay.Continuation);
    }

    /// <summary>A node could not produce its output: nothing more of the current chain runs.</summary>
    protected void EndChain(string title, string reason)
    {
        _chainEnded = true;
        GraphLog.Log(FileName + ": " + title + " " + reason, GraphLogSeverity.Warning);
    }

    /// <summary>True after a node of the running chain failed; relays return without following more links.</summary>
    protected bool ChainEnded => _chainEnded;

    /// <summary>
    /// Follows a player object for a trigger event node: when <paramref name="current"/> differs from its shadow,
    /// the listeners leave the old object's relay and join the new object's (got or added).
    /// </summary>
    protected static void SyncTriggerSource(TriggerEvents events, ref GameObject? shadow, GameObject? current)
    {
        if (ReferenceEquals(current, shadow))
        {
            return;
        }

        events.Disconnect(shadow);
        shadow = current;
        if (EngineObject.Alive(current))
        {
            events.Connect(current);
        }
    }

    /// <summary>Puts <paramref name="value"/> into element 0 of an array socket, growing an empty one to length 1.</summary>
    protected static void Bind<T>(ref T?[] socket, T? value)
        where T : class
    {
        if (socket.Length == 0)
        {
            socket = new T?[1];
        }

        socket[0] = value;
    }
}
