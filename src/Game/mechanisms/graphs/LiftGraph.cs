using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// What both lift graphs share: the player's trigger events (node 0) and their relays, the last touched volume,
/// the reference detectors, the car glides (wake, per-frame ticks in the order given, teardown) and the entry
/// of each node step. A lift lists its own steps and links them in its own order.
/// </summary>
public abstract class LiftGraph : ScriptedGraph
{
    public const string PlayerName = "First Person Controller";

    /// <summary>The name of the car under a lift root.</summary>
    public const string CarName = "lift_active";

    /// <summary>Seconds every glide takes.</summary>
    public const float GlideTime = 2f;

    private readonly TriggerEvents _events;
    private readonly GraphRelay _relayEnter;
    private readonly GraphRelay _relayExit;
    private readonly GraphRelay _relayInside;
    private readonly Action<CarGlide> _glideFinished;
    private GameObject? _playerShadow;

    protected LiftGraph(string graphName)
        : base(graphName)
    {
        _events = new TriggerEvents(Instance_OnEnterTrigger_0, Instance_OnExitTrigger_0, Instance_WhileInsideTrigger_0) { TimesToTrigger = 0 };
        var guid = GraphIds.Node(graphName, 0);
        _relayEnter = new GraphRelay(guid, TriggerEvents.Title, Relay_OnEnterTrigger_0);
        _relayExit = new GraphRelay(guid, TriggerEvents.Title, Relay_OnExitTrigger_0);
        _relayInside = new GraphRelay(guid, TriggerEvents.Title, Relay_WhileInsideTrigger_0);
        _glideFinished = Relay_Finished;
    }

    /// <summary>The player object the graph listens to.</summary>
    public GameObject? Player { get; private set; }

    /// <summary>The trigger volume of the last event.</summary>
    public GameObject? LastVolume { get; private set; }

    /// <summary>Node 0, the player's trigger events.</summary>
    protected TriggerEvents Events => _events;

    /// <summary>The comparison nodes whose reference detectors are found at start.</summary>
    protected abstract DetectorCheck[] Detectors { get; }

    /// <summary>The glide nodes in ascending node-ID order (the order they are advanced in).</summary>
    protected abstract CarGlide[] Glides { get; }

    public override void Awake()
    {
        // The key filters read presses through it from the first step on.
        _ = StepKeys.Current;
        var glides = Glides;
        for (var i = 0; i < glides.Length; i++)
        {
            glides[i].Subscribe();
        }
    }

    public override void SyncSceneHooks()
    {
        var detectors = Detectors;
        for (var i = 0; i < detectors.Length; i++)
        {
            detectors[i].SyncReference();
        }

        if (!EngineObject.Alive(Player))
        {
            Player = GameObject.Find(PlayerName);
        }

        SyncTriggerSource(_events, ref _playerShadow, Player);
    }

    public override void UnregisterEventListeners() => _events.Disconnect(Player);

    public override void OnDestroy()
    {
        base.OnDestroy();
        var glides = Glides;
        for (var i = 0; i < glides.Length; i++)
        {
            glides[i].Unsubscribe();
        }
    }

    protected override void TickTimedNodes()
    {
        var glides = Glides;
        for (var i = 0; i < glides.Length; i++)
        {
            glides[i].Node.Tick();
        }
    }

    /// <summary>Makes a glide node with its offset constant; <paramref name="relay"/> is the graph's relay into it.</summary>
    protected CarGlide NewGlide(int nodeId, Vector3 offset, ContinueExecution relay) =>
        new(GraphIds.Node(GraphName, nodeId), offset, relay, _glideFinished);

    /// <summary>The links of the enter event, in order.</summary>
    protected abstract void FollowEnter();

    /// <summary>The links of the while-inside event, in order.</summary>
    protected abstract void FollowWhileInside();

    /// <summary>A comparison node: is the last volume a detector of this kind (by name)?</summary>
    protected bool Touches(DetectorCheck detector)
    {
        if (!EnterNode(detector.Relay))
        {
            return false;
        }

        detector.Node.In(LastVolume, detector.Reference, false, true);
        return detector.Node.Same;
    }

    /// <summary>A parent lookup: writes <paramref name="parent"/> and goes on, or ends the chain on a missing target.</summary>
    protected bool ParentOf(GraphStep<GetParent> step, GameObject? target, ref GameObject? parent)
    {
        if (!EnterNode(step.Relay))
        {
            return false;
        }

        if (!step.Node.In(target, out var found))
        {
            EndChain(GetParent.Title, "was given no target.");
            return false;
        }

        parent = found;
        return true;
    }

    /// <summary>A child search for the car under <paramref name="root"/>: writes <paramref name="car"/>; true when one was found.</summary>
    protected bool FindCar(GraphStep<GetChildrenByName> step, GameObject? root, ref GameObject? car)
    {
        if (!EnterNode(step.Relay))
        {
            return false;
        }

        step.Node.In(root, CarName, ChildSearchMethod.Matches, false);
        car = step.Node.FirstChild;
        return step.Node.ChildrenFound;
    }

    /// <summary>A key filter: did <paramref name="key"/> go down in this frame?</summary>
    protected bool KeyWentDown(GraphStep<InputEventsFilter> step, KeyCode key)
    {
        if (!EnterNode(step.Relay))
        {
            return false;
        }

        step.Node.In(key);
        return step.Node.KeyDown;
    }

    /// <summary>A teleport of the car to the last volume, rotation unchanged.</summary>
    protected void JumpTo(CarJump jump, GameObject? car)
    {
        if (EnterNode(jump.Relay))
        {
            jump.Run(car, LastVolume);
        }
    }

    /// <summary>Starts a glide of the car towards <paramref name="source"/> plus the glide's offset.</summary>
    protected void GlideTo(CarGlide glide, GameObject? car, GameObject? source)
    {
        if (EnterNode(glide.Relay))
        {
            glide.Run(car, source);
        }
    }

    private void Instance_OnEnterTrigger_0(GameObject other)
    {
        BeginEventDelivery();
        _events.Other = other;
        Relay_OnEnterTrigger_0();
    }

    private void Instance_OnExitTrigger_0(GameObject other)
    {
        BeginEventDelivery();
        _events.Other = other;
        Relay_OnExitTrigger_0();
    }

    private void Instance_WhileInsideTrigger_0(GameObject other)
    {
        BeginEventDelivery();
        _events.Other = other;
        Relay_WhileInsideTrigger_0();
    }

    private void Relay_OnEnterTrigger_0()
    {
        if (EnterEvent(_relayEnter))
        {
            LastVolume = _events.Other;
            FollowEnter();
        }
    }

    // Leaving a volume has no links.
    private void Relay_OnExitTrigger_0()
    {
        if (EnterEvent(_relayExit))
        {
            LastVolume = _events.Other;
        }
    }

    private void Relay_WhileInsideTrigger_0()
    {
        if (EnterEvent(_relayInside))
        {
            LastVolume = _events.Other;
            FollowWhileInside();
        }
    }

    // The Finished events of the glides have no links.
    private void Relay_Finished(CarGlide glide) => EnterFinished(glide.FinishedRelay);
}
