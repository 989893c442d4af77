/*
 * Turns character controller hits into pushes on tagged objects. SyncSceneHooks connects the
 * collision node to the owner; each hit is then stored in that node, copied to _var5 and _var2,
 * tested for the tag and, if it passes, answered with a force. The steps share those two fields,
 * so they must be filled before the chain goes on.
 */
using OutpostStrike.Engine;

#pragma warning disable CS8981 // the graph keeps its authored lower-case name

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Pusher: on an object moved by a character controller, every hit of its moves on an object tagged "push"
/// adds a force of 10 × the move direction to that object's rigid body.
/// </summary>
public sealed class push : ScriptedGraph
{
    public const string Name = "push";

    public const string PushTag = "push";

    /// <summary>
    /// PublishValues uses these by index: "5" is the hit object, "2" the direction.
    /// </summary>
    private static readonly GraphVariableKeys _keys = new(Name, "5", "2");

    private static readonly string[] _tags = [PushTag];

    private readonly ControllerCollision _node0;
    private readonly ObjectHasTag _node3 = new();
    private readonly AddForce _node1 = new();
    private readonly GraphLogic[] _nodes;

    private readonly GraphRelay _relayHit0;
    private readonly GraphRelay _relay3;
    private readonly GraphRelay _relay1;

    // Graph variables, named as in the graph.
    private GameObject? _var5;
    private Vector3 _var2;

    private GameObject? _source0;

    public push()
        : base(Name)
    {
        _node0 = new ControllerCollision(Instance_OnHit_0);
        _nodes = [_node0, _node3, _node1];
        _relayHit0 = new GraphRelay(NodeGuid(0), ControllerCollision.Title, Relay_OnHit_0);
        _relay3 = new GraphRelay(NodeGuid(3), ObjectHasTag.Title, Relay_In_3);
        _relay1 = new GraphRelay(NodeGuid(1), AddForce.Title, Relay_In_1);
    }

    /// <summary>The object of the last hit.</summary>
    public GameObject? LastHit => _var5;

    /// <summary>The move direction of the last hit.</summary>
    public Vector3 LastDirection => _var2;

    protected override GraphLogic[] Nodes => _nodes;

    public static string NodeGuid(int nodeId) => GraphIds.Node(Name, nodeId);

    /// <summary>
    /// Connects once and does nothing on later calls while the source is alive. If the source has
    /// gone, the next call with a living owner connects again.
    /// </summary>
    public override void SyncSceneHooks()
    {
        if (!EngineObject.Alive(_source0) && EngineObject.Alive(Owner))
        {
            _source0 = Owner;
            _node0.Connect(_source0);
        }
    }

    public override void UnregisterEventListeners() => _node0.Disconnect(_source0);

    protected override void PublishValues(GraphMaster master)
    {
        Publish(master, _keys, 0, GraphValue.Of(_var5));
        Publish(master, _keys, 1, GraphValue.Of(_var2));
    }

    private void Instance_OnHit_0(ControllerColliderHit hit)
    {
        BeginEventDelivery();
        // The relay reads the hit object and direction back from the node, so the hit has to be
        // stored first.
        _node0.Store(hit);
        Relay_OnHit_0();
    }

    private void Relay_OnHit_0()
    {
        if (!EnterEvent(_relayHit0))
        {
            return;
        }

        _var5 = _node0.HitObject;
        _var2 = _node0.MoveDirection;
        Relay_In_3();
    }

    private void Relay_In_3()
    {
        if (!EnterNode(_relay3))
        {
            return;
        }

        // False means there was no object to test and ends the chain; a missing tag is an ordinary
        // result that simply adds no force.
        if (!_node3.In(_var5, _tags))
        {
            EndChain(ObjectHasTag.Title, "was given no object.");
            return;
        }

        if (_node3.HasAllTags)
        {
            Relay_In_1();
        }
    }

    private void Relay_In_1()
    {
        if (!EnterNode(_relay1))
        {
            return;
        }

        // For a move direction of (0, 0, 1) the force is (0, 0, 10).
        if (!_node1.In(_var5, _var2, 10f, false, ForceMode.Force))
        {
            EndChain(AddForce.Title, "was given no target.");
        }
    }
}
