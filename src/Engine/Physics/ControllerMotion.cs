namespace OutpostStrike.Engine;

/// <summary>
/// Moves character controllers: an upright capsule swept against the solid colliders near it, sliding
/// along what it hits. A move is done in three passes — up by the upward part plus the step offset, across
/// by the horizontal part (walls too steep to walk are flattened so the capsule does not climb them), and
/// down by the downward part plus the lift — so a step no higher than the step offset is walked onto and a
/// slope within the slope limit is ground. A lift that lands on a too-steep surface is undone. Each hit is
/// collected and, after the pose is written, reported to the controller object's MonoBehaviours. Before the
/// passes, a controller whose ground has moved since its last move is swept along with it (hits on that
/// ride are not reported: they are the ground's doing, not the move's).
/// </summary>
internal sealed class ControllerMotion
{
    private const int MaxSlides = 4;
    private const int DepenetrationRounds = 4;
    private const float Gap = 0.005f;

    /// <summary>
    /// A sweep hits only what it comes within the gap plus 0.01 of, and depenetration pushes only out of what it
    /// overlaps: a candidate whose bounds stay farther than this from the swept bounds cannot count, so it is
    /// skipped without its shape test.
    /// </summary>
    private const float CullMargin = 0.02f;

    /// <summary>
    /// How far beyond the gap two upright round shapes must stay across the ground for a sweep to pass them by
    /// without its shape test: past the sweep's own tolerance for a slow, grazing approach (0.01), with room for rounding.
    /// </summary>
    private const float UprightClearance = 0.02f;

    private static readonly Vector3 _cullGrow = new(CullMargin, CullMargin, CullMargin);

    private readonly PhysicsWorld _world;
    private readonly List<Collider> _candidates = new();

    /// <summary>The candidates' shapes as gathered, side by side: what every pass and push-out round reads of them.</summary>
    private WorldShape[] _shapes = new WorldShape[16];
    private int[] _slots = new int[64];
    private ControllerColliderHit[] _hits = [];
    private int _hitCount;

    /// <summary>Whether the moving controller's object has a hit handler (nothing in a move can add one before its hits are reported).</summary>
    private bool _heard;
    private Vector3 _offsetA;
    private Vector3 _offsetB;
    private float _radius;
    private float _gap;
    private float _travelled;
    private Vector3 _moveDirection;
    private float _walkableY;
    private CharacterController _controller = null!;
    private CollisionFlags _flags;
    private bool _steepLanding;
    private Collider? _ground;
    private float _footStart;
    private float _stepOffset;
    private Vector3 _gatheredMin;
    private Vector3 _gatheredMax;
    private bool _escaped;

    public ControllerMotion(PhysicsWorld world) => _world = world;

    public CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        if (cc.DestroyedFlag || !cc.IsAttached)
        {
            return cc.collisionFlags;
        }

        _world.EnsureSynced();
        var t = cc.transform;
        var start = t.position;
        cc.Capsule(Vector3.zero, out _offsetA, out _offsetB, out _radius);
        var length = motion.magnitude;
        var rides = cc.Ground.Ride(_world, start, out var carry, out var yaw);
        var moves = length >= cc.minMoveDistance;
        if (_radius <= 0f || (!moves && !rides))
        {
            // Too short to move: nothing changes, so the last move's contacts (grounded or not) still hold.
            cc.velocity = Vector3.zero;
            return cc.collisionFlags;
        }

        var nested = cc.Dispatching;
        _controller = cc;
        _hits = nested ? new ControllerColliderHit[8] : cc.HitPool;
        _heard = cc.gameObject.HitHandlers > 0;
        _gap = MathF.Min(Gap, cc.skinWidth * 0.5f);
        _walkableY = MathF.Cos(cc.slopeLimit * Mathf.Deg2Rad) - 1e-4f;
        _moveDirection = moves ? motion / length : Vector3.zero;

        // First among the colliders a move usually stays near; a move whose tests reach past them is walked
        // again among everything within the full reach, so the answer is the same either way.
        var wide = _world.ReferenceScan;
        GatherCandidates(cc, start, motion.magnitude + carry.magnitude, wide);
        var pos = Walk(cc, start, motion, carry, rides, moves);
        if (_escaped && !wide)
        {
            GatherCandidates(cc, start, motion.magnitude + carry.magnitude, wide: true);
            pos = Walk(cc, start, motion, carry, rides, moves);
        }

        if (!nested)
        {
            cc.HitPool = _hits;
        }

        if (!moves)
        {
            // Carried only: the contacts of the last move still hold.
            Finish(cc, start, pos, yaw, cc.collisionFlags);
            return cc.collisionFlags;
        }

        var hits = _hits;
        var hitCount = _hitCount;
        var flags = _flags;
        Finish(cc, start, pos, yaw, flags);
        Report(cc, hits, hitCount);
        return flags;
    }

    /// <summary>The ride and the move among the gathered candidates; returns where the capsule ends.</summary>
    private Vector3 Walk(CharacterController cc, Vector3 start, Vector3 motion, Vector3 carry, bool rides, bool moves)
    {
        _escaped = false;
        _hitCount = 0;
        var pos = start;
        if (rides)
        {
            Pass(ref pos, carry, MovePass.Ride, false, 0f, 0f);
        }

        if (!moves)
        {
            return pos;
        }

        Depenetrate(ref pos);
        var afterPush = pos;
        _footStart = pos.y + MathF.Min(_offsetA.y, _offsetB.y) - _radius;
        _stepOffset = cc.stepOffset;
        var side = new Vector3(motion.x, 0f, motion.z);
        var lift = side.sqrMagnitude > 1e-12f ? cc.stepOffset : 0f;
        Attempt(ref pos, motion.y, side, lift);
        if (_steepLanding)
        {
            // The step put us on a surface too steep to stand on: walk the move again without it.
            pos = afterPush;
            _hitCount = 0;
            Attempt(ref pos, motion.y, side, 0f);
        }

        return pos;
    }

    /// <summary>Writes the pose (and the ride's turn), the velocity and the flags, and remembers what the controller stands on.</summary>
    private void Finish(CharacterController cc, Vector3 start, Vector3 pos, float yaw, CollisionFlags flags)
    {
        _candidates.Clear();
        _controller = null!;
        var t = cc.transform;
        if ((pos - start).sqrMagnitude > 0f)
        {
            t.position = pos;
        }

        if (yaw != 0f)
        {
            t.rotation = Quaternion.AngleAxis(yaw, Vector3.up) * t.rotation;
        }

        var dt = Time.deltaTime;
        cc.velocity = dt > 0f ? (pos - start) / dt : Vector3.zero;
        cc.collisionFlags = flags;
        cc.Ground.Record((flags & CollisionFlags.Below) != 0 ? _ground ?? cc.Ground.Collider : null);
    }

    private void Attempt(ref Vector3 pos, float vertical, Vector3 side, float lift)
    {
        _flags = CollisionFlags.None;
        _ground = null;
        _travelled = 0f;
        _steepLanding = false;
        var rise = MathF.Max(vertical, 0f);
        var risen = Pass(ref pos, Vector3.up * (rise + lift), MovePass.Up, vertical > 0f, 0f, rise);
        var liftUsed = Mathf.Clamp(risen - rise, 0f, lift);
        Pass(ref pos, side, MovePass.Side, false, 0f, float.PositiveInfinity);
        Pass(ref pos, Vector3.down * (MathF.Max(-vertical, 0f) + liftUsed), MovePass.Down, liftUsed > 0f, liftUsed, float.PositiveInfinity);
    }

    /// <summary>
    /// Sweeps and slides along <paramref name="motion"/>; returns the distance covered. Only the part of the
    /// pass between <paramref name="countFrom"/> and <paramref name="countTo"/> counts as distance travelled
    /// (the step lift and its descent are not part of the caller's move).
    /// </summary>
    private float Pass(ref Vector3 pos, Vector3 motion, MovePass pass, bool flag, float countFrom, float countTo)
    {
        var remaining = motion;
        var covered = 0f;
        var previousNormal = Vector3.zero;
        for (var slide = 0; slide < MaxSlides; slide++)
        {
            var length = remaining.magnitude;
            if (length < 1e-6f)
            {
                break;
            }

            var dir = remaining / length;
            if (!SweepAll(pos, dir, length, out var distance, out var normal, out var point, out var hit))
            {
                pos += remaining;
                Count(covered, covered + length, countFrom, countTo);
                covered += length;
                break;
            }

            pos += dir * distance;
            Count(covered, covered + distance, countFrom, countTo);
            covered += distance;
            if (pass == MovePass.Ride)
            {
                // Swept along by the ground: slide past what is in the way, without reporting it.
                remaining = dir * (length - distance);
                remaining -= normal * Vector3.Dot(remaining, normal);
                continue;
            }

            AddHit(hit, point, normal);
            var walkable = normal.y >= _walkableY || (pass == MovePass.Down && StandsOnWalkableFace(hit, point));
            switch (pass)
            {
                case MovePass.Up:
                    if (flag)
                    {
                        _flags |= CollisionFlags.Above;
                    }

                    return covered;
                case MovePass.Down:
                    if (walkable)
                    {
                        _flags |= CollisionFlags.Below;
                        _ground = hit;
                        return covered;
                    }

                    _flags |= CollisionFlags.Sides;
                    if (slide == 0 && flag)
                    {
                        _steepLanding = true;
                    }

                    break;
                default:
                    if (!walkable)
                    {
                        _flags |= normal.y < -0.01f ? CollisionFlags.Above : CollisionFlags.Sides;
                    }

                    break;
            }

            var slideNormal = normal;
            if (pass == MovePass.Side && !walkable)
            {
                // Walls are walls: sliding along one never lifts the capsule.
                var flat = new Vector3(normal.x, 0f, normal.z);
                slideNormal = flat.sqrMagnitude > 1e-8f ? flat.normalized : normal;
            }

            remaining = dir * (length - distance);
            remaining -= slideNormal * Vector3.Dot(remaining, slideNormal);
            if (slide > 0 && Vector3.Dot(remaining, previousNormal) < 0f)
            {
                // In a corner: follow the crease of the two surfaces.
                var crease = Vector3.Cross(previousNormal, slideNormal);
                remaining = crease.sqrMagnitude > 1e-8f ? crease.normalized * Vector3.Dot(remaining, crease.normalized) : Vector3.zero;
            }

            previousNormal = slideNormal;
        }

        return covered;
    }

    private void Count(float from, float to, float countFrom, float countTo)
    {
        var counted = MathF.Min(to, countTo) - MathF.Max(from, countFrom);
        if (counted > 0f)
        {
            _travelled += counted;
        }
    }

    /// <summary>
    /// Landing on the edge of a box: the contact normal leans, but the point lies on the box's top face, and
    /// if that face is walkable and the edge no higher than a step above the feet, the controller stands
    /// there (this is how it gets onto a step).
    /// </summary>
    private bool StandsOnWalkableFace(Collider hit, Vector3 point)
    {
        ref readonly var box = ref hit.Shape;
        if (box.Kind != ShapeKind.Box || point.y > _footStart + _stepOffset + 1e-3f)
        {
            return false;
        }

        var local = box.ToLocal(point);
        const float tolerance = 1e-3f;
        for (var axis = 0; axis < 3; axis++)
        {
            var h = box.Half[axis];
            var at = local[axis];
            if (MathF.Abs(at) < h - tolerance)
            {
                continue;
            }

            var face = Vector3.zero;
            face[axis] = at >= 0f ? 1f : -1f;
            if (box.FromLocalDirection(face).y >= _walkableY)
            {
                return true;
            }
        }

        return false;
    }

    private bool SweepAll(Vector3 pos, Vector3 dir, float length, out float distance, out Vector3 normal, out Vector3 point, out Collider hit)
    {
        distance = length;
        normal = Vector3.zero;
        point = Vector3.zero;
        hit = null!;
        var found = false;
        var capsule = WorldShape.Round(pos + _offsetA, pos + _offsetB, _radius);
        var grow = _gap + CullMargin;
        var sweptMin = Vector3.Min(capsule.Min, capsule.Min + (dir * length)) - new Vector3(grow, grow, grow);
        var sweptMax = Vector3.Max(capsule.Max, capsule.Max + (dir * length)) + new Vector3(grow, grow, grow);
        var cull = !_world.ReferenceScan;
        var across = MathF.Sqrt((dir.x * dir.x) + (dir.z * dir.z));
        Within(sweptMin, sweptMax);
        var shapes = _shapes;
        for (var i = 0; i < _candidates.Count; i++)
        {
            ref readonly var shape = ref shapes[i];
            if (cull && (!PhysicsQueries.BoxesOverlap(shape.Min, shape.Max, sweptMin, sweptMax)
                || SweepSkips.UprightApart(capsule, shape, (across * distance) + _gap + UprightClearance)
                || SweepSkips.PassesOver(capsule, dir, shape)
                || SweepSkips.DrawsAway(capsule, dir, shape)
                || SweepSkips.RunsAlongside(capsule, dir, shape)))
            {
                continue;
            }

            if (ShapeCaster.Sweep(capsule, dir, distance, shape, _gap, out var d, out var n, out var p, out var inside))
            {
                if (!found || d < distance)
                {
                    found = true;
                    distance = d;
                    normal = n;
                    point = p;
                    hit = _candidates[i];
                }

                continue;
            }

            if (inside)
            {
                // Already overlapping: it blocks only a move further into it.
                Narrowphase.Separation(capsule, shape, out n, out p);
                if (Vector3.Dot(dir, n) < -1e-4f && (!found || distance > 0f))
                {
                    found = true;
                    distance = 0f;
                    normal = n;
                    point = p;
                    hit = _candidates[i];
                }
            }
        }

        return found;
    }

    private void Depenetrate(ref Vector3 pos)
    {
        for (var round = 0; round < DepenetrationRounds; round++)
        {
            var pushed = false;
            var cull = !_world.ReferenceScan;
            var stale = true;
            var capsule = default(WorldShape);
            var lo = Vector3.zero;
            var hi = Vector3.zero;
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (stale)
                {
                    // The capsule where it is now (moved by a push): what the candidates from here on meet.
                    capsule = WorldShape.Round(pos + _offsetA, pos + _offsetB, _radius);
                    lo = capsule.Min - _cullGrow;
                    hi = capsule.Max + _cullGrow;
                    Within(lo, hi);
                    stale = false;
                }

                ref readonly var other = ref _shapes[i];
                if (cull && (!PhysicsQueries.BoxesOverlap(other.Min, other.Max, lo, hi)
                    || SweepSkips.UprightClear(capsule, other)
                    || other.Max.y < capsule.Min.y - SweepSkips.UnderClearance))
                {
                    continue;
                }

                var sep = Narrowphase.Separation(capsule, other, out var n, out _);
                if (sep < 0f)
                {
                    pos += n * (_gap - sep);
                    pushed = true;
                    stale = true;
                }
            }

            if (!pushed)
            {
                return;
            }
        }
    }

    /// <summary>
    /// The solid colliders within reach of a move (and ride) of <paramref name="travel"/> from <paramref name="origin"/>:
    /// wide, within the step offset and the skin all round; otherwise within the capsule's own margins sideways
    /// (a move that slides further sideways, down a steep face or out of an overlap, is walked again wide).
    /// </summary>
    private void GatherCandidates(CharacterController cc, Vector3 origin, float travel, bool wide)
    {
        _candidates.Clear();
        var reach = travel + cc.stepOffset + cc.skinWidth + _radius + _gap;
        var across = wide ? reach : MathF.Min(reach, travel + _radius + _gap + CullMargin);
        var a = origin + _offsetA;
        var b = origin + _offsetB;
        var min = Vector3.Min(a, b) - new Vector3(across, reach, across);
        var max = Vector3.Max(a, b) + new Vector3(across, reach, across);
        _gatheredMin = min;
        _gatheredMax = max;
        var self = cc.transform;
        var colliders = _world.Colliders;
        var chainsWatched = !_world.ReferenceScan;
        var n = _world.GatherBox(min, max, _world.LayersMeeting(cc.gameObject.layer), ref _slots);
        for (var k = 0; k < n; k++)
        {
            var c = colliders[_slots[k]]!;
            if (!c.ShapeValid || !PhysicsQueries.BoxesOverlap(c.Shape.Min, c.Shape.Max, min, max)
                || ReferenceEquals(c, cc) || c.IsTriggerShape || Under(c, self, chainsWatched) || !_world.MayInteract(cc, c))
            {
                continue;
            }

            if (_candidates.Count == _shapes.Length)
            {
                Array.Resize(ref _shapes, _shapes.Length * 2);
            }

            _shapes[_candidates.Count] = c.Shape;
            _candidates.Add(c);
        }
    }

    /// <summary>
    /// Whether a collider hangs under the controller's transform (or is on it). Once synced, a collider watches its
    /// chain of transforms as it is now (a re-parenting is a change it is told of): a chain of one is its own
    /// transform alone, so its parents need not be read.
    /// </summary>
    private static bool Under(Collider c, Transform self, bool chainsWatched) =>
        chainsWatched && c.WatchedCount == 1 ? ReferenceEquals(c.transform, self) : c.transform.IsChildOf(self);

    /// <summary>Notes a test over bounds the gathered box does not hold: a collider it would meet may not have been gathered.</summary>
    private void Within(Vector3 min, Vector3 max)
    {
        if (min.x < _gatheredMin.x || min.y < _gatheredMin.y || min.z < _gatheredMin.z
            || max.x > _gatheredMax.x || max.y > _gatheredMax.y || max.z > _gatheredMax.z)
        {
            _escaped = true;
        }
    }

    private void AddHit(Collider hit, Vector3 point, Vector3 normal)
    {
        if (!_heard)
        {
            // Nobody on the object listens: the move's hits would only be dropped.
            return;
        }

        if (_hitCount == _hits.Length)
        {
            Array.Resize(ref _hits, System.Math.Max(8, _hits.Length * 2));
        }

        var entry = _hits[_hitCount] ??= new ControllerColliderHit();
        entry.Set(_controller, hit, point, normal, _moveDirection, _travelled);
        _hitCount++;
    }

    private void Report(CharacterController cc, ControllerColliderHit[] hits, int count)
    {
        if (count == 0 || cc.gameObject.HitHandlers == 0 || !cc.gameObject.activeInHierarchy)
        {
            return;
        }

        var world = _world.World;
        var wasDispatching = cc.Dispatching;
        cc.Dispatching = true;
        var components = world.Borrow(cc.gameObject.Components);
        try
        {
            for (var h = 0; h < count; h++)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is not MonoBehaviour mb || mb.DestroyedFlag)
                    {
                        continue;
                    }

                    try
                    {
                        mb.OnControllerColliderHit(hits[h]);
                    }
                    catch (Exception e)
                    {
                        world.ReportHandlerError(mb, "OnControllerColliderHit", e);
                    }
                }
            }
        }
        finally
        {
            world.Return(components);
            cc.Dispatching = wasDispatching;
        }
    }
}
