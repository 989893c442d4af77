namespace OutpostStrike.Engine;

/// <summary>
/// A rotation as a unit quaternion. <c>a * b</c> applies <c>b</c> first, then <c>a</c>; angles at the API are in degrees.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    /// <summary>Rotations whose |dot| exceeds this compare equal with <c>==</c>.</summary>
    private const float EqualityDot = 0.999999f;

    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>Component by index: 0..3 are x, y, z, w.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Quaternion index must be 0..3."),
        };
        set
        {
            switch (index)
            {
                case 0:
                    x = value;
                    break;
                case 1:
                    y = value;
                    break;
                case 2:
                    z = value;
                    break;
                case 3:
                    w = value;
                    break;
                default:
                    throw new IndexOutOfRangeException("Quaternion index must be 0..3.");
            }
        }
    }

    /// <summary>True when no component is NaN or infinite.</summary>
    public readonly bool IsFinite => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z) && float.IsFinite(w);

    /// <summary>This rotation scaled to unit length; identity when the quaternion is (near) zero.</summary>
    public readonly Quaternion normalized => Normalize(this);

    /// <summary>
    /// The rotation as Euler angles in degrees, each in [0, 360): rotating about z, then x, then y reproduces it.
    /// Setting it is the same as assigning <see cref="Euler(Vector3)"/>.
    /// </summary>
    public Vector3 eulerAngles
    {
        readonly get => ToEulerDegrees(this);
        set => this = Euler(value);
    }

    public void Set(float newX, float newY, float newZ, float newW)
    {
        x = newX;
        y = newY;
        z = newZ;
        w = newW;
    }

    public void Normalize() => this = Normalize(this);

    public static Quaternion Normalize(Quaternion q)
    {
        var mag = MathF.Sqrt(Dot(q, q));
        return mag < float.Epsilon ? identity : new(q.x / mag, q.y / mag, q.z / mag, q.w / mag);
    }

    public static float Dot(Quaternion a, Quaternion b) => (a.x * b.x) + (a.y * b.y) + (a.z * b.z) + (a.w * b.w);

    /// <summary>Rotation by <paramref name="x"/> degrees about x, <paramref name="y"/> about y and <paramref name="z"/> about z, applied z first, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var hx = x * Mathf.Deg2Rad * 0.5f;
        var hy = y * Mathf.Deg2Rad * 0.5f;
        var hz = z * Mathf.Deg2Rad * 0.5f;
        var (sx, cx) = MathF.SinCos(hx);
        var (sy, cy) = MathF.SinCos(hy);
        var (sz, cz) = MathF.SinCos(hz);

        // Expanded product Ry * Rx * Rz.
        return new Quaternion(
            (cy * sx * cz) + (sy * cx * sz),
            (sy * cx * cz) - (cy * sx * sz),
            (cy * cx * sz) - (sy * sx * cz),
            (cy * cx * cz) + (sy * sx * sz));
    }

    /// <inheritdoc cref="Euler(float, float, float)"/>
    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    /// <summary>Rotation of <paramref name="angle"/> degrees about <paramref name="axis"/>; identity for a zero axis.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        var sqrMag = axis.sqrMagnitude;
        if (sqrMag < 1e-20f)
        {
            return identity;
        }

        var (s, c) = MathF.SinCos(angle * Mathf.Deg2Rad * 0.5f);
        var k = s / MathF.Sqrt(sqrMag);
        return new Quaternion(axis.x * k, axis.y * k, axis.z * k, c);
    }

    /// <summary>Splits the rotation into an angle in degrees [0, 360] and a unit axis (right when the angle is 0).</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        // atan2 of the vector part's length keeps small and near-full turns precise.
        var sinHalf = MathF.Sqrt((x * x) + (y * y) + (z * z));
        angle = 2f * MathF.Atan2(sinHalf, w) * Mathf.Rad2Deg;
        axis = sinHalf > 1e-7f ? new Vector3(x / sinHalf, y / sinHalf, z / sinHalf) : Vector3.right;
    }

    /// <summary>
    /// The rotation that turns +z to <paramref name="forward"/> with +y as near <paramref name="upwards"/> as it can be.
    /// Identity for a zero forward; when forward is parallel to up, the shortest turn from +z is used.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        var f = forward.normalized;
        if (f.sqrMagnitude == 0f)
        {
            return identity;
        }

        var r = Vector3.Cross(upwards, f);
        var rMag = r.magnitude;
        if (rMag < 1e-6f)
        {
            return FromToRotation(Vector3.forward, f);
        }

        r /= rMag;
        var u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    /// <inheritdoc cref="LookRotation(Vector3, Vector3)"/>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>The shortest rotation turning direction <paramref name="fromDirection"/> onto <paramref name="toDirection"/>.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        // Double precision keeps nearly opposite directions accurate, where 1 + dot cancels.
        double ax = fromDirection.x, ay = fromDirection.y, az = fromDirection.z;
        double bx = toDirection.x, by = toDirection.y, bz = toDirection.z;
        var lengths = System.Math.Sqrt(((ax * ax) + (ay * ay) + (az * az)) * ((bx * bx) + (by * by) + (bz * bz)));
        if (lengths < 1e-20 || !double.IsFinite(lengths))
        {
            return identity;
        }

        var w = lengths + (ax * bx) + (ay * by) + (az * bz);
        if (w < 1e-12 * lengths)
        {
            // Opposite directions: half a turn about any axis perpendicular to the first one.
            var a = fromDirection.normalized;
            var axis = Vector3.Cross(MathF.Abs(a.x) < 0.9f ? Vector3.right : Vector3.up, a).normalized;
            return new Quaternion(axis.x, axis.y, axis.z, 0f);
        }

        var cx = (ay * bz) - (az * by);
        var cy = (az * bx) - (ax * bz);
        var cz = (ax * by) - (ay * bx);
        var n = System.Math.Sqrt((cx * cx) + (cy * cy) + (cz * cz) + (w * w));
        return new Quaternion((float)(cx / n), (float)(cy / n), (float)(cz / n), (float)(w / n));
    }

    /// <summary>The opposite rotation.</summary>
    public static Quaternion Inverse(Quaternion rotation)
    {
        var sqrMag = Dot(rotation, rotation);
        if (sqrMag < float.Epsilon)
        {
            return identity;
        }

        var k = 1f / sqrMag;
        return new Quaternion(-rotation.x * k, -rotation.y * k, -rotation.z * k, rotation.w * k);
    }

    /// <summary>The angle in degrees [0, 180] of the rotation that takes <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        return dot > EqualityDot ? 0f : 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Spherical interpolation along the shorter arc; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc, extrapolating outside [0, 1].</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalize(a);
        b = Normalize(b);
        var cos = Dot(a, b);
        if (cos < 0f)
        {
            cos = -cos;
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        }

        float wa;
        float wb;
        if (cos > 0.9995f)
        {
            // Nearly the same rotation: the arc is a line to float precision.
            wa = 1f - t;
            wb = t;
        }
        else
        {
            var theta = MathF.Acos(cos);
            var invSin = 1f / MathF.Sin(theta);
            wa = MathF.Sin((1f - t) * theta) * invSin;
            wb = MathF.Sin(t * theta) * invSin;
        }

        return Normalize(new Quaternion(
            (a.x * wa) + (b.x * wb),
            (a.y * wa) + (b.y * wb),
            (a.z * wa) + (b.z * wb),
            (a.w * wa) + (b.w * wb)));
    }

    /// <summary>Normalized linear interpolation along the shorter arc; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Normalized linear interpolation along the shorter arc, extrapolating outside [0, 1].</summary>
    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var wb = Dot(a, b) < 0f ? -t : t;
        var wa = 1f - t;
        return Normalize(new Quaternion(
            (a.x * wa) + (b.x * wb),
            (a.y * wa) + (b.y * wb),
            (a.z * wa) + (b.z * wb),
            (a.w * wa) + (b.w * wb)));
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegreesDelta"/> degrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        var angle = Angle(from, to);
        if (angle == 0f)
        {
            return to;
        }

        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public readonly System.Numerics.Quaternion ToNumerics() => new(x, y, z, w);

    public static Quaternion FromNumerics(System.Numerics.Quaternion value) => new(value.X, value.Y, value.Z, value.W);

    /// <summary>Composition: the result applies <paramref name="rhs"/> first, then <paramref name="lhs"/>.</summary>
    public static Quaternion operator *(Quaternion lhs, Quaternion rhs) => new(
        (lhs.w * rhs.x) + (lhs.x * rhs.w) + (lhs.y * rhs.z) - (lhs.z * rhs.y),
        (lhs.w * rhs.y) + (lhs.y * rhs.w) + (lhs.z * rhs.x) - (lhs.x * rhs.z),
        (lhs.w * rhs.z) + (lhs.z * rhs.w) + (lhs.x * rhs.y) - (lhs.y * rhs.x),
        (lhs.w * rhs.w) - (lhs.x * rhs.x) - (lhs.y * rhs.y) - (lhs.z * rhs.z));

    /// <summary>Rotates <paramref name="point"/> by <paramref name="rotation"/> (which should be unit length).</summary>
    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        // v' = v + w t + q x t, with t = 2 (q x v).
        var qx = rotation.x;
        var qy = rotation.y;
        var qz = rotation.z;
        var tx = 2f * ((qy * point.z) - (qz * point.y));
        var ty = 2f * ((qz * point.x) - (qx * point.z));
        var tz = 2f * ((qx * point.y) - (qy * point.x));
        return new Vector3(
            point.x + (rotation.w * tx) + ((qy * tz) - (qz * ty)),
            point.y + (rotation.w * ty) + ((qz * tx) - (qx * tz)),
            point.z + (rotation.w * tz) + ((qx * ty) - (qy * tx)));
    }

    /// <summary>True when both describe the same rotation to within float precision (q and -q are equal).</summary>
    public static bool operator ==(Quaternion lhs, Quaternion rhs) => MathF.Abs(Dot(lhs, rhs)) > EqualityDot;

    public static bool operator !=(Quaternion lhs, Quaternion rhs) => !(lhs == rhs);

    /// <summary>Exact component equality, consistent with <see cref="GetHashCode"/>.</summary>
    public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() =>
        "(" + MathFormat.Component(x, "F5") + ", " + MathFormat.Component(y, "F5") + ", " + MathFormat.Component(z, "F5") + ", " + MathFormat.Component(w, "F5") + ")";

    /// <summary>The rotation whose matrix has columns <paramref name="r"/>, <paramref name="u"/>, <paramref name="f"/> (an orthonormal basis).</summary>
    private static Quaternion FromBasis(Vector3 r, Vector3 u, Vector3 f)
    {
        // Column-vector matrix: m[row, col]; column 0 = r, 1 = u, 2 = f.
        float m00 = r.x, m10 = r.y, m20 = r.z;
        float m01 = u.x, m11 = u.y, m21 = u.z;
        float m02 = f.x, m12 = f.y, m22 = f.z;
        var trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            var s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return Normalize(q);
    }

    private static Vector3 ToEulerDegrees(Quaternion rotation)
    {
        // Work in double so that angles near the poles stay accurate.
        double qx = rotation.x, qy = rotation.y, qz = rotation.z, qw = rotation.w;
        var n = System.Math.Sqrt((qx * qx) + (qy * qy) + (qz * qz) + (qw * qw));
        if (n < 1e-30 || !double.IsFinite(n))
        {
            return Vector3.zero;
        }

        qx /= n;
        qy /= n;
        qz /= n;
        qw /= n;

        // Rotation matrix entries used below (column-vector convention).
        var m02 = 2.0 * ((qx * qz) + (qw * qy));
        var m10 = 2.0 * ((qx * qy) + (qw * qz));
        var m11 = 1.0 - (2.0 * ((qx * qx) + (qz * qz)));
        var m12 = 2.0 * ((qy * qz) - (qw * qx));
        var m22 = 1.0 - (2.0 * ((qx * qx) + (qy * qy)));

        // M = Ry(b) Rx(a) Rz(c): m12 = -sin a, (m10, m11) = cos a (sin c, cos c), (m02, m22) = cos a (sin b, cos b).
        var cosPitch = System.Math.Sqrt((m10 * m10) + (m11 * m11));
        var pitch = System.Math.Atan2(-m12, cosPitch);
        double yaw;
        double roll;
        if (cosPitch > 1e-7)
        {
            yaw = System.Math.Atan2(m02, m22);
            roll = System.Math.Atan2(m10, m11);
        }
        else
        {
            // Looking straight up or down: yaw and roll share one axis, so put it all in yaw.
            var m00 = 1.0 - (2.0 * ((qy * qy) + (qz * qz)));
            var m20 = 2.0 * ((qx * qz) - (qw * qy));
            yaw = System.Math.Atan2(-m20, m00);
            roll = 0.0;
        }

        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    private static float WrapDegrees(double radians)
    {
        var degrees = radians * (180.0 / System.Math.PI) % 360.0;
        if (degrees < 0.0)
        {
            degrees += 360.0;
        }

        var result = (float)degrees;
        return result >= 360f ? 0f : result;
    }
}
