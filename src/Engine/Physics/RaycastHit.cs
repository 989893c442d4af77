namespace OutpostStrike.Engine;

/// <summary>What a ray or shape cast hit: where, the surface normal there, how far along, and which collider.</summary>
public struct RaycastHit
{
    private Collider? _collider;

    public Vector3 point { get; set; }

    public Vector3 normal { get; set; }

    public float distance { get; set; }

    /// <summary>The collider hit (empty only for a default-constructed value).</summary>
    public Collider collider
    {
        readonly get => _collider!;
        internal set => _collider = value;
    }

    public readonly Transform transform => _collider is null ? null! : _collider.transform;

    public readonly Rigidbody? rigidbody => _collider?.attachedRigidbody;

    internal void Set(Collider hitCollider, Vector3 hitPoint, Vector3 hitNormal, float hitDistance)
    {
        _collider = hitCollider;
        point = hitPoint;
        normal = hitNormal;
        distance = hitDistance;
    }
}
