using System.Runtime.CompilerServices;

namespace OutpostStrike.Engine;

/// <summary>Closest points and signed distances of the primitive shapes.</summary>
internal static class Geometry
{
    private const float InvPhi = 0.618034f;
    private const int GoldenSteps = 30;

    /// <summary>A segment whose squared length is at most this counts as a point.</summary>
    public const float PointLength = 1e-10f;

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.sqrMagnitude;
        if (len2 < 1e-12f)
        {
            return a;
        }

        var t = Mathf.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + (ab * t);
    }

    /// <summary>Closest points c1 on p1–q1 and c2 on p2–q2; returns their squared distance.</summary>
    public static float ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        if (a <= PointLength && e <= PointLength)
        {
            c1 = p1;
            c2 = p2;
            return (c1 - c2).sqrMagnitude;
        }

        ClosestParameters(a, Vector3.Dot(d1, d2), Vector3.Dot(d1, r), e, Vector3.Dot(d2, r), out var s, out var t);
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
        return (c1 - c2).sqrMagnitude;
    }

    /// <summary>
    /// Where the closest points of two segments lie along them (s on the first, t on the second), from the dot
    /// products of their directions d1, d2 and of the offset r = p1 − p2 between their starts: a = d1·d1, b = d1·d2,
    /// c = d1·r, e = d2·d2, f = d2·r. At most one of the segments may be a point (a or e within <see cref="PointLength"/>).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void ClosestParameters(float a, float b, float c, float e, float f, out float s, out float t)
    {
        if (a <= PointLength)
        {
            s = 0f;
            t = Mathf.Clamp01(f / e);
            return;
        }

        if (e <= PointLength)
        {
            t = 0f;
            s = Mathf.Clamp01(-c / a);
            return;
        }

        var denom = (a * e) - (b * b);
        s = denom > PointLength ? Mathf.Clamp01(((b * f) - (c * e)) / denom) : 0f;
        t = ((b * s) + f) / e;
        if (t < 0f)
        {
            t = 0f;
            s = Mathf.Clamp01(-c / a);
        }
        else if (t > 1f)
        {
            t = 1f;
            s = Mathf.Clamp01((b - c) / a);
        }
    }

    /// <summary>Signed distance of a box-local point to a box of half extents <paramref name="h"/>.</summary>
    public static float BoxDistanceLocal(Vector3 p, Vector3 h)
    {
        var qx = MathF.Abs(p.x) - h.x;
        var qy = MathF.Abs(p.y) - h.y;
        var qz = MathF.Abs(p.z) - h.z;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        var oz = MathF.Max(qz, 0f);
        var outside = MathF.Sqrt((ox * ox) + (oy * oy) + (oz * oz));
        var inside = MathF.Min(MathF.Max(qx, MathF.Max(qy, qz)), 0f);
        return outside + inside;
    }

    /// <summary>Signed distance of a world point to a box, the outward normal there and the nearest surface point.</summary>
    public static float BoxDistance(in WorldShape box, Vector3 point, out Vector3 normal, out Vector3 surface)
    {
        var p = box.ToLocal(point);
        var h = box.Half;
        var qx = MathF.Abs(p.x) - h.x;
        var qy = MathF.Abs(p.y) - h.y;
        var qz = MathF.Abs(p.z) - h.z;
        if (qx > 0f || qy > 0f || qz > 0f)
        {
            var clamped = new Vector3(Mathf.Clamp(p.x, -h.x, h.x), Mathf.Clamp(p.y, -h.y, h.y), Mathf.Clamp(p.z, -h.z, h.z));
            var diff = p - clamped;
            var d = diff.magnitude;
            normal = box.FromLocalDirection(diff / d);
            surface = box.FromLocal(clamped);
            return d;
        }

        // Inside: the nearest face decides.
        Vector3 n;
        float depth;
        var s = p;
        if (qx >= qy && qx >= qz)
        {
            n = new Vector3(p.x >= 0f ? 1f : -1f, 0f, 0f);
            s.x = n.x * h.x;
            depth = qx;
        }
        else if (qy >= qz)
        {
            n = new Vector3(0f, p.y >= 0f ? 1f : -1f, 0f);
            s.y = n.y * h.y;
            depth = qy;
        }
        else
        {
            n = new Vector3(0f, 0f, p.z >= 0f ? 1f : -1f);
            s.z = n.z * h.z;
            depth = qz;
        }

        normal = box.FromLocalDirection(n);
        surface = box.FromLocal(s);
        return depth;
    }

    /// <summary>
    /// The point of segment a–b deepest in (or nearest to) a box: the signed distance along a segment is
    /// convex, so a golden-section search finds it. Returns the parameter t of that point.
    /// </summary>
    public static float SegmentBoxNearest(in WorldShape box, Vector3 a, Vector3 b)
    {
        var la = box.ToLocal(a);
        var lb = box.ToLocal(b);
        var d = lb - la;
        if (d.sqrMagnitude < 1e-12f)
        {
            return 0f;
        }

        return RisesAboveTop(la, lb, d, box.Half) ? 0f : SearchSegmentBox(la, d, lb, box.Half);
    }

    /// <summary>
    /// A segment over the box's top face, within its sides, rising from a (an upright capsule standing on a
    /// floor): the distance only grows along it, so the search below ends at a itself; this says so at once.
    /// </summary>
    internal static bool RisesAboveTop(Vector3 la, Vector3 lb, Vector3 d, Vector3 h) =>
        la.y - h.y > 0f && lb.y >= la.y
        && MathF.Max(MathF.Abs(la.x), MathF.Max(MathF.Abs(la.x + d.x), MathF.Abs(lb.x))) <= h.x
        && MathF.Max(MathF.Abs(la.z), MathF.Max(MathF.Abs(la.z + d.z), MathF.Abs(lb.z))) <= h.z;

    /// <summary>The golden-section search of <see cref="SegmentBoxNearest"/> in the box's local frame.</summary>
    internal static float SearchSegmentBox(Vector3 la, Vector3 d, Vector3 lb, Vector3 h)
    {
        var lo = 0f;
        var hi = 1f;
        var x1 = hi - (InvPhi * (hi - lo));
        var x2 = lo + (InvPhi * (hi - lo));
        var f1 = BoxDistanceLocal(la + (d * x1), h);
        var f2 = BoxDistanceLocal(la + (d * x2), h);
        for (var i = 0; i < GoldenSteps; i++)
        {
            if (f1 < f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - (InvPhi * (hi - lo));
                f1 = BoxDistanceLocal(la + (d * x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + (InvPhi * (hi - lo));
                f2 = BoxDistanceLocal(la + (d * x2), h);
            }
        }

        var t = (lo + hi) * 0.5f;
        var ft = BoxDistanceLocal(la + (d * t), h);
        var f0 = BoxDistanceLocal(la, h);
        var fEnd = BoxDistanceLocal(lb, h);
        if (f0 <= ft && f0 <= fEnd)
        {
            return 0f;
        }

        return fEnd < ft ? 1f : t;
    }

    /// <summary>A unit vector perpendicular to <paramref name="v"/>.</summary>
    public static Vector3 AnyPerpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.x) < 0.9f ? Vector3.right : Vector3.up;
        return Vector3.Cross(v, other).normalized;
    }
}
