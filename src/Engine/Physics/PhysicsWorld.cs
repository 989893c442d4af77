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
    private readonly QueryGrid _grid;
    private readonly PairTable _pairs = new();
    private readonly ContactSolver _solver;
    private readonly ContactEvents _events;
    private Collider?[] _colliders = new Collider?[64];
    private Rigidbody?[] _bodies = new Rigidbody?[32];
    private Collider[] _syncQueue = new Collider[64];
    private int _syncCount;
    private bool _referenceScan;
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
        _grid = new QueryGrid(this);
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

    /// <summary>A body joined or left since colliders last looked for theirs.</summary>
    internal bool BodiesChanged => _bodiesChanged;

    internal Collider?[] Colliders => _colliders;

    internal QueryGrid Grid => _grid;

    /// <summary>
    /// Queries, controller moves and syncing scan every collider instead of using the grid and the list of moved
    /// poses: the plain reference the grid is checked and measured against.
    /// </summary>
    internal bool ReferenceScan
    {
        get => _referenceScan;
        set
        {
            _referenceScan = value;
            _grid.Invalidate();
            for (var i = 0; i < _colliderCount; i++)
            {
                _colliders[i]!.WatchChain();
                _colliders[i]!.PoseChanged();
            }
        }
    }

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
        c.Layer = c.gameObject.layer;
        _colliders[_colliderCount++] = c;
        c.RecomputeShape();
        c.WatchChain();
        _grid.Place(c);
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
        _grid.Remove(c);
        var last = _colliders[--_colliderCount]!;
        _colliders[slot] = last;
        if (!ReferenceEquals(last, c))
        {
            _grid.Moved(last, _colliderCount, slot);
        }

        last.Slot = slot;
        _colliders[_colliderCount] = null;
        c.Owner = null;
        c.Slot = -1;
        c.UnwatchChain();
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

    /// <summary>The mask of layers whose colliders may touch one on <paramref name="layer"/>.</summary>
    internal int LayersMeeting(int layer) => ~(int)_ignoreLayers[layer];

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

    /// <summary>Whether two colliders may touch at all: layers, ignored pairs, and one body never against itself (<paramref name="b"/> registered here).</summary>
    internal bool MayInteract(Collider a, Collider b)
    {
        if (a.Body is not null && ReferenceEquals(a.Body, b.Body))
        {
            return false;
        }

        if (!LayersCollide(a.gameObject.layer, b.Layer))
        {
            return false;
        }

        return _ignoredPairs.Count == 0 || !IsIgnoredPair(a, b);
    }

    private bool IsIgnoredPair(Collider a, Collider b) => _ignoredPairs.Contains(a.GetInstanceID() < b.GetInstanceID() ? (a, b) : (b, a));

    /// <summary>A collider's pose may have changed: it is re-read at the next sync.</summary>
    internal void QueueSync(Collider c)
    {
        if (_syncCount == _syncQueue.Length)
        {
            Array.Resize(ref _syncQueue, _syncQueue.Length * 2);
        }

        _syncQueue[_syncCount++] = c;
    }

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

        if (_referenceScan)
        {
            SyncEveryCollider();
            return;
        }

        // Only the colliders whose watched transforms changed are looked at.
        for (var i = 0; i < _syncCount; i++)
        {
            var c = _syncQueue[i];
            _syncQueue[i] = null!;
            c.SyncQueued = false;
            if (ReferenceEquals(c.Owner, this))
            {
                // A collider's body changes only with its chain of parents or when a body joins or leaves.
                var rechained = c.WatchChain();
                if (Refresh(c, rechained))
                {
                    _grid.Place(c);
                }
            }
        }

        _syncCount = 0;
        _syncedClock = Transform.PoseClock;
    }

    private void SyncEveryCollider()
    {
        for (var i = 0; i < _syncCount; i++)
        {
            _syncQueue[i].SyncQueued = false;
            _syncQueue[i] = null!;
        }

        _syncCount = 0;
        if (Transform.PoseClock == _syncedClock)
        {
            return;
        }

        for (var i = 0; i < _colliderCount; i++)
        {
            Refresh(_colliders[i]!, true);
        }

        _syncedClock = Transform.PoseClock;
    }

    /// <summary>Re-reads one collider's shape if its pose changed; a changed static shape or body marks the structure for rebuilding.</summary>
    private bool Refresh(Collider c, bool resolveBody)
    {
        if (!c.RefreshIfChanged())
        {
            return false;
        }

        if (c.Body is null && !c.IsMover)
        {
            // A static shape changed: the static grid is rebuilt, once; after set-up it counts as a mover.
            _structureDirty = true;
            c.IsMover = !c.Fresh;
        }

        if (resolveBody)
        {
            var body = c.ResolveBody();
            if (!ReferenceEquals(body, c.Body))
            {
                c.Body = body;
                _structureDirty = true;
            }
        }

        return true;
    }

    /// <summary>
    /// Lists (by slot, ascending) the colliders that may meet the box: a superset of those on a layer of
    /// <paramref name="layerMask"/> whose bounds do.
    /// </summary>
    internal int GatherBox(Vector3 min, Vector3 max, int layerMask, ref int[] slots) =>
        _referenceScan ? QueryGrid.All(ref slots, _colliderCount) : _grid.GatherBox(min, max, layerMask, ref slots);

    /// <summary>Lists (by slot, ascending) the colliders that may lie on the ray: a superset of those on the mask's layers whose bounds it touches.</summary>
    internal int GatherRay(Vector3 origin, Vector3 dir, float length, int layerMask, ref int[] slots) =>
        _referenceScan ? QueryGrid.All(ref slots, _colliderCount) : _grid.GatherRay(origin, dir, length, layerMask, ref slots);

    /// <summary>Lists (by slot, ascending) the colliders a sweep may reach: on the mask's layers, near its path and meeting its box.</summary>
    internal int GatherSweep(Vector3 origin, Vector3 dir, float length, float grow, Vector3 sweepMin, Vector3 sweepMax, int layerMask, ref int[] slots) =>
        _referenceScan ? QueryGrid.All(ref slots, _colliderCount) : _grid.GatherSweep(origin, dir, length, grow, sweepMin, sweepMax, layerMask, ref slots);

    /// <summary>A registered collider's object moved to another layer.</summary>
    internal void LayerChanged(Collider c)
    {
        if (ReferenceEquals(c.Owner, this))
        {
            c.Layer = c.gameObject.layer;
            _grid.LayerChanged(c);
        }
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
        if (_structureDirty)
        {
            _structureDirty = false;
            _broad.Rebuild(_colliders, _colliderCount, deltaTime);
        }
        else
        {
            _broad.Update(deltaTime);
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
        if (first.Id < second.Id)
        {
            Record(ref first, ref second, trigger, margin);
        }
        else
        {
            Record(ref second, ref first, trigger, margin);
        }
    }

    /// <summary>Tests A (the lower id) against B exactly and records the pair when they touch or nearly do.</summary>
    private void Record(ref BroadEntry a, ref BroadEntry b, bool trigger, float margin)
    {
        if (!Narrowphase.Collide(a.Shape, b.Shape, margin, out var manifold) || (trigger && manifold.Separation > 0f))
        {
            return;
        }

        var index = _pairs.Find(a.Collider, b.Collider, trigger, out _);
        ref var record = ref _pairs[index];
        record.SeenStep = _step;
        record.Manifold = manifold;
        if (!trigger)
        {
            _solver.AddContact(index, a, b);
        }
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
