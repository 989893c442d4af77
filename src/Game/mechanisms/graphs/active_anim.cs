/*
 * Plays one clip of the owner's animation in two directions, steered by the owner's trigger
 * events. An enter runs relays 2, 5, 7 and 0, which collect the clip names, take element 1, turn
 * it into a string and play it forwards. An exit runs relays 8 and 1, which play the clip
 * backwards under the name the enter chain left in _var4. SetParent has to come before
 * SyncSceneHooks, because the hook connects to Owner.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Animation trigger: anything entering the owner's trigger volume plays the owner's second clip forwards;
/// anything leaving plays the same clip backwards from its end.
/// </summary>
public sealed class active_anim : ScriptedGraph
{
    public const string Name = "active_anim";

    /// <summary>
    /// The order sets the publishing index: 0 is "3", 1 is "6" and 2 is "4", and PublishValues has
    /// to keep to it.
    /// </summary>
    private static readonly GraphVariableKeys _keys = new(Name, "3", "6", "4");

    private readonly TriggerEvents _node11;
    private readonly GetAnimations _node2 = new();
    private readonly GetObjectFromList _node5 = new();
    private readonly ConvertListToString _node7 = new();
    private readonly PlayAnimation _node0 = new();
    private readonly GetAnimationState _node8 = new();
    private readonly PlayAnimation _node1 = new();
    private readonly GraphLogic[] _nodes;

    private readonly GraphRelay _relayEnter11;
    private readonly GraphRelay _relayExit11;
    private readonly GraphRelay _relayInside11;
    private readonly GraphRelay _relay2;
    private readonly GraphRelay _relay5;
    private readonly GraphRelay _relay7;
    private readonly GraphRelay _relay0;
    private readonly GraphRelay _relayFinished0;
    private readonly GraphRelay _relay8;
    private readonly GraphRelay _relay1;
    private readonly GraphRelay _relayFinished1;
    private readonly Action _finished0;
    private readonly Action _finished1;

    // Graph variables, named as in the graph.
    private readonly List<string> _var3 = new();
    private object? _var6 = string.Empty;
    /// <summary>
    /// Links the two chains: relay 7 writes it and the exit chain reads it. An enter that stops
    /// before relay 7 leaves the previous name in place.
    /// </summary>
    private string _var4 = string.Empty;

    // The event source and the sockets fed from variables.
    private GameObject? _source11;
    private readonly List<string> _list5 = new();
    private object?[] _target7 = [];
    private GameObject?[] _target0 = [];
    private GameObject?[] _target1 = [];

    public active_anim()
        : base(Name)
    {
        _node11 = new TriggerEvents(Instance_OnEnterTrigger_11, Instance_OnExitTrigger_11, Instance_WhileInsideTrigger_11) { TimesToTrigger = 0 };
        _nodes = [_node11, _node2, _node5, _node7, _node0, _node8, _node1];
        // The three event relays share node 11's GUID, so a breakpoint on that node can stop at
        // any of them. Each continuation is the relay's own method, so a resumed break enters
        // again where it was held.
        _relayEnter11 = new GraphRelay(NodeGuid(11), TriggerEvents.Title, Relay_OnEnterTrigger_11);
        _relayExit11 = new GraphRelay(NodeGuid(11), TriggerEvents.Title, Relay_OnExitTrigger_11);
        _relayInside11 = new GraphRelay(NodeGuid(11), TriggerEvents.Title, Relay_WhileInsideTrigger_11);
        _relay2 = new GraphRelay(NodeGuid(2), GetAnimations.Title, Relay_In_2);
        _relay5 = new GraphRelay(NodeGuid(5), GetObjectFromList.Title, Relay_In_5);
        _relay7 = new GraphRelay(NodeGuid(7), ConvertListToString.Title, Relay_In_7);
        _relay0 = new GraphRelay(NodeGuid(0), PlayAnimation.Title, Relay_In_0);
        _relayFinished0 = new GraphRelay(NodeGuid(0), PlayAnimation.Title, Relay_Finished_0);
        _relay8 = new GraphRelay(NodeGuid(8), GetAnimationState.Title, Relay_In_8);
        _relay1 = new GraphRelay(NodeGuid(1), PlayAnimation.Title, Relay_In_1);
        _relayFinished1 = new GraphRelay(NodeGuid(1), PlayAnimation.Title, Relay_Finished_1);
        _finished0 = Relay_Finished_0;
        _finished1 = Relay_Finished_1;
    }

    /// <summary>The clip name chosen at the last completed enter.</summary>
    public string ChosenClip => _var4;

    protected override GraphLogic[] Nodes => _nodes;

    public static string NodeGuid(int nodeId) => GraphIds.Node(Name, nodeId);

    public override void Awake()
    {
        _node0.Finished += _finished0;
        _node1.Finished += _finished1;
    }

    public override void SyncSceneHooks()
    {
        // Does nothing while the source lives, so repeated calls add no second connection; without
        // a live owner it leaves the work to a later call.
        if (!EngineObject.Alive(_source11) && EngineObject.Alive(Owner))
        {
            _source11 = Owner;
            _node11.Connect(_source11);
        }
    }

    public override void UnregisterEventListeners() => _node11.Disconnect(_source11);

    public override void OnDestroy()
    {
        base.OnDestroy();
        _node0.Finished -= _finished0;
        _node1.Finished -= _finished1;
    }

    protected override void PublishValues(GraphMaster master)
    {
        Publish(master, _keys, 0, GraphValue.Of(_var3));
        Publish(master, _keys, 1, GraphValue.Of(_var6));
        Publish(master, _keys, 2, GraphValue.Of(_var4));
    }

    protected override void TickTimedNodes()
    {
        _node0.Tick();
        _node1.Tick();
    }

    private void Instance_OnEnterTrigger_11(GameObject other)
    {
        // Gives this delivery a fresh node count, unless the limit was already reached. Other is
        // set before the relay runs.
        BeginEventDelivery();
        _node11.Other = other;
        Relay_OnEnterTrigger_11();
    }

    private void Instance_OnExitTrigger_11(GameObject other)
    {
        BeginEventDelivery();
        _node11.Other = other;
        Relay_OnExitTrigger_11();
    }

    private void Instance_WhileInsideTrigger_11(GameObject other)
    {
        BeginEventDelivery();
        _node11.Other = other;
        Relay_WhileInsideTrigger_11();
    }

    private void Relay_OnEnterTrigger_11()
    {
        if (EnterEvent(_relayEnter11))
        {
            Relay_In_2();
        }
    }

    private void Relay_OnExitTrigger_11()
    {
        if (EnterEvent(_relayExit11))
        {
            Relay_In_8();
        }
    }

    /// <summary>
    /// No node follows this event, so the result is dropped; the call still lets a debug break stop
    /// here.
    /// </summary>
    private void Relay_WhileInsideTrigger_11() => EnterEvent(_relayInside11);

    // Enter: pick the second clip and play it forwards.
    private void Relay_In_2()
    {
        if (!EnterNode(_relay2))
        {
            return;
        }

        if (!_node2.In(Owner, string.Empty, _var3))
        {
            EndChain(GetAnimations.Title, "was given no target.");
            return;
        }

        Relay_In_5();
    }

    private void Relay_In_5()
    {
        if (!EnterNode(_relay5))
        {
            return;
        }

        _list5.Clear();
        _list5.AddRange(_var3);
        // The index counts from 0, so 1 is the second clip: "a", "b" gives "b". A list of one ends
        // the chain here, and _var6 and _var4 keep their earlier values.
        if (!_node5.In(_list5, 1, out var item))
        {
            EndChain(GetObjectFromList.Title, "has no element 1 in a list of " + _list5.Count + ".");
            return;
        }

        _var6 = item;
        Relay_In_7();
    }

    private void Relay_In_7()
    {
        if (!EnterNode(_relay7))
        {
            return;
        }

        Bind(ref _target7, _var6);
        // One element is bound, so there is no second item for the comma to separate.
        _var4 = _node7.In(_target7, ",", true);
        Relay_In_0();
    }

    private void Relay_In_0()
    {
        if (!EnterNode(_relay0))
        {
            return;
        }

        Bind(ref _target0, Owner);
        if (!_node0.In(_target0, _var4, 1f, WrapMode.Default, false))
        {
            EndChain(PlayAnimation.Title, "found no animation component.");
        }
    }

    /// <summary>
    /// The end of the forward play leads to no further node; entering still counts towards the
    /// limit and can stop at a breakpoint.
    /// </summary>
    private void Relay_Finished_0() => EnterFinished(_relayFinished0);

    // Exit: play the chosen clip backwards from its end.
    private void Relay_In_8()
    {
        if (!EnterNode(_relay8))
        {
            return;
        }

        // Looks up the name from the last enter that reached relay 7; on false the backward play
        // is not started.
        if (!_node8.In(Owner, _var4))
        {
            EndChain(GetAnimationState.Title, "found no clip '" + _var4 + "'.");
            return;
        }

        Relay_In_1();
    }

    private void Relay_In_1()
    {
        if (!EnterNode(_relay1))
        {
            return;
        }

        Bind(ref _target1, Owner);
        // The same clip name as in relay 0, with 1f turned into -1f for the way back.
        if (!_node1.In(_target1, _var4, -1f, WrapMode.Default, false))
        {
            EndChain(PlayAnimation.Title, "found no animation component.");
        }
    }

    private void Relay_Finished_1() => EnterFinished(_relayFinished1);
}
