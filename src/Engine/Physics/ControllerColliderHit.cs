namespace OutpostStrike.Engine;

/// <summary>
/// One hit of a character controller's move: what was hit, where, the surface normal, and the direction and
/// distance of the move so far. The controller reuses these objects from move to move.
/// </summary>
public sealed class ControllerColliderHit
{
    public ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        this.controller = controller;
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.moveDirection = moveDirection;
        this.moveLength = moveLength;
    }

    internal ControllerColliderHit()
    {
        controller = null!;
        collider = null!;
    }

    public CharacterController controller { get; private set; }

    public Collider collider { get; private set; }

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public Vector3 point { get; private set; }

    public Vector3 normal { get; private set; }

    /// <summary>The direction of the whole move (unit length).</summary>
    public Vector3 moveDirection { get; private set; }

    /// <summary>How far the controller had moved in this move when it hit.</summary>
    public float moveLength { get; private set; }

    internal void Set(CharacterController owner, Collider hit, Vector3 hitPoint, Vector3 hitNormal, Vector3 direction, float length)
    {
        controller = owner;
        collider = hit;
        point = hitPoint;
        normal = hitNormal;
        moveDirection = direction;
        moveLength = length;
    }
}
