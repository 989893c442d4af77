namespace OutpostStrike.Engine;

/// <summary>
/// The state of one pair of colliders that are in contact or close to it: kept from step to step for the
/// enter/stay/exit messages, the solver's warm start and the collision objects the messages pass.
/// </summary>
internal struct PairRecord
{
    public long Key;
    public Collider A;
    public Collider B;
    public int IdA;
    public int IdB;
    public bool Trigger;

    /// <summary>Whether enter has been delivered and exit has not.</summary>
    public bool Active;

    /// <summary>The step in which the narrow phase last found this pair.</summary>
    public int SeenStep;

    /// <summary>Solid pairs: the contact closes within the current step.</summary>
    public bool Touching;

    public ContactManifold Manifold;

    /// <summary>B's velocity minus A's, before the solver ran.</summary>
    public Vector3 RelativeVelocity;

    public float NormalImpulse;
    public Vector3 TangentImpulse;
    public Collision? ViewA;
    public Collision? ViewB;

    /// <summary>Marked for removal at the end of the step.</summary>
    public bool Dead;
}
