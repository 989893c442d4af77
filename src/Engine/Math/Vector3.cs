using System.Runtime.CompilerServices;

namespace OutpostStrike.Engine;

/// <summary>A 3D vector or point. Left-handed axes: +x right, +y up, +z forward.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>Below this length a vector is treated as zero when normalizing.</summary>
    internal const float NormalizeEpsilon = 1e-5f;

    /// <summary>Squared distance under which two vectors compare equal with <c>==</c>.</summary>
    internal const float EqualitySqrDistance = 9.99999944e-11f;

    private const float AngleSqrEpsilon = 1e-15f;

    public float x;
    public float y;
    public float z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public static Vector3 zero => default;

    public static Vector3 one => new(1f, 1f, 1f);

    public static Vector3 up => new(0f, 1f, 0f);

    public static Vector3 down => new(0f, -1f, 0f);

    public static Vector3 left => new(-1f, 0f, 0f);

    public static Vector3 right => new(1f, 0f, 0f);

    public static Vector3 forward => new(0f, 0f, 1f);

    public static Vector3 back => new(0f, 0f, -1f);

    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static Vector3 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>Component by index: 0 is x, 1 is y, 2 is z.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Vector3 index must be 0, 1 or 2."),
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
                default:
                    throw new IndexOutOfRangeException("Vector3 index must be 0, 1 or 2.");
            }
        }
    }

    public readonly float magnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => MathF.Sqrt((x * x) + (y * y) + (z * z));
    }

    public readonly float sqrMagnitude
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (x * x) + (y * y) + (z * z);
    }

    /// <summary>This vector scaled to length 1, or zero when it is too short to have a direction.</summary>
    public readonly Vector3 normalized => Normalize(this);

    /// <summary>True when no component is NaN or infinite.</summary>
    public readonly bool IsFinite => float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    /// <summary>Scales this vector to length 1 in place, or sets it to zero when too short.</summary>
    public void Normalize() => this = Normalize(this);

    public static Vector3 Normalize(Vector3 value)
    {
        var mag = value.magnitude;
        return mag > NormalizeEpsilon ? value / mag : zero;
    }

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector3 lhs, Vector3 rhs) => (lhs.x * rhs.x) + (lhs.y * rhs.y) + (lhs.z * rhs.z);

    /// <summary>Cross product; with left-handed axes, Cross(up, forward) is right.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Cross(Vector3 lhs, Vector3 rhs) => new(
        (lhs.y * rhs.z) - (lhs.z * rhs.y),
        (lhs.z * rhs.x) - (lhs.x * rhs.z),
        (lhs.x * rhs.y) - (lhs.y * rhs.x));

    /// <summary>Interpolates from a to b; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t), a.z + ((b.z - a.z) * t));

    /// <summary>Moves toward <paramref name="target"/> by at most <paramref name="maxDistanceDelta"/> without passing it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var sqrDist = delta.sqrMagnitude;
        if (sqrDist == 0f || (maxDistanceDelta >= 0f && sqrDist <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        return current + (delta * (maxDistanceDelta / MathF.Sqrt(sqrDist)));
    }

    /// <summary>Component-wise product.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    /// <summary>Multiplies this vector component-wise by <paramref name="scale"/>.</summary>
    public void Scale(Vector3 scale)
    {
        x *= scale.x;
        y *= scale.y;
        z *= scale.z;
    }

    /// <summary>The part of <paramref name="vector"/> along <paramref name="onNormal"/> (which need not be unit length).</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var sqrMag = Dot(onNormal, onNormal);
        return sqrMag < float.Epsilon ? zero : onNormal * (Dot(vector, onNormal) / sqrMag);
    }

    /// <summary>The part of <paramref name="vector"/> lying in the plane with normal <paramref name="planeNormal"/>.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>Unsigned angle between two directions, in degrees [0, 180]; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denominator < AngleSqrEpsilon)
        {
            return 0f;
        }

        var cos = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * Mathf.Rad2Deg;
    }

    /// <summary>Angle in degrees [-180, 180]; its sign follows the left-hand rule about <paramref name="axis"/> (forward to right about up is +90).</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) =>
        Angle(from, to) * Mathf.Sign(Dot(axis, Cross(from, to)));

    /// <summary>The vector shortened to at most <paramref name="maxLength"/>.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var sqrMag = vector.sqrMagnitude;
        return sqrMag > maxLength * maxLength ? vector * (maxLength / MathF.Sqrt(sqrMag)) : vector;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Min(Vector3 lhs, Vector3 rhs) => new(MathF.Min(lhs.x, rhs.x), MathF.Min(lhs.y, rhs.y), MathF.Min(lhs.z, rhs.z));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Max(Vector3 lhs, Vector3 rhs) => new(MathF.Max(lhs.x, rhs.x), MathF.Max(lhs.y, rhs.y), MathF.Max(lhs.z, rhs.z));

    /// <summary>Mirrors <paramref name="inDirection"/> off the plane with unit normal <paramref name="inNormal"/>.</summary>
    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal) => inDirection - (inNormal * (2f * Dot(inNormal, inDirection)));

    /// <summary>
    /// Critically damped approach to <paramref name="target"/> that reaches it in roughly <paramref name="smoothTime"/>
    /// seconds, never overshoots, and moves at most <paramref name="maxSpeed"/> units per second.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var k = omega * deltaTime;
        var decay = 1f / (1f + k + (0.48f * k * k) + (0.235f * k * k * k));

        var goal = target;
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        var temp = (currentVelocity + (change * omega)) * deltaTime;
        currentVelocity = (currentVelocity - (temp * omega)) * decay;
        var output = target + ((change + temp) * decay);

        // Reaching or passing the goal ends the approach: stop on it, or the leftover speed would carry past it.
        if (Dot(goal - current, output - goal) >= 0f)
        {
            output = goal;
            currentVelocity = zero;
        }

        return output;
    }

    public readonly System.Numerics.Vector3 ToNumerics() => new(x, y, z);

    public static Vector3 FromNumerics(System.Numerics.Vector3 value) => new(value.X, value.Y, value.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Approximate equality: true when the vectors are closer than about 1e-5.</summary>
    public static bool operator ==(Vector3 lhs, Vector3 rhs) => (lhs - rhs).sqrMagnitude < EqualitySqrDistance;

    public static bool operator !=(Vector3 lhs, Vector3 rhs) => !(lhs == rhs);

    /// <summary>Exact component equality, consistent with <see cref="GetHashCode"/>.</summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() => ToString("F2");

    /// <summary>Text such as "(1.00, 2.50, -3.00)", components formatted with <paramref name="format"/> in the invariant culture.</summary>
    public readonly string ToString(string? format) =>
        "(" + MathFormat.Component(x, format) + ", " + MathFormat.Component(y, format) + ", " + MathFormat.Component(z, format) + ")";
}
