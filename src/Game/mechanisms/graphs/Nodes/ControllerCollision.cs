using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Event node of a <see cref="ControllerHitRelay"/>: connects the graph's hit routine and keeps the last hit's data.</summary>
public sealed class ControllerCollision : GraphLogic
{
    public const string Title = "Controller Collision";

    private readonly ControllerHitHandler _onHit;

    public ControllerCollision(ControllerHitHandler onHit) => _onHit = onHit;

    public GameObject? HitObject { get; private set; }

    public CharacterController? Controller { get; private set; }

    public Collider? Collider { get; private set; }

    public Rigidbody? Rigidbody { get; private set; }

    public Transform? Transform { get; private set; }

    public Vector3 Point { get; private set; }

    public Vector3 Normal { get; private set; }

    public Vector3 MoveDirection { get; private set; }

    public float MoveLength { get; private set; }

    /// <summary>Stores the data of one hit in the event slots.</summary>
    public void Store(ControllerColliderHit hit)
    {
        HitObject = hit.gameObject;
        Controller = hit.controller;
        Collider = hit.collider;
        Rigidbody = hit.rigidbody;
        Transform = hit.transform;
        Point = hit.point;
        Normal = hit.normal;
        MoveDirection = hit.moveDirection;
        MoveLength = hit.moveLength;
    }

    /// <summary>Gets or adds the source's relay and adds the listener.</summary>
    public void Connect(GameObject source)
    {
        var relay = source.GetComponent<ControllerHitRelay>() ?? source.AddComponent<ControllerHitRelay>();
        relay.OnHit.Add(_onHit);
    }

    public void Disconnect(GameObject? source)
    {
        if (EngineObject.Alive(source) && source.TryGetComponent<ControllerHitRelay>(out var relay))
        {
            relay.OnHit.Remove(_onHit);
        }
    }
}
