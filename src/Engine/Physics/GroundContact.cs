namespace OutpostStrike.Engine;

/// <summary>
/// What a character controller stood on after its last move, and that collider's pose then: when the
/// collider's transform has moved since, the controller rides along (its displacement and its turn about
/// the vertical) before its next move.
/// </summary>
internal struct GroundContact
{
    /// <summary>A ground that jumps further than this between two moves was put somewhere, not ridden.</summary>
    private const float JumpDistance = 2f;

    public Collider? Collider;
    public Vector3 Position;
    public Quaternion Rotation;
    public long Version;

    /// <summary>Remembers <paramref name="ground"/> (or nothing) and its current pose.</summary>
    public void Record(Collider? ground)
    {
        Collider = ground;
        if (ground is null)
        {
            return;
        }

        var t = ground.transform;
        Position = t.position;
        Rotation = t.rotation;
        Version = ground.ChainVersion();
    }

    /// <summary>
    /// How far a point standing at <paramref name="at"/> is carried by the ground's motion since it was
    /// recorded, and the turn (degrees about the vertical) that comes with it; false when the ground has not
    /// moved or jumped. A ground gone from <paramref name="world"/> (disabled, destroyed) is forgotten.
    /// </summary>
    public bool Ride(PhysicsWorld world, Vector3 at, out Vector3 carry, out float yaw)
    {
        carry = Vector3.zero;
        yaw = 0f;
        var ground = Collider;
        if (ground is not null && !ReferenceEquals(ground.Owner, world))
        {
            Collider = ground = null;
        }

        if (ground is null || ground.ChainVersion() <= Version)
        {
            return false;
        }

        var t = ground.transform;
        var turn = t.rotation * Quaternion.Inverse(Rotation);
        carry = t.position + (turn * (at - Position)) - at;
        if (!carry.IsFinite || carry.sqrMagnitude > JumpDistance * JumpDistance)
        {
            carry = Vector3.zero;
            return false;
        }

        var forward = turn * Vector3.forward;
        var flat = new Vector3(forward.x, 0f, forward.z);
        if (flat.sqrMagnitude < 1e-6f)
        {
            // Tipped nose up or down: the side axis tells the heading instead.
            var right = turn * Vector3.right;
            flat = new Vector3(-right.z, 0f, right.x);
        }

        yaw = flat.sqrMagnitude > 1e-12f ? MathF.Atan2(flat.x, flat.z) * Mathf.Rad2Deg : 0f;
        return carry.sqrMagnitude > 0f || yaw != 0f;
    }
}
