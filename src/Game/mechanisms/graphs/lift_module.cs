/*
 * Moves a lift's "lift_active" child in answer to trigger events of the player object. Entering a
 * volume tests it against the two call detectors and, on a match, teleports the car; staying in a
 * volume tests it against the two ride detectors and, on a match plus a button press, starts a
 * timed glide. A chain runs as nested Relay_In calls: compare the volume, take its parent, find
 * the car below that parent, move it. The steps pass results on through the _var fields, not
 * parameters. SyncSceneHooks supplies the scene objects, Awake subscribes to the glide ends and
 * TickTimedNodes advances the glides.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// The two-stop lift: a call detector puts the car at the detector at once; a press of the primary mouse
/// button in a ride detector glides the car in 2 s to the upper stop (3.2 above the lift root) or to the
/// root itself. Driven by the trigger events of the player object.
/// </summary>
public sealed class lift_module : ScriptedGraph
{
    /// <summary>
    /// Goes into the base constructor, the variable keys and the node ids, so a change here reaches
    /// all three.
    /// </summary>
    public const string Name = "lift_module";

    /// <summary>
    /// SyncSceneHooks looks the player up by this exact name, so the scene object has to carry it.
    /// </summary>
    public const string PlayerName = "First Person Controller";

    /// <summary>
    /// Both ride chains pass this key to their input filters, so changing it alters the ride up and
    /// the ride down together.
    /// </summary>
    private const KeyCode PrimaryButton = (KeyCode)323;

    /// <summary>
    /// Position matters: PublishValues addresses these keys by index, so "29" is 0, "lift module"
    /// is 6 and "22" is 8. Inserting a key in the middle shifts the indexes after it.
    /// </summary>
    private static readonly GraphVariableKeys _keys = new(Name, "29", "27", "4", "5", "7", "8", "lift module", "16", "22");

    /// <summary>
    /// Set in the constructor because it takes instance methods as handlers, which a field
    /// initializer cannot refer to.
    /// </summary>
    private readonly TriggerEvents _node0;
    private readonly CompareObjects _node1 = new();
    private readonly GetParent _node2 = new();
    private readonly GetChildrenByName _node3 = new();
    private readonly Teleport _node12 = new();
    private readonly CompareObjects _node6 = new();
    private readonly GetParent _node10 = new();
    private readonly GetChildrenByName _node9 = new();
    private readonly Teleport _node11 = new();
    private readonly CompareObjects _node13 = new();
    private readonly GetParent _node17 = new();
    private readonly InputEventsFilter _node14 = new();
    private readonly GetChildrenByName _node18 = new();
    private readonly MoveToLocationRelative _node15 = new();
    private readonly CompareObjects _node26 = new();
    private readonly GetParent _node25 = new();
    private readonly InputEventsFilter _node21 = new();
    private readonly GetChildrenByName _node23 = new();
    private readonly MoveToLocationRelative _node20 = new();
    private readonly GraphLogic[] _nodes;

    private readonly GraphRelay _relayEnter0;
    private readonly GraphRelay _relayExit0;
    private readonly GraphRelay _relayInside0;
    private readonly GraphRelay _relay1;
    private readonly GraphRelay _relay2;
    private readonly GraphRelay _relay3;
    private readonly GraphRelay _relay12;
    private readonly GraphRelay _relay6;
    private readonly GraphRelay _relay10;
    private readonly GraphRelay _relay9;
    private readonly GraphRelay _relay11;
    private readonly GraphRelay _relay13;
    private readonly GraphRelay _relay17;
    private readonly GraphRelay _relay14;
    private readonly GraphRelay _relay18;
    private readonly GraphRelay _relay15;
    private readonly GraphRelay _relayFinished15;
    private readonly GraphRelay _relay26;
    private readonly GraphRelay _relay25;
    private readonly GraphRelay _relay21;
    private readonly GraphRelay _relay23;
    private readonly GraphRelay _relay20;
    private readonly GraphRelay _relayFinished20;
    /// <summary>
    /// Held in fields so that OnDestroy removes the very delegate that Awake added.
    /// </summary>
    private readonly Action _finished15;
    private readonly Action _finished20;

    // Graph variables, named as in the graph.
    private GameObject? _var29;
    /// <summary>
    /// Handed by ref to SyncTriggerSource together with _var29; no other code in this class reads
    /// or writes it.
    /// </summary>
    private GameObject? _var29Shadow;
    /// <summary>
    /// Volume of the latest enter, exit or inside event. The chains compare it, take its parent
    /// and, for a call, use it as the teleport destination.
    /// </summary>
    private GameObject? _var27;
    private GameObject? _var4;
    private GameObject? _var5;
    private GameObject? _var7;
    private GameObject? _var8;
    /// <summary>
    /// Shared by both ride chains: whichever one matches overwrites it, then uses it as the root to
    /// search for the car and as the reference of the glide.
    /// </summary>
    private GameObject? _liftModule;
    private GameObject? _var16;
    private GameObject? _var22;

    // Comparison references and array sockets.
    private GameObject? _reference1;
    private GameObject? _reference6;
    private GameObject? _reference13;
    private GameObject? _reference26;
    private GameObject?[] _targets12 = [];
    private GameObject?[] _targets11 = [];
    private GameObject?[] _targets15 = [];
    private GameObject?[] _targets20 = [];

    public lift_module()
        : base(Name)
    {
        _node0 = new TriggerEvents(Instance_OnEnterTrigger_0, Instance_OnExitTrigger_0, Instance_WhileInsideTrigger_0) { TimesToTrigger = 0 };
        // Listed in chain order, not by number. The base class receives the nodes through this
        // array, so a new node needs an entry here as well as its field.
        _nodes = [_node0, _node1, _node2, _node3, _node12, _node6, _node10, _node9, _node11, _node13, _node17, _node14, _node18, _node15, _node26, _node25, _node21, _node23, _node20];
        // A relay pairs a node id and title with the method to run. Node 0 has three relays with
        // the same id, one per kind of event, because each enters the graph at a different method.
        _relayEnter0 = new GraphRelay(NodeGuid(0), TriggerEvents.Title, Relay_OnEnterTrigger_0);
        _relayExit0 = new GraphRelay(NodeGuid(0), TriggerEvents.Title, Relay_OnExitTrigger_0);
        _relayInside0 = new GraphRelay(NodeGuid(0), TriggerEvents.Title, Relay_WhileInsideTrigger_0);
        _relay1 = new GraphRelay(NodeGuid(1), CompareObjects.Title, Relay_In_1);
        _relay2 = new GraphRelay(NodeGuid(2), GetParent.Title, Relay_In_2);
        _relay3 = new GraphRelay(NodeGuid(3), GetChildrenByName.Title, Relay_In_3);
        _relay12 = new GraphRelay(NodeGuid(12), Teleport.Title, Relay_In_12);
        _relay6 = new GraphRelay(NodeGuid(6), CompareObjects.Title, Relay_In_6);
        _relay10 = new GraphRelay(NodeGuid(10), GetParent.Title, Relay_In_10);
        _relay9 = new GraphRelay(NodeGuid(9), GetChildrenByName.Title, Relay_In_9);
        _relay11 = new GraphRelay(NodeGuid(11), Teleport.Title, Relay_In_11);
        _relay13 = new GraphRelay(NodeGuid(13), CompareObjects.Title, Relay_In_13);
        _relay17 = new GraphRelay(NodeGuid(17), GetParent.Title, Relay_In_17);
        _relay14 = new GraphRelay(NodeGuid(14), InputEventsFilter.Title, Relay_In_14);
        _relay18 = new GraphRelay(NodeGuid(18), GetChildrenByName.Title, Relay_In_18);
        _relay15 = new GraphRelay(NodeGuid(15), MoveToLocationRelative.Title, Relay_In_15);
        // Carries the same id as _relay15 but leads to the finish handler, so the start and the
        // end of one glide are entered separately.
        _relayFinished15 = new GraphRelay(NodeGuid(15), MoveToLocationRelative.Title, Relay_Finished_15);
        _relay26 = new GraphRelay(NodeGuid(26), CompareObjects.Title, Relay_In_26);
        _relay25 = new GraphRelay(NodeGuid(25), GetParent.Title, Relay_In_25);
        _relay21 = new GraphRelay(NodeGuid(21), InputEventsFilter.Title, Relay_In_21);
        _relay23 = new GraphRelay(NodeGuid(23), GetChildrenByName.Title, Relay_In_23);
        _relay20 = new GraphRelay(NodeGuid(20), MoveToLocationRelative.Title, Relay_In_20);
        _relayFinished20 = new GraphRelay(NodeGuid(20), MoveToLocationRelative.Title, Relay_Finished_20);
        _finished15 = Relay_Finished_15;
        _finished20 = Relay_Finished_20;
    }

    /// <summary>The player object the graph listens to.</summary>
    public GameObject? Player => _var29;

    /// <summary>The trigger volume of the last event.</summary>
    public GameObject? LastVolume => _var27;

    protected override GraphLogic[] Nodes => _nodes;

    public static string NodeGuid(int nodeId) => GraphIds.Node(Name, nodeId);

    /// <summary>
    /// Pairs with OnDestroy. A second call without that removal would subscribe the handlers twice
    /// and run them twice per finished glide.
    /// </summary>
    public override void Awake()
    {
        _node15.Finished += _finished15;
        _node20.Finished += _finished20;
    }

    /// <summary>
    /// Can be repeated: references that are still alive are kept, and only missing ones are
    /// searched for again.
    /// </summary>
    public override void SyncSceneHooks()
    {
        _reference1 = FindIfMissing(_reference1, "detect_01");
        _reference6 = FindIfMissing(_reference6, "detect_02");
        _reference13 = FindIfMissing(_reference13, "detect_lift_01");
        _reference26 = FindIfMissing(_reference26, "detect_lift_02");
        _var29 = FindIfMissing(_var29, PlayerName);
        // Has to follow the player lookup, since it is given the object found just above as the
        // trigger source.
        SyncTriggerSource(_node0, ref _var29Shadow, _var29);
    }

    public override void UnregisterEventListeners() => _node0.Disconnect(_var29);

    public override void OnDestroy()
    {
        base.OnDestroy();
        _node15.Finished -= _finished15;
        _node20.Finished -= _finished20;
    }

    /// <summary>
    /// The index in each call must match the position of that variable's name in _keys.
    /// </summary>
    protected override void PublishValues(GraphMaster master)
    {
        Publish(master, _keys, 0, GraphValue.Of(_var29));
        Publish(master, _keys, 1, GraphValue.Of(_var27));
        Publish(master, _keys, 2, GraphValue.Of(_var4));
        Publish(master, _keys, 3, GraphValue.Of(_var5));
        Publish(master, _keys, 4, GraphValue.Of(_var7));
        Publish(master, _keys, 5, GraphValue.Of(_var8));
        Publish(master, _keys, 6, GraphValue.Of(_liftModule));
        Publish(master, _keys, 7, GraphValue.Of(_var16));
        Publish(master, _keys, 8, GraphValue.Of(_var22));
    }

    /// <summary>
    /// Only the two glide nodes are given a duration, so they are the ones advanced here; the
    /// teleports do their work within the event.
    /// </summary>
    protected override void TickTimedNodes()
    {
        _node15.Tick();
        _node20.Tick();
    }

    /// <summary>
    /// Tests for a living object instead of plain null, so a reference to an object that has gone
    /// is looked up again. The result is null when the search yields nothing.
    /// </summary>
    private static GameObject? FindIfMissing(GameObject? current, string name) => EngineObject.Alive(current) ? current : GameObject.Find(name);

    private void Instance_OnEnterTrigger_0(GameObject other)
    {
        BeginEventDelivery();
        // Stored before the relay runs, because the relay takes the volume from the node and has
        // no parameter for it.
        _node0.Other = other;
        Relay_OnEnterTrigger_0();
    }

    private void Instance_OnExitTrigger_0(GameObject other)
    {
        BeginEventDelivery();
        _node0.Other = other;
        Relay_OnExitTrigger_0();
    }

    private void Instance_WhileInsideTrigger_0(GameObject other)
    {
        BeginEventDelivery();
        _node0.Other = other;
        Relay_WhileInsideTrigger_0();
    }

    private void Relay_OnEnterTrigger_0()
    {
        if (!EnterEvent(_relayEnter0))
        {
            return;
        }

        _var27 = _node0.Other;
        Relay_In_1();
        // A failed step deep in the first chain only returns through its callers, so this check is
        // what keeps the second chain from starting after EndChain.
        if (ChainEnded)
        {
            return;
        }

        Relay_In_6();
    }

    /// <summary>
    /// Leaving only records the volume; no chain starts, so an exit neither moves the car nor halts
    /// a glide.
    /// </summary>
    private void Relay_OnExitTrigger_0()
    {
        if (!EnterEvent(_relayExit0))
        {
            return;
        }

        _var27 = _node0.Other;
    }

    /// <summary>
    /// The button is tested from here, so a press counts only when an inside event is handled for a
    /// matching ride detector.
    /// </summary>
    private void Relay_WhileInsideTrigger_0()
    {
        if (!EnterEvent(_relayInside0))
        {
            return;
        }

        _var27 = _node0.Other;
        Relay_In_13();
        if (ChainEnded)
        {
            return;
        }

        Relay_In_26();
    }

    // Call at the first detector.
    private void Relay_In_1()
    {
        if (!EnterNode(_relay1))
        {
            return;
        }

        _node1.In(_var27, _reference1, false, true);
        // A mismatch returns without EndChain, so the other detector still gets its turn. For
        // detect_02 this test fails and Relay_In_6 then matches.
        if (_node1.Same)
        {
            Relay_In_2();
        }
    }

    private void Relay_In_2()
    {
        if (!EnterNode(_relay2))
        {
            return;
        }

        if (!_node2.In(_var27, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        // Must be set before the next step, which searches below this object; detector and car
        // therefore belong under the same parent.
        _var4 = parent;
        Relay_In_3();
    }

    private void Relay_In_3()
    {
        if (!EnterNode(_relay3))
        {
            return;
        }

        _node3.In(_var4, "lift_active", ChildSearchMethod.Matches, false);
        // Stored even when the search finds nothing; the ChildrenFound test below keeps such a
        // result from reaching the teleport.
        _var5 = _node3.FirstChild;
        if (_node3.ChildrenFound)
        {
            Relay_In_12();
        }
    }

    private void Relay_In_12()
    {
        if (!EnterNode(_relay12))
        {
            return;
        }

        Bind(ref _targets12, _var5);
        // The destination is the entered volume itself, so moving a detector in the scene also
        // moves the place where the car arrives.
        _node12.In(_targets12, _var27, false);
    }

    // Call at the second detector.
    private void Relay_In_6()
    {
        if (!EnterNode(_relay6))
        {
            return;
        }

        _node6.In(_var27, _reference6, false, true);
        if (_node6.Same)
        {
            Relay_In_10();
        }
    }

    private void Relay_In_10()
    {
        if (!EnterNode(_relay10))
        {
            return;
        }

        if (!_node10.In(_var27, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        // The second call chain keeps its parent and car in variables of its own, _var7 and _var8,
        // apart from _var4 and _var5.
        _var7 = parent;
        Relay_In_9();
    }

    private void Relay_In_9()
    {
        if (!EnterNode(_relay9))
        {
            return;
        }

        _node9.In(_var7, "lift_active", ChildSearchMethod.Matches, false);
        _var8 = _node9.FirstChild;
        if (_node9.ChildrenFound)
        {
            Relay_In_11();
        }
    }

    private void Relay_In_11()
    {
        if (!EnterNode(_relay11))
        {
            return;
        }

        Bind(ref _targets11, _var8);
        _node11.In(_targets11, _var27, false);
    }

    // Ride up from the lower ride detector.
    private void Relay_In_13()
    {
        if (!EnterNode(_relay13))
        {
            return;
        }

        _node13.In(_var27, _reference13, false, true);
        if (_node13.Same)
        {
            Relay_In_17();
        }
    }

    private void Relay_In_17()
    {
        if (!EnterNode(_relay17))
        {
            return;
        }

        if (!_node17.In(_var27, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        // Assigned before the button is tested, so it follows the detector even on events without
        // a press.
        _liftModule = parent;
        Relay_In_14();
    }

    private void Relay_In_14()
    {
        if (!EnterNode(_relay14))
        {
            return;
        }

        _node14.In(PrimaryButton);
        if (_node14.KeyDown)
        {
            Relay_In_18();
        }
    }

    private void Relay_In_18()
    {
        if (!EnterNode(_relay18))
        {
            return;
        }

        _node18.In(_liftModule, "lift_active", ChildSearchMethod.Matches, false);
        _var16 = _node18.FirstChild;
        if (_node18.ChildrenFound)
        {
            Relay_In_15();
        }
    }

    private void Relay_In_15()
    {
        if (!EnterNode(_relay15))
        {
            return;
        }

        Bind(ref _targets15, _var16);
        // The offset is measured from the lift root, not from the car: with the root at height 10
        // the stop is 13.2, wherever the car starts.
        _node15.In(_targets15, new Vector3(0f, 3.2f, 0f), _liftModule, 2f);
    }

    /// <summary>
    /// Ends the graph's work for this glide: the finish is entered through its relay and no further
    /// node follows.
    /// </summary>
    private void Relay_Finished_15() => EnterFinished(_relayFinished15);

    // Ride down from the upper ride detector.
    private void Relay_In_26()
    {
        if (!EnterNode(_relay26))
        {
            return;
        }

        _node26.In(_var27, _reference26, false, true);
        if (_node26.Same)
        {
            Relay_In_25();
        }
    }

    private void Relay_In_25()
    {
        if (!EnterNode(_relay25))
        {
            return;
        }

        if (!_node25.In(_var27, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        // Overwrites the variable the upward chain uses too, which is why it is set again on each
        // match before the search and the glide.
        _liftModule = parent;
        Relay_In_21();
    }

    private void Relay_In_21()
    {
        if (!EnterNode(_relay21))
        {
            return;
        }

        _node21.In(PrimaryButton);
        if (_node21.KeyDown)
        {
            Relay_In_23();
        }
    }

    private void Relay_In_23()
    {
        if (!EnterNode(_relay23))
        {
            return;
        }

        _node23.In(_liftModule, "lift_active", ChildSearchMethod.Matches, false);
        _var22 = _node23.FirstChild;
        if (_node23.ChildrenFound)
        {
            Relay_In_20();
        }
    }

    private void Relay_In_20()
    {
        if (!EnterNode(_relay20))
        {
            return;
        }

        Bind(ref _targets20, _var22);
        // A zero offset makes the root's own position the lower stop: with the root at height 10
        // the car ends at 10. The glide takes 2 s, as on the way up.
        _node20.In(_targets20, Vector3.zero, _liftModule, 2f);
    }

    private void Relay_Finished_20() => EnterFinished(_relayFinished20);
}
