/*
 * Moves a lift car found from the trigger volume that the player object touches. An enter runs
 * relays 1, 4, 16, 3 and 5: a landing detector is recognised, its grandparent searched for
 * "lift_active", and that car teleported to the detector. While the player stays inside, three
 * ride chains starting at relays 6, 29 and 37 are tried in turn; they find the car the same way,
 * but only after a key press, and start a 2 s move. They share _var12, _liftMakeYourLift and
 * _liftActive, which is workable because they run one after another. Update then advances the
 * moves.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// The multi-floor lift: a landing detector brings the car to its floor at once; the up key (<see cref="TOP"/>)
/// or down key (<see cref="BOTTOM"/>) in a ride detector glides the car one floor (3.2) up or down in 2 s.
/// Every move is computed from the detector the player touches. Driven by the player object's trigger events.
/// </summary>
public sealed class lift_make_your_lift : ScriptedGraph
{
    public const string Name = "lift_make_your_lift";

    public const string PlayerName = "First Person Controller";

    /// <summary>
    /// The order sets the publishing index, from 0 for "13" to 11 for "TOP". A name inserted in the
    /// middle shifts the later ones, so PublishValues has to change with it.
    /// </summary>
    private static readonly GraphVariableKeys _keys = new(
        Name, "13", "12", "etage", "lift_make", "14", "43", "45", "47", "lift_make_your_lift", "lift_active", "BOTTOM", "TOP");

    /// <summary>
    /// Offsets from the touched detector, not from the car's present place. With an unrotated,
    /// unscaled detector at height 6.4 the car is sent to 9.6 or 3.2. Both have the same length, so
    /// a ride down undoes a ride up.
    /// </summary>
    private static readonly Vector3 _floorUp = new(0f, 3.2f, 0f);
    private static readonly Vector3 _floorDown = new(0f, -3.2f, 0f);

    /// <summary>Key that sends the car one floor down (0: none).</summary>
    public KeyCode BOTTOM;

    /// <summary>Key that sends the car one floor up (0: none).</summary>
    public KeyCode TOP;

    private readonly TriggerEvents _node0;
    private readonly CompareObjects _node1 = new();
    private readonly GetParent _node4 = new();
    private readonly GetParent _node16 = new();
    private readonly GetChildrenByName _node3 = new();
    private readonly Teleport _node5 = new();
    private readonly CompareObjects _node6 = new();
    private readonly GetParent _node42 = new();
    private readonly GetParent _node9 = new();
    private readonly InputEventsFilter _node18 = new();
    private readonly GetChildrenByName _node20 = new();
    private readonly MoveToLocationRelative _node21 = new();
    private readonly InputEventsFilter _node41 = new();
    private readonly GetChildrenByName _node10 = new();
    private readonly MoveToLocationRelative _node7 = new();
    private readonly CompareObjects _node29 = new();
    private readonly GetParent _node44 = new();
    private readonly GetParent _node27 = new();
    private readonly InputEventsFilter _node23 = new();
    private readonly GetChildrenByName _node26 = new();
    private readonly MoveToLocationRelative _node28 = new();
    private readonly CompareObjects _node37 = new();
    private readonly GetParent _node46 = new();
    private readonly GetParent _node38 = new();
    private readonly InputEventsFilter _node31 = new();
    private readonly GetChildrenByName _node33 = new();
    private readonly MoveToLocationRelative _node32 = new();
    /// <summary>
    /// SetParent walks this array to hand out the owner, so a node left out of it would not be
    /// given one.
    /// </summary>
    private readonly GraphLogic[] _nodes;

    private readonly GraphRelay _relayEnter0;
    private readonly GraphRelay _relayExit0;
    private readonly GraphRelay _relayInside0;
    private readonly GraphRelay _relay1;
    private readonly GraphRelay _relay4;
    private readonly GraphRelay _relay16;
    private readonly GraphRelay _relay3;
    private readonly GraphRelay _relay5;
    private readonly GraphRelay _relay6;
    private readonly GraphRelay _relay42;
    private readonly GraphRelay _relay9;
    private readonly GraphRelay _relay18;
    private readonly GraphRelay _relay20;
    private readonly GraphRelay _relay21;
    private readonly GraphRelay _relay41;
    private readonly GraphRelay _relay10;
    private readonly GraphRelay _relay7;
    private readonly GraphRelay _relay29;
    private readonly GraphRelay _relay44;
    private readonly GraphRelay _relay27;
    private readonly GraphRelay _relay23;
    private readonly GraphRelay _relay26;
    private readonly GraphRelay _relay28;
    private readonly GraphRelay _relay37;
    private readonly GraphRelay _relay46;
    private readonly GraphRelay _relay38;
    private readonly GraphRelay _relay31;
    private readonly GraphRelay _relay33;
    private readonly GraphRelay _relay32;
    private readonly GraphRelay _relayFinished7;
    private readonly GraphRelay _relayFinished21;
    private readonly GraphRelay _relayFinished28;
    private readonly GraphRelay _relayFinished32;
    private readonly Action _finished7;
    private readonly Action _finished21;
    private readonly Action _finished28;
    private readonly Action _finished32;

    // Graph variables, named as in the graph.
    private GameObject? _var13;
    /// <summary>
    /// The player object the listeners are connected to at present. It differs from _var13 just
    /// when the player was found, replaced or lost, and SyncTriggerSource then moves the listeners.
    /// </summary>
    private GameObject? _var13Shadow;
    /// <summary>
    /// The object of the latest trigger event. The comparisons, the parent lookups and the moves
    /// all start from it, so it is set before a chain is entered.
    /// </summary>
    private GameObject? _var12;
    private GameObject? _etage;
    private GameObject? _liftMake;
    /// <summary>
    /// The car found by the landing chain, kept apart from _liftActive, which the ride chains
    /// write.
    /// </summary>
    private GameObject? _var14;
    private GameObject? _var43;
    private GameObject? _var45;
    private GameObject? _var47;
    /// <summary>
    /// The grandparent of the ride detector last recognised. The three ride chains overwrite it,
    /// and the search for the car starts from it.
    /// </summary>
    private GameObject? _liftMakeYourLift;
    private GameObject? _liftActive;

    // Comparison references and array sockets.
    private GameObject? _reference1;
    private GameObject? _reference6;
    private GameObject? _reference29;
    private GameObject? _reference37;
    /// <summary>
    /// The five array sockets start empty; Bind grows each to length 1 at its first use and then
    /// reuses it, so later moves allocate no new array.
    /// </summary>
    private GameObject?[] _targets5 = [];
    private GameObject?[] _targets21 = [];
    private GameObject?[] _targets7 = [];
    private GameObject?[] _targets28 = [];
    private GameObject?[] _targets32 = [];

    public lift_make_your_lift()
        : base(Name)
    {
        // Made here and not in a field initializer, because the handlers passed in belong to this
        // instance.
        _node0 = new TriggerEvents(Instance_OnEnterTrigger_0, Instance_OnExitTrigger_0, Instance_WhileInsideTrigger_0) { TimesToTrigger = 0 };
        _nodes =
        [
            _node0, _node1, _node4, _node16, _node3, _node5, _node6, _node42, _node9, _node18, _node20, _node21, _node41, _node10, _node7,
            _node29, _node44, _node27, _node23, _node26, _node28, _node37, _node46, _node38, _node31, _node33, _node32,
        ];
        _relayEnter0 = new GraphRelay(NodeGuid(0), TriggerEvents.Title, Relay_OnEnterTrigger_0);
        _relayExit0 = new GraphRelay(NodeGuid(0), TriggerEvents.Title, Relay_OnExitTrigger_0);
        _relayInside0 = new GraphRelay(NodeGuid(0), TriggerEvents.Title, Relay_WhileInsideTrigger_0);
        _relay1 = new GraphRelay(NodeGuid(1), CompareObjects.Title, Relay_In_1);
        _relay4 = new GraphRelay(NodeGuid(4), GetParent.Title, Relay_In_4);
        _relay16 = new GraphRelay(NodeGuid(16), GetParent.Title, Relay_In_16);
        _relay3 = new GraphRelay(NodeGuid(3), GetChildrenByName.Title, Relay_In_3);
        _relay5 = new GraphRelay(NodeGuid(5), Teleport.Title, Relay_In_5);
        _relay6 = new GraphRelay(NodeGuid(6), CompareObjects.Title, Relay_In_6);
        _relay42 = new GraphRelay(NodeGuid(42), GetParent.Title, Relay_In_42);
        _relay9 = new GraphRelay(NodeGuid(9), GetParent.Title, Relay_In_9);
        _relay18 = new GraphRelay(NodeGuid(18), InputEventsFilter.Title, Relay_In_18);
        _relay20 = new GraphRelay(NodeGuid(20), GetChildrenByName.Title, Relay_In_20);
        _relay21 = new GraphRelay(NodeGuid(21), MoveToLocationRelative.Title, Relay_In_21);
        _relay41 = new GraphRelay(NodeGuid(41), InputEventsFilter.Title, Relay_In_41);
        _relay10 = new GraphRelay(NodeGuid(10), GetChildrenByName.Title, Relay_In_10);
        _relay7 = new GraphRelay(NodeGuid(7), MoveToLocationRelative.Title, Relay_In_7);
        _relay29 = new GraphRelay(NodeGuid(29), CompareObjects.Title, Relay_In_29);
        _relay44 = new GraphRelay(NodeGuid(44), GetParent.Title, Relay_In_44);
        _relay27 = new GraphRelay(NodeGuid(27), GetParent.Title, Relay_In_27);
        _relay23 = new GraphRelay(NodeGuid(23), InputEventsFilter.Title, Relay_In_23);
        _relay26 = new GraphRelay(NodeGuid(26), GetChildrenByName.Title, Relay_In_26);
        _relay28 = new GraphRelay(NodeGuid(28), MoveToLocationRelative.Title, Relay_In_28);
        _relay37 = new GraphRelay(NodeGuid(37), CompareObjects.Title, Relay_In_37);
        _relay46 = new GraphRelay(NodeGuid(46), GetParent.Title, Relay_In_46);
        _relay38 = new GraphRelay(NodeGuid(38), GetParent.Title, Relay_In_38);
        _relay31 = new GraphRelay(NodeGuid(31), InputEventsFilter.Title, Relay_In_31);
        _relay33 = new GraphRelay(NodeGuid(33), GetChildrenByName.Title, Relay_In_33);
        _relay32 = new GraphRelay(NodeGuid(32), MoveToLocationRelative.Title, Relay_In_32);
        // The Finished relays carry the same GUIDs as the relays that start nodes 7, 21, 28 and
        // 32, so a breakpoint on such a node can stop both when the move starts and when it ends.
        _relayFinished7 = new GraphRelay(NodeGuid(7), MoveToLocationRelative.Title, Relay_Finished_7);
        _relayFinished21 = new GraphRelay(NodeGuid(21), MoveToLocationRelative.Title, Relay_Finished_21);
        _relayFinished28 = new GraphRelay(NodeGuid(28), MoveToLocationRelative.Title, Relay_Finished_28);
        _relayFinished32 = new GraphRelay(NodeGuid(32), MoveToLocationRelative.Title, Relay_Finished_32);
        // Kept in fields so that Awake and OnDestroy add and remove the same delegates.
        _finished7 = Relay_Finished_7;
        _finished21 = Relay_Finished_21;
        _finished28 = Relay_Finished_28;
        _finished32 = Relay_Finished_32;
    }

    /// <summary>The player object the graph listens to.</summary>
    public GameObject? Player => _var13;

    /// <summary>The trigger volume of the last event.</summary>
    public GameObject? LastVolume => _var12;

    protected override GraphLogic[] Nodes => _nodes;

    public static string NodeGuid(int nodeId) => GraphIds.Node(Name, nodeId);

    public override void Awake()
    {
        // Each call adds one more subscription, so Awake has to run once for each OnDestroy.
        _node7.Finished += _finished7;
        _node21.Finished += _finished21;
        _node28.Finished += _finished28;
        _node32.Finished += _finished32;
    }

    public override void SyncSceneHooks()
    {
        // The lookups go by name and are repeated while an object is missing or destroyed, so
        // objects that appear later are picked up by a later call.
        _reference1 = FindIfMissing(_reference1, "detect_floor");
        _reference6 = FindIfMissing(_reference6, "detect_lift_middle");
        _reference29 = FindIfMissing(_reference29, "detect_lift_1st");
        _reference37 = FindIfMissing(_reference37, "detect_lift_last");
        _var13 = FindIfMissing(_var13, PlayerName);
        // Has to follow the lookup of _var13. If the player was destroyed and no other is found,
        // _var13 is null here: the listeners leave the old object and wait until a call finds a
        // new one.
        SyncTriggerSource(_node0, ref _var13Shadow, _var13);
    }

    public override void UnregisterEventListeners() => _node0.Disconnect(_var13);

    public override void OnDestroy()
    {
        // The base call removes the trigger listeners first, so no new move is started by an event
        // while the Finished handlers are taken off.
        base.OnDestroy();
        _node7.Finished -= _finished7;
        _node21.Finished -= _finished21;
        _node28.Finished -= _finished28;
        _node32.Finished -= _finished32;
    }

    protected override void PublishValues(GraphMaster master)
    {
        // The numbers are positions in the name list of _keys, so each line has to keep the place
        // of its variable there.
        Publish(master, _keys, 0, GraphValue.Of(_var13));
        Publish(master, _keys, 1, GraphValue.Of(_var12));
        Publish(master, _keys, 2, GraphValue.Of(_etage));
        Publish(master, _keys, 3, GraphValue.Of(_liftMake));
        Publish(master, _keys, 4, GraphValue.Of(_var14));
        Publish(master, _keys, 5, GraphValue.Of(_var43));
        Publish(master, _keys, 6, GraphValue.Of(_var45));
        Publish(master, _keys, 7, GraphValue.Of(_var47));
        Publish(master, _keys, 8, GraphValue.Of(_liftMakeYourLift));
        Publish(master, _keys, 9, GraphValue.Of(_liftActive));
        // The cast selects the int overload of GraphValue.Of; without it the enum would be boxed
        // and published as a reference.
        Publish(master, _keys, 10, GraphValue.Of((int)BOTTOM));
        Publish(master, _keys, 11, GraphValue.Of((int)TOP));
    }

    protected override void TickTimedNodes()
    {
        // Order by node ID, which differs from the order in _nodes. In a frame that resumes a
        // debug break Update returns before this step, so the moves do not advance then.
        _node7.Tick();
        _node21.Tick();
        _node28.Tick();
        _node32.Tick();
    }

    /// <summary>
    /// Keeps a living object without searching. Otherwise the result of the search replaces it,
    /// even when that is null.
    /// </summary>
    private static GameObject? FindIfMissing(GameObject? current, string name) => EngineObject.Alive(current) ? current : GameObject.Find(name);

    private void Instance_OnEnterTrigger_0(GameObject other)
    {
        BeginEventDelivery();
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
        // Resets the count for this delivery, so many contacts in one frame do not add up. A stay
        // in the middle detector without a key press enters relays 6, 42, 9, 18, 41, 29 and 37:
        // seven of the 1000 allowed.
        BeginEventDelivery();
        _node0.Other = other;
        Relay_WhileInsideTrigger_0();
    }

    private void Relay_OnEnterTrigger_0()
    {
        // When a break holds the relay, Update later runs this method again from its start, so
        // _var12 and the chain below are still handled.
        if (!EnterEvent(_relayEnter0))
        {
            return;
        }

        _var12 = _node0.Other;
        Relay_In_1();
    }

    private void Relay_OnExitTrigger_0()
    {
        if (!EnterEvent(_relayExit0))
        {
            return;
        }

        // Leaving a volume moves nothing; it just records the volume, which LastVolume then shows.
        _var12 = _node0.Other;
    }

    private void Relay_WhileInsideTrigger_0()
    {
        if (!EnterEvent(_relayInside0))
        {
            return;
        }

        _var12 = _node0.Other;
        // The three detector chains hang on one event and run in this order. A failed node sets
        // ChainEnded, which stops the ones after it. A detector that does not match is no failure,
        // so the next is tried. A debug break does not set ChainEnded; the later relays are then
        // refused in EnterNode.
        Relay_In_6();
        if (ChainEnded)
        {
            return;
        }

        Relay_In_29();
        if (ChainEnded)
        {
            return;
        }

        Relay_In_37();
    }

    // Calling the car to a landing.
    private void Relay_In_1()
    {
        if (!EnterNode(_relay1))
        {
            return;
        }

        // The node keeps its answer in Same, which is read straight after. Any other volume, such
        // as a ride detector, simply stops the landing chain without a warning.
        _node1.In(_var12, _reference1, false, true);
        if (_node1.Same)
        {
            Relay_In_4();
        }
    }

    private void Relay_In_4()
    {
        if (!EnterNode(_relay4))
        {
            return;
        }

        // First of two steps up: detector to _etage, then _etage to _liftMake. On false, EndChain
        // logs the reason and _etage keeps its earlier value.
        if (!_node4.In(_var12, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        _etage = parent;
        Relay_In_16();
    }

    private void Relay_In_16()
    {
        if (!EnterNode(_relay16))
        {
            return;
        }

        if (!_node16.In(_etage, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        _liftMake = parent;
        Relay_In_3();
    }

    private void Relay_In_3()
    {
        if (!EnterNode(_relay3))
        {
            return;
        }

        _node3.In(_liftMake, "lift_active", ChildSearchMethod.Matches, false);
        // Stored before the test, so it is overwritten even when no child was found. In that case
        // the chain stops without a warning.
        _var14 = _node3.FirstChild;
        if (_node3.ChildrenFound)
        {
            Relay_In_5();
        }
    }

    private void Relay_In_5()
    {
        if (!EnterNode(_relay5))
        {
            return;
        }

        Bind(ref _targets5, _var14);
        // The detector itself is the destination, so the car arrives at the landing where the
        // player stands, whatever floor it was on.
        _node5.In(_targets5, _var12, false);
    }

    // Middle ride detector: down, then up.
    private void Relay_In_6()
    {
        if (!EnterNode(_relay6))
        {
            return;
        }

        // This detector is the one that offers both directions; the chains at relays 29 and 37
        // test one key each.
        _node6.In(_var12, _reference6, false, true);
        if (_node6.Same)
        {
            Relay_In_42();
        }
    }

    private void Relay_In_42()
    {
        if (!EnterNode(_relay42))
        {
            return;
        }

        if (!_node42.In(_var12, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        _var43 = parent;
        Relay_In_9();
    }

    private void Relay_In_9()
    {
        if (!EnterNode(_relay9))
        {
            return;
        }

        if (!_node9.In(_var43, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        // Has to be set before relays 18 and 41, since both branches search below it for the car.
        _liftMakeYourLift = parent;
        Relay_In_18();
        if (ChainEnded)
        {
            return;
        }

        // The up key is tested whether or not the down key was pressed; these are two separate
        // links from node 9.
        Relay_In_41();
    }

    private void Relay_In_18()
    {
        if (!EnterNode(_relay18))
        {
            return;
        }

        // KeyDown belongs to the call just made, so the key is tested anew at each stay event, and
        // the search for the car is left out when it is not pressed.
        _node18.In(BOTTOM);
        if (_node18.KeyDown)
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

        _node20.In(_liftMakeYourLift, "lift_active", ChildSearchMethod.Matches, false);
        _liftActive = _node20.FirstChild;
        if (_node20.ChildrenFound)
        {
            Relay_In_21();
        }
    }

    private void Relay_In_21()
    {
        if (!EnterNode(_relay21))
        {
            return;
        }

        Bind(ref _targets21, _liftActive);
        // Starts the glide and returns; TickTimedNodes carries it on in later frames. The target
        // is measured from the detector, so a detector at height 3.2 sends the car to 0.
        _node21.In(_targets21, _floorDown, _var12, 2f);
    }

    private void Relay_In_41()
    {
        if (!EnterNode(_relay41))
        {
            return;
        }

        _node41.In(TOP);
        if (_node41.KeyDown)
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

        _node10.In(_liftMakeYourLift, "lift_active", ChildSearchMethod.Matches, false);
        _liftActive = _node10.FirstChild;
        if (_node10.ChildrenFound)
        {
            Relay_In_7();
        }
    }

    private void Relay_In_7()
    {
        if (!EnterNode(_relay7))
        {
            return;
        }

        Bind(ref _targets7, _liftActive);
        // Mirrors relay 21 with the upward offset, on a node of its own with its own timing and
        // Finished event.
        _node7.In(_targets7, _floorUp, _var12, 2f);
    }

    // Lowest ride detector: up only.
    private void Relay_In_29()
    {
        if (!EnterNode(_relay29))
        {
            return;
        }

        // Reached on stay events for the middle detector too, after its chain has run; the
        // comparison then keeps this chain from going on.
        _node29.In(_var12, _reference29, false, true);
        if (_node29.Same)
        {
            Relay_In_44();
        }
    }

    private void Relay_In_44()
    {
        if (!EnterNode(_relay44))
        {
            return;
        }

        if (!_node44.In(_var12, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        // Each ride chain has its own variable for the detector's parent, here _var45, but they
        // write the grandparent to the shared _liftMakeYourLift.
        _var45 = parent;
        Relay_In_27();
    }

    private void Relay_In_27()
    {
        if (!EnterNode(_relay27))
        {
            return;
        }

        if (!_node27.In(_var45, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        _liftMakeYourLift = parent;
        Relay_In_23();
    }

    private void Relay_In_23()
    {
        if (!EnterNode(_relay23))
        {
            return;
        }

        // Only TOP is tested, so pressing the down key at the lowest detector starts no move.
        _node23.In(TOP);
        if (_node23.KeyDown)
        {
            Relay_In_26();
        }
    }

    private void Relay_In_26()
    {
        if (!EnterNode(_relay26))
        {
            return;
        }

        _node26.In(_liftMakeYourLift, "lift_active", ChildSearchMethod.Matches, false);
        _liftActive = _node26.FirstChild;
        if (_node26.ChildrenFound)
        {
            Relay_In_28();
        }
    }

    private void Relay_In_28()
    {
        if (!EnterNode(_relay28))
        {
            return;
        }

        Bind(ref _targets28, _liftActive);
        // From a lowest detector at height 0 the car goes to 3.2 in 2 s.
        _node28.In(_targets28, _floorUp, _var12, 2f);
    }

    // Highest ride detector: down only.
    private void Relay_In_37()
    {
        if (!EnterNode(_relay37))
        {
            return;
        }

        // The last of the three comparisons; if it does not match either, the stay event has no
        // effect beyond setting _var12.
        _node37.In(_var12, _reference37, false, true);
        if (_node37.Same)
        {
            Relay_In_46();
        }
    }

    private void Relay_In_46()
    {
        if (!EnterNode(_relay46))
        {
            return;
        }

        if (!_node46.In(_var12, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        // The published trace of this chain's first step up; relay 38 climbs from it to the object
        // that holds the car.
        _var47 = parent;
        Relay_In_38();
    }

    private void Relay_In_38()
    {
        if (!EnterNode(_relay38))
        {
            return;
        }

        if (!_node38.In(_var47, out var parent))
        {
            EndChain(GetParent.Title, "was given no target.");
            return;
        }

        _liftMakeYourLift = parent;
        Relay_In_31();
    }

    private void Relay_In_31()
    {
        if (!EnterNode(_relay31))
        {
            return;
        }

        // Only BOTTOM is tested, the counterpart of relay 23, so the car is not sent above the
        // highest floor from here.
        _node31.In(BOTTOM);
        if (_node31.KeyDown)
        {
            Relay_In_33();
        }
    }

    private void Relay_In_33()
    {
        if (!EnterNode(_relay33))
        {
            return;
        }

        _node33.In(_liftMakeYourLift, "lift_active", ChildSearchMethod.Matches, false);
        // Shared with relays 10, 20 and 26; relay 32 binds it at once, before another chain can
        // replace it.
        _liftActive = _node33.FirstChild;
        if (_node33.ChildrenFound)
        {
            Relay_In_32();
        }
    }

    private void Relay_In_32()
    {
        if (!EnterNode(_relay32))
        {
            return;
        }

        Bind(ref _targets32, _liftActive);
        // With the highest detector at height 9.6 the target is 6.4.
        _node32.In(_targets32, _floorDown, _var12, 2f);
    }

    /// <summary>
    /// Nothing follows the end of a move, so the result of this and the three relays below is
    /// dropped. Entering still clears ChainEnded, counts towards the limit and can stop at a
    /// breakpoint.
    /// </summary>
    private void Relay_Finished_7() => EnterFinished(_relayFinished7);

    private void Relay_Finished_21() => EnterFinished(_relayFinished21);

    private void Relay_Finished_28() => EnterFinished(_relayFinished28);

    private void Relay_Finished_32() => EnterFinished(_relayFinished32);
}
