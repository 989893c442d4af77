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

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out ContactManifold m)
    {
        m = default;
        var t = a.Center - b.Center;
        var best = float.NegativeInfinity;
        var bestAxis = Vector3.up;
        var faceBest = float.NegativeInfinity;
        var faceAxis = Vector3.up;

        for (var i = 0; i < 6; i++)
        {
            var axis = i switch
            {
                0 => a.AxisX,
                1 => a.AxisY,
                2 => a.AxisZ,
                3 => b.AxisX,
                4 => b.AxisY,
                _ => b.AxisZ,
            };
            if (!TestAxis(a, b, t, axis, margin, ref faceBest, ref faceAxis))
            {
                return false;
            }
        }

        best = faceBest;
        bestAxis = faceAxis;
        for (var i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (var j = 0; j < 3; j++)
            {
                var bj = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                var axis = Vector3.Cross(ai, bj);
                var len = axis.magnitude;
                if (len < 1e-4f)
                {
                    continue;
                }

                axis /= len;
                var edgeBest = float.NegativeInfinity;
                var edgeAxis = axis;
                if (!TestAxis(a, b, t, axis, margin, ref edgeBest, ref edgeAxis))
                {
                    return false;
                }

                // Prefer face normals unless an edge axis is clearly better: keeps resting contacts steady.
                if (edgeBest > best + 0.01f)
                {
                    best = edgeBest;
                    bestAxis = edgeAxis;
                }
            }
        }

        m.Normal = bestAxis;
        m.Separation = best;
        AddCorners(a, b, margin, ref m);
        AddCorners(b, a, margin, ref m);
        if (m.Count == 0)
        {
            // Edge against edge: the middle of the overlap of the two bounds.
            var lo = Vector3.Max(a.Min, b.Min);
            var hi = Vector3.Min(a.Max, b.Max);
            m.Add((lo + hi) * 0.5f);
        }

        return true;
    }

    private static bool TestAxis(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis, float margin, ref float best, ref Vector3 bestAxis)
    {
        var ra = (a.Half.x * MathF.Abs(Vector3.Dot(axis, a.AxisX))) + (a.Half.y * MathF.Abs(Vector3.Dot(axis, a.AxisY))) + (a.Half.z * MathF.Abs(Vector3.Dot(axis, a.AxisZ)));
        var rb = (b.Half.x * MathF.Abs(Vector3.Dot(axis, b.AxisX))) + (b.Half.y * MathF.Abs(Vector3.Dot(axis, b.AxisY))) + (b.Half.z * MathF.Abs(Vector3.Dot(axis, b.AxisZ)));
        var dist = Vector3.Dot(t, axis);
        var sep = MathF.Abs(dist) - ra - rb;
        if (sep > margin)
        {
            return false;
        }

        if (sep > best)
        {
            best = sep;
            bestAxis = dist >= 0f ? axis : -axis;
        }

        return true;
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
