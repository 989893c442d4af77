/*
 * Answers ray, sphere-cast and overlap queries against the colliders of one PhysicsWorld. Casts
 * start in Prepare, which normalises the direction, caps the distance and syncs poses; overlaps
 * check their shape's bounds and sync by themselves. A gather call on the world then fills _slots
 * with indices into its collider array, and each candidate passes the layer and trigger filter, a
 * box test and finally the exact test in ShapeCaster or Narrowphase. The scratch buffers _slots,
 * _hits and _found are shared by the calls on an instance, so one query must finish before the
 * next begins.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// Ray, sphere-cast and overlap queries over the registered colliders, each on its current pose: the query
/// grid lists the colliders near the query, in the order of a scan over them all, then a cheap bounds test
/// and the exact shape test decide. Non-finite queries are refused with a warning.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Caps the cast distance. Callers pass infinity by default, and an infinite length times a
    /// zero direction component is NaN, which would spoil the end point SphereCast computes.
    /// </summary>
    private const float FarAway = 1e6f;

    /// <summary>How near a sweep comes to what it hits, at most: the grid looks this much wider.</summary>
    private const float SweepReach = 0.02f;

    private readonly PhysicsWorld _world;
    /// <summary>
    /// Filled in distance order by CollectRayHits; the caller copies the hits out and empties the
    /// list.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _found = new();
    /// <summary>
    /// Passed by ref to the gather calls, so read it through the field afterwards. Only the first n
    /// entries belong to the current query.
    /// </summary>
    private int[] _slots = new int[64];

    public PhysicsQueries(PhysicsWorld world) => _world = world;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Prepare(origin, ref direction, ref maxDistance))
        {
            return false;
        }

        var hitTriggers = HitsTriggers(triggers);
        var best = maxDistance;
        var found = false;
        var colliders = _world.Colliders;
        var n = _world.GatherRay(origin, direction, maxDistance, layerMask, ref _slots);
        for (var k = 0; k < n; k++)
        {
            var c = colliders[_slots[k]]!;
            // The box test uses the best distance so far, so a collider whose box starts beyond
            // the current hit skips the exact test.
            if (!Selectable(c, layerMask, hitTriggers) || !RayTouchesBox(c.Shape.Min, c.Shape.Max, origin, direction, best))
            {
                continue;
            }

            // The first hit is taken even at exactly maxDistance; later ones must be strictly
            // nearer, so a tie keeps the earlier candidate. With hits at 10, 4 and 4 and a limit
            // of 10, the second one wins.
            if (ShapeCaster.Ray(c.Shape, origin, direction, best, out var distance, out var normal) && (!found || distance < best))
            {
                best = distance;
                found = true;
                hit.Set(c, origin + (direction * distance), normal, distance);
            }
        }

        return found;
    }

    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    /// <summary>
    /// Gathers and sorts all hits before copying, so a short buffer gets the nearest ones: 5 hits
    /// and 2 places give the first 2 by distance. Entries past the returned count keep their old
    /// values.
    /// </summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        var n = System.Math.Min(results.Length, _hits.Count);
        for (var i = 0; i < n; i++)
        {
            results[i] = _hits[i];
        }

        _hits.Clear();
        return n;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!float.IsFinite(radius) || radius < 0f)
        {
            Debug.LogWarning("Refused a sphere cast with radius " + radius.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
            return false;
        }

        if (!Prepare(origin, ref direction, ref maxDistance))
        {
            return false;
        }

        var sphere = WorldShape.Round(origin, origin, radius);
        var end = origin + (direction * maxDistance);
        // Bounds of the whole sweep: from x = 0 along +x for 10 with radius 0.5, x runs from -0.5
        // to 10.5. They stay at full length as hits are found; only the exact sweep is shortened
        // to the best distance.
        var sweepMin = Vector3.Min(origin, end) - new Vector3(radius, radius, radius);
        var sweepMax = Vector3.Max(origin, end) + new Vector3(radius, radius, radius);
        var hitTriggers = HitsTriggers(triggers);
        var best = maxDistance;
        var found = false;
        var colliders = _world.Colliders;
        var n = _world.GatherSweep(origin, direction, maxDistance, radius + SweepReach, sweepMin, sweepMax, layerMask, ref _slots);
        for (var k = 0; k < n; k++)
        {
            var c = colliders[_slots[k]]!;
            if (!Selectable(c, layerMask, hitTriggers) || !BoxesOverlap(c.Shape.Min, c.Shape.Max, sweepMin, sweepMax))
            {
                continue;
            }

            if (ShapeCaster.Sweep(sphere, direction, best, c.Shape, 0f, out var distance, out var normal, out var point, out _)
                && (!found || distance < best))
            {
                best = distance;
                found = true;
                hit.Set(c, point, normal, distance);
            }
        }

        return found;
    }

    /// <summary>Counts (and, given a buffer, lists) the colliders overlapping <paramref name="shape"/>.</summary>
    public int Overlap(in WorldShape shape, Collider[]? results, int layerMask, QueryTriggerInteraction triggers)
    {
        // Physics turns refused input into a shape at positive infinity after logging it, so
        // non-finite bounds just mean no results here.
        if (!shape.Min.IsFinite || !shape.Max.IsFinite)
        {
            return 0;
        }

        _world.EnsureSynced();
        var hitTriggers = HitsTriggers(triggers);
        var count = 0;
        var colliders = _world.Colliders;
        var n = _world.GatherBox(shape.Min, shape.Max, layerMask, ref _slots);
        for (var k = 0; k < n; k++)
        {
            var c = colliders[_slots[k]]!;
            if (!Selectable(c, layerMask, hitTriggers) || !BoxesOverlap(c.Shape.Min, c.Shape.Max, shape.Min, shape.Max))
            {
                continue;
            }

            // Separation of exactly 0 counts as overlap, so touching shapes are reported.
            if (!Narrowphase.Collide(shape, c.Shape, 0f, out var m) || m.Separation > 0f)
            {
                continue;
            }

            if (results is not null)
            {
                // Stops once the buffer is full, so the count never exceeds its length and the
                // colliders kept are the first in gather order, not the nearest. Without a buffer
                // the loop counts every overlap.
                if (count >= results.Length)
                {
                    break;
                }

                results[count] = c;
            }

            count++;
        }

        return count;
    }

    public Collider[] OverlapAll(in WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!shape.Min.IsFinite || !shape.Max.IsFinite)
        {
            return [];
        }

        _world.EnsureSynced();
        var hitTriggers = HitsTriggers(triggers);
        var colliders = _world.Colliders;
        var n = _world.GatherBox(shape.Min, shape.Max, layerMask, ref _slots);
        for (var k = 0; k < n; k++)
        {
            var c = colliders[_slots[k]]!;
            if (Selectable(c, layerMask, hitTriggers) && BoxesOverlap(c.Shape.Min, c.Shape.Max, shape.Min, shape.Max)
                && Narrowphase.Collide(shape, c.Shape, 0f, out var m) && m.Separation <= 0f)
            {
                _found.Add(c);
            }
        }

        var result = _found.ToArray();
        // Emptied after copying so the list does not keep colliders alive or leak them into the
        // next call.
        _found.Clear();
        return result;
    }

    /// <summary>
    /// Comparisons are inclusive: x ranges 0 to 1 and 1 to 2 overlap.
    /// </summary>
    internal static bool BoxesOverlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.x <= bMax.x && aMax.x >= bMin.x && aMin.y <= bMax.y && aMax.y >= bMin.y && aMin.z <= bMax.z && aMax.z >= bMin.z;

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Cleared before Prepare, so a refused query leaves an empty list for the callers to copy.
        _hits.Clear();
        if (!Prepare(origin, ref direction, ref maxDistance))
        {
            return;
        }

        var hitTriggers = HitsTriggers(triggers);
        var colliders = _world.Colliders;
        var n = _world.GatherRay(origin, direction, maxDistance, layerMask, ref _slots);
        for (var k = 0; k < n; k++)
        {
            var c = colliders[_slots[k]]!;
            if (!Selectable(c, layerMask, hitTriggers) || !RayTouchesBox(c.Shape.Min, c.Shape.Max, origin, direction, maxDistance))
            {
                continue;
            }

            if (ShapeCaster.Ray(c.Shape, origin, direction, maxDistance, out var distance, out var normal))
            {
                var hit = default(RaycastHit);
                hit.Set(c, origin + (direction * distance), normal, distance);
                var at = _hits.Count;
                // Insertion from the back keeps the list sorted. The strict comparison puts equal
                // distances in gather order: 5 going into 2, 5, 7 lands after the existing 5.
                while (at > 0 && _hits[at - 1].distance > distance)
                {
                    at--;
                }

                _hits.Insert(at, hit);
            }
        }
    }

    /// <summary>Checks the query and brings poses up to date; false (with a warning when non-finite) when there is nothing to cast.</summary>
    private bool Prepare(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        // Infinity is a valid maxDistance and is capped below; only NaN is refused.
        if (!origin.IsFinite || !direction.IsFinite || float.IsNaN(maxDistance))
        {
            Debug.LogWarning("Refused a query with a non-finite origin, direction or distance.");
            return false;
        }

        var length = direction.magnitude;
        // No warning here: a Linecast whose ends coincide has a zero direction and simply hits
        // nothing.
        if (length < 1e-9f || maxDistance < 0f)
        {
            return false;
        }

        direction /= length;
        maxDistance = MathF.Min(maxDistance, FarAway);
        // Must run before the gather and before any c.Shape is read, since both depend on current
        // poses.
        _world.EnsureSynced();
        return true;
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => _world.QueriesHitTriggers,
    };

    /// <summary>
    /// The layer is tested as a bit: layer 2 gives 4, which DefaultRaycastLayers leaves out.
    /// </summary>
    private static bool Selectable(Collider c, int layerMask, bool hitTriggers) =>
        c.ShapeValid && (layerMask & (1 << c.gameObject.layer)) != 0 && (hitTriggers || !c.IsTriggerShape);

    private static bool RayTouchesBox(Vector3 min, Vector3 max, Vector3 origin, Vector3 dir, float maxDistance)
    {
        // Starting at 0 rejects boxes behind the origin, while an origin inside the box still
        // passes.
        var from = 0f;
        var to = maxDistance;
        return ClipRay(min, max, origin, dir, ref from, ref to);
    }

    /// <summary>Narrows [<paramref name="from"/>, <paramref name="to"/>] to the part of the ray inside the box (slab test); false when none is.</summary>
    internal static bool ClipRay(Vector3 min, Vector3 max, Vector3 origin, Vector3 dir, ref float from, ref float to) =>
        Slab(origin.x, dir.x, min.x, max.x, ref from, ref to)
        && Slab(origin.y, dir.y, min.y, max.y, ref from, ref to)
        && Slab(origin.z, dir.z, min.z, max.z, ref from, ref to);

    /// <summary>
    /// Intersects the running interval with the part of the ray between two parallel planes on one
    /// axis. ClipRay chains the three axes through the same from and to, and stops at the first
    /// miss, so the interval is meaningful only when the result is true.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float min, float max, ref float from, ref float to)
    {
        // A ray parallel to the planes is between them for its whole length or not at all, so the
        // interval stays unchanged and the division by almost zero is avoided.
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= min && o <= max;
        }

        var inv = 1f / d;
        var t1 = (min - o) * inv;
        var t2 = (max - o) * inv;
        // A negative direction meets the max plane first. With o = 5, d = -1 and planes at 0 and
        // 2, t1 = 5 and t2 = 3 swap to give entry 3 and exit 5.
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        from = MathF.Max(from, t1);
        to = MathF.Min(to, t2);
        return from <= to;
    }
}
