namespace OutpostStrike.Engine;

/// <summary>A body moved by the physics step: mass, gravity, kinematic flag and velocity.</summary>
public class Rigidbody : Behaviour
{
    public float mass = 1f;
    public bool useGravity = true;
    public bool isKinematic;
    public Vector3 velocity;
    public Vector3 angularVelocity;
}
