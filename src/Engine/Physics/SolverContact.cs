namespace OutpostStrike.Engine;

/// <summary>One solid contact as the solver works on it in a step: the bodies it moves and its fixed terms.</summary>
internal struct SolverContact
{
    public int Pair;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;

    /// <summary>The velocity of a side without a simulated body: a moved static collider or a kinematic body.</summary>
    public Vector3 FixedVelocityA;
    public Vector3 FixedVelocityB;
    public float InverseMassA;
    public float InverseMassB;
    public float EffectiveMass;
    public Vector3 Normal;
    public float Separation;
    public float Target;
    public float Friction;
    public bool Touching;
    public float NormalImpulse;
    public Vector3 TangentImpulse;
}
