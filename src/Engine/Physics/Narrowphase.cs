namespace OutpostStrike.Engine;

/// <summary>
/// Contacts between two world shapes. Round–round pairs use exact segment closest points, round–box pairs
/// the deepest point of the segment in the box, and box–box pairs the separating-axis test on the 15 axes
/// of two oriented boxes. Only the normal and separation feed the solver; the points go to messages.
/// </summary>
internal static class Narrowphase
{
    /// <summary>Fills the contact of A against B when their separation is at most <paramref name="margin"/>.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, out ContactManifold m)
    {
        if (a.Kind == ShapeKind.Round)
        {
            return b.Kind == ShapeKind.Round ? RoundRound(a, b, margin, out m) : RoundBox(a, b, margin, out m);
        }

        if (b.Kind == ShapeKind.Round)
        {
            var hit = RoundBox(b, a, margin, out m);
            m.Flip();
            return hit;
        }

        return BoxBox(a, b, margin, out m);
    }

    /// <summary>The separation of a round shape from any shape, with the normal (from <paramref name="other"/> towards the round) and the point on the other's surface.</summary>
    public static float Separation(in WorldShape round, in WorldShape other, out Vector3 normal, out Vector3 surface)
    {
        if (other.Kind == ShapeKind.Round)
        {
            Geometry.ClosestSegmentSegment(round.A, round.B, other.A, other.B, out var c1, out var c2);
            var diff = c1 - c2;
            var d = diff.magnitude;
            normal = d > 1e-6f ? diff / d : Fallback(round.Center - other.Center);
            surface = c2 + (normal * other.Radius);
            return d - round.Radius - other.Radius;
        }

        var t = Geometry.SegmentBoxNearest(other, round.A, round.B);
        var p = round.A + ((round.B - round.A) * t);
        var s = Geometry.BoxDistance(other, p, out normal, out surface);
        return s - round.Radius;
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, float margin, out ContactManifold m)
    {
        m = default;
        Geometry.ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var c1, out var c2);
        var diff = c1 - c2;
        var d2 = diff.sqrMagnitude;
        var reach = a.Radius + b.Radius + margin;
        if (d2 > reach * reach)
        {
            return false;
        }

        var d = MathF.Sqrt(d2);
        m.Normal = d > 1e-6f ? diff / d : Fallback(a.Center - b.Center);
        m.Separation = d - a.Radius - b.Radius;
        m.Add(c2 + (m.Normal * (b.Radius + (m.Separation * 0.5f))));
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, float margin, out ContactManifold m)
    {
        m = default;
        var t = Geometry.SegmentBoxNearest(box, round.A, round.B);
        var p = round.A + ((round.B - round.A) * t);
        var s = Geometry.BoxDistance(box, p, out var normal, out var surface);
        var sep = s - round.Radius;
        if (sep > margin)
        {
            return false;
        }

        m.Normal = normal;
        m.Separation = sep;
        if ((round.B - round.A).sqrMagnitude > 1e-8f)
        {
            // A capsule lying on a face touches along a line: report both ends when both are in reach.
            var sa = Geometry.BoxDistance(box, round.A, out var na, out var qa) - round.Radius;
            var sb = Geometry.BoxDistance(box, round.B, out var nb, out var qb) - round.Radius;
            if (sa <= margin && sb <= margin && Vector3.Dot(na, normal) > 0.99f && Vector3.Dot(nb, normal) > 0.99f)
            {
                m.Add(qa + (na * (sa * 0.5f)));
                m.Add(qb + (nb * (sb * 0.5f)));
                return true;
            }
        }

        m.Add(surface + (normal * (sep * 0.5f)));
        return true;
    }

    /// <summary>
    /// The separating-axis test of two oriented boxes (the 3 + 3 face axes and 9 edge axes, worked in A's
    /// frame). Face axes win unless an edge axis separates clearly better, which keeps resting contacts
    /// steady. The contact points are left for <see cref="FillBoxPoints"/>: only messages need them.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out ContactManifold m)
    {
        m = default;
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        Span<float> ha = stackalloc float[3];
        Span<float> hb = stackalloc float[3];
        Span<float> t = stackalloc float[3];
        var d = b.Center - a.Center;
        t[0] = Vector3.Dot(d, a.AxisX);
        t[1] = Vector3.Dot(d, a.AxisY);
        t[2] = Vector3.Dot(d, a.AxisZ);
        ha[0] = a.Half.x;
        ha[1] = a.Half.y;
        ha[2] = a.Half.z;
        hb[0] = b.Half.x;
        hb[1] = b.Half.y;
        hb[2] = b.Half.z;
        for (var i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            r[(i * 3) + 0] = Vector3.Dot(ai, b.AxisX);
            r[(i * 3) + 1] = Vector3.Dot(ai, b.AxisY);
            r[(i * 3) + 2] = Vector3.Dot(ai, b.AxisZ);
        }

        for (var k = 0; k < 9; k++)
        {
            abs[k] = MathF.Abs(r[k]) + 1e-6f;
        }

        var best = float.NegativeInfinity;
        var bestKind = 0;
        var bestIndex = 0;
        var bestSign = 1f;

        // A's face axes.
        for (var i = 0; i < 3; i++)
        {
            var rb = (hb[0] * abs[(i * 3) + 0]) + (hb[1] * abs[(i * 3) + 1]) + (hb[2] * abs[(i * 3) + 2]);
            var sep = MathF.Abs(t[i]) - ha[i] - rb;
            if (sep > margin)
            {
                return false;
            }

            if (sep > best)
            {
                best = sep;
                bestKind = 0;
                bestIndex = i;
                bestSign = t[i] > 0f ? -1f : 1f;
            }
        }

        // B's face axes.
        for (var j = 0; j < 3; j++)
        {
            var ra = (ha[0] * abs[j]) + (ha[1] * abs[3 + j]) + (ha[2] * abs[6 + j]);
            var dist = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            var sep = MathF.Abs(dist) - ra - hb[j];
            if (sep > margin)
            {
                return false;
            }

            if (sep > best)
            {
                best = sep;
                bestKind = 1;
                bestIndex = j;
                bestSign = dist > 0f ? -1f : 1f;
            }
        }

        // Edge axes Ai × Bj, normalised by their length.
        var faceBest = best;
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var rij = r[(i * 3) + j];
                var len2 = 1f - (rij * rij);
                if (len2 < 1e-6f)
                {
                    continue;
                }

                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = (ha[i1] * abs[(i2 * 3) + j]) + (ha[i2] * abs[(i1 * 3) + j]);
                var rb = (hb[j1] * abs[(i * 3) + j2]) + (hb[j2] * abs[(i * 3) + j1]);
                var dist = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                var sep = (MathF.Abs(dist) - ra - rb) / MathF.Sqrt(len2);
                if (sep > margin)
                {
                    return false;
                }

                if (sep > faceBest + 0.01f && sep > best)
                {
                    best = sep;
                    bestKind = 2;
                    bestIndex = (i * 3) + j;
                    bestSign = dist > 0f ? -1f : 1f;
                }
            }
        }

        Vector3 axis;
        switch (bestKind)
        {
            case 0:
                axis = bestIndex == 0 ? a.AxisX : bestIndex == 1 ? a.AxisY : a.AxisZ;
                break;
            case 1:
                axis = bestIndex == 0 ? b.AxisX : bestIndex == 1 ? b.AxisY : b.AxisZ;
                break;
            default:
                var ai = (bestIndex / 3) switch { 0 => a.AxisX, 1 => a.AxisY, _ => a.AxisZ };
                var bj = (bestIndex % 3) switch { 0 => b.AxisX, 1 => b.AxisY, _ => b.AxisZ };
                axis = Vector3.Cross(ai, bj).normalized;
                break;
        }

        m.Normal = axis * bestSign;
        m.Separation = best;
        return true;
    }

    /// <summary>The contact points of two boxes: the corners of each within reach of the other, else the middle of their overlap.</summary>
    public static void FillBoxPoints(in WorldShape a, in WorldShape b, ref ContactManifold m)
    {
        if (a.Kind != ShapeKind.Box || b.Kind != ShapeKind.Box || m.Count > 0)
        {
            return;
        }

        var reach = MathF.Max(m.Separation, 0f) + PhysicsWorld.ContactOffset;
        AddCorners(a, b, reach, ref m);
        AddCorners(b, a, reach, ref m);
        if (m.Count == 0)
        {
            var lo = Vector3.Max(a.Min, b.Min);
            var hi = Vector3.Min(a.Max, b.Max);
            m.Add((lo + hi) * 0.5f);
        }
    }

    /// <summary>Adds the corners of <paramref name="box"/> that lie within reach of <paramref name="other"/>.</summary>
    private static void AddCorners(in WorldShape box, in WorldShape other, float margin, ref ContactManifold m)
    {
        for (var i = 0; i < 8 && m.Count < ContactManifold.MaxPoints; i++)
        {
            var corner = box.FromLocal(new Vector3(
                (i & 1) == 0 ? -box.Half.x : box.Half.x,
                (i & 2) == 0 ? -box.Half.y : box.Half.y,
                (i & 4) == 0 ? -box.Half.z : box.Half.z));
            if (Geometry.BoxDistanceLocal(other.ToLocal(corner), other.Half) <= margin)
            {
                m.Add(corner);
            }
        }
    }

    private static Vector3 Fallback(Vector3 v)
    {
        var len = v.magnitude;
        return len > 1e-6f ? v / len : Vector3.up;
    }
}
