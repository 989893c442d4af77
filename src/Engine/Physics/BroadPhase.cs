namespace OutpostStrike.Engine;

/// <summary>
/// Sweep and prune on one axis (the one along which the colliders spread most). Moving colliders (those with
/// a body, and controllers) and static colliders sit in two lists sorted by the lower end of their interval;
/// the lists are re-sorted by insertion each step, which is near-linear while things move a little. Pairs
/// come from a sweep of the moving list against itself and a merged sweep against the static list, so
/// static–static pairs are never visited.
/// </summary>
internal sealed class BroadPhase
{
    private const int AxisReviewSteps = 64;

    private SapEntry[] _moving = new SapEntry[64];
    private SapEntry[] _static = new SapEntry[64];
    private float[] _keys = new float[64];
    private int _movingCount;
    private int _staticCount;
    private int _axis;
    private int _stepsSinceReview = AxisReviewSteps;

    public int Axis => _axis;

    /// <summary>Refills both lists from the registered colliders and sorts them.</summary>
    public void Rebuild(Collider?[] colliders, int count)
    {
        Array.Clear(_moving, 0, _movingCount);
        Array.Clear(_static, 0, _staticCount);
        _movingCount = 0;
        _staticCount = 0;
        for (var i = 0; i < count; i++)
        {
            var c = colliders[i]!;
            if (c.Body is not null || c is CharacterController)
            {
                Append(ref _moving, ref _movingCount, c);
            }
            else
            {
                Append(ref _static, ref _staticCount, c);
            }
        }

        ChooseAxis();
        Refresh(_moving, _movingCount);
        Refresh(_static, _staticCount);
        FullSort(_moving, _movingCount);
        FullSort(_static, _staticCount);
        _stepsSinceReview = 0;
    }

    /// <summary>Reads every collider's current (expanded) bounds and restores the order.</summary>
    public void Update()
    {
        if (++_stepsSinceReview >= AxisReviewSteps)
        {
            _stepsSinceReview = 0;
            var before = _axis;
            ChooseAxis();
            if (before != _axis)
            {
                Refresh(_moving, _movingCount);
                Refresh(_static, _staticCount);
                FullSort(_moving, _movingCount);
                FullSort(_static, _staticCount);
                return;
            }
        }

        Refresh(_moving, _movingCount);
        Refresh(_static, _staticCount);
        InsertionSort(_moving, _movingCount);
        InsertionSort(_static, _staticCount);
    }

    /// <summary>Calls <see cref="PhysicsWorld.OnCandidate"/> for every pair whose boxes overlap, once each.</summary>
    public void FindPairs(PhysicsWorld world)
    {
        var moving = _moving;
        var statics = _static;
        var nm = _movingCount;
        var ns = _staticCount;

        for (var i = 0; i < nm; i++)
        {
            ref var e = ref moving[i];
            for (var j = i + 1; j < nm && moving[j].Min <= e.Max; j++)
            {
                if (Overlaps(e, moving[j]))
                {
                    world.OnCandidate(e.Collider, moving[j].Collider);
                }
            }
        }

        var a = 0;
        var b = 0;
        while (a < nm && b < ns)
        {
            if (moving[a].Min <= statics[b].Min)
            {
                ref var e = ref moving[a];
                for (var k = b; k < ns && statics[k].Min <= e.Max; k++)
                {
                    if (Overlaps(e, statics[k]))
                    {
                        world.OnCandidate(e.Collider, statics[k].Collider);
                    }
                }

                a++;
            }
            else
            {
                ref var e = ref statics[b];
                for (var k = a; k < nm && moving[k].Min <= e.Max; k++)
                {
                    if (Overlaps(e, moving[k]))
                    {
                        world.OnCandidate(moving[k].Collider, e.Collider);
                    }
                }

                b++;
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_moving, 0, _movingCount);
        Array.Clear(_static, 0, _staticCount);
        _movingCount = 0;
        _staticCount = 0;
    }

    private static bool Overlaps(in SapEntry p, in SapEntry q) =>
        p.BoxMin.x <= q.BoxMax.x && p.BoxMax.x >= q.BoxMin.x
        && p.BoxMin.y <= q.BoxMax.y && p.BoxMax.y >= q.BoxMin.y
        && p.BoxMin.z <= q.BoxMax.z && p.BoxMax.z >= q.BoxMin.z;

    private static void Append(ref SapEntry[] list, ref int count, Collider c)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = new SapEntry { Collider = c };
    }

    private static void InsertionSort(SapEntry[] list, int count)
    {
        for (var i = 1; i < count; i++)
        {
            if (list[i - 1].Min <= list[i].Min)
            {
                continue;
            }

            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].Min > item.Min)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private void Refresh(SapEntry[] list, int count)
    {
        var axis = _axis;
        for (var i = 0; i < count; i++)
        {
            ref var e = ref list[i];
            var c = e.Collider;
            if (c.ShapeValid)
            {
                var m = c.SpeculativeMargin + PhysicsWorld.ContactOffset;
                var grow = new Vector3(m, m, m);
                e.BoxMin = c.Shape.Min - grow;
                e.BoxMax = c.Shape.Max + grow;
            }
            else
            {
                // A degenerate shape takes part in nothing: an empty interval far away.
                e.BoxMin = Vector3.positiveInfinity;
                e.BoxMax = Vector3.negativeInfinity;
            }

            e.Min = e.BoxMin[axis];
            e.Max = e.BoxMax[axis];
        }
    }

    private void FullSort(SapEntry[] list, int count)
    {
        if (_keys.Length < count)
        {
            _keys = new float[list.Length];
        }

        for (var i = 0; i < count; i++)
        {
            _keys[i] = list[i].Min;
        }

        Array.Sort(_keys, list, 0, count);
    }

    /// <summary>Sweeps along the axis with the largest spread of centres.</summary>
    private void ChooseAxis()
    {
        var n = _movingCount + _staticCount;
        if (n < 2)
        {
            return;
        }

        var sum = Vector3.zero;
        var sumSq = Vector3.zero;
        Accumulate(_moving, _movingCount, ref sum, ref sumSq);
        Accumulate(_static, _staticCount, ref sum, ref sumSq);
        var mean = sum / n;
        var variance = (sumSq / n) - Vector3.Scale(mean, mean);
        var best = variance.x >= variance.y && variance.x >= variance.z ? 0 : variance.y >= variance.z ? 1 : 2;

        // Switch only for a clear gain: a re-sort costs more than a slightly worse axis.
        if (best != _axis && variance[best] > variance[_axis] * 1.5f)
        {
            _axis = best;
        }
    }

    private static void Accumulate(SapEntry[] list, int count, ref Vector3 sum, ref Vector3 sumSq)
    {
        for (var i = 0; i < count; i++)
        {
            var c = list[i].Collider;
            if (!c.ShapeValid)
            {
                continue;
            }

            var p = c.Shape.Center;
            sum += p;
            sumSq += Vector3.Scale(p, p);
        }
    }
}
