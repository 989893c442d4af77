using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// The two-stop lift: a call detector puts the car at the detector at once; a press of the primary mouse
/// button in a ride detector glides the car in 2 s to the upper stop (3.2 above the lift root) or to the
/// root itself. Driven by the trigger events of the player object.
/// </summary>
public sealed class lift_module : LiftGraph
{
    public const string Name = "lift_module";

    private const KeyCode PrimaryButton = (KeyCode)323;

    private static readonly GraphVariableKeys _keys = new(Name, "29", "27", "4", "5", "7", "8", "lift module", "16", "22");

    private readonly DetectorCheck _compare1;
    private readonly GraphStep<GetParent> _parent2;
    private readonly GraphStep<GetChildrenByName> _car3;
    private readonly CarJump _jump12;
    private readonly DetectorCheck _compare6;
    private readonly GraphStep<GetParent> _parent10;
    private readonly GraphStep<GetChildrenByName> _car9;
    private readonly CarJump _jump11;
    private readonly DetectorCheck _compare13;
    private readonly GraphStep<GetParent> _parent17;
    private readonly GraphStep<InputEventsFilter> _key14;
    private readonly GraphStep<GetChildrenByName> _car18;
    private readonly CarGlide _glide15;
    private readonly DetectorCheck _compare26;
    private readonly GraphStep<GetParent> _parent25;
    private readonly GraphStep<InputEventsFilter> _key21;
    private readonly GraphStep<GetChildrenByName> _car23;
    private readonly CarGlide _glide20;
    private readonly GraphLogic[] _nodes;
    private readonly DetectorCheck[] _detectors;
    private readonly CarGlide[] _glides;

    // Graph variables, named as in the graph (29 and 27 are the player and the last volume).
    private GameObject? _var4;
    private GameObject? _var5;
    private GameObject? _var7;
    private GameObject? _var8;
    private GameObject? _liftModule;
    private GameObject? _var16;
    private GameObject? _var22;

    public lift_module()
        : base(Name)
    {
        _compare1 = new(NodeGuid(1), "detect_01", Relay_In_1);
        _parent2 = new(NodeGuid(2), GetParent.Title, Relay_In_2);
        _car3 = new(NodeGuid(3), GetChildrenByName.Title, Relay_In_3);
        _jump12 = new(NodeGuid(12), Relay_In_12);
        _compare6 = new(NodeGuid(6), "detect_02", Relay_In_6);
        _parent10 = new(NodeGuid(10), GetParent.Title, Relay_In_10);
        _car9 = new(NodeGuid(9), GetChildrenByName.Title, Relay_In_9);
        _jump11 = new(NodeGuid(11), Relay_In_11);
        _compare13 = new(NodeGuid(13), "detect_lift_01", Relay_In_13);
        _parent17 = new(NodeGuid(17), GetParent.Title, Relay_In_17);
        _key14 = new(NodeGuid(14), InputEventsFilter.Title, Relay_In_14);
        _car18 = new(NodeGuid(18), GetChildrenByName.Title, Relay_In_18);
        _glide15 = NewGlide(15, new Vector3(0f, 3.2f, 0f), Relay_In_15);
        _compare26 = new(NodeGuid(26), "detect_lift_02", Relay_In_26);
        _parent25 = new(NodeGuid(25), GetParent.Title, Relay_In_25);
        _key21 = new(NodeGuid(21), InputEventsFilter.Title, Relay_In_21);
        _car23 = new(NodeGuid(23), GetChildrenByName.Title, Relay_In_23);
        _glide20 = NewGlide(20, Vector3.zero, Relay_In_20);
        _nodes =
        [
            Events, _compare1.Node, _parent2.Node, _car3.Node, _jump12.Node, _compare6.Node, _parent10.Node, _car9.Node, _jump11.Node,
            _compare13.Node, _parent17.Node, _key14.Node, _car18.Node, _glide15.Node, _compare26.Node, _parent25.Node, _key21.Node,
            _car23.Node, _glide20.Node,
        ];
        _detectors = [_compare1, _compare6, _compare13, _compare26];
        _glides = [_glide15, _glide20];
    }

    protected override GraphLogic[] Nodes => _nodes;

    protected override DetectorCheck[] Detectors => _detectors;

    protected override CarGlide[] Glides => _glides;

    public static string NodeGuid(int nodeId) => GraphIds.Node(Name, nodeId);

    protected override void PublishValues(GraphMaster master)
    {
        Publish(master, _keys, 0, GraphValue.Of(Player));
        Publish(master, _keys, 1, GraphValue.Of(LastVolume));
        Publish(master, _keys, 2, GraphValue.Of(_var4));
        Publish(master, _keys, 3, GraphValue.Of(_var5));
        Publish(master, _keys, 4, GraphValue.Of(_var7));
        Publish(master, _keys, 5, GraphValue.Of(_var8));
        Publish(master, _keys, 6, GraphValue.Of(_liftModule));
        Publish(master, _keys, 7, GraphValue.Of(_var16));
        Publish(master, _keys, 8, GraphValue.Of(_var22));
    }

    protected override void FollowEnter()
    {
        Relay_In_1();
        if (ChainEnded)
        {
            return;
        }

        Relay_In_6();
    }

    protected override void FollowWhileInside()
    {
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
        if (Touches(_compare1))
        {
            Relay_In_2();
        }
    }

    private void Relay_In_2()
    {
        if (ParentOf(_parent2, LastVolume, ref _var4))
        {
            Relay_In_3();
        }
    }

    private void Relay_In_3()
    {
        if (FindCar(_car3, _var4, ref _var5))
        {
            Relay_In_12();
        }
    }

    private void Relay_In_12() => JumpTo(_jump12, _var5);

    // Call at the second detector.
    private void Relay_In_6()
    {
        if (Touches(_compare6))
        {
            Relay_In_10();
        }
    }

    private void Relay_In_10()
    {
        if (ParentOf(_parent10, LastVolume, ref _var7))
        {
            Relay_In_9();
        }
    }

    private void Relay_In_9()
    {
        if (FindCar(_car9, _var7, ref _var8))
        {
            Relay_In_11();
        }
    }

    private void Relay_In_11() => JumpTo(_jump11, _var8);

    // Ride up from the lower ride detector.
    private void Relay_In_13()
    {
        if (Touches(_compare13))
        {
            Relay_In_17();
        }
    }

    private void Relay_In_17()
    {
        if (ParentOf(_parent17, LastVolume, ref _liftModule))
        {
            Relay_In_14();
        }
    }

    private void Relay_In_14()
    {
        if (KeyWentDown(_key14, PrimaryButton))
        {
            Relay_In_18();
        }
    }

    private void Relay_In_18()
    {
        if (FindCar(_car18, _liftModule, ref _var16))
        {
            Relay_In_15();
        }
    }

    private void Relay_In_15() => GlideTo(_glide15, _var16, _liftModule);

    // Ride down from the upper ride detector.
    private void Relay_In_26()
    {
        if (Touches(_compare26))
        {
            Relay_In_25();
        }
    }

    private void Relay_In_25()
    {
        if (ParentOf(_parent25, LastVolume, ref _liftModule))
        {
            Relay_In_21();
        }
    }

    private void Relay_In_21()
    {
        if (KeyWentDown(_key21, PrimaryButton))
        {
            Relay_In_23();
        }
    }

    private void Relay_In_23()
    {
        if (FindCar(_car23, _liftModule, ref _var22))
        {
            Relay_In_20();
        }
    }

    private void Relay_In_20() => GlideTo(_glide20, _var22, _liftModule);
}
