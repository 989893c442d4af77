using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// The multi-floor lift: a landing detector brings the car to its floor at once; the up key (<see cref="TOP"/>)
/// or down key (<see cref="BOTTOM"/>) in a ride detector glides the car one floor (3.2) up or down in 2 s.
/// Every move is computed from the detector the player touches. Driven by the player object's trigger events.
/// </summary>
public sealed class lift_make_your_lift : LiftGraph
{
    public const string Name = "lift_make_your_lift";

    private static readonly GraphVariableKeys _keys = new(
        Name, "13", "12", "etage", "lift_make", "14", "43", "45", "47", "lift_make_your_lift", "lift_active", "BOTTOM", "TOP");

    private static readonly Vector3 _floorUp = new(0f, 3.2f, 0f);
    private static readonly Vector3 _floorDown = new(0f, -3.2f, 0f);

    /// <summary>Key that sends the car one floor down (0: none).</summary>
    public KeyCode BOTTOM;

    /// <summary>Key that sends the car one floor up (0: none).</summary>
    public KeyCode TOP;

    private readonly DetectorCheck _compare1;
    private readonly GraphStep<GetParent> _parent4;
    private readonly GraphStep<GetParent> _parent16;
    private readonly GraphStep<GetChildrenByName> _car3;
    private readonly CarJump _jump5;
    private readonly DetectorCheck _compare6;
    private readonly GraphStep<GetParent> _parent42;
    private readonly GraphStep<GetParent> _parent9;
    private readonly GraphStep<InputEventsFilter> _key18;
    private readonly GraphStep<GetChildrenByName> _car20;
    private readonly CarGlide _glide21;
    private readonly GraphStep<InputEventsFilter> _key41;
    private readonly GraphStep<GetChildrenByName> _car10;
    private readonly CarGlide _glide7;
    private readonly DetectorCheck _compare29;
    private readonly GraphStep<GetParent> _parent44;
    private readonly GraphStep<GetParent> _parent27;
    private readonly GraphStep<InputEventsFilter> _key23;
    private readonly GraphStep<GetChildrenByName> _car26;
    private readonly CarGlide _glide28;
    private readonly DetectorCheck _compare37;
    private readonly GraphStep<GetParent> _parent46;
    private readonly GraphStep<GetParent> _parent38;
    private readonly GraphStep<InputEventsFilter> _key31;
    private readonly GraphStep<GetChildrenByName> _car33;
    private readonly CarGlide _glide32;
    private readonly GraphLogic[] _nodes;
    private readonly DetectorCheck[] _detectors;
    private readonly CarGlide[] _glides;

    // Graph variables, named as in the graph (13 and 12 are the player and the last volume).
    private GameObject? _etage;
    private GameObject? _liftMake;
    private GameObject? _var14;
    private GameObject? _var43;
    private GameObject? _var45;
    private GameObject? _var47;
    private GameObject? _liftMakeYourLift;
    private GameObject? _liftActive;

    public lift_make_your_lift()
        : base(Name)
    {
        _compare1 = new(NodeGuid(1), "detect_floor", Relay_In_1);
        _parent4 = new(NodeGuid(4), GetParent.Title, Relay_In_4);
        _parent16 = new(NodeGuid(16), GetParent.Title, Relay_In_16);
        _car3 = new(NodeGuid(3), GetChildrenByName.Title, Relay_In_3);
        _jump5 = new(NodeGuid(5), Relay_In_5);
        _compare6 = new(NodeGuid(6), "detect_lift_middle", Relay_In_6);
        _parent42 = new(NodeGuid(42), GetParent.Title, Relay_In_42);
        _parent9 = new(NodeGuid(9), GetParent.Title, Relay_In_9);
        _key18 = new(NodeGuid(18), InputEventsFilter.Title, Relay_In_18);
        _car20 = new(NodeGuid(20), GetChildrenByName.Title, Relay_In_20);
        _glide21 = NewGlide(21, _floorDown, Relay_In_21);
        _key41 = new(NodeGuid(41), InputEventsFilter.Title, Relay_In_41);
        _car10 = new(NodeGuid(10), GetChildrenByName.Title, Relay_In_10);
        _glide7 = NewGlide(7, _floorUp, Relay_In_7);
        _compare29 = new(NodeGuid(29), "detect_lift_1st", Relay_In_29);
        _parent44 = new(NodeGuid(44), GetParent.Title, Relay_In_44);
        _parent27 = new(NodeGuid(27), GetParent.Title, Relay_In_27);
        _key23 = new(NodeGuid(23), InputEventsFilter.Title, Relay_In_23);
        _car26 = new(NodeGuid(26), GetChildrenByName.Title, Relay_In_26);
        _glide28 = NewGlide(28, _floorUp, Relay_In_28);
        _compare37 = new(NodeGuid(37), "detect_lift_last", Relay_In_37);
        _parent46 = new(NodeGuid(46), GetParent.Title, Relay_In_46);
        _parent38 = new(NodeGuid(38), GetParent.Title, Relay_In_38);
        _key31 = new(NodeGuid(31), InputEventsFilter.Title, Relay_In_31);
        _car33 = new(NodeGuid(33), GetChildrenByName.Title, Relay_In_33);
        _glide32 = NewGlide(32, _floorDown, Relay_In_32);
        _nodes =
        [
            Events, _compare1.Node, _parent4.Node, _parent16.Node, _car3.Node, _jump5.Node, _compare6.Node, _parent42.Node, _parent9.Node,
            _key18.Node, _car20.Node, _glide21.Node, _key41.Node, _car10.Node, _glide7.Node, _compare29.Node, _parent44.Node, _parent27.Node,
            _key23.Node, _car26.Node, _glide28.Node, _compare37.Node, _parent46.Node, _parent38.Node, _key31.Node, _car33.Node, _glide32.Node,
        ];
        _detectors = [_compare1, _compare6, _compare29, _compare37];

        // Advanced in this order every frame: of two glides ending together, the later one decides.
        _glides = [_glide7, _glide21, _glide28, _glide32];
    }

    protected override GraphLogic[] Nodes => _nodes;

    protected override DetectorCheck[] Detectors => _detectors;

    protected override CarGlide[] Glides => _glides;

    public static string NodeGuid(int nodeId) => GraphIds.Node(Name, nodeId);

    protected override void PublishValues(GraphMaster master)
    {
        Publish(master, _keys, 0, GraphValue.Of(Player));
        Publish(master, _keys, 1, GraphValue.Of(LastVolume));
        Publish(master, _keys, 2, GraphValue.Of(_etage));
        Publish(master, _keys, 3, GraphValue.Of(_liftMake));
        Publish(master, _keys, 4, GraphValue.Of(_var14));
        Publish(master, _keys, 5, GraphValue.Of(_var43));
        Publish(master, _keys, 6, GraphValue.Of(_var45));
        Publish(master, _keys, 7, GraphValue.Of(_var47));
        Publish(master, _keys, 8, GraphValue.Of(_liftMakeYourLift));
        Publish(master, _keys, 9, GraphValue.Of(_liftActive));
        Publish(master, _keys, 10, GraphValue.Of((int)BOTTOM));
        Publish(master, _keys, 11, GraphValue.Of((int)TOP));
    }

    protected override void FollowEnter() => Relay_In_1();

    protected override void FollowWhileInside()
    {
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
        if (Touches(_compare1))
        {
            Relay_In_4();
        }
    }

    private void Relay_In_4()
    {
        if (ParentOf(_parent4, LastVolume, ref _etage))
        {
            Relay_In_16();
        }
    }

    private void Relay_In_16()
    {
        if (ParentOf(_parent16, _etage, ref _liftMake))
        {
            Relay_In_3();
        }
    }

    private void Relay_In_3()
    {
        if (FindCar(_car3, _liftMake, ref _var14))
        {
            Relay_In_5();
        }
    }

    private void Relay_In_5() => JumpTo(_jump5, _var14);

    // Middle ride detector: down, then up.
    private void Relay_In_6()
    {
        if (Touches(_compare6))
        {
            Relay_In_42();
        }
    }

    private void Relay_In_42()
    {
        if (ParentOf(_parent42, LastVolume, ref _var43))
        {
            Relay_In_9();
        }
    }

    private void Relay_In_9()
    {
        if (!ParentOf(_parent9, _var43, ref _liftMakeYourLift))
        {
            return;
        }

        Relay_In_18();
        if (ChainEnded)
        {
            return;
        }

        Relay_In_41();
    }

    private void Relay_In_18()
    {
        if (KeyWentDown(_key18, BOTTOM))
        {
            Relay_In_20();
        }
    }

    private void Relay_In_20()
    {
        if (FindCar(_car20, _liftMakeYourLift, ref _liftActive))
        {
            Relay_In_21();
        }
    }

    private void Relay_In_21() => GlideTo(_glide21, _liftActive, LastVolume);

    private void Relay_In_41()
    {
        if (KeyWentDown(_key41, TOP))
        {
            Relay_In_10();
        }
    }

    private void Relay_In_10()
    {
        if (FindCar(_car10, _liftMakeYourLift, ref _liftActive))
        {
            Relay_In_7();
        }
    }

    private void Relay_In_7() => GlideTo(_glide7, _liftActive, LastVolume);

    // Lowest ride detector: up only.
    private void Relay_In_29()
    {
        if (Touches(_compare29))
        {
            Relay_In_44();
        }
    }

    private void Relay_In_44()
    {
        if (ParentOf(_parent44, LastVolume, ref _var45))
        {
            Relay_In_27();
        }
    }

    private void Relay_In_27()
    {
        if (ParentOf(_parent27, _var45, ref _liftMakeYourLift))
        {
            Relay_In_23();
        }
    }

    private void Relay_In_23()
    {
        if (KeyWentDown(_key23, TOP))
        {
            Relay_In_26();
        }
    }

    private void Relay_In_26()
    {
        if (FindCar(_car26, _liftMakeYourLift, ref _liftActive))
        {
            Relay_In_28();
        }
    }

    private void Relay_In_28() => GlideTo(_glide28, _liftActive, LastVolume);

    // Highest ride detector: down only.
    private void Relay_In_37()
    {
        if (Touches(_compare37))
        {
            Relay_In_46();
        }
    }

    private void Relay_In_46()
    {
        if (ParentOf(_parent46, LastVolume, ref _var47))
        {
            Relay_In_38();
        }
    }

    private void Relay_In_38()
    {
        if (ParentOf(_parent38, _var47, ref _liftMakeYourLift))
        {
            Relay_In_31();
        }
    }

    private void Relay_In_31()
    {
        if (KeyWentDown(_key31, BOTTOM))
        {
            Relay_In_33();
        }
    }

    private void Relay_In_33()
    {
        if (FindCar(_car33, _liftMakeYourLift, ref _liftActive))
        {
            Relay_In_32();
        }
    }

    private void Relay_In_32() => GlideTo(_glide32, _liftActive, LastVolume);
}
