/*
 * Represents position, rotation and scale, or any other linear map on four-component vectors, as
 * sixteen floats. TRS builds a matrix from its parts, the product operator chains matrices, and
 * the Multiply methods apply one to points or directions. The determinant and the inverse share
 * one route: Cofactors computes twelve 2x2 minors, and Determinant combines them. Comparison comes
 * in two strengths, approximate through the operators and exact through Equals and the hash code.
 * As a mutable struct it is copied on assignment, so writing a field changes only that copy.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// A 4x4 transform matrix for column vectors (<c>M * v</c>); field <c>mRC</c> is row R, column C, and the
/// translation lives in the last column.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// Each line declares one column, so in memory the fields run column by column, not row by row.
    /// Code that reads the struct as raw floats would depend on this order.
    /// </summary>
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    /// <summary>A matrix from its four columns.</summary>
    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        m00 = column0.x;
        m10 = column0.y;
        m20 = column0.z;
        m30 = column0.w;
        m01 = column1.x;
        m11 = column1.y;
        m21 = column1.z;
        m31 = column1.w;
        m02 = column2.x;
        m12 = column2.y;
        m22 = column2.z;
        m32 = column2.w;
        m03 = column3.x;
        m13 = column3.y;
        m23 = column3.z;
        m33 = column3.w;
    }

    /// <summary>
    /// The default struct value has every element 0, including m33, so it is not a neutral
    /// transform; use identity for that.
    /// </summary>
    public static Matrix4x4 zero => default;

    public static Matrix4x4 identity => new(new Vector4(1f, 0f, 0f, 0f), new Vector4(0f, 1f, 0f, 0f), new Vector4(0f, 0f, 1f, 0f), new Vector4(0f, 0f, 0f, 1f));

    /// <summary>
    /// The row comes first, so [0, 3] is m03, the x translation, while [3, 0] is m30 in the bottom
    /// row. An index outside 0..3 throws for both reading and writing.
    /// </summary>
    public float this[int row, int column]
    {
        readonly get => (row, column) switch
        {
            (0, 0) => m00,
            (0, 1) => m01,
            (0, 2) => m02,
            (0, 3) => m03,
            (1, 0) => m10,
            (1, 1) => m11,
            (1, 2) => m12,
            (1, 3) => m13,
            (2, 0) => m20,
            (2, 1) => m21,
            (2, 2) => m22,
            (2, 3) => m23,
            (3, 0) => m30,
            (3, 1) => m31,
            (3, 2) => m32,
            (3, 3) => m33,
            _ => throw new IndexOutOfRangeException("Matrix4x4 row and column must be 0..3."),
        };
        set
        {
            switch ((row, column))
            {
                case (0, 0): m00 = value; break;
                case (0, 1): m01 = value; break;
                case (0, 2): m02 = value; break;
                case (0, 3): m03 = value; break;
                case (1, 0): m10 = value; break;
                case (1, 1): m11 = value; break;
                case (1, 2): m12 = value; break;
                case (1, 3): m13 = value; break;
                case (2, 0): m20 = value; break;
                case (2, 1): m21 = value; break;
                case (2, 2): m22 = value; break;
                case (2, 3): m23 = value; break;
                case (3, 0): m30 = value; break;
                case (3, 1): m31 = value; break;
                case (3, 2): m32 = value; break;
                case (3, 3): m33 = value; break;
                default: throw new IndexOutOfRangeException("Matrix4x4 row and column must be 0..3.");
            }
        }
    }

    /// <summary>
    /// Goes through the approximate == operator, so a matrix that is off by slight rounding can
    /// still count as identity.
    /// </summary>
    public readonly bool isIdentity => this == identity;

    /// <summary>
    /// Hands the rows to a constructor that expects columns, which swaps mRC with mCR.
    /// </summary>
    public readonly Matrix4x4 transpose => new(GetRow(0), GetRow(1), GetRow(2), GetRow(3));

    public readonly float determinant
    {
        // The sign shows whether the transform mirrors, and for a TRS matrix with a unit rotation
        // the size is the product of the three scale factors: scale (2, 4, 5) gives 40.
        get
        {
            Cofactors(this, out var s, out var c);
            return Determinant(s, c);
        }
    }

    /// <summary>The inverse matrix, or <see cref="zero"/> when the matrix is singular.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            Cofactors(this, out var s, out var c);
            var det = Determinant(s, c);
            // Only a determinant of exactly 0 counts as singular, with no tolerance, so a nearly
            // flat matrix still gets an inverse with very large elements. Infinite and NaN
            // determinants also end here. Callers must check for the zero matrix, as no exception
            // is thrown.
            if (det == 0f || !float.IsFinite(det))
            {
                return zero;
            }

            var k = 1f / det;
            Matrix4x4 r;
            // The adjugate times 1/det. Columns 0 and 1 of the result use the bottom-row minors c,
            // columns 2 and 3 the top-row minors s, and the signs alternate like a chessboard. For
            // scale (2, 4, 5), s.C0 is 8 and c.C5 is 5, so det is 40 and r.m00 is 4 * 5 / 40 =
            // 0.5, the reciprocal of 2.
            r.m00 = ((m11 * c.C5) - (m12 * c.C4) + (m13 * c.C3)) * k;
            r.m01 = ((-m01 * c.C5) + (m02 * c.C4) - (m03 * c.C3)) * k;
            r.m02 = ((m31 * s.C5) - (m32 * s.C4) + (m33 * s.C3)) * k;
            r.m03 = ((-m21 * s.C5) + (m22 * s.C4) - (m23 * s.C3)) * k;
            r.m10 = ((-m10 * c.C5) + (m12 * c.C2) - (m13 * c.C1)) * k;
            r.m11 = ((m00 * c.C5) - (m02 * c.C2) + (m03 * c.C1)) * k;
            r.m12 = ((-m30 * s.C5) + (m32 * s.C2) - (m33 * s.C1)) * k;
            r.m13 = ((m20 * s.C5) - (m22 * s.C2) + (m23 * s.C1)) * k;
            r.m20 = ((m10 * c.C4) - (m11 * c.C2) + (m13 * c.C0)) * k;
            r.m21 = ((-m00 * c.C4) + (m01 * c.C2) - (m03 * c.C0)) * k;
            r.m22 = ((m30 * s.C4) - (m31 * s.C2) + (m33 * s.C0)) * k;
            r.m23 = ((-m20 * s.C4) + (m21 * s.C2) - (m23 * s.C0)) * k;
            r.m30 = ((-m10 * c.C3) + (m11 * c.C1) - (m12 * c.C0)) * k;
            r.m31 = ((m00 * c.C3) - (m01 * c.C1) + (m02 * c.C0)) * k;
            r.m32 = ((-m30 * s.C3) + (m31 * s.C1) - (m32 * s.C0)) * k;
            r.m33 = ((m20 * s.C3) - (m21 * s.C1) + (m22 * s.C0)) * k;
            return r;
        }
    }

    /// <summary>Translation, then rotation, then scale read right to left: <c>T * R * S</c>.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // The formulas below give a pure rotation only for a unit quaternion, and nothing here
        // normalizes it; another length also stretches or skews the result.
        float x = rotation.x, y = rotation.y, z = rotation.z, w = rotation.w;
        float xx = x * x, yy = y * y, zz = z * z;
        float xy = x * y, xz = x * z, yz = y * z;
        float wx = w * x, wy = w * y, wz = w * z;

        Matrix4x4 m;
        // Each rotation column is multiplied by one scale component, so scaling acts along the
        // object's own axes before the rotation. For 90 degrees about z, z and w are both about
        // 0.7071, so with scale 1 m00 is 1 - 2 * 0.5 = 0 and m10 is 2 * 0.5 = 1: the x axis turns
        // onto y. A scale component of 0 empties its column and leaves the matrix without an
        // inverse.
        m.m00 = (1f - (2f * (yy + zz))) * scale.x;
        m.m10 = 2f * (xy + wz) * scale.x;
        m.m20 = 2f * (xz - wy) * scale.x;
        m.m30 = 0f;
        m.m01 = 2f * (xy - wz) * scale.y;
        m.m11 = (1f - (2f * (xx + zz))) * scale.y;
        m.m21 = 2f * (yz + wx) * scale.y;
        m.m31 = 0f;
        m.m02 = 2f * (xz + wy) * scale.z;
        m.m12 = 2f * (yz - wx) * scale.z;
        m.m22 = (1f - (2f * (xx + yy))) * scale.z;
        m.m32 = 0f;
        m.m03 = position.x;
        m.m13 = position.y;
        m.m23 = position.z;
        // With m30, m31 and m32 at 0, this makes the bottom row (0, 0, 0, 1), the affine form for
        // which MultiplyPoint3x4 agrees with MultiplyPoint.
        m.m33 = 1f;
        return m;
    }

    public static Matrix4x4 Translate(Vector3 vector) => TRS(vector, Quaternion.identity, Vector3.one);

    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.zero, q, Vector3.one);

    public static Matrix4x4 Scale(Vector3 vector) => TRS(Vector3.zero, Quaternion.identity, vector);

    public static Matrix4x4 Inverse(Matrix4x4 m) => m.inverse;

    public static Matrix4x4 Transpose(Matrix4x4 m) => m.transpose;

    /// <summary>
    /// Columns 0 to 2 are where the x, y and z axes land, and column 3 holds the translation.
    /// </summary>
    public readonly Vector4 GetColumn(int index) => index switch
    {
        0 => new Vector4(m00, m10, m20, m30),
        1 => new Vector4(m01, m11, m21, m31),
        2 => new Vector4(m02, m12, m22, m32),
        3 => new Vector4(m03, m13, m23, m33),
        _ => throw new IndexOutOfRangeException("Matrix4x4 column must be 0..3."),
    };

    public readonly Vector4 GetRow(int index) => index switch
    {
        0 => new Vector4(m00, m01, m02, m03),
        1 => new Vector4(m10, m11, m12, m13),
        2 => new Vector4(m20, m21, m22, m23),
        3 => new Vector4(m30, m31, m32, m33),
        _ => throw new IndexOutOfRangeException("Matrix4x4 row must be 0..3."),
    };

    /// <summary>The translation part.</summary>
    public readonly Vector3 GetPosition() => new(m03, m13, m23);

    /// <summary>Transforms a point with the full matrix, dividing by the resulting w.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        var px = (m00 * point.x) + (m01 * point.y) + (m02 * point.z) + m03;
        var py = (m10 * point.x) + (m11 * point.y) + (m12 * point.z) + m13;
        var pz = (m20 * point.x) + (m21 * point.y) + (m22 * point.z) + m23;
        // Stays 1 for an affine matrix, so the division changes nothing there; it matters for
        // projections, where w varies with the point. A w of 0 gives infinite or NaN components,
        // not an exception.
        var pw = (m30 * point.x) + (m31 * point.y) + (m32 * point.z) + m33;
        var k = 1f / pw;
        return new Vector3(px * k, py * k, pz * k);
    }

    /// <summary>Transforms a point by an affine matrix (the bottom row is ignored); faster than <see cref="MultiplyPoint"/>.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        (m00 * point.x) + (m01 * point.y) + (m02 * point.z) + m03,
        (m10 * point.x) + (m11 * point.y) + (m12 * point.z) + m13,
        (m20 * point.x) + (m21 * point.y) + (m22 * point.z) + m23);

    /// <summary>Transforms a direction: rotation and scale, no translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        (m00 * vector.x) + (m01 * vector.y) + (m02 * vector.z),
        (m10 * vector.x) + (m11 * vector.y) + (m12 * vector.z),
        (m20 * vector.x) + (m21 * vector.y) + (m22 * vector.z));

    // System.Numerics uses row vectors (v * M, translation in M41..M43), so its matrix is the transpose of ours.
    public readonly System.Numerics.Matrix4x4 ToNumerics() => new(
        m00, m10, m20, m30,
        m01, m11, m21, m31,
        m02, m12, m22, m32,
        m03, m13, m23, m33);

    /// <summary>
    /// Each System.Numerics row becomes one of our columns, which undoes the transpose made by
    /// ToNumerics, so a round trip returns the same elements.
    /// </summary>
    public static Matrix4x4 FromNumerics(System.Numerics.Matrix4x4 value) => new(
        new Vector4(value.M11, value.M12, value.M13, value.M14),
        new Vector4(value.M21, value.M22, value.M23, value.M24),
        new Vector4(value.M31, value.M32, value.M33, value.M34),
        new Vector4(value.M41, value.M42, value.M43, value.M44));

    /// <summary>Composition: the result applies <paramref name="rhs"/> first, then <paramref name="lhs"/>.</summary>
    public static Matrix4x4 operator *(Matrix4x4 lhs, Matrix4x4 rhs)
    {
        Matrix4x4 r;
        // Element mRC is row R of lhs times column C of rhs, so order matters. Translate by (1, 0,
        // 0) times scale by 2 has m00 = 2 and m03 = 1, taking x = 1 to 3; the reverse product has
        // m03 = 2 and takes it to 4.
        r.m00 = (lhs.m00 * rhs.m00) + (lhs.m01 * rhs.m10) + (lhs.m02 * rhs.m20) + (lhs.m03 * rhs.m30);
        r.m01 = (lhs.m00 * rhs.m01) + (lhs.m01 * rhs.m11) + (lhs.m02 * rhs.m21) + (lhs.m03 * rhs.m31);
        r.m02 = (lhs.m00 * rhs.m02) + (lhs.m01 * rhs.m12) + (lhs.m02 * rhs.m22) + (lhs.m03 * rhs.m32);
        r.m03 = (lhs.m00 * rhs.m03) + (lhs.m01 * rhs.m13) + (lhs.m02 * rhs.m23) + (lhs.m03 * rhs.m33);
        r.m10 = (lhs.m10 * rhs.m00) + (lhs.m11 * rhs.m10) + (lhs.m12 * rhs.m20) + (lhs.m13 * rhs.m30);
        r.m11 = (lhs.m10 * rhs.m01) + (lhs.m11 * rhs.m11) + (lhs.m12 * rhs.m21) + (lhs.m13 * rhs.m31);
        r.m12 = (lhs.m10 * rhs.m02) + (lhs.m11 * rhs.m12) + (lhs.m12 * rhs.m22) + (lhs.m13 * rhs.m32);
        r.m13 = (lhs.m10 * rhs.m03) + (lhs.m11 * rhs.m13) + (lhs.m12 * rhs.m23) + (lhs.m13 * rhs.m33);
        r.m20 = (lhs.m20 * rhs.m00) + (lhs.m21 * rhs.m10) + (lhs.m22 * rhs.m20) + (lhs.m23 * rhs.m30);
        r.m21 = (lhs.m20 * rhs.m01) + (lhs.m21 * rhs.m11) + (lhs.m22 * rhs.m21) + (lhs.m23 * rhs.m31);
        r.m22 = (lhs.m20 * rhs.m02) + (lhs.m21 * rhs.m12) + (lhs.m22 * rhs.m22) + (lhs.m23 * rhs.m32);
        r.m23 = (lhs.m20 * rhs.m03) + (lhs.m21 * rhs.m13) + (lhs.m22 * rhs.m23) + (lhs.m23 * rhs.m33);
        r.m30 = (lhs.m30 * rhs.m00) + (lhs.m31 * rhs.m10) + (lhs.m32 * rhs.m20) + (lhs.m33 * rhs.m30);
        r.m31 = (lhs.m30 * rhs.m01) + (lhs.m31 * rhs.m11) + (lhs.m32 * rhs.m21) + (lhs.m33 * rhs.m31);
        r.m32 = (lhs.m30 * rhs.m02) + (lhs.m31 * rhs.m12) + (lhs.m32 * rhs.m22) + (lhs.m33 * rhs.m32);
        r.m33 = (lhs.m30 * rhs.m03) + (lhs.m31 * rhs.m13) + (lhs.m32 * rhs.m23) + (lhs.m33 * rhs.m33);
        return r;
    }

    /// <summary>
    /// Keeps the resulting w and does not divide by it. An input w of 1 picks up the translation
    /// column, and a w of 0 leaves it out.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 lhs, Vector4 vector) => new(
        (lhs.m00 * vector.x) + (lhs.m01 * vector.y) + (lhs.m02 * vector.z) + (lhs.m03 * vector.w),
        (lhs.m10 * vector.x) + (lhs.m11 * vector.y) + (lhs.m12 * vector.z) + (lhs.m13 * vector.w),
        (lhs.m20 * vector.x) + (lhs.m21 * vector.y) + (lhs.m22 * vector.z) + (lhs.m23 * vector.w),
        (lhs.m30 * vector.x) + (lhs.m31 * vector.y) + (lhs.m32 * vector.z) + (lhs.m33 * vector.w));

    /// <summary>Approximate equality: every column compares equal as a <see cref="Vector4"/>.</summary>
    public static bool operator ==(Matrix4x4 lhs, Matrix4x4 rhs) =>
        lhs.GetColumn(0) == rhs.GetColumn(0) && lhs.GetColumn(1) == rhs.GetColumn(1) &&
        lhs.GetColumn(2) == rhs.GetColumn(2) && lhs.GetColumn(3) == rhs.GetColumn(3);

    public static bool operator !=(Matrix4x4 lhs, Matrix4x4 rhs) => !(lhs == rhs);

    /// <summary>Exact element equality, consistent with <see cref="GetHashCode"/>.</summary>
    public readonly bool Equals(Matrix4x4 other) =>
        GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1)) &&
        GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    /// <summary>
    /// Exact, unlike ==, so two matrices can be == and still not be Equals.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    /// <summary>
    /// Hashes by column to match Equals. Matrices that are merely == may hash differently, so
    /// hashed collections treat them as separate keys.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));

    /// <summary>Four lines, one per row.</summary>
    public override readonly string ToString() =>
        RowText(GetRow(0)) + "\n" + RowText(GetRow(1)) + "\n" + RowText(GetRow(2)) + "\n" + RowText(GetRow(3)) + "\n";

    /// <summary>
    /// Five decimals separated by tabs; MathFormat drops the minus sign from values that round to
    /// zero.
    /// </summary>
    private static string RowText(Vector4 row) =>
        MathFormat.Component(row.x, "F5") + "\t" + MathFormat.Component(row.y, "F5") + "\t" +
        MathFormat.Component(row.z, "F5") + "\t" + MathFormat.Component(row.w, "F5");

    /// <summary>2x2 minors of the top two rows (<paramref name="s"/>) and bottom two rows (<paramref name="c"/>).</summary>
    private static void Cofactors(in Matrix4x4 m, out Minors s, out Minors c)
    {
        // Arguments follow the column pairs 01, 02, 03, 12, 13, 23 for C0 to C5. The inverse and
        // Determinant pick minors by these positions, so the order must not change.
        s = new Minors(
            (m.m00 * m.m11) - (m.m10 * m.m01),
            (m.m00 * m.m12) - (m.m10 * m.m02),
            (m.m00 * m.m13) - (m.m10 * m.m03),
            (m.m01 * m.m12) - (m.m11 * m.m02),
            (m.m01 * m.m13) - (m.m11 * m.m03),
            (m.m02 * m.m13) - (m.m12 * m.m03));
        // Same column pairs as above, taken from rows 2 and 3.
        c = new Minors(
            (m.m20 * m.m31) - (m.m30 * m.m21),
            (m.m20 * m.m32) - (m.m30 * m.m22),
            (m.m20 * m.m33) - (m.m30 * m.m23),
            (m.m21 * m.m32) - (m.m31 * m.m22),
            (m.m21 * m.m33) - (m.m31 * m.m23),
            (m.m22 * m.m33) - (m.m32 * m.m23));
    }

    /// <summary>
    /// Laplace expansion along the top two rows: each top minor meets the bottom minor of the two
    /// columns it leaves out, such as C0 (columns 0 and 1) with C5 (columns 2 and 3). The pairs 02
    /// and 13 take a minus sign.
    /// </summary>
    private static float Determinant(in Minors s, in Minors c) =>
        (s.C0 * c.C5) - (s.C1 * c.C4) + (s.C2 * c.C3) + (s.C3 * c.C2) - (s.C4 * c.C1) + (s.C5 * c.C0);

    /// <summary>
    /// Six minors of one row pair, one for each way to choose two of the four columns.
    /// </summary>
    private readonly record struct Minors(float C0, float C1, float C2, float C3, float C4, float C5);
}
