namespace OutpostStrike.Engine;

/// <summary>
/// The physics of one world, stepped in every fixed step: forces and gravity, contact detection (sweep and
/// prune, then exact shape tests), a sequential-impulse contact solver with friction, bounce and position
/// correction, sleeping, and the trigger and collision messages, each handler run to its end inside the step.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Surfaces closer than this count as touching.</summary>
    internal const float ContactOffset = 0.01f;

    /// <summary>Penetration left alone, so resting contacts stay still.</summary>
    internal const float Slop = 0.005f;

    /// <summary>A static collider that jumps further than this in one step was teleported, not moved.</summary>
    private const float TeleportDistance = 2f;

    private readonly uint[] _ignoreLayers = new uint[32];
    private readonly HashSet<(Collider, Collider)> _ignoredPairs = new();
    private readonly BroadPhase _broad = new();
    private readonly PairTable _pairs = new();
    private readonly ContactSolver _solver;
    private readonly ContactEvents _events;
    private Collider?[] _colliders = new Collider?[64];
    private Rigidbody?[] _bodies = new Rigidbody?[32];
    private int _colliderCount;
    private int _bodyCount;
    private int _nextId;
    private int _step;
    private long _syncedClock = -1;
    private bool _bodiesChanged;
    private bool _structureDirty = true;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    public PhysicsWorld()
    {
        _solver = new ContactSolver(this);
        _events = new ContactEvents(this);
        Queries = new PhysicsQueries(this);
        Controllers = new ControllerMotion(this);
    }

    public override int Order => -100;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!value.IsFinite)
            {
                Debug.LogWarning("Refused a non-finite gravity " + value + ".");
                return;
            }

            _gravity = value;
            for (var i = 0; i < _bodyCount; i++)
            {
                _bodies[i]!.WakeUp();
            }
        }
    }

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Colliders taking part (enabled, on active objects).</summary>
    public int ColliderCount => _colliderCount;

    public int BodyCount => _bodyCount;

    /// <summary>Pairs in contact or near it after the last step.</summary>
    public int PairCount => _pairs.Count;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount => _step;

    internal PhysicsQueries Queries { get; }

    internal ControllerMotion Controllers { get; }

    internal PairTable Pairs => _pairs;

    internal int CurrentStep => _step;

    internal Collider?[] Colliders => _colliders;

    internal Rigidbody?[] Bodies => _bodies;

    internal void Add(Collider c)
    {
        if (c.Owner is not null)
        {
            return;
        }

        if (_colliderCount == _colliders.Length)
        {
            Array.Resize(ref _colliders, _colliders.Length * 2);
        }

        c.Owner = this;
        c.RegistrationId = ++_nextId;
        c.Slot = _colliderCount;
        _colliders[_colliderCount++] = c;
        c.RecomputeShape();
        c.Body = c.ResolveBody();
        c.StepCenter = c.Shape.Center;
        c.PoseVelocity = Vector3.zero;
        c.MovedThisStep = false;
        c.SpeculativeMargin = 0f;
        c.Fresh = true;
        _structureDirty = true;
        c.Body?.WakeUp();
    }

    internal void Remove(Collider c)
    {
        if (!ReferenceEquals(c.Owner, this))
        {
            return;
        }

        var slot = c.Slot;
        var last = _colliders[--_colliderCount]!;
        _colliders[slot] = last;
        last.Slot = slot;
        _colliders[_colliderCount] = null;
        c.Owner = null;
        c.Slot = -1;
        _structureDirty = true;
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.Owner is not null)
        {
            return;
        }

        if (_bodyCount == _bodies.Length)
        {
            Array.Resize(ref _bodies, _bodies.Length * 2);
        }

        rb.Owner = this;
        rb.Slot = _bodyCount;
        _bodies[_bodyCount++] = rb;
        rb.WakeUp();
        _bodiesChanged = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.Owner, this))
        {
            return;
        }

        var slot = rb.Slot;
        var last = _bodies[--_bodyCount]!;
        _bodies[slot] = last;
        last.Slot = slot;
        _bodies[_bodyCount] = null;
        rb.Owner = null;
        rb.Slot = -1;
        rb.Simulated = false;
        _bodiesChanged = true;
    }

    internal void BodyStructureChanged() => _structureDirty = true;

    internal void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
        {
            Debug.LogWarning("Refused a layer-collision setting for layers " + layer1 + " and " + layer2 + " (0 to 31).");
            return;
        }

        if (ignore)
        {
            _ignoreLayers[layer1] |= 1u << layer2;
            _ignoreLayers[layer2] |= 1u << layer1;
        }
        else
        {
            _ignoreLayers[layer1] &= ~(1u << layer2);
            _ignoreLayers[layer2] &= ~(1u << layer1);
        }
    }

    internal bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        layer1 is >= 0 and <= 31 && layer2 is >= 0 and <= 31 && (_ignoreLayers[layer1] & (1u << layer2)) != 0;

    internal bool LayersCollide(int layer1, int layer2) => (_ignoreLayers[layer1] & (1u << layer2)) == 0;

    internal void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (!EngineObject.Alive(a) || !EngineObject.Alive(b))
        {
            return;
        }

        var key = a.GetInstanceID() < b.GetInstanceID() ? (a, b) : (b, a);
        if (ignore)
        {
            _ignoredPairs.Add(key);
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    /// <summary>Whether two colliders may touch at all: layers, ignored pairs, and one body never against itself.</summary>
    internal bool MayInteract(Collider a, Collider b)
    {
        if (a.Body is not null && ReferenceEquals(a.Body, b.Body))
        {
            return false;
        }

        if (!LayersCollide(a.gameObject.layer, b.gameObject.layer))
        {
            return false;
        }

        return _ignoredPairs.Count == 0 || !IsIgnoredPair(a, b);
    }

    private bool IsIgnoredPair(Collider a, Collider b) => _ignoredPairs.Contains(a.GetInstanceID() < b.GetInstanceID() ? (a, b) : (b, a));

    /// <summary>Re-reads the pose of every collider whose transform (or a parent) changed since the last look.</summary>
    internal void EnsureSynced()
    {
        if (_bodiesChanged)
        {
            _bodiesChanged = false;
            for (var i = 0; i < _colliderCount; i++)
            {
                var c = _colliders[i]!;
                var body = c.ResolveBody();
                if (!ReferenceEquals(body, c.Body))
                {
                    c.Body = body;
                    _structureDirty = true;
                }
            }
        }

        if (Transform.PoseClock == _syncedClock)
        {
            return;
        }

        for (var i = 0; i < _colliderCount; i++)
        {
            var c = _colliders[i]!;
            if (c.RefreshIfChanged())
            {
                if (c.Body is null && !c.IsMover)
                {
                    // A static shape changed: the static grid is rebuilt, once; after set-up it counts as a mover.
                    _structureDirty = true;
                    c.IsMover = !c.Fresh;
                }

                var body = c.ResolveBody();
                if (!ReferenceEquals(body, c.Body))
                {
                    c.Body = body;
                    _structureDirty = true;
                }
            }
        }

        _syncedClock = Transform.PoseClock;
    }

    internal CollisionFlags MoveController(CharacterController controller, Vector3 motion) => Controllers.Move(controller, motion);

    protected internal override void FixedStep(float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return;
        }

        _step++;
        ApplyMoveTargets();
        EnsureSynced();
        TrackStaticMotion(deltaTime);
        _solver.IntegrateForces(deltaTime);
        SetSpeculativeMargins(deltaTime);
        if (_structureDirty)
        {
            _structureDirty = false;
            _broad.Rebuild(_colliders, _colliderCount);
        }
        else
        {
            _broad.Update();
        }

        _solver.BeginStep();
        _broad.FindPairs(this);
        _solver.Solve(deltaTime);
        _solver.IntegratePositions(deltaTime);
        _solver.UpdateSleep(deltaTime);
        _events.Dispatch();
    }

    /// <summary>The broad phase found two colliders whose boxes overlap: filter, test exactly, record.</summary>
    internal void OnCandidate(ref BroadEntry first, ref BroadEntry second)
    {
        var trigger = first.Trigger || second.Trigger;
        if (trigger ? !first.Participant && !second.Participant : !first.Dynamic && !second.Dynamic)
        {
            // Triggers need a body or controller on a side; solid contacts a dynamic body.
            return;
        }

        if ((first.Body is not null && ReferenceEquals(first.Body, second.Body)) || !LayersCollide(first.Layer, second.Layer))
        {
            return;
        }

        if (_ignoredPairs.Count > 0 && IsIgnoredPair(first.Collider, second.Collider))
        {
            return;
        }

        var margin = trigger ? 0f : first.Margin + second.Margin + ContactOffset;
        bool touching;
        ContactManifold manifold;
        Collider a;
        Collider b;
        if (first.Id < second.Id)
        {
            a = first.Collider;
            b = second.Collider;
            touching = Narrowphase.Collide(first.Shape, second.Shape, margin, out manifold);
        }
        else
        {
            a = second.Collider;
            b = first.Collider;
            touching = Narrowphase.Collide(second.Shape, first.Shape, margin, out manifold);
        }

        if (!touching || (trigger && manifold.Separation > 0f))
        {
            return;
        }

        var index = _pairs.Find(a, b, trigger, out _);
        ref var record = ref _pairs[index];
        record.SeenStep = _step;
        record.Manifold = manifold;
        if (!trigger)
        {
            _solver.AddContact(index);
        }
    }

    protected internal override void SceneUnloaded()
    {
        // Records of destroyed colliders turn into exits at the next step; nothing else to drop here.
    }

    private void ApplyMoveTargets()
    {
        for (var i = 0; i < _bodyCount; i++)
        {
            var rb = _bodies[i]!;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                rb.transform.position = rb.MoveTarget;
            }

            if (rb.HasRotationTarget)
            {
                rb.HasRotationTarget = false;
                rb.transform.rotation = rb.RotationTarget;
            }
        }
    }

    /// <summary>Moving bodies look ahead by the distance they can cover in this step, so they neither tunnel nor stop short.</summary>
    private void SetSpeculativeMargins(float dt)
    {
        for (var i = 0; i < _colliderCount; i++)
        {
            var c = _colliders[i]!;
            var body = c.Body;
            c.SpeculativeMargin = body is { Simulated: true } ? body.velocity.magnitude * dt : 0f;
        }
    }

    /// <summary>How far each collider moved since the last step: moved statics and kinematic bodies push with that velocity.</summary>
    private void TrackStaticMotion(float dt)
    {
        var inv = 1f / dt;
        for (var i = 0; i < _colliderCount; i++)
        {
            var c = _colliders[i]!;
            var center = c.Shape.Center;
            var delta = center - c.StepCenter;
            c.StepCenter = center;
            var moved = delta.sqrMagnitude > 1e-12f && c.Body is not { MovedByPhysics: true } && !c.Fresh;
            c.Fresh = false;
            c.MovedThisStep = moved;
            if (moved && c.Body is null && !c.IsMover)
            {
                c.IsMover = true;
                _structureDirty = true;
            }

            c.PoseVelocity = moved && delta.sqrMagnitude < TeleportDistance * TeleportDistance ? delta * inv : Vector3.zero;
            if (moved && c.Body is { Sleeping: true } sleeper && !sleeper.Simulated)
            {
                sleeper.WakeUp();
            }
        }
    }
}
