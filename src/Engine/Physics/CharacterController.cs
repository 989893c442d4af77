namespace OutpostStrike.Engine;

/// <summary>
/// An upright capsule moved by explicit moves that collide with solid colliders and slide along them: it
/// climbs steps up to <see cref="stepOffset"/> and slopes up to <see cref="slopeLimit"/> degrees, and reports
/// every hit of a move to the MonoBehaviours of its object (OnControllerColliderHit) before the move returns.
/// Physics never pushes it; bodies collide with it as with a kinematic capsule, and it fires the triggers it
/// overlaps in the fixed step. Standing on a collider that moves or turns, it rides along: each move first
/// carries it by the ground's displacement (and turn about the vertical) since the move before.
/// </summary>
public class CharacterController : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;
    private float _stepOffset = 0.3f;
    private float _skinWidth = 0.08f;
    private float _slopeLimit = 45f;
    private float _minMoveDistance = 0.001f;

    [NonSerialized]
    internal float FallSpeed;

    [NonSerialized]
    internal ControllerColliderHit[] HitPool = [];

    [NonSerialized]
    internal bool Dispatching;

    /// <summary>What the last move stood on, followed when it moves (a lift car, a mover, a spinner).</summary>
    [NonSerialized]
    internal GroundContact Ground;

    public float radius
    {
        get => _radius;
        set
        {
            if (AcceptPositive(value, "controller radius"))
            {
                _radius = value;
                MarkShapeDirty();
            }
        }
    }

    public float height
    {
        get => _height;
        set
        {
            if (AcceptPositive(value, "controller height"))
            {
                _height = value;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (AcceptFinite(value, "controller centre"))
            {
                _center = value;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>The highest step the controller walks up (0 or more).</summary>
    public float stepOffset
    {
        get => _stepOffset;
        set => _stepOffset = AcceptNonNegative(value, _stepOffset, nameof(stepOffset));
    }

    /// <summary>The tolerance within which a surface counts as touched.</summary>
    public float skinWidth
    {
        get => _skinWidth;
        set
        {
            if (AcceptPositive(value, "controller skin width"))
            {
                _skinWidth = value;
            }
        }
    }

    /// <summary>The steepest slope, in degrees from level, that counts as ground.</summary>
    public float slopeLimit
    {
        get => _slopeLimit;
        set => _slopeLimit = Mathf.Clamp(AcceptNonNegative(value, _slopeLimit, nameof(slopeLimit)), 0f, 180f);
    }

    /// <summary>Moves shorter than this are skipped (the controller keeps its last contact flags).</summary>
    public float minMoveDistance
    {
        get => _minMoveDistance;
        set => _minMoveDistance = AcceptNonNegative(value, _minMoveDistance, nameof(minMoveDistance));
    }

    /// <summary>Whether the last move touched ground below.</summary>
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    /// <summary>The displacement of the last move divided by the frame's delta time.</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags collisionFlags { get; internal set; }

    internal override bool IsTriggerShape => false;

    /// <summary>Moves by <paramref name="motion"/> (world units), colliding and sliding; returns where it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Guard.Finite(motion, this, "motion"))
        {
            return collisionFlags;
        }

        return World.Require().GetSystem<PhysicsWorld>().MoveController(this, motion);
    }

    /// <summary>
    /// Moves at <paramref name="speed"/> units per second horizontally (its y is ignored) for this frame,
    /// with gravity; returns whether the controller is grounded afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (!Guard.Finite(speed, this, "speed"))
        {
            return isGrounded;
        }

        var world = World.Require();
        var dt = Time.deltaTime;
        var physics = world.GetSystem<PhysicsWorld>();
        FallSpeed = isGrounded ? 0f : FallSpeed;
        FallSpeed += physics.Gravity.y * dt;
        Move(new Vector3(speed.x * dt, FallSpeed * dt, speed.z * dt));
        if (isGrounded)
        {
            FallSpeed = 0f;
        }

        return isGrounded;
    }

    internal override bool ComputeShape(out WorldShape shape)
    {
        var t = transform;
        Capsule(t.position, out var a, out var b, out var r);
        shape = WorldShape.Round(a, b, r);
        return r > 0f;
    }

    /// <summary>The capsule's segment and radius when the object's origin is at <paramref name="origin"/>.</summary>
    internal void Capsule(Vector3 origin, out Vector3 a, out Vector3 b, out float r)
    {
        var t = transform;
        var s = t.lossyScale;
        r = _radius * MathF.Max(MathF.Abs(s.x), MathF.Abs(s.z));
        var half = MathF.Max(0f, (_height * MathF.Abs(s.y) * 0.5f) - r);
        var c = origin + (t.rotation * Vector3.Scale(_center, s));
        a = c - new Vector3(0f, half, 0f);
        b = c + new Vector3(0f, half, 0f);
    }

    private float AcceptNonNegative(float value, float current, string what)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Debug.LogWarning("Refused " + what + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " on '" + name + "'.");
        return current;
    }
}
