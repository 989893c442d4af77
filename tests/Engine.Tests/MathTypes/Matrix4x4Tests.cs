/*
 * Checks Matrix4x4 against the vector and quaternion maths it should agree with, and against
 * System.Numerics as a second implementation. The theories draw shared poses from Poses, build a
 * matrix with TRS and compare what it does to a probe point, while the facts use hand-built
 * matrices for projection, singular and composed cases. AssertNearIdentity is the common check for
 * inverses. The tests keep no state between them, so they can run in any order.
 */
namespace OutpostStrike.Engine.Tests.MathTypes;

public class Matrix4x4Tests
{
    /// <summary>
    /// Poses run from the trivial one to awkward ones: the third mixes three angles with uneven
    /// scale, and the last pitches to 89 degrees and mirrors x, which makes its determinant
    /// negative (-0.25).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { Vector3.zero, Vector3.zero, Vector3.one },
        { new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f), Vector3.one },
        { new Vector3(-5f, 0.5f, 10f), new Vector3(30f, -45f, 120f), new Vector3(2f, 0.5f, 3f) },
        { new Vector3(0f, 100f, -7f), new Vector3(89f, 10f, -20f), new Vector3(-1f, 1f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void TRS_ScalesThenRotatesThenTranslates(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var rotation = Quaternion.Euler(euler);
        var m = Matrix4x4.TRS(position, rotation, scale);
        var p = new Vector3(0.5f, -2f, 1.5f);

        // Scale has to come before rotation: with uneven scale, swapping the two gives a different
        // point. The same value without the position is the expectation for MultiplyVector, since
        // directions must not pick up translation.
        var expected = position + (rotation * Vector3.Scale(scale, p));
        MathAssert.Near(expected, m.MultiplyPoint3x4(p));
        MathAssert.Near(expected, m.MultiplyPoint(p));
        MathAssert.Near(rotation * Vector3.Scale(scale, p), m.MultiplyVector(p));
        MathAssert.Near(scale.x * scale.y * scale.z, m.determinant, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Inverse_UndoesTRS(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var m = Matrix4x4.TRS(position, Quaternion.Euler(euler), scale);
        var p = new Vector3(3f, -1f, 0.25f);

        // Both orders are checked because matrix multiplication does not commute.
        AssertNearIdentity(m * m.inverse);
        AssertNearIdentity(m.inverse * m);
        MathAssert.Near(p, m.inverse.MultiplyPoint3x4(m.MultiplyPoint3x4(p)), 1e-3f);
    }

    [Fact]
    public void Inverse_OfAGeneralMatrixMatchesSystemNumerics()
    {
        // The bottom row is not 0, 0, 0, 1, so an inverse that takes a shortcut for affine
        // matrices would fail here although it passes on TRS poses.
        var m = new Matrix4x4(
            new Vector4(2f, 0.5f, -1f, 0.1f),
            new Vector4(0f, 3f, 1f, -0.2f),
            new Vector4(1f, -2f, 4f, 0.3f),
            new Vector4(5f, 1f, -3f, 1f));

        // ToNumerics transposes, but the inverse of a transpose is the transpose of the inverse,
        // so converting the result back gives a matrix comparable cell by cell. The determinant is
        // unchanged by transposing and is compared directly.
        Assert.True(System.Numerics.Matrix4x4.Invert(m.ToNumerics(), out var expected));
        var actual = m.inverse;
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                MathAssert.Near(Matrix4x4.FromNumerics(expected)[row, col], actual[row, col], 1e-5f);
            }
        }

        AssertNearIdentity(m * actual);
        MathAssert.Near(m.ToNumerics().GetDeterminant(), m.determinant, 1e-4f);
    }

    [Fact]
    public void Inverse_OfASingularMatrixIsZero()
    {
        // Zero y scale flattens space, so no inverse exists. Callers get the zero matrix rather
        // than an exception or NaN.
        var flat = Matrix4x4.Scale(new Vector3(1f, 0f, 1f));
        Assert.Equal(0f, flat.determinant);
        Assert.Equal(Matrix4x4.zero, flat.inverse);
    }

    [Fact]
    public void Composition_AppliesTheRightOperandFirst()
    {
        var a = Matrix4x4.TRS(new Vector3(1f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f), Vector3.one);
        var b = Matrix4x4.TRS(new Vector3(0f, 0f, 2f), Quaternion.Euler(45f, 0f, 0f), new Vector3(2f, 2f, 2f));
        var p = new Vector3(1f, 1f, 1f);

        MathAssert.Near(a.MultiplyPoint3x4(b.MultiplyPoint3x4(p)), (a * b).MultiplyPoint3x4(p));
        // The position of a * b is b's translation carried through a: the yaw turns (0, 0, 2) into
        // (2, 0, 0), and adding (1, 0, 0) gives (3, 0, 0).
        MathAssert.Near(new Vector3(1f, 0f, 0f) + (Quaternion.Euler(0f, 90f, 0f) * new Vector3(0f, 0f, 2f)), (a * b).GetPosition());
    }

    [Fact]
    public void MultiplyPoint_DividesByW()
    {
        // w = z: a pinhole projection onto the z = 1 plane.
        var project = Matrix4x4.identity;
        project.m32 = 1f;
        project.m33 = 0f;

        // The point (2, 4, 2) gets w = 2, so MultiplyPoint halves it to (1, 2, 1).
        // MultiplyPoint3x4 ignores the bottom row and leaves it alone, and the Vector4 product
        // exposes the undivided w.
        MathAssert.Near(new Vector3(1f, 2f, 1f), project.MultiplyPoint(new Vector3(2f, 4f, 2f)));
        MathAssert.Near(new Vector3(2f, 4f, 2f), project.MultiplyPoint3x4(new Vector3(2f, 4f, 2f)));
        Assert.Equal(new Vector4(2f, 4f, 2f, 2f), project * new Vector4(2f, 4f, 2f, 1f));
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void Numerics_IsTheTransposeAndTransformsTheSame(Vector3 position, Vector3 euler, Vector3 scale)
    {
        var rotation = Quaternion.Euler(euler);
        var m = Matrix4x4.TRS(position, rotation, scale);
        var n = m.ToNumerics();
        var p = new Vector3(-1f, 2f, 0.5f);

        // System.Numerics multiplies row vectors from the left, so the converted matrix must be
        // transposed to move the point the same way. Its Translation then has to hold the position
        // exactly.
        MathAssert.Near(m.MultiplyPoint3x4(p), Vector3.FromNumerics(System.Numerics.Vector3.Transform(p.ToNumerics(), n)));
        Assert.Equal(position, Vector3.FromNumerics(n.Translation));
        Assert.Equal(m, Matrix4x4.FromNumerics(n));

        var fromQuaternion = Matrix4x4.FromNumerics(System.Numerics.Matrix4x4.CreateFromQuaternion(rotation.ToNumerics()));
        Assert.True(fromQuaternion == Matrix4x4.Rotate(rotation));
    }

    [Fact]
    public void RowsColumnsAndIndexerAgree()
    {
        var m = Matrix4x4.TRS(new Vector3(7f, 8f, 9f), Quaternion.Euler(10f, 20f, 30f), Vector3.one);
        // Column 3 holds the translation with 1 beneath it, which fixes the index order as row
        // first: m[1, 3] is the y translation, 8.
        Assert.Equal(new Vector4(7f, 8f, 9f, 1f), m.GetColumn(3));
        Assert.Equal(m[1, 3], m.GetRow(1).w);
        Assert.Equal(m[2, 0], m.transpose[0, 2]);
        Assert.True(Matrix4x4.identity.isIdentity);
        Assert.False(m.isIdentity);
    }

    private static void AssertNearIdentity(Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                MathAssert.Near(row == col ? 1f : 0f, m[row, col], 1e-4f);
            }
        }
    }
}
