/*
 * Holds four floats as a plain value and does component-wise arithmetic on them, with w weighing
 * the same as x, y and z in lengths, dot products and comparisons. The operators build new values
 * and leave their operands unchanged. Conversion to and from Vector3 is implicit, so a round trip
 * through it resets w to 0. Equality comes in two kinds: == tolerates a tiny distance, while
 * Equals and GetHashCode use the exact components.
 */
namespace OutpostStrike.Engine;

/// <summary>A four-component vector: homogeneous points, shader parameters, colours as vectors.</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public Vector4(float x, float y, float z)
        : this(x, y, z, 0f)
    {
    }

    public static Vector4 zero => default;

    public static Vector4 one => new(1f, 1f, 1f, 1f);

    public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

    /// <summary>
    /// w counts too: (0, 3, 0, 4) gives 25, hence a magnitude of 5.
    /// </summary>
    public readonly float sqrMagnitude => (x * x) + (y * y) + (z * z) + (w * w);

    public static float Dot(Vector4 a, Vector4 b) => (a.x * b.x) + (a.y * b.y) + (a.z * b.z) + (a.w * b.w);

    /// <summary>Interpolates from a to b; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t)
    {
        // Without the clamp, t = 1.5 would carry the result half the span beyond b.
        t = Mathf.Clamp01(t);
        return new(a.x + ((b.x - a.x) * t), a.y + ((b.y - a.y) * t), a.z + ((b.z - a.z) * t), a.w + ((b.w - a.w) * t));
    }

    public readonly System.Numerics.Vector4 ToNumerics() => new(x, y, z, w);

    public static Vector4 FromNumerics(System.Numerics.Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);

    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);

    public static Vector4 operator -(Vector4 a) => new(-a.x, -a.y, -a.z, -a.w);

    public static Vector4 operator *(Vector4 a, float d) => new(a.x * d, a.y * d, a.z * d, a.w * d);

    public static Vector4 operator *(float d, Vector4 a) => new(a.x * d, a.y * d, a.z * d, a.w * d);

    /// <summary>
    /// Float division does not throw: d = 0 turns nonzero components into infinities and zero ones
    /// into NaN.
    /// </summary>
    public static Vector4 operator /(Vector4 a, float d) => new(a.x / d, a.y / d, a.z / d, a.w / d);

    /// <summary>Approximate equality, with the same threshold as <see cref="Vector3"/>.</summary>
    public static bool operator ==(Vector4 lhs, Vector4 rhs) => (lhs - rhs).sqrMagnitude < Vector3.EqualitySqrDistance;

    /// <summary>
    /// A NaN component makes == false, so such a vector is != even to itself.
    /// </summary>
    public static bool operator !=(Vector4 lhs, Vector4 rhs) => !(lhs == rhs);

    /// <summary>Adds w = 0.</summary>
    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0f);

    /// <summary>Drops w.</summary>
    public static implicit operator Vector3(Vector4 v) => new(v.x, v.y, v.z);

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, so a vector holding NaN can still be found as a
    /// dictionary key.
    /// </summary>
    public readonly bool Equals(Vector4 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() =>
        "(" + MathFormat.Component(x, "F2") + ", " + MathFormat.Component(y, "F2") + ", " + MathFormat.Component(z, "F2") + ", " + MathFormat.Component(w, "F2") + ")";
}
