namespace OutpostStrike.Engine;

/// <summary>
/// Rays and swept round shapes against world shapes. A ray that starts inside a shape does not hit it, nor
/// does a sweep that starts overlapping (the common engine convention).
/// </summary>
internal static class ShapeCaster
{
    private const int MaxAdvanceSteps = 32;
    private const float AdvanceTolerance = 1e-4f;

    /// <summary>First hit of the ray origin + t·dir (dir of unit length) for t in [0, maxDistance].</summary>
    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, maxDistance, out distance, out normal)
            : RayRound(s, origin, dir, maxDistance, out distance, out normal);
    }

    /// <summary>
    /// Sweeps a round shape by dir·t, t in [0, maxDistance], until it comes within <paramref name="gap"/> of
    /// <paramref name="target"/>. The separation along a straight sweep of convex shapes is convex, so
    /// Newton steps from the start approach its first root from below and never step through it.
    /// </summary>
    public static bool Sweep(in WorldShape round, Vector3 dir, float maxDistance, in WorldShape target, float gap,
        out float distance, out Vector3 normal, out Vector3 point, out bool startedInside)
    {
        distance = 0f;
        startedInside = false;
        var travelled = 0f;
        var shape = round;
        for (var i = 0; i < MaxAdvanceSteps; i++)
        {
            var sep = Narrowphase.Separation(shape, target, out normal, out point);
            if (i == 0 && sep < 0f)
            {
                startedInside = true;
                return false;
            }

            if (sep <= gap + AdvanceTolerance)
            {
                var approach = -Vector3.Dot(dir, normal);
                if (approach <= 1e-6f && i == 0)
                {
                    // Touching but moving along or away: no hit.
                    return false;
                }

                distance = travelled;
                return true;
            }

            var closing = -Vector3.Dot(dir, normal);
            if (closing <= 1e-6f)
            {
                return false;
            }

            var step = (sep - gap) / closing;
            travelled += step;
            if (travelled > maxDistance)
            {
                return false;
            }

            shape = round.Moved(dir * travelled);
        }

        // Converging slowly along a grazing path: stop here, which is never past the surface.
        normal = Vector3.zero;
        point = Vector3.zero;
        var sepEnd = Narrowphase.Separation(shape, target, out normal, out point);
        distance = travelled;
        return sepEnd <= gap + 0.01f;
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.zero;
        var o = box.ToLocal(origin);
        var d = box.ToLocalDirection(dir);
        var h = box.Half;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            var ha = h[axis];
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha)
                {
                    return false;
                }

                continue;
            }

            var inv = 1f / da;
            var t1 = (-ha - oa) * inv;
            var t2 = (ha - oa) * inv;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = axis;
                enterSign = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        if (tMin < 0f || tMin > maxDistance || enterAxis < 0)
        {
            return false;
        }

        var n = Vector3.zero;
        n[enterAxis] = enterSign;
        normal = box.FromLocalDirection(n);
        distance = tMin;
        return true;
    }

    private static bool RayRound(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.zero;
        var r = s.Radius;
        if ((origin - Geometry.ClosestOnSegment(origin, s.A, s.B)).sqrMagnitude <= r * r)
        {
            return false;
        }

        var best = float.PositiveInfinity;
        var ba = s.B - s.A;
        var baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            // The cylinder between the two caps.
            var oa = origin - s.A;
            var bard = Vector3.Dot(ba, dir);
            var baoa = Vector3.Dot(ba, oa);
            var rdoa = Vector3.Dot(dir, oa);
            var oaoa = Vector3.Dot(oa, oa);
            var a = baba - (bard * bard);
            if (a > 1e-9f)
            {
                var b = (baba * rdoa) - (baoa * bard);
                var c = (baba * oaoa) - (baoa * baoa) - (r * r * baba);
                var h = (b * b) - (a * c);
                if (h >= 0f)
                {
                    var t = (-b - MathF.Sqrt(h)) / a;
                    var y = baoa + (t * bard);
                    if (t >= 0f && y > 0f && y < baba)
                    {
                        best = t;
                    }
                }
            }
        }

        SphereHit(s.A, r, origin, dir, ref best);
        if (baba > 1e-12f)
        {
            SphereHit(s.B, r, origin, dir, ref best);
        }

        if (best > maxDistance)
        {
            return false;
        }

        var p = origin + (dir * best);
        normal = (p - Geometry.ClosestOnSegment(p, s.A, s.B)).normalized;
        distance = best;
        return true;
    }

    private static void SphereHit(Vector3 center, float r, Vector3 origin, Vector3 dir, ref float best)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, dir);
        var c = Vector3.Dot(oc, oc) - (r * r);
        var h = (b * b) - c;
        if (h < 0f)
        {
            return;
        }

        var t = -b - MathF.Sqrt(h);
        if (t >= 0f && t < best)
        {
            best = t;
        }
    }
}
