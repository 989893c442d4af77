namespace OutpostStrike.Engine;

/// <summary>
/// Answers a controller move's shape test is already known to give, worked out without it: a candidate these
/// pass over could neither be hit by the sweep nor block it, nor be pushed out of. Each holds to the bit, rounding
/// included, or says false.
/// </summary>
internal static class SweepSkips
{
    /// <summary>How far under the capsule's lowest point a shape must lie to count as wholly beneath it, with room for rounding.</summary>
    public const float UnderClearance = 1e-3f;

    /// <summary>How far apart across the ground two upright axes must be for <see cref="DrawsAway"/> (well clear of the normal's fallback at 1e-6).</summary>
    private const float AxesApart = 1e-4f;

    /// <summary>The share of the move's reach along the offset that must be positive for <see cref="DrawsAway"/>: far above float rounding (1e-7).</summary>
    private const double DrawAwayMargin = 1e-4;

    /// <summary>
    /// The largest height of the closest points' offset, against the axes' distance across the ground, that
    /// <see cref="RunsAlongside"/> lets oppose the move: half the sweep's threshold for closing in (1e-6), with room for rounding.
    /// </summary>
    private const float AlongsideRise = 0.5e-6f;

    /// <summary>Whether the other shape is round and both axes are vertical lines (or points): the case the upright skips reason about.</summary>
    private static bool BothUpright(in WorldShape capsule, in WorldShape other) =>
        other.Kind == ShapeKind.Round && capsule.A.x == capsule.B.x && capsule.A.z == capsule.B.z
        && other.A.x == other.B.x && other.A.z == other.B.z;

    /// <summary>
    /// Whether two round shapes that both stand upright (each axis a vertical line, or a point) stay more than
    /// <paramref name="reach"/> apart: their distance is at least the distance between their axes across the
    /// ground, which a sweep or a push can then not bring within its gap. False when either leans.
    /// </summary>
    public static bool UprightApart(in WorldShape capsule, in WorldShape other, float reach)
    {
        if (!BothUpright(capsule, other))
        {
            return false;
        }

        var dx = capsule.A.x - other.A.x;
        var dz = capsule.A.z - other.A.z;
        var apart = capsule.Radius + other.Radius + reach;
        return (dx * dx) + (dz * dz) > apart * apart;
    }

    /// <summary>
    /// Whether two upright round shapes cannot overlap: the separation the shape test works out is the closest
    /// points' distance less the radii, and that distance is at least the axes' offset across the ground (the
    /// points' x and z are their axes'; rounding never makes a sum of squares smaller for an added square), so
    /// the offset less the radii, rounded the same way, not below zero means no push.
    /// </summary>
    public static bool UprightClear(in WorldShape capsule, in WorldShape other)
    {
        if (!BothUpright(capsule, other))
        {
            return false;
        }

        var dx = capsule.A.x - other.A.x;
        var dz = capsule.A.z - other.A.z;
        return MathF.Sqrt((dx * dx) + (dz * dz)) - capsule.Radius - other.Radius >= 0f;
    }

    /// <summary>
    /// Whether a level move takes the capsule away from an upright round shape, both axes vertical: the contact
    /// normal then runs across the ground from the other's axis to the capsule's (its x and z are those of the
    /// two axes' offset, whatever the closest points' heights), so with the move's y exactly zero, the normal's
    /// part along the move has the sign of the offset's, and a clear margin keeps it positive through rounding.
    /// The sweep's first test then finds the capsule not closing in (no hit) and, overlapped, not pushing further
    /// in (no block). False for nearly coincident axes, where the normal falls back to the centres.
    /// </summary>
    public static bool DrawsAway(in WorldShape capsule, Vector3 dir, in WorldShape other)
    {
        if (dir.y != 0f || !BothUpright(capsule, other))
        {
            return false;
        }

        // The offset as the closest points give it (each point's x and z are its axis's).
        var dx = capsule.A.x - other.A.x;
        var dz = capsule.A.z - other.A.z;
        var alongX = (double)dir.x * dx;
        var alongZ = (double)dir.z * dz;
        return ((double)dx * dx) + ((double)dz * dz) > AxesApart * AxesApart
            && alongX + alongZ > DrawAwayMargin * (System.Math.Abs(alongX) + System.Math.Abs(alongZ));
    }

    /// <summary>
    /// Whether a move straight up or down runs along an upright round shape, both axes vertical: the contact
    /// normal is the closest points' offset scaled to unit length, across the ground the axes' own offset, and its
    /// height is worked out here as the shape test rounds it. When that height does not oppose the move, or is too
    /// small against the axes' distance for the normal's part along the move to reach the sweep's threshold, the
    /// sweep's first test finds the capsule neither closing in nor, overlapped, pushing further in. False for nearly
    /// coincident axes, where the normal falls back to the centres.
    /// </summary>
    public static bool RunsAlongside(in WorldShape capsule, Vector3 dir, in WorldShape other)
    {
        if (dir.x != 0f || dir.z != 0f || !BothUpright(capsule, other))
        {
            return false;
        }

        var dx = capsule.A.x - other.A.x;
        var dz = capsule.A.z - other.A.z;
        var across = (dx * dx) + (dz * dz);
        if (!(across > AxesApart * AxesApart) || across > float.MaxValue)
        {
            return false;
        }

        // The closest points' heights, as the segment test finds them for two vertical segments.
        var l1 = capsule.B.y - capsule.A.y;
        var l2 = other.B.y - other.A.y;
        var ry = capsule.A.y - other.A.y;
        var a = l1 * l1;
        var e = l2 * l2;
        var s = 0f;
        var t = 0f;
        if (a > Geometry.PointLength || e > Geometry.PointLength)
        {
            Geometry.ClosestParameters(a, l1 * l2, l1 * ry, e, l2 * ry, out s, out t);
        }

        var rise = (capsule.A.y + (l1 * s)) - (other.A.y + (l2 * t));
        return dir.y * rise >= -AlongsideRise * MathF.Sqrt(across);
    }

    /// <summary>
    /// Whether a sweep from here is sure to pass over <paramref name="other"/>, lying wholly beneath the capsule,
    /// without its shape test: rising straight up, every point of the capsule only draws away from it; moving
    /// level over an unturned box whose top reaches past the capsule all round (the floor), the box's nearest
    /// point is straight below, so the contact normal is straight up, square to the move. Either way the sweep's
    /// first test already says no hit, and nothing is overlapped to push out of.
    /// </summary>
    public static bool PassesOver(in WorldShape capsule, Vector3 dir, in WorldShape other)
    {
        if (other.Max.y >= capsule.Min.y - UnderClearance)
        {
            return false;
        }

        if (dir.x == 0f && dir.z == 0f)
        {
            return dir.y > 0f;
        }

        return dir.y == 0f && other.Kind == ShapeKind.Box
            && other.AxisX.Equals(Vector3.right) && other.AxisY.Equals(Vector3.up) && other.AxisZ.Equals(Vector3.forward)
            && capsule.Min.x > other.Min.x + UnderClearance && capsule.Max.x < other.Max.x - UnderClearance
            && capsule.Min.z > other.Min.z + UnderClearance && capsule.Max.z < other.Max.z - UnderClearance;
    }
}
