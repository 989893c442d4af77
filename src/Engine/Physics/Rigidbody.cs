namespace OutpostStrike.Engine;

/// <summary>
/// A body moved by the fixed physics step: mass, gravity, drag and velocity, with forces gathered between
/// steps. A kinematic body is moved only by its transform or <see cref="MovePosition"/> and pushes dynamic
/// bodies without being pushed. Colliders on this object and its children move with it. Contacts change
/// linear velocity only: bodies turn just by <see cref="angularVelocity"/>. Non-finite input is refused
/// with a warning and leaves the body as it was.
/// </summary>
public class Rigidbody : Behaviour
{
    private const float MaxSpeed = 500f;

    public bool useGravity = true;

    /// <summary>No turning at all, whatever the angular velocity.</summary>
    public bool freezeRotation;

    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _sleepThreshold = 0.005f;

    [NonSerialized]
    internal PhysicsWorld? Owner;

    [NonSerialized]
    internal int Slot = -1;

    /// <summary>Acceleration gathered from Force and Acceleration modes until the next step.</summary>
    [NonSerialized]
    internal Vector3 PendingAcceleration;

    /// <summary>Velocity change gathered from Impulse and VelocityChange modes until the next step.</summary>
    [NonSerialized]
    internal Vector3 PendingVelocityChange;

    [NonSerialized]
    internal bool HasMoveTarget;

    [NonSerialized]
    internal Vector3 MoveTarget;

    [NonSerialized]
    internal bool HasRotationTarget;

    [NonSerialized]
    internal Quaternion RotationTarget;

    [NonSerialized]
    internal bool Sleeping;

    [NonSerialized]
    internal float SleepTimer;

    // Solver state for the current step.
    [NonSerialized]
    internal bool Simulated;

    [NonSerialized]
    internal Vector3 Position;

    [NonSerialized]
    internal Vector3 StartPosition;

    [NonSerialized]
    internal Vector3 StepAcceleration;

    [NonSerialized]
    internal bool HadContact;

    /// <summary>The last step wrote this body's transform (so its colliders moved by physics, not by a script).</summary>
    [NonSerialized]
    internal bool MovedByPhysics;

    /// <summary>Kilograms; a zero, negative or non-finite mass is refused with a warning.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (float.IsFinite(value) && value > 0f)
            {
                _mass = value;
                return;
            }

            Debug.LogWarning("Refused a non-positive mass " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " on '" + name + "'.");
        }
    }

    /// <summary>A kinematic body ignores forces and gravity; physics never moves it.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            PendingAcceleration = Vector3.zero;
            PendingVelocityChange = Vector3.zero;
            Owner?.BodyStructureChanged();
            WakeUp();
        }
    }

    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            if (Guard.Finite(value, this, nameof(velocity)))
            {
                _velocity = Vector3.ClampMagnitude(value, MaxSpeed);
                WakeUp();
            }
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set
        {
            if (Guard.Finite(value, this, nameof(angularVelocity)))
            {
                _angularVelocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>Linear damping per second, 0 or more.</summary>
    public float drag
    {
        get => _drag;
        set => _drag = AcceptDamping(value, _drag, nameof(drag));
    }

    public float angularDrag
    {
        get => _angularDrag;
        set => _angularDrag = AcceptDamping(value, _angularDrag, nameof(angularDrag));
    }

    /// <summary>
    /// The kinetic energy per kilogram (linear and angular) below which a body that has rested for half a
    /// second falls asleep; 0 keeps it awake.
    /// </summary>
    public float sleepThreshold
    {
        get => _sleepThreshold;
        set => _sleepThreshold = AcceptDamping(value, _sleepThreshold, nameof(sleepThreshold));
    }

    /// <summary>The body's world position (its transform's); setting it teleports the body.</summary>
    public Vector3 position
    {
        get => transform.position;
        set
        {
            if (Guard.Finite(value, this, nameof(position)))
            {
                transform.position = value;
                HasMoveTarget = false;
                WakeUp();
            }
        }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set
        {
            if (Guard.Finite(value, this, nameof(rotation)))
            {
                transform.rotation = value;
                HasRotationTarget = false;
                WakeUp();
            }
        }
    }

    internal float InverseMass => _isKinematic ? 0f : 1f / _mass;

    /// <summary>Adds a force, impulse, velocity change or acceleration; it takes effect in the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Guard.Finite(force, this, "force"))
        {
            return;
        }

        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                PendingVelocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
            default:
                Debug.LogWarning("Refused unknown force mode " + (int)mode + " on '" + name + "'.");
                return;
        }

        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with a strength that falls linearly to 0
    /// at <paramref name="explosionRadius"/> (0 = no fall-off). <paramref name="upwardsModifier"/> moves the
    /// apparent centre of the explosion down, lifting the body more.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier)
            || !explosionPosition.IsFinite)
        {
            Debug.LogWarning("Refused a non-finite explosion on '" + name + "'.");
            return;
        }

        var p = transform.position;
        var offset = p - explosionPosition;
        var distance = offset.magnitude;
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        var falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        var origin = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = p - origin;
        dir = dir.sqrMagnitude > 1e-12f ? dir.normalized : Vector3.up;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>Moves the body to <paramref name="target"/> in the next fixed step (a kinematic body pushes what is in the way).</summary>
    public void MovePosition(Vector3 target)
    {
        if (Guard.Finite(target, this, "move target"))
        {
            MoveTarget = target;
            HasMoveTarget = true;
            WakeUp();
        }
    }

    public void MoveRotation(Quaternion target)
    {
        if (Guard.Finite(target, this, "move rotation"))
        {
            RotationTarget = Quaternion.Normalize(target);
            HasRotationTarget = true;
            WakeUp();
        }
    }

    /// <summary>Stops the body until something wakes it (a force, a new velocity, a push, a moving support).</summary>
    public void Sleep()
    {
        Sleeping = true;
        _velocity = Vector3.zero;
        _angularVelocity = Vector3.zero;
        SleepTimer = 0f;
    }

    public void WakeUp()
    {
        Sleeping = false;
        SleepTimer = 0f;
    }

    public bool IsSleeping() => Sleeping;

    protected internal override void OnEnable() => World.Require().GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => World.Current?.FindSystem<PhysicsWorld>()?.Remove(this);

    /// <summary>The solver works on the velocity in place (values it writes are already finite).</summary>
    internal ref Vector3 VelocityRef => ref _velocity;

    internal void SetVelocityRaw(Vector3 value) => _velocity = value;

    internal void SetAngularVelocityRaw(Vector3 value) => _angularVelocity = value;

    private float AcceptDamping(float value, float current, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Debug.LogWarning("Refused " + what + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " on '" + name + "'.");
        return current;
    }
}
